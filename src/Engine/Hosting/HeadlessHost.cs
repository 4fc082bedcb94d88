namespace Engine;

/// <summary>
/// Runs the engine's frame loop with no window: real time is a manual clock that each frame advances by the delta
/// it is given, and input is scripted. Tests and tools drive the game through it; the game cannot tell it apart
/// from the desktop host.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private double _realTime;
    private bool _quitRequested;

    public HeadlessHost()
    {
        World = World.Reset();
        World.Clock.RealTimeSource = () => _realTime;
        World.Input.Source = Input;
        Application.QuitHandler = () => _quitRequested = true;
    }

    public World World { get; }

    public ScriptedInput Input { get; } = new();

    /// <summary>Real seconds since the host started, as the manual clock says.</summary>
    public double RealTime => _realTime;

    public bool QuitRequested => _quitRequested;

    /// <summary>Lets real time pass without running frames (the game in the background, for example).</summary>
    public void AdvanceRealTime(double seconds) => _realTime += Math.Max(0, seconds);

    public void RunFrame(float realDelta = 1f / 60f)
    {
        _realTime += Math.Max(0f, realDelta);
        World.Loop.RunFrame(realDelta);
    }

    public void RunFrames(int count, float realDelta = 1f / 60f)
    {
        for (var i = 0; i < count; i++)
        {
            RunFrame(realDelta);
        }
    }

    public void SetPaused(bool paused) => World.NotifyPause(paused);

    public void SetFocused(bool focused) => World.NotifyFocus(focused);

    public void Quit() => World.NotifyQuit();

    public void Dispose()
    {
        if (Application.QuitHandler is not null)
        {
            Application.QuitHandler = null;
        }

        World.End();
    }
}
