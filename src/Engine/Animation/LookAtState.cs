namespace Engine;

/// <summary>
/// What the head and body should look at in the current IK pass. A position still pending is a step ahead of the head
/// as the pass read the bones, taken from the pose when first needed.
/// </summary>
internal struct LookAtState
{
    public Vector3 Position;
    public float Weight;
    public float BodyWeight;
    public float HeadWeight;
    public float EyesWeight;
    public float ClampWeight;
    public bool PositionPending;
}
