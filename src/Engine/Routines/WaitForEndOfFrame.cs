namespace Engine;

/// <summary>Waits for the end-of-frame step of the current frame (after rendering).</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
