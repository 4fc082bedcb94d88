namespace Engine.UI;

/// <summary>One animated value of a clip: the object (a slash path below the animator's object, empty for itself), the property and its curve.</summary>
public sealed class UiAnimationCurve
{
    public string Path = string.Empty;

    public UiAnimatedProperty Property;

    public AnimationCurve Curve = new();
}
