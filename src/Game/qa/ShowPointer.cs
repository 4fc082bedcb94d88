using System.Collections;
using Engine;
using Engine.UI;
using Quintor.Zelvo;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.QA;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The development shows' scripted pointer: it swipes from the ball to a point of the pitch, passes to a team-mate
/// and taps widgets as a player's finger would, and waits on conditions in real time, so that a show plays on while
/// the match clock stands. Its swipes (<see cref="ScriptedSwipe"/>) take a fixed number of frames and follow their
/// target on the moving camera.
/// </summary>
public static class ShowPointer
{
    /// <summary>Real seconds a swipe waits at most for the camera to settle: far beyond any of the rig's moves.</summary>
    public const float StillLimit = 10f;

    public static bool SwipeAwaited()
    {
        var ball = BallController.Instance;
        return ball?.ShootingAgent is { IsAttacker: true } && ball.Ball is { MovementMode: BallMovementMode.Init } && Time.TimeScale == 0f
            && ZelvoCamera.Instance is { Initialized: true, CurrentMode: ZelvoCamera.CameraMode.INTERACTION };
    }

    /// <summary>A pass to the team-mate nearest to where the kicker's point looks, ending on his touch plane.</summary>
    public static IEnumerator SwipeAPass()
    {
        var shooter = BallController.Instance?.ShootingAgent;
        var point = shooter.OrNull()?.CurrentActionPoint;
        var lookAt = point.OrNull()?.PlayerLookAt?.Position ?? shooter?.Transform.Position ?? Vector3.Zero;
        var receiver = AIManager.Instance?.AttackAgents.Where(agent => agent != shooter)
            .OrderBy(agent => (agent.Transform.Position - lookAt).SqrMagnitude)
            .FirstOrDefault();
        var target = receiver?.PlaneController?.Plane?.Position ?? lookAt;
        yield return SwipeTo(target);
    }

    /// <summary>
    /// The scripted pointer swipes from the ball to the world point, as a player's finger would, once the camera has
    /// settled (or the wait for it has run out).
    /// </summary>
    public static IEnumerator SwipeTo(Vector3 target)
    {
        var swipe = FromBall(() => target);
        yield return swipe.UntilStill(StillLimit);
        yield return swipe.Play();
    }

    /// <summary>A swipe from the ball to the world point, both seen through the match camera as it stands each frame.</summary>
    public static ScriptedSwipe FromBall(Func<Vector3?> target) =>
        new(ScriptedSwipe.OnScreen(MatchCamera, () => BallController.Instance?.Ball.OrNull()?.Transform.Position), ScriptedSwipe.OnScreen(MatchCamera, target));

    private static Camera? MatchCamera() => ZelvoCamera.Instance.OrNull()?.Camera;

    public static Vector3 GoalMouth()
    {
        var zone = BallController.Instance?.ShootZone;
        if (zone is null)
        {
            return new Vector3(0f, 1.2f, PitchGeometry.GoalCentre.Z - 0.2f);
        }

        var from = zone.Transform.Position;
        var forward = zone.Transform.Forward;
        var along = forward.Z > 0.01f ? (PitchGeometry.GoalCentre.Z - from.Z) / forward.Z : 0f;
        var x = Math.Clamp(from.X + (forward.X * along), -3f, 3f);
        return new Vector3(x, 1.2f, PitchGeometry.GoalCentre.Z - 0.2f);
    }

    public static IEnumerator Until(Func<bool> condition, float seconds)
    {
        var limit = Time.RealtimeSinceStartup + seconds;
        while (!condition() && Time.RealtimeSinceStartup < limit)
        {
            yield return null;
        }
    }

    /// <summary>A tap of the scripted pointer in the middle of a widget.</summary>
    public static IEnumerator TapWidget(Transform? widget)
    {
        if (widget is not RectTransform rect)
        {
            yield break;
        }

        Canvas.ForceUpdateCanvases();
        yield return TapAt(rect.WorldRect.Center);
    }

    /// <summary>A tap of the scripted pointer at a screen point (pixels, origin bottom-left).</summary>
    public static IEnumerator TapAt(Vector2 point)
    {
        Input.ScriptDrives = true;
        Input.Script.MoveTo(point);
        Input.Script.Press(point);
        yield return null;
        yield return null;
        Input.Script.Release();
        yield return null;
        Input.ScriptDrives = false;
    }
}
