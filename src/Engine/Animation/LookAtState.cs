namespace Engine;

/// <summary>What the head and body should look at in the current IK pass.</summary>
internal struct LookAtState
{
    public Vector3 Position;
    public float Weight;
    public float BodyWeight;
    public float HeadWeight;
    public float EyesWeight;
    public float ClampWeight;
}
