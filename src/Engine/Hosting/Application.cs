namespace Engine;

/// <summary>The running application: whether it plays, whether it has focus, and a way to ask the host to quit.</summary>
public static class Application
{
    /// <summary>True inside the authoring editor; this game never runs there.</summary>
    public static bool IsEditor => false;

    public static bool IsPlaying => World.Current.IsRunning;

    public static bool IsFocused { get; internal set; } = true;

    public static bool IsInBackground { get; internal set; }

    public static bool RunInBackground { get; set; } = true;

    /// <summary>Raised once when the application quits, after the components heard of it.</summary>
    public static event Action? Quitting;

    /// <summary>Set by the host: closes the window or ends the headless run.</summary>
    public static Action? QuitHandler { get; set; }

    public static void Quit()
    {
        if (QuitHandler is null)
        {
            EngineLog.Info("Quit requested.");
            return;
        }

        QuitHandler();
    }

    internal static void RaiseQuitting()
    {
        Isolation.Run(() => Quitting?.Invoke(), null, "quit event");
    }
}
