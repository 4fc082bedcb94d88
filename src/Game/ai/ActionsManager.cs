using Engine;
using Quintor.QuintorCore;

namespace Quintor.Zelvo.AI;

/// <summary>
/// The registry of the scene's action and control point boxes, rebuilt at every sequence start: the nearest point
/// ahead of a position (towards the attacked goal, +z), the point whose box contains a position, a point by its id.
/// </summary>
public sealed partial class ActionsManager : Singleton<ActionsManager>
{
    protected override void Awake() => SingleInstance<ActionsManager>.Record(this);

    protected override void OnDestroy() => SingleInstance<ActionsManager>.Forget(this);

    private BoxCollider[] m_actionPoints = [];
    private BoxCollider[] m_controlPoints = [];

    public IReadOnlyList<BoxCollider> ActionPointBoxes => m_actionPoints;

    public IReadOnlyList<BoxCollider> ControlPointBoxes => m_controlPoints;

    /// <summary>Collects the boxes of every action point and control point of the loaded scenes, in creation order.</summary>
    public void Init()
    {
        m_actionPoints = Boxes<ActionPoint>();
        m_controlPoints = Boxes<ControlPoint>();
    }

    /// <summary>The first action point, in registry order, whose box holds the point's ground position.</summary>
    public ActionPoint? FindActionPointWhichContainsPoint(Vector3 point)
    {
        var ground = new Vector3(point.X, 0f, point.Z);
        foreach (var box in m_actionPoints)
        {
            if (box.IsAlive() && box.Bounds.Contains(ground))
            {
                return box.GetComponent<ActionPoint>();
            }
        }

        return null;
    }

    /// <summary>The first control point, in registry order, whose box holds the point's ground position.</summary>
    public ControlPoint? FindControlPointWhichContainsPoint(Vector3 point)
    {
        var ground = new Vector3(point.X, 0f, point.Z);
        foreach (var box in m_controlPoints)
        {
            if (box.IsAlive() && box.Bounds.Contains(ground))
            {
                return box.GetComponent<ControlPoint>();
            }
        }

        return null;
    }

    /// <summary>The first registered action point with the id; none, with an error line, when no point has it.</summary>
    public ActionPoint? GetActionPointById(int id)
    {
        foreach (var box in m_actionPoints)
        {
            var point = box.OrNull()?.GetComponent<ActionPoint>();
            if (point is not null && point.Id == id)
            {
                return point;
            }
        }

        EngineLog.Error("GetActionPointById: no action point has the id " + Invariant.Format(id));
        return null;
    }

    /// <summary>The nearest ordinary action point box, preferring one ahead (towards +z); none without action points.</summary>
    public NextPointData? FindClosestActionPoint(Vector3 position)
    {
        if (m_actionPoints.Length == 0)
        {
            return null;
        }

        var ordinary = m_actionPoints.Where(box => box.IsAlive() && box.GetComponent<ActionPoint>() is { ShootType: ActionPoint.ShotType.DEFAULT or ActionPoint.ShotType.CROSSING_PASS });
        return Closest(ordinary, position, IAAreaType.ACTION_POINT) ?? new NextPointData();
    }

    /// <summary>The nearest control point box, preferring one ahead; none without control points.</summary>
    public NextPointData? FindClosestControlPoint(Vector3 position) =>
        m_controlPoints.Length == 0 ? null : Closest(m_controlPoints.Where(box => box.IsAlive()), position, IAAreaType.CONTROL_POINT);

    /// <summary>The nearer of the closest action and control points when both lie ahead (the control point on a tie), else the one ahead, else the control point.</summary>
    public NextPointData FindClosestPoint(Vector3 position)
    {
        var action = FindClosestActionPoint(position) ?? new NextPointData();
        var control = FindClosestControlPoint(position);
        if (control is null)
        {
            return action;
        }

        var actionAhead = action.NextPointCollider is not null && position.Z <= action.ClosestPointOnBounds.Z;
        var controlAhead = position.Z <= control.ClosestPointOnBounds.Z;
        if (actionAhead && controlAhead)
        {
            var toAction = (action.ClosestPointOnBounds - position).SqrMagnitude;
            var toControl = (control.ClosestPointOnBounds - position).SqrMagnitude;
            return toControl <= toAction ? control : action;
        }

        return actionAhead ? action : control;
    }

    private static BoxCollider[] Boxes<T>()
        where T : Component =>
        EngineObject.FindAllOfType<T>().Select(point => point.GetComponent<BoxCollider>()).OfType<BoxCollider>().ToArray();

    private static NextPointData? Closest(IEnumerable<BoxCollider> boxes, Vector3 position, IAAreaType type)
    {
        NextPointData? ahead = null;
        NextPointData? fallback = null;
        var aheadDistance = float.MaxValue;
        var fallbackDistance = float.MaxValue;
        foreach (var box in boxes)
        {
            var closest = box.ClosestPointOnBounds(position);
            var distance = (closest - position).SqrMagnitude;
            if (position.Z <= closest.Z)
            {
                if (distance < aheadDistance)
                {
                    aheadDistance = distance;
                    ahead = new NextPointData(box, closest, type);
                }
            }
            else if (ahead is null && distance < fallbackDistance)
            {
                fallbackDistance = distance;
                fallback = new NextPointData(box, closest, type);
            }
        }

        return ahead ?? fallback;
    }
}
