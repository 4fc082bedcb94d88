namespace Engine.Desktop;

/// <summary>
/// Whether there is a display to open the window on, asked before the window is opened: Raylib's window layer does
/// not come back from a session without one (the process dies inside it), so the host reports that case instead.
/// Only the session's naming of a display is looked at (no connection is made, which would disturb the window
/// layer's own); a display that is named but cannot be reached is still left to the window layer.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>False when this is a Linux session that names neither an X nor a Wayland display.</summary>
    public static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
