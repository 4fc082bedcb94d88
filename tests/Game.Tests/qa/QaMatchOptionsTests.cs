using Engine;
using Game.Tests.Level;
using Quintor.FrontEnd;
using Quintor.Kickframe;
using Quintor.QA;
using QuintorBackend.Transport;

namespace Game.Tests.QA;

/// <summary>
/// The in-match QA page in a played level: on the console from the match start, its buttons tapped on the open
/// console win or lose the current sequence and end the level won with its stars (reported to the service as a won
/// level is), only when the service answers that the account is a tester's; the page leaves once the match scenes
/// are gone.
/// </summary>
public sealed class QaMatchOptionsTests : IDisposable
{
    private readonly LevelGame game = new();

    public QaMatchOptionsTests() => QaConsole.Install();

    public void Dispose() => game.Dispose();

    /// <summary>The button, whether the service says the account is a tester's, and what the level shows after it.</summary>
    public static TheoryData<string, bool, string> Buttons => new()
    {
        { "WinSequence", true, "entry 1 | level cleared: False" },
        { "LooseSequence", true, "entry 0, played again | level cleared: False" },
        { "WinMatch3", true, "left the match | level cleared: True, 3 stars, reported with 3 stars" },
        { "WinMatch0", true, "left the match | level cleared: True, 0 stars, reported with 0 stars" },
        { "WinSequence", false, "entry 0 | level cleared: False" },
        { "LooseSequence", false, "entry 0 | level cleared: False" },
        { "WinMatch3", false, "entry 0 | level cleared: False" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_match_button_ends_the_sequence_or_the_level_only_for_a_tester(string button, bool tester, string expected)
    {
        game.Fake.AlwaysFunction("IsTester", tester ? "{\"Result\":200}" : "{\"Result\":405}");
        game.Launch(0);
        game.PastWalkOut();
        game.ReadyShot();
        var page = QA_MatchOptionsHero.Instance!;
        Assert.Contains(page, QaConsole.Instance!.Containers);
        var entry = game.Runner.m_sequenceIndex;

        game.Host.PressKey(QaConsole.Key);
        QaConsoleDriver.TapOption(game.Host, button);
        game.Host.RunFrames(300);

        Assert.Equal(expected, Outcome(entry));
        Assert.Equal(!tester, game.Logged("QA " + button + " refused: this account is not a tester"));
    }

    [Fact]
    public void The_page_leaves_the_console_once_the_match_scenes_are_unloaded_and_comes_back_at_the_next_match()
    {
        game.Fake.AlwaysFunction("IsTester", "{\"Result\":200}");
        var console = QaConsole.Instance!;
        game.Launch(0);
        Assert.DoesNotContain(QA_MatchOptionsHero.Instance!, console.Containers);
        game.PastWalkOut();
        Assert.Contains(QA_MatchOptionsHero.Instance!, console.Containers);

        QA_MatchOptionsHero.Instance!.WinMatch1();
        game.Host.RunUntil(() => !MatchGamePlay_LS.Instance.IsAlive(), 600, "the match scenes unloaded");
        game.Host.RunFrames(5);

        Assert.DoesNotContain(QA_MatchOptionsHero.Instance!, console.Containers);
        Assert.True(game.Profile.IsLevelCleared(0));
    }

    /// <summary>
    /// The level won by the button as its walk-out ends, while its first play is on its way: the match is left for
    /// good, no play is built after it and the match's HUD does not come back over the map.
    /// </summary>
    [Fact]
    public void A_level_won_during_its_walk_out_is_left_for_good()
    {
        game.Fake.AlwaysFunction("IsTester", "{\"Result\":200}");
        game.Launch(0);
        game.Host.RunUntil(() => game.Events.Saw(KFEvents.KFEventTypes.MatchStart), 1500, "the walk-out");
        game.Host.RunFrames(3);
        game.Host.Tap(LevelGame.EmptySpot);
        game.Host.RunFrames(3);
        var built = game.LoadedEntries.Count;

        // The tap on the console's button also taps the walk-out's last scene away, so the first play is on its way.
        game.Host.PressKey(QaConsole.Key);
        QaConsoleDriver.TapOption(game.Host, "WinMatch3");
        game.Host.RunUntil(() => !MatchGamePlay_LS.Instance.IsAlive() && game.Menu.MapShows > 0, 900, "the map after the match");
        for (var second = 0; second < 10; second++)
        {
            game.Host.Tap(LevelGame.EmptySpot);
            game.Host.RunFrames(60);
        }

        Assert.True(game.Profile.IsLevelCleared(0));
        Assert.Equal(built, game.LoadedEntries.Count);
        Assert.False(SceneManager.IsLoaded(MatchScenes.MatchUIScene), "the match's HUD is back over the map");
        Assert.Null(game.Sequence);
    }

    /// <summary>Where the level stands after the button: the runner's entry (or that the match was left) and the profile's record of the level.</summary>
    private string Outcome(int entry)
    {
        var inMatch = MatchGamePlay_LS.Instance.IsAlive() && game.Sequence is not null;
        var where = !inMatch ? "left the match"
            : game.Runner.m_sequenceIndex != entry ? "entry " + game.Runner.m_sequenceIndex
            : "entry " + entry + (game.Hud is { m_retryStarted: true } ? ", retry offered" : string.Empty)
                + (game.LoadedEntries.Count(loaded => loaded == entry) > 1 ? ", played again" : string.Empty);
        var cleared = game.Profile.IsLevelCleared(0);
        var record = "level cleared: " + cleared;
        if (cleared)
        {
            var report = game.Fake.RequestsTo(BackendRoutes.Function("FinishLevel")).LastOrDefault();
            var reported = report is null ? "not reported" : "reported with " + System.Text.Json.Nodes.JsonNode.Parse(report.Body)!["Stars"] + " stars";
            record += ", " + game.Profile.GetLevelStars(0) + " stars, " + reported;
        }

        return where + " | " + record;
    }
}
