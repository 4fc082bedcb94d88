using Engine;
using Quintor.CharacterCustomization;

namespace Quintor.Kickframe;

/// <summary>
/// A career level: its entries in play order, the three star challenges, the story lines, the teams, stadium, week,
/// authored final score, team strengths and the hero's skills. Read by name from "Levels/Level" + the one-based level
/// number in at least three digits; the game writes only the two resolved teams.
/// </summary>
public sealed partial class Level : DataAsset
{
    public const string VersusSeparator = " vs ";
    public const string PlayerTeamName = "PlayerTeam";

    public int targetFailsGlobal = -1;
    public List<LevelSequence> Sequences = new();
    public bool IsTraining;

    /// <summary>The drill of a training level (the multi-target one unless the file names another).</summary>
    public TrainingDrillType TrainingDrill = TrainingDrillType.MultiTarget;
    public Challenge Challenge1 = new();
    public Challenge Challenge2 = new();
    public Challenge Challenge3 = new();
    public List<DialogueText> PrePlayDialogue = new();
    public List<DialogueText> PostPlayDialogue = new();
    public string Title = string.Empty;
    public string TeamsString = string.Empty;

    /// <summary>The hero's side; filled by the level runner each time the asset is fetched, never authored.</summary>
    [NonSerialized]
    public Team? PlayerTeam;

    [NonSerialized]
    public Team? OpponentTeam;

    public string EncounterLeague = string.Empty;
    public StadiumType Stadium;
    public bool Visitor;
    public string FinalScore = "0-0";
    public TeamStrength PlayerTeamStrength = TeamStrength.AVERAGE;
    public TeamStrength OpponentTeamStrength = TeamStrength.AVERAGE;
    public float PlayerSpeed = 1f;
    public float PlayerShoot = 1f;
    public float PlayerFreekicks = 1f;
    public float PlayerEffect = 1f;
    public float PlayerAnticipation = 1f;

    /// <summary>The hero's side's goals of the authored final score: the away number when visiting, else the home one; 0 when it does not parse.</summary>
    public int GetPlayerGoals
    {
        get
        {
            var (home, away) = ParseFinalScore(FinalScore);
            return Visitor ? away : home;
        }
    }

    /// <summary>The home team: the opponent when the hero visits, else the hero's side.</summary>
    public Team? HomeTeam => Visitor ? OpponentTeam : PlayerTeam;

    public Team? AwayTeam => Visitor ? PlayerTeam : OpponentTeam;

    /// <summary>The match week: the number after the first blank of <see cref="EncounterLeague"/>; 0 when there is none.</summary>
    public int Week
    {
        get
        {
            var blank = EncounterLeague.IndexOf(' ', StringComparison.Ordinal);
            if (blank < 0)
            {
                return 0;
            }

            var rest = EncounterLeague[(blank + 1)..];
            var next = rest.IndexOf(' ', StringComparison.Ordinal);
            return Invariant.TryParseInt(next < 0 ? rest : rest[..next], out var week) ? week : 0;
        }
    }

    /// <summary>"home-away" as two numbers; a part that does not parse counts 0.</summary>
    public static (int Home, int Away) ParseFinalScore(string? score)
    {
        var parts = (score ?? string.Empty).Split('-');
        var home = parts.Length > 0 && Invariant.TryParseInt(parts[0].Trim(), out var h) ? h : 0;
        var away = parts.Length > 1 && Invariant.TryParseInt(parts[1].Trim(), out var a) ? a : 0;
        return (home, away);
    }

    /// <summary>The asset name of a zero-based global level index: "Levels/Level" + index + 1 in at least three digits.</summary>
    public static string AssetName(int levelIndex) => "Levels/Level" + Invariant.Format(levelIndex + 1).PadLeft(3, '0');
}
