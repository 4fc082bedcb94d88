using Engine;

namespace Vumo.App.Demo;

/// <summary>
/// On the ball: keeps every touch it starts since the last <see cref="Clear"/>, and when it strikes the goal frame
/// throws a puff of paint flakes from the contact point with <see cref="Spark"/> (an emitter elsewhere in the scene).
/// </summary>
public sealed class BallContacts : Component
{
    private const int SparkCount = 30;
    private readonly List<BallContact> _contacts = new();

    public ParticleEmitter? Spark { get; set; }

    public IReadOnlyList<BallContact> Contacts => _contacts;

    public void Clear() => _contacts.Clear();

    /// <summary>The first touch of a collider whose object has the tag, if any.</summary>
    public BallContact? FirstWithTag(string tag)
    {
        foreach (var contact in _contacts)
        {
            if (contact.Tag == tag)
            {
                return contact;
            }
        }

        return null;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var point = collision.ContactCount > 0 ? collision.GetContact(0).Point : Transform.Position;
        var normal = collision.ContactCount > 0 ? collision.GetContact(0).Normal : Vector3.Up;
        var other = collision.Collider.SceneObject;
        _contacts.Add(new BallContact(other.Name, other.Tag, Time.GameTime, point, normal, collision.RelativeVelocity.Magnitude));
        if (other.Tag == GoalColliders.FrameTag && Spark.IsAlive())
        {
            Spark!.Transform.SetPositionAndRotation(point, Quaternion.LookRotation(normal, Vector3.Up));
            Spark.Emit(SparkCount);
        }
    }
}
