using Engine;
using Quintor.Minigames;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.QA;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// Plays a training level's balls for the auto-player with the pointer, as a player would, since the drills have no
/// automatic kick of their own. Once the ball has waited at the hero's feet a moment (for a drill with time stops,
/// once time stands still for the swipe), the pointer swipes: a pass to the team-mate the kick's action point looks
/// at where it forbids shooting; else at the nearest training target still standing, through it into the goal when
/// the drill wants a goal; else (a free kick) at a top corner, the other one at each try. The keeper is told to miss
/// the shot, as he is for the match auto-player's own shots.
/// </summary>
internal sealed class TrainingAutoPlayer
{
    /// <summary>Frames the ball must have waited at the kicker's feet before the swipe: the kicker settles first.</summary>
    private const int SettleFrames = 20;

    private const int SwipeFrames = 12;

    private const float ShotHeight = 1.3f;
    private const float CornerX = 2.2f;
    private const float LowShotHeight = 0.6f;

    private int m_readyFrames;
    private int m_swipes;

    /// <summary>Whether the ball now waits for a swipe (the caller then taps nothing that could start one).</summary>
    public static bool BallWaits() =>
        BallController.Instance is { Ball.MovementMode: BallMovementMode.Init, ShootingAgent.IsAttacker: true };

    /// <summary>One frame of the training: a swipe played over several frames when the ball is ready for one; false when nothing was done.</summary>
    public bool Step(HeadlessHost host, float delta)
    {
        if (!Ready())
        {
            m_readyFrames = 0;
            return false;
        }

        if (++m_readyFrames < SettleFrames)
        {
            return false;
        }

        m_readyFrames = 0;
        var controller = BallController.Instance!;
        var shooter = controller.ShootingAgent!;
        var point = shooter.CurrentActionPoint.OrNull() ?? shooter.CurrentInterceptionKickData?.ActionPoint.OrNull();
        var pass = point is { AllowShoot: false };
        var target = pass ? PassTarget(shooter, point!) : ShotTarget(controller.Ball!.Transform.Position);
        Swipe(host, delta, controller.Ball!.Transform.Position, target);
        m_swipes++;
        if (!pass)
        {
            AIManager.Instance?.EnemyGoalkeeper.OrNull()?.CalcularParadaErronea(controller.PathEndPoint);
        }

        return true;
    }

    private static bool Ready() =>
        BallWaits() && (!Kickframe.UseTimeStop || (Time.TimeScale == 0f && ZelvoCamera.Instance is { Initialized: true, CurrentMode: ZelvoCamera.CameraMode.INTERACTION }));

    /// <summary>The touch plane of the team-mate nearest where the action point looks.</summary>
    private static Vector3 PassTarget(Agent shooter, ActionPoint point)
    {
        var lookAt = point.PlayerLookAt?.Position ?? point.Transform.Position;
        var receiver = AIManager.Instance!.AttackAgents.Where(agent => agent != shooter)
            .OrderBy(agent => (agent.Transform.Position - lookAt).SqrMagnitude)
            .FirstOrDefault();
        return receiver?.PlaneController?.Plane?.Position ?? lookAt;
    }

    private Vector3 ShotTarget(Vector3 ball)
    {
        var target = Targets().OrderBy(position => (position - ball).SqrMagnitude).Cast<Vector3?>().FirstOrDefault();
        var goalZ = PitchGeometry.GoalCentre.Z - 0.2f;
        if (target is not { } board)
        {
            var side = m_swipes % 2 == 0 ? -1f : 1f;
            return new Vector3(side * CornerX, ShotHeight, goalZ);
        }

        if (LevelManager.Instance?.LastLaunchedLevel?.TrainingDrill != Level.TrainingDrillType.Passes || board.Z - ball.Z < 0.5f)
        {
            return board;
        }

        // A low shot along the line through the board, on to the goal line.
        var through = ball + ((board - ball) * ((goalZ - ball.Z) / (board.Z - ball.Z)));
        return new Vector3(Math.Clamp(through.X, -3f, 3f), LowShotHeight, goalZ);
    }

    /// <summary>The round targets not hit yet; where the drill has none, the training target volumes (a gate's board).</summary>
    private static IEnumerable<Vector3> Targets()
    {
        var rounds = EngineObject.FindAllOfType<DianasPrefab>().ToList();
        return rounds.Count > 0
            ? rounds.Where(target => target.HitsPlayed == 0).Select(target => target.Transform.Position)
            : SceneObject.FindAllWithTag(TAGS.TAG_TRAINING_TARGET).Select(volume => volume.Transform.Position);
    }

    private static void Swipe(HeadlessHost host, float delta, Vector3 from, Vector3 to)
    {
        var camera = ZelvoCamera.Instance?.Camera;
        if (camera is null)
        {
            return;
        }

        var start = camera.WorldToScreenPoint(from);
        var end = camera.WorldToScreenPoint(to);
        var startPoint = new Vector2(start.X, start.Y);
        var endPoint = new Vector2(end.X, end.Y);
        host.Input.Press(startPoint);
        host.RunFrame(delta);
        for (var i = 1; i <= SwipeFrames; i++)
        {
            host.Input.MoveTo(Vector2.Lerp(startPoint, endPoint, i / (float)SwipeFrames));
            host.RunFrame(delta);
        }

        host.Input.Release();
        host.RunFrame(delta);
    }
}
