namespace Engine;

/// <summary>Where a host's input comes from: a window's mouse and keyboard, or a test script.</summary>
public interface IInputSource
{
    /// <summary>Writes the device state of this frame into <paramref name="frame"/> (which holds the last frame's state).</summary>
    void Poll(InputFrame frame);
}
