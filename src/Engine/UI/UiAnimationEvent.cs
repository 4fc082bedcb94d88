namespace Engine.UI;

/// <summary>When the clip's play head reaches <see cref="Time"/>, the animator's object gets the message <see cref="Function"/>.</summary>
public sealed class UiAnimationEvent
{
    public float Time;

    public string Function = string.Empty;
}
