using Engine;
using Engine.Testing;
using Game.Tests.Ball;
using Game.Tests.Core;
using Game.Tests.Match;
using Quintor.Kickframe;
using Quintor.QuintorCore;
using Quintor.TimeManagement;
using Quintor.Zelvo;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;

namespace Game.Tests.AI;

/// <summary>
/// The match scenes with the goalkeeper playing (as <see cref="BallPitch"/> sets them up), his log lines switched
/// on, and the hero's shot from a spot at a target with a difficulty, flown until the play's outcome.
/// </summary>
internal sealed class KeeperPitch : IDisposable
{
    private readonly BallPitch pitch;

    public KeeperPitch()
    {
        pitch = new BallPitch(keeper: true);
        LoggerTags.SwitchOn(["KFEVENTS", "MATCH", "BALL", PorteroIA.LogTag]);
        Debugger.Init();
    }

    public TestHost Host => pitch.Host;

    public SequenceMNG Manager => pitch.Manager;

    public BallController Ball => pitch.Ball;

    public BallSim Body => pitch.Body;

    public EventRecorder Events => pitch.Events;

    public AIManager AI => pitch.AI;

    public PorteroIA Keeper => pitch.AI.EnemyGoalkeeper!;

    public BallPitch Pitch => pitch;

    /// <summary>Readies the hero with the ball at the spot in time-stop play, the keeper facing it, and the sequence at the difficulty.</summary>
    public Agent ReadyShot(Vector3 from, Kickframe.KFSequenceDifficulty difficulty = Kickframe.KFSequenceDifficulty.CUSTOM)
    {
        var shooter = pitch.AddShooter(from);
        Manager.SequenceDifficultyMode = difficulty;
        Ball.InitBallLaunch(shooter);
        TimeScaleHelper.Instance!.TimeOff();
        Host.RunFrame();
        return shooter;
    }

    /// <summary>The hero's shot at the target (a finished swipe to it), the keeper planning his save.</summary>
    public Agent Shoot(Vector3 from, Vector3 target, Kickframe.KFSequenceDifficulty difficulty = Kickframe.KFSequenceDifficulty.CUSTOM)
    {
        var shooter = ReadyShot(from, difficulty);
        pitch.Swipe(target, SwipeMode.Shoot);
        return shooter;
    }

    /// <summary>Runs frames until the keeper's dive starts (his hand IK switches on as it does); the game time then.</summary>
    public float RunUntilTheDive(int maxFrames = 600)
    {
        Host.RunUntil(() => Keeper.IKEnabled, maxFrames, "the dive");
        return Time.GameTime;
    }

    /// <summary>Runs frames until the game time (the last frame shortened to land on it).</summary>
    public void RunUntilGameTime(float time)
    {
        var frame = Host.FrameDelta;
        while (Time.GameTime + frame < time - 1e-6f)
        {
            Host.RunFrame();
        }

        var rest = time - Time.GameTime;
        if (rest > 1e-6f)
        {
            Host.FrameDelta = rest / Math.Max(Time.TimeScale, 1e-6f);
            Host.RunFrame();
            Host.FrameDelta = frame;
        }
    }

    public void Dispose() => pitch.Dispose();
}
