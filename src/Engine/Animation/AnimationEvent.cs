namespace Engine;

/// <summary>
/// A call at a time of a clip: the method named <see cref="FunctionName"/> on the components of the animator's
/// object, parameterless or with one argument (a string, float, int, object or the event itself).
/// </summary>
public sealed class AnimationEvent
{
    /// <summary>Seconds from the clip's start.</summary>
    public float Time;

    public string FunctionName = string.Empty;
    public string StringParameter = string.Empty;
    public float FloatParameter;
    public int IntParameter;

    /// <summary>An object handed to a method taking an object; set in code only.</summary>
    [NonSerialized]
    public object? ObjectReferenceParameter;

    public AnimationEvent()
    {
    }

    public AnimationEvent(float time, string functionName)
    {
        Time = time;
        FunctionName = functionName;
    }
}
