using Engine;

namespace Quintor.Zelvo.AI;

/// <summary>
/// The answer of the point registry's nearest-point searches: which box, the point of its bounds closest to where the
/// search started, and whether it is an action or a control point. An empty record (no box) counts as an action point.
/// </summary>
public sealed class NextPointData
{
    public BoxCollider? NextPointCollider;
    public Vector3 ClosestPointOnBounds;
    public ActionsManager.IAAreaType ColliderType = ActionsManager.IAAreaType.ACTION_POINT;

    public NextPointData()
    {
    }

    public NextPointData(BoxCollider? collider, Vector3 closestPoint, ActionsManager.IAAreaType type)
    {
        NextPointCollider = collider;
        ClosestPointOnBounds = closestPoint;
        ColliderType = type;
    }

    public bool IsActionPoint => ColliderType == ActionsManager.IAAreaType.ACTION_POINT;

    public bool IsControlPoint => ColliderType == ActionsManager.IAAreaType.CONTROL_POINT;

    /// <summary>The action point of the box, when the box is one's.</summary>
    public ActionPoint? ActionPoint => IsActionPoint ? NextPointCollider.OrNull()?.GetComponent<ActionPoint>() : null;

    /// <summary>The control point of the box, when the box is one's.</summary>
    public ControlPoint? ControlPoint => IsControlPoint ? NextPointCollider.OrNull()?.GetComponent<ControlPoint>() : null;

    public override string ToString() =>
        "NextPointCollider: " + (NextPointCollider.IsAlive() ? NextPointCollider!.Name : "null") + " ClosestPointOnBounds: " + ClosestPointOnBounds + " ColliderType:" + ColliderType;
}
