using System.Text.Json.Nodes;
using Engine;
using Engine.Testing;
using Game.Tests.Core;
using Game.Tests.Match;
using Quintor.Kickframe;
using Quintor.Minigames;
using Quintor.QA;

namespace Game.Tests.Minigames;

/// <summary>
/// A duel sequence of the content played by a person on the headless host: the carrier runs with the ball to the
/// control point and the duel starts there; the test taps the pointer as the player would. The file's control point
/// may be changed first (testing-mode stats, limits, where its action point lies). Every match event is recorded,
/// and the tagged log of the duels' outcomes is on.
/// </summary>
internal sealed class DuelPlay : IDisposable
{
    /// <summary>Frames the carrier takes from the kick-off to the control point, and more.</summary>
    public const int ToTheDuel = 600;

    /// <summary>A screen point away from every widget of the match.</summary>
    public static readonly Vector2 TapSpot = new(200f, 300f);

    public DuelPlay(string file, Action<JsonObject>? changeControlPoint = null, float retryWindow = 2f, bool tapRaceTutorialPassed = true, Action<JsonObject>? change = null,
        Kickframe.KFSequenceType type = Kickframe.KFSequenceType.PlayerGamePlay, bool saveTutorialPassed = true)
    {
        Host = new TestHost();
        LoggerTags.SwitchOn(["TMP", "COREMINIGAME"]);
        Events = new EventRecorder(() => Host.Host.RealTime);
        if (tapRaceTutorialPassed)
        {
            Settings.SetInt(MinigameFightTapCount.PPREF_FIGHT_MINIGAME_TUTORIAL, 1);
        }

        if (saveTutorialPassed)
        {
            Settings.SetInt(MinigameGoalkeeper.PPREF_GOALKEEPER_MINIGAME_TUTORIAL, 1);
        }

        var root = (JsonObject)JsonNode.Parse(SequenceFixture.Content(file))!;
        changeControlPoint?.Invoke(SequenceFixture.ControlPointEntry(root));
        change?.Invoke(root);
        var config = AutoPlayer.Config(root.ToJsonString(), type);
        config.autoPlayer = false;
        config.maxReplayTime = retryWindow;
        Kickframe.LaunchSequence(config, Results.Add, null);
    }

    public TestHost Host { get; }

    public EventRecorder Events { get; }

    public List<Kickframe.KFSequenceResult> Results { get; } = new();

    public SequenceMNG Sequence => SequenceMNG.Instance!;

    public IEnumerable<string> Lines => Host.Log.Texts;

    public bool Logged(string text) => Lines.Any(line => line.Contains(text, StringComparison.Ordinal));

    /// <summary>Runs until a duel of the kind runs (a stopped one left from an earlier duel does not count) and returns it.</summary>
    public T UntilDuel<T>(int maxFrames = ToTheDuel)
        where T : BaseMinigameFight
    {
        Host.RunUntil(() => Running<T>() is not null, maxFrames, "a running " + typeof(T).Name);
        return Running<T>()!;
    }

    public static T? Running<T>()
        where T : BaseMinigameFight => EngineObject.FindAllOfType<T>().FirstOrDefault(duel => duel.MinigameStarted);

    /// <summary>Taps every so many frames (a tap takes two) while the condition holds; 0 only runs frames.</summary>
    public void TapWhile(Func<bool> condition, int everyFrames, int maxFrames = 900)
    {
        for (var frame = 0; frame < maxFrames && condition(); frame++)
        {
            if (everyFrames > 0 && frame % everyFrames == 0)
            {
                Host.Tap(TapSpot);
                frame++;
            }
            else
            {
                Host.RunFrame();
            }
        }

        Assert.False(condition(), "the duel was still on after " + maxFrames + " frames");
    }

    public void Dispose() => Host.Dispose();
}
