namespace Engine;

/// <summary>
/// Pictures of the game area the game asks for (a development show's pictures at the moments it plays): the desktop
/// host writes each as a PNG once the frame it was asked in is drawn; a host without a window writes none and says so.
/// </summary>
public static class ScreenCapture
{
    private static Requests S => World.Current.Get<Requests>();

    /// <summary>Asks for a picture of this frame at the path (a PNG; its folder is made when missing).</summary>
    public static void CaptureScreenshot(string path) => S.Pending.Add(path);

    /// <summary>For hosts: the paths asked for since the last call, in order.</summary>
    public static IReadOnlyList<string> TakePending()
    {
        var pending = S.Pending;
        if (pending.Count == 0)
        {
            return [];
        }

        var taken = pending.ToArray();
        pending.Clear();
        return taken;
    }

    private sealed class Requests
    {
        public readonly List<string> Pending = new();
    }
}
