namespace Engine.UI;

/// <summary>A named state playing one clip (none: it holds still), at a speed optionally multiplied by a float parameter.</summary>
public sealed class UiAnimatorState
{
    public string Name = string.Empty;

    public string Clip = string.Empty;

    public float Speed = 1f;

    public string SpeedParameter = string.Empty;
}
