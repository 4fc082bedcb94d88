namespace Engine;

/// <summary>
/// Where one limb end should go in the current IK pass, and how strongly. A value still pending is the pose's own (where
/// the limb end and its middle joint were when the pass read the bones), taken from the pose when first needed.
/// </summary>
internal struct IKGoalState
{
    public Vector3 Position;
    public Quaternion Rotation;
    public float PositionWeight;
    public float RotationWeight;
    public Vector3 HintPosition;
    public float HintWeight;
    public bool PositionPending;
    public bool RotationPending;
    public bool HintPending;
}
