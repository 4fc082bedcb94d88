namespace Engine;

/// <summary>The four middle joints an IK pass can aim: where the knee or elbow should point.</summary>
public enum AvatarIKHint
{
    LeftKnee = 0,
    RightKnee = 1,
    LeftElbow = 2,
    RightElbow = 3,
}
