namespace Engine;

/// <summary>
/// The contact callbacks. The physics calls them after each step has been resolved, on the components of both
/// objects of a pair (and of the objects of their bodies, for colliders on children of a body), isolated like every
/// other callback. They reach every live component of an active object, a disabled one too. A velocity written
/// here is what the next step starts from.
/// </summary>
public abstract partial class Component
{
    private ContactCallbackKinds? _contactCallbacks;

    /// <summary>Which contact callbacks this component's type overrides.</summary>
    internal ContactCallbackKinds ContactCallbacks => _contactCallbacks ??= ContactCallbackTypes.Of(GetType());

    internal void CallOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);

    internal void CallOnCollisionStay(Collision collision) => OnCollisionStay(collision);

    internal void CallOnCollisionExit(Collision collision) => OnCollisionExit(collision);

    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void CallOnTriggerStay(Collider other) => OnTriggerStay(other);

    internal void CallOnTriggerExit(Collider other) => OnTriggerExit(other);

    /// <summary>A collider of this object (or of this body) started touching another; the collision holds the other side.</summary>
    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>Every step while the two keep touching.</summary>
    protected virtual void OnCollisionStay(Collision collision)
    {
    }

    /// <summary>The two stopped touching, or one of them was disabled or destroyed (no contact points then).</summary>
    protected virtual void OnCollisionExit(Collision collision)
    {
    }

    /// <summary>A trigger and another collider started to overlap; <paramref name="other"/> is the other side.</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    protected virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>They stopped overlapping, or one of them was disabled or destroyed.</summary>
    protected virtual void OnTriggerExit(Collider other)
    {
    }
}
