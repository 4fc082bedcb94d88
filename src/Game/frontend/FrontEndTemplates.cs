// Minimal form until the front end is built: the season blocks of the career map are empty panels.
using Engine;
using Engine.UI;

namespace Quintor.FrontEnd;

/// <summary>
/// The names of the front end's templates used during a match, all of them template files under content/Templates
/// (pause and level-end screens, retry popup, shop, skip hint, confetti, the hero mark and the map's progress mark),
/// and the registration, once per run, of the season blocks that give the career its number of seasons.
/// </summary>
public static class FrontEndTemplates
{
    public const string PauseMenu = "PauseMenu";
    public const string ScoreScreen = "ScoreScreen";
    public const string RewindPopup = "PopUpRewind";
    public const string StorePopup = "PopUpStore";
    public const string SkipMessage = "SkipMessage";
    public const string ConfettiParticles = "ConfettiParticles";
    public const string HeroAgentMark = "HeroAgentMark";
    public const string ProgressionMark = "ProgressionMark";

    /// <summary>Seasons of the career: one map block each, in season order.</summary>
    public const int SeasonBlockCount = 10;

    public static void EnsureRegistered()
    {
        if (!World.Current.FirstTime(nameof(FrontEndTemplates)))
        {
            return;
        }

        for (var season = 0; season < SeasonBlockCount; season++)
        {
            Templates.Register(SeasonBlock(season), BuildSeasonBlock);
        }
    }

    /// <summary>The name of a season's map block (season 0 is "SeasonBlock1").</summary>
    public static string SeasonBlock(int season) => "SeasonBlock" + Invariant.Format(season + 1);

    /// <summary>A season's map block: an empty panel until the career map lays out its levels.</summary>
    private static void BuildSeasonBlock(SceneObject root) => root.AddComponent<RectTransform>();
}
