namespace Engine.UI;

/// <summary>An interface animation as data: curves over position, scale, rotation, alpha and colour, sprite swaps and timed events.</summary>
public sealed class UiAnimationClip
{
    public string Name = string.Empty;

    /// <summary>Seconds.</summary>
    public float Length = 1f;

    public bool Loop;

    public List<UiAnimationCurve> Curves = new();

    public List<UiSpriteTrack> Sprites = new();

    public List<UiAnimationEvent> Events = new();

    /// <summary>Adds a curve and returns the clip, for clips built in code.</summary>
    public UiAnimationClip With(string path, UiAnimatedProperty property, AnimationCurve curve)
    {
        Curves.Add(new UiAnimationCurve { Path = path, Property = property, Curve = curve });
        return this;
    }

    public UiAnimationClip WithEvent(float time, string function)
    {
        Events.Add(new UiAnimationEvent { Time = time, Function = function });
        return this;
    }
}
