using Engine;

namespace Quintor.Zelvo.AI;

/// <summary>
/// What of the goalkeeper the ball meets or is tested against: the boxes on his hands (normal or enlarged), the
/// boxes on his body, and the plane in front of him that launches are tested against. Each can be missing (a
/// keeper built without it); then switching it does nothing.
/// </summary>
public sealed class GoalkeeperColliders
{
    private readonly BoxCollider[] _body;

    /// <param name="body">Every box of the keeper the ball meets; the hand boxes and the plane among them are left out.</param>
    public GoalkeeperColliders(BoxCollider? leftHand, BoxCollider? rightHand, Collider? plane, IEnumerable<BoxCollider> body)
    {
        LeftHand = leftHand;
        RightHand = rightHand;
        Plane = plane;
        _body = body.Where(box => box != leftHand && box != rightHand && box != plane && !box.IsTrigger).ToArray();
    }

    public BoxCollider? LeftHand { get; }

    public BoxCollider? RightHand { get; }

    public Collider? Plane { get; }

    /// <summary>The hand boxes and the body's boxes take part in the physics, or not.</summary>
    public void SetAll(bool enabled)
    {
        SetEnabled(LeftHand, enabled);
        SetEnabled(RightHand, enabled);
        foreach (var box in _body)
        {
            SetEnabled(box, enabled);
        }
    }

    public void SetPlane(bool enabled) => SetEnabled(Plane, enabled);

    /// <summary>Both hand boxes at the size.</summary>
    public void SetHandSize(Vector3 size)
    {
        if (LeftHand.IsAlive())
        {
            LeftHand!.Size = size;
        }

        if (RightHand.IsAlive())
        {
            RightHand!.Size = size;
        }
    }

    private static void SetEnabled(Collider? collider, bool enabled)
    {
        if (collider.IsAlive())
        {
            collider!.Enabled = enabled;
        }
    }
}
