using Engine;
using Engine.Testing;
using Game.Tests.Core;
using Game.Tests.Match;
using Quintor.Kickframe;
using Quintor.QuintorCore;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;

namespace Game.Tests.Ball;

/// <summary>
/// The match scenes on the headless host with the ball rig, the goal and stadium colliders and an empty sequence,
/// ready for a hero or an AI launch: the camera rig is ready, the physics step is the match's, and every match
/// event is recorded. The goalkeeper is off (the ball's rules are tested without him) unless asked for. Unless asked to
/// move, the camera rig holds the camera where a test puts it (its modes still switch).
/// </summary>
internal sealed class BallPitch : IDisposable
{
    public const float Step = KFPublicParams.DefaultFixedDelta;

    private static readonly string[] LoggedTags = ["KFEVENTS", "MATCH", "TIME", "BALL", "COLLISION", "INPUT", "CAMERA", "REPLAY"];

    /// <param name="content">Runs once the match state is reset and before anything is built: a test's own content root goes here.</param>
    /// <param name="keeper">The goalkeeper plays (initialised where the scene placed him); otherwise he is off.</param>
    /// <param name="movingCamera">The camera rig moves as in a match.</param>
    public BallPitch(bool timeStop = true, bool drawSector = true, Action? content = null, bool keeper = false, bool movingCamera = false)
    {
        Host = new TestHost();
        content?.Invoke();
        LoggerTags.SwitchOn(LoggedTags);
        RandomSource.SetShared(RandomSource.Create(11));
        Manager = SequenceFixture.LoadScenes();
        Manager.New();
        var config = SequenceFixture.Config(null, Kickframe.KFSequenceType.Interlude);
        config.useTimeStop = timeStop;
        config.drawShootZone = drawSector;
        Kickframe.LaunchSequence(config, null, null);
        Time.FixedDeltaTime = Step;
        Ball = BallController.Instance ?? throw new InvalidOperationException("no ball controller");
        Camera = ZelvoCamera.Instance ?? throw new InvalidOperationException("no camera rig");
        Camera.Initialized = true;
        var goalkeeper = AI.EnemyGoalkeeper!;
        if (keeper)
        {
            goalkeeper.EnableGoalkeeper();
            goalkeeper.Init();
        }
        else
        {
            goalkeeper.DisableGoalkeeper();
        }

        Camera.Enabled = movingCamera;
        Host.RunFrame();
        Events = new EventRecorder(() => Host.Host.RealTime);
    }

    public TestHost Host { get; }

    public SequenceMNG Manager { get; }

    public BallController Ball { get; }

    public BallSim Body => Ball.Ball!;

    public ZelvoCamera Camera { get; }

    public EventRecorder Events { get; }

    public AIManager AI => AIManager.Instance!;

    /// <summary>An attacker (the hero unless told otherwise) standing in an action point at the position, facing +z, with the ball at his feet.</summary>
    public Agent AddShooter(Vector3 position, bool hero = true, Action<ActionPoint>? configure = null)
    {
        var agentObject = Manager.AddAgent(position, KFTypes.AgentType.Atacante, Quaternion.Identity, KFTypes.AgentRol.DC, isStart: true, isPlayer: hero);
        var agent = agentObject.GetComponent<Agent>()!;
        var point = Manager.AddActionPoint(position).GetComponent<ActionPoint>()!;
        configure?.Invoke(point);
        agent.CurrentActionPoint = point;
        point.ApplyConfig();
        PlaceBall(position);
        return agent;
    }

    /// <summary>Puts the ball and the controller at the spot on the ground, as a sequence file places them.</summary>
    public void PlaceBall(Vector3 position)
    {
        var at = new SceneObject("BallSpot");
        at.Transform.Position = new Vector3(position.X, 0f, position.Z);
        Ball.SetBall(at.Transform);
        EngineObject.DestroyImmediate(at);
    }

    /// <summary>A finished swipe as the swipe judge hands it over in time-stop play: its mode, then the launch.</summary>
    public void Swipe(Vector3 target, SwipeMode mode)
    {
        Ball.BallSwipe!.Mode = mode;
        Ball.OnTouchSwipeFinished(target, mode, true, 0f, 0f);
    }

    /// <summary>Runs frames until the ball has left its path and rests (or the play is over and it rests).</summary>
    public void RunUntilAtRest(int maxFrames = 6000)
    {
        var still = 0;
        Host.RunUntil(
            () =>
            {
                var resting = Body.MovementMode is not (BallMovementMode.Path or BallMovementMode.Init)
                    && Body.BallRigidbody!.Velocity.Magnitude < 0.2f;
                still = resting ? still + 1 : 0;
                return still >= 10;
            },
            maxFrames,
            "ball at rest");
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
