using Engine;
using Quintor.Kickframe;
using Quintor.Zelvo.Ball;

/// <summary>
/// A spare ball body that takes the stored first bounce on its first solid contact and is slowed by the net. It is
/// not the match ball: it raises no ball events, so it never marks the woodwork of a play.
/// </summary>
public sealed class BallDummy : Component
{
    private const float NetDamping = 0.09f;

    /// <summary>The next solid contact is the first one.</summary>
    public bool firstCol = true;

    protected override void OnEnable() => firstCol = true;

    protected override void OnCollisionEnter(Collision collision)
    {
        var body = GetComponent<Rigidbody>();
        if (body is null)
        {
            return;
        }

        var tag = collision.SceneObject.Tag;
        if (tag == TAGS.TAG_NET_COL)
        {
            body.Velocity *= NetDamping;
            return;
        }

        if (tag == TAGS.TAG_GROUND || !firstCol)
        {
            return;
        }

        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        if (BallSim.LastBouncePos.HasValue)
        {
            body.Position = BallSim.LastBouncePos.Value;
        }

        firstCol = false;
        body.AddForce(BallSim.LastBounceVel ?? Vector3.Zero, ForceMode.VelocityChange);
    }
}
