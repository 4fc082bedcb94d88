namespace Engine;

/// <summary>World values of an IK pose's bones (as read, or as turned), and which of them are composed.</summary>
internal sealed class IKWorldPose
{
    public IKWorldPose(int count)
    {
        Position = new Vector3[count];
        Rotation = new Quaternion[count];
        Scale = new Vector3[count];
        Composed = new bool[count];
    }

    public Vector3[] Position { get; }

    public Quaternion[] Rotation { get; }

    public Vector3[] Scale { get; }

    public bool[] Composed { get; }

    public void Compose(
        int bone, Vector3 parentPosition, Quaternion parentRotation, Vector3 parentScale, Quaternion local, Vector3 localPosition, Vector3 localScale)
    {
        Position[bone] = parentPosition + (parentRotation * Vector3.Scale(parentScale, localPosition));
        Rotation[bone] = (parentRotation * local).Normalized;
        Scale[bone] = Vector3.Scale(parentScale, localScale);
        Composed[bone] = true;
    }
}
