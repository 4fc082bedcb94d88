namespace Engine;

/// <summary>Waits a number of rendered frames (1 is the same as yielding null).</summary>
public sealed class WaitForFrames(int frames)
{
    public int Frames { get; } = frames;
}
