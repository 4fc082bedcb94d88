using Engine;

namespace Vumo.App.Demo;

/// <summary>
/// Where the scripted shot goes and how hard it is struck. The physics moves a free body along the exact parabola
/// at the end of every step (positions advance by the mean of the step's start and end velocities), so a ball
/// launched with <see cref="LaunchVelocity"/> is at the target after exactly the given number of steps.
/// </summary>
public static class ShotAim
{
    /// <summary>The velocity that carries a body from one point to another in <paramref name="steps"/> physics steps under gravity alone.</summary>
    public static Vector3 LaunchVelocity(Vector3 from, Vector3 to, int steps, float step, Vector3 gravity)
    {
        var flight = Math.Max(1, steps) * step;
        if (!(flight > 0f))
        {
            return Vector3.Zero;
        }

        return ((to - from) / flight) - (gravity * (flight / 2f));
    }

    /// <summary>
    /// The ball's centre touching a post's inner side: the post's axis at the given x on the goal line at z, and the
    /// ball beside it towards the goal's middle and the pitch, <paramref name="angleDegrees"/> from the goal line.
    /// A small angle strikes the post's inside, so the ball glances off into the goal.
    /// </summary>
    public static Vector3 BallAtPost(float postX, float goalLineZ, float height, float angleDegrees, float reach)
    {
        var (sine, cosine) = MathF.SinCos(angleDegrees * Mathf.Deg2Rad);
        var towardsMiddle = -MathF.Sign(postX);
        return new Vector3(postX + (towardsMiddle * cosine * reach), height, goalLineZ - (sine * reach));
    }
}
