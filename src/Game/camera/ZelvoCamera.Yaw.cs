using System.Diagnostics.CodeAnalysis;
using Engine;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;

namespace Quintor.Zelvo.CameraSystem;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

// Yaws towards points, and the shot sector's check for a team-mate in front of the shooter with the yaw correction
// that turns the camera towards the nearest one when the sector is free.
public sealed partial class ZelvoCamera
{
    private const float NoAngleYet = 9999999f;

    /// <summary>The yaw (0..360 degrees) of the direction from one point to another.</summary>
    public float CalculateYawTo(Vector3 from, Vector3 to) => YawOf(to - from);

    /// <summary>The yaw from the pivot to the transform.</summary>
    public float CalculateYawTo(Transform? t)
    {
        var pivot = CameraTarget.OrNull()?.Transform.Position ?? Transform.Position;
        return t.IsAlive() ? YawOf(t!.Position - pivot) : CurrentYaw;
    }

    public float CalculateYawTo(Transform? from, Transform? to) =>
        from.IsAlive() && to.IsAlive() ? YawOf(to!.Position - from!.Position) : CurrentYaw;

    /// <summary>
    /// With a third point: the yaw towards <paramref name="to"/> turned further by the yaw towards <paramref name="other"/>
    /// and by half the horizontal view angle, to the side of the other point.
    /// </summary>
    public float CalculateYawTo(Vector3 from, Vector3 to, Vector3? other)
    {
        if (other is not { } third)
        {
            return CalculateYawTo(from, to);
        }

        var h = getHorizontalAngle();
        var a = YawOf(third - from);
        var s = Mathf.Sign(Vector3.Dot(third, Vector3.Cross(Vector3.Up, from)));
        var look = Quaternion.LookRotation(to - from);
        return (Quaternion.AngleAxis(a + (h * s * -0.5f), Vector3.Up) * look).EulerAngles.Y;
    }

    /// <summary>The rig camera's horizontal view angle in degrees.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The camera routine's established name, as its callers know it")]
    public float getHorizontalAngle()
    {
        var camera = Camera;
        if (camera is null)
        {
            return 0f;
        }

        return 2f * MathF.Atan(MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad) * camera.Aspect) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// True as soon as an attacker other than the ball carrier stands within 0.525 of the sector angle either side of
    /// the forward direction (about the vertical) and in the distance band 0.9 × min² to 1.2 × max² from the ball.
    /// Otherwise false, keeping the attacker in the band with the smallest angle, his signed angle and his distance,
    /// for <see cref="CorrectYaw"/>. The sector's angle and distances are the action point's where it sets them.
    /// </summary>
    public bool IsThereAnyAttackAgent(Vector3 position, Vector3 forward, ActionPoint? ap)
    {
        _ = position;
        var tuning = KFPublicParams.InstanceOrDefaults;
        var angle = ap is { ApplyAngle: true } ? ap.Angle : tuning.SHOOTZONE_DEFUALT_ANGLE;
        var max = ap is { ApplyMaxDistance: true } ? ap.MaxDistance : tuning.SHOOTZONE_MAX_DEFAULT_DIST;
        var min = ap is { ApplyMinDistance: true } ? ap.MinDistance : tuning.SHOOTZONE_MIN_DEFAULT_DIST;
        var ball = BallController.Instance?.CurrentBallPosition ?? position;
        var carrier = AIManager.Instance?.AgentWithBall;
        var flatForward = new Vector3(forward.X, 0f, forward.Z);
        var best = NoAngleYet;
        // A correction is only ever the one this test keeps: none from an earlier sector.
        m_correctedYaw = 0f;
        m_correctedYawAgent = null;
        m_correctedAgentSqrDist = 0f;
        foreach (var attacker in SequenceMNG.Instance?.AttackAgents ?? [])
        {
            var agent = attacker.OrNull()?.GetComponent<Agent>();
            if (agent is null || agent == carrier)
            {
                continue;
            }

            var toAgent = agent.Transform.Position - ball;
            var alpha = QMath.AngleSigned(flatForward, new Vector3(toAgent.X, 0f, toAgent.Z).Normalized, Vector3.Up);
            var q = toAgent.SqrMagnitude;
            var inBand = q >= 0.9f * min * min && q <= 1.2f * max * max;
            if (inBand && MathF.Abs(alpha) <= 0.525f * angle)
            {
                return true;
            }

            if (inBand && MathF.Abs(alpha) < best)
            {
                m_correctedYaw = alpha;
                m_correctedYawAgent = agent.Transform;
                // The distance of the attacker whose angle is kept, so that the correction's share is his.
                m_correctedAgentSqrDist = q;
                best = MathF.Abs(alpha);
            }
        }

        return false;
    }

    /// <summary>
    /// The sector is free: a fade-in is cut short and every routine of the rig stops; the camera turns over 1 s by a
    /// share (0.4 at the sector's near radius to 0.65 at its far one) of the kept attacker's angle, which becomes the
    /// saved and base yaw.
    /// </summary>
    public void CorrectYaw()
    {
        if (fadingIn)
        {
            fadingIn = false;
            SetFadeAlpha(0f);
            stopFadeIn = null;
        }

        StopAllCoroutines();
        slomo = null;
        m_celebrationCoroutine = null;
        var zone = BallController.Instance?.ShootZone;
        var r = zone is null ? 0.4f : QMath.Remap(MathF.Sqrt(m_correctedAgentSqrDist), zone.MinDist, zone.MaxDist, 0.4f, 0.65f);
        var yaw = CurrentYaw + (r * m_correctedYaw);
        m_cameraSavedState.Yaw = yaw;
        m_cameraSavedState.BaseYaw = yaw;
        SetYaw(yaw, 1f, 0f);
    }

    private static float YawOf(Vector3 direction) =>
        direction.SqrMagnitude > 0f ? Quaternion.LookRotation(direction).EulerAngles.Y : 0f;
}
