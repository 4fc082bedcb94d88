namespace Engine;

/// <summary>Where one limb end should go in the current IK pass, and how strongly.</summary>
internal struct IKGoalState
{
    public Vector3 Position;
    public Quaternion Rotation;
    public float PositionWeight;
    public float RotationWeight;
    public Vector3 HintPosition;
    public float HintWeight;
}
