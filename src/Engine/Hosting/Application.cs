namespace Engine;

/// <summary>The running application: whether it plays, whether it has focus, and a way to ask the host to quit.</summary>
public static class Application
{
    /// <summary>True inside the authoring editor; this game never runs there.</summary>
    public static bool IsEditor => false;

    public static bool IsPlaying => World.Current.IsRunning;

    /// <summary>
    /// True in a development build (a build compiled for debugging, unless the host says otherwise): the development
    /// tools exist only then. Release builds have it false.
    /// </summary>
    public static bool IsDevelopmentBuild
    {
        get => S.IsDevelopmentBuild;
        set => S.IsDevelopmentBuild = value;
    }

    public static bool IsFocused
    {
        get => S.IsFocused;
        internal set => S.IsFocused = value;
    }

    public static bool IsInBackground
    {
        get => S.IsInBackground;
        internal set => S.IsInBackground = value;
    }

    public static bool RunInBackground
    {
        get => S.RunInBackground;
        set => S.RunInBackground = value;
    }

    /// <summary>Set by the host: closes the window or ends the headless run.</summary>
    public static Action? QuitHandler
    {
        get => S.QuitHandler;
        set => S.QuitHandler = value;
    }

    /// <summary>Set by the host: sends the app to the background and keeps it running (a window is minimised).</summary>
    public static Action? MoveToBackHandler
    {
        get => S.MoveToBackHandler;
        set => S.MoveToBackHandler = value;
    }

    private static ApplicationState S => World.Current.Get<ApplicationState>();

    /// <summary>Raised once when the application quits, after the components heard of it.</summary>
    public static event Action? Quitting
    {
        add => S.Quitting += value;
        remove => S.Quitting -= value;
    }

    public static void Quit()
    {
        if (QuitHandler is null)
        {
            EngineLog.Info("Quit requested.");
            return;
        }

        QuitHandler();
    }

    /// <summary>Sends the app to the background (the platform's back key on the title does this); only logged without a host handler.</summary>
    public static void MoveToBack()
    {
        if (MoveToBackHandler is not { } handler)
        {
            EngineLog.Info("Move to the background requested.");
            return;
        }

        Isolation.Run(handler, null, "move to the background");
    }

    internal static void RaiseQuitting()
    {
        var quitting = S.Quitting;
        Isolation.Run(() => quitting?.Invoke(), null, "quit event");
    }

    private sealed class ApplicationState
    {
        public bool IsFocused = true;
#if DEBUG
        public bool IsDevelopmentBuild = true;
#else
        public bool IsDevelopmentBuild;
#endif
        public bool IsInBackground;
        public bool RunInBackground = true;
        public Action? QuitHandler;
        public Action? MoveToBackHandler;
        public Action? Quitting;
    }
}
