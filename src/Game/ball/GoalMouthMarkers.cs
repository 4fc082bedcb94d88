using Engine;

namespace Quintor.Zelvo.Ball;

/// <summary>What the goal and stadium colliders hand to the ball rig, the goalkeeper and the scene script when the scene is wired.</summary>
public sealed class GoalMouthMarkers : Component
{
    public List<Collider> AccurateBoxes = new();
    public List<Collider> TopCornerBoxes = new();
    public List<Transform> MissSpots = new();
    public SceneObject? GoalTrigger;
}
