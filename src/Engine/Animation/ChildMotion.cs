namespace Engine;

/// <summary>One child of a blend tree: a clip (by asset name or set in code) or a nested tree, with its place.</summary>
public sealed class ChildMotion
{
    public string Clip = string.Empty;
    public BlendTree? Tree;

    /// <summary>Place on the parameter axis of a 1D tree.</summary>
    public float Threshold;

    /// <summary>Place in the parameter plane of a 2D tree.</summary>
    public Vector2 Position;

    /// <summary>Plays this child mirrored (on top of the state's own mirror).</summary>
    public bool Mirror;

    internal AnimationClip? ClipObject;

    /// <summary>The clip set in code; setting it also sets <see cref="Clip"/> to the clip's name.</summary>
    public AnimationClip? Motion
    {
        get => ClipObject;
        set
        {
            ClipObject = value;
            Clip = value?.Name ?? string.Empty;
        }
    }
}
