namespace Engine.UI;

/// <summary>From <see cref="Time"/> on, the image shows the sprite of that content name (empty for none).</summary>
public sealed class UiSpriteKey
{
    public float Time;

    public string Sprite = string.Empty;
}
