namespace Engine.UI;

/// <summary>Sprite swaps of the image at a path below the animator's object, keyed in time.</summary>
public sealed class UiSpriteTrack
{
    public string Path = string.Empty;

    public List<UiSpriteKey> Keys = new();
}
