using Engine;
using Quintor.Zelvo.Ball;

namespace Quintor.QA;

/// <summary>
/// A development camera for the launchers: it follows the ball from behind and above, looking a little ahead of it
/// towards the attacked goal, easing after it so that a dribble or a pass is followed smoothly.
/// </summary>
public sealed class BallFollowCamera : Component
{
    public Vector3 Offset = new(0f, 7.5f, -13f);
    public float LookAhead = 6f;

    /// <summary>Share of the way to its place the camera closes each second.</summary>
    public float Follow = 3f;

    private bool m_placed;

    protected override void OnEnable() => m_placed = false;

    protected override void LateUpdate()
    {
        var ball = BallController.Instance;
        if (ball is null)
        {
            return;
        }

        // The ball as drawn (between physics steps), so that the view follows it steadily.
        var focus = ball.Ball.IsAlive() ? ball.Ball!.Transform.DrawnPosition : ball.CurrentBallPosition;
        focus.Y = 0f;
        var wanted = focus + Offset;
        var share = m_placed ? Mathf.Clamp01(Follow * Time.UnscaledDeltaTime) : 1f;
        m_placed = true;
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, share);
        Transform.LookAt(focus + new Vector3(0f, 0.5f, LookAhead));
    }
}
