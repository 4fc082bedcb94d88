using Engine;

namespace Quintor.Zelvo.AI;

/// <summary>
/// The goalkeeper's arc: where on the line 1.25 m in front of his goal he stands for a ball at a place. Within 15
/// degrees of the pitch's direction he keeps his base position; further out he slides along that line toward the
/// near post, to where it meets the line from the near post toward the ball's side of the goal (at most 0.8 of the
/// post's offset), and the positioning factor says how far of that way he goes.
/// </summary>
public static class GoalkeeperArc
{
    /// <summary>The angle either side of the pitch's direction within which the keeper keeps his base position.</summary>
    public const float CentralAngle = 15f;

    /// <param name="keeperRight">The keeper's right, taken after he has turned to face the ball.</param>
    public static Vector3 Point(Vector3 ball, Vector3 centre, Vector3 restore, Vector3 rightPost, Vector3 leftPost, Vector3 keeperRight, float factor)
    {
        var dir = (new Vector3(ball.X, 0f, ball.Z) - centre).Normalized;
        var angle = Quintor.QMath.AngleSigned(new Vector3(0f, 0f, -1f), dir, Vector3.Up);
        var target = restore;
        if (MathF.Abs(angle) >= CentralAngle)
        {
            var post = angle < 0f ? rightPost : leftPost;
            var side = angle < 0f ? -keeperRight : keeperRight;
            var postVec = post - centre;
            var across = postVec - (side * Vector3.Dot(postVec, side));
            var a = centre + (dir * across.Magnitude);
            var r = restore + (postVec.Normalized * (postVec.Magnitude * PorteroIA.c_POSICIONAMIENTO_DISTANCE_FACTOR));
            if (Quintor.QMath.LineLineIntersection(
                new Vector2(a.X, a.Z), new Vector2(post.X, post.Z), new Vector2(restore.X, restore.Z), new Vector2(r.X, r.Z),
                out var crossing, segmentsOnly: true))
            {
                target = new Vector3(crossing.X, 0f, crossing.Y);
            }
        }

        return Vector3.Lerp(restore, target, Mathf.Clamp01(factor));
    }
}
