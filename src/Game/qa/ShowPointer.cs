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
/// the match clock stands.
/// </summary>
public static class ShowPointer
{
    private const float SwipeSeconds = 0.2f;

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

    /// <summary>The scripted pointer swipes from the ball to the world point, as a player's finger would.</summary>
    public static IEnumerator SwipeTo(Vector3 target)
    {
        var camera = ZelvoCamera.Instance?.Camera;
        var ball = BallController.Instance?.Ball;
        if (camera is null || !ball.IsAlive())
        {
            yield break;
        }

        var from = camera.WorldToScreenPoint(ball!.Transform.Position);
        var to = camera.WorldToScreenPoint(target);
        var start = new Vector2(from.X, from.Y);
        var end = new Vector2(to.X, to.Y);
        Input.ScriptDrives = true;
        Input.Script.Press(start);
        yield return null;
        var began = Time.RealtimeSinceStartup;
        float t;
        while ((t = (Time.RealtimeSinceStartup - began) / SwipeSeconds) < 1f)
        {
            Input.Script.MoveTo(Vector2.Lerp(start, end, t));
            yield return null;
        }

        Input.Script.MoveTo(end);
        yield return null;
        Input.Script.Release();
        yield return null;
        Input.ScriptDrives = false;
    }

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
