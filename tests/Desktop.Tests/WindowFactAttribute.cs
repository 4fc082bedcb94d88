namespace Desktop.Tests;

/// <summary>
/// A test that opens the game's window: without a display it is reported as skipped, not as passed (CI runs it
/// under xvfb-run).
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "no display: run under xvfb-run to include the window tests";
        }
    }
}
