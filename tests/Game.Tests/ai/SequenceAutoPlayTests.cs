using Engine;
using Engine.Testing;
using Game.Tests.Match;
using Quintor.Kickframe;
using Quintor.QA;

namespace Game.Tests.AI;

/// <summary>
/// Every sequence file of the content played to its end by the auto-player on the real ball, agents and trees: the
/// player's sequences and the rival's cinematics end in their goal, kicked the way the file lays out; the rival's
/// counter-attack the player's side must stop ends as a failure of the attack.
/// </summary>
public sealed class SequenceAutoPlayTests : IDisposable
{
    /// <summary>Ten seconds of game time is the longest a sequence of the content takes to its end.</summary>
    private const int FrameLimit = 1500;

    /// <summary>The training drills are played by the training referee and the player's swipes, not by the match players.</summary>
    private static readonly string[] TrainingFiles = ["TrainingDrill", "TrainingFreeKicks", "TrainingPasses", "TrainingTargets"];

    private readonly TestHost host = new();
    private readonly EventRecorder events;

    public SequenceAutoPlayTests()
    {
        RandomSource.SetShared(RandomSource.Create(5));
        // Nobody swipes here: the goalkeeper save's tutorial, which waits for a good swipe, counts as passed.
        Settings.SetInt(Quintor.Minigames.MinigameGoalkeeper.PPREF_GOALKEEPER_MINIGAME_TUTORIAL, 1);
        events = new EventRecorder(() => host.Host.RealTime);
    }

    public enum Ending
    {
        Goal,
        HeroGoal,
        Header,
        Volley,
        FreeKick,
        Penalty,
        Duel,
        Stopped,
    }

    public static TheoryData<string, Kickframe.KFSequenceType, Ending, int> Files() => new()
    {
        // file, how the level plays it, how it ends, the least passes the hero's side completes
        { "PassAndShot", Kickframe.KFSequenceType.PlayerGamePlay, Ending.HeroGoal, 1 },
        { "DirectShot", Kickframe.KFSequenceType.PlayerGamePlay, Ending.HeroGoal, 0 },
        { "CrossHeader", Kickframe.KFSequenceType.PlayerGamePlay, Ending.Header, 1 },
        { "DribbleRun", Kickframe.KFSequenceType.PlayerGamePlay, Ending.Goal, 0 },
        { "FreeKickWall", Kickframe.KFSequenceType.PlayerGamePlay, Ending.FreeKick, 0 },
        { "GoalkeeperSave", Kickframe.KFSequenceType.GoalkeeperSequence, Ending.Goal, 0 },
        { "RivalCounterGoal", Kickframe.KFSequenceType.GoalCinematic, Ending.Goal, 0 },
        { "ThroughPass", Kickframe.KFSequenceType.PlayerGamePlay, Ending.HeroGoal, 1 },
        { "OneTwo", Kickframe.KFSequenceType.PlayerGamePlay, Ending.HeroGoal, 2 },
        { "Volley", Kickframe.KFSequenceType.PlayerGamePlay, Ending.Volley, 1 },
        { "Corner", Kickframe.KFSequenceType.PlayerGamePlay, Ending.Header, 1 },
        { "Penalty", Kickframe.KFSequenceType.PlayerGamePlay, Ending.Penalty, 0 },
        { "TackleDuel", Kickframe.KFSequenceType.PlayerGamePlay, Ending.Duel, 0 },
        { "TugOfWarDuel", Kickframe.KFSequenceType.PlayerGamePlay, Ending.Duel, 0 },
        { "CounterAttackStop", Kickframe.KFSequenceType.MissedGoalCinematic, Ending.Stopped, 0 },
    };

    /// <summary>The library's plays, as the file the authoring tool writes beside them lists them.</summary>
    public static TheoryData<string, Kickframe.KFSequenceType, Ending, int> Library()
    {
        var rows = new TheoryData<string, Kickframe.KFSequenceType, Ending, int>();
        foreach (var line in (Assets.LoadText("SequenceLibrary.txt") ?? string.Empty).Split('\n').Where(line => line.Length > 0 && line[0] != '#'))
        {
            var cells = line.Split(',');
            rows.Add(cells[0], Enum.Parse<Kickframe.KFSequenceType>(cells[2]), Enum.Parse<Ending>(cells[3]), int.Parse(cells[4], System.Globalization.CultureInfo.InvariantCulture));
        }

        return rows;
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [MemberData(nameof(Files))]
    [MemberData(nameof(Library))]
    public void The_auto_player_plays_the_file_to_its_end_as_the_file_lays_it_out(string file, Kickframe.KFSequenceType type, Ending ending, int passes)
    {
        Kickframe.KFSequenceResult? result = null;
        Assert.True(AutoPlayer.Launch(file, type, r => result = r));

        host.RunUntil(() => result is not null, FrameLimit, file + " to its end");

        var played = result!.Value;
        Assert.True(events.Saw(KFEvents.KFEventTypes.BallLaunched), "nobody kicked");
        Assert.True(played.PassesCounter >= passes, "passes " + played.PassesCounter);
        switch (ending)
        {
            case Ending.Stopped:
                Assert.False(played.playerGoal);
                Assert.False(events.Saw(KFEvents.KFEventTypes.BallGoal));
                Assert.True(events.Saw(KFEvents.KFEventTypes.PlaySequenceFailed));
                return;
            case Ending.HeroGoal:
                Assert.True(played.heroGoal, "the hero did not score");
                break;
            case Ending.Header:
                Assert.True(played.headerGoal, "no header");
                break;
            case Ending.Volley:
                Assert.True(played.volleyGoal, "no volley");
                break;
            case Ending.FreeKick:
                Assert.True(played.freekickGoal, "no free kick");
                break;
            case Ending.Penalty:
                Assert.True(played.penaltyGoal, "no penalty");
                break;
            case Ending.Duel:
                Assert.True(events.Saw(KFEvents.KFEventTypes.MinigamePreStart), "no duel");
                break;
        }

        Assert.True(played.playerGoal, "no goal");
        Assert.True(events.Saw(KFEvents.KFEventTypes.BallGoal));
        Assert.True(events.Saw(KFEvents.KFEventTypes.SequenceVictory));
    }

    [Fact]
    public void Every_file_of_the_content_is_in_the_table_but_the_training_drills()
    {
        var listed = Files().Concat(Library()).Select(row => (string)row[0]).Concat(TrainingFiles.Where(name => SequenceFixture.ContentNames().Contains(name))).Order(StringComparer.Ordinal);

        Assert.Equal(SequenceFixture.ContentNames(), listed);
    }
}
