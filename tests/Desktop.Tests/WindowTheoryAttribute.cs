namespace Desktop.Tests;

/// <summary>A table of cases that opens the game's window: without a display its cases are skipped, as <see cref="WindowFactAttribute"/>'s.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "no display: run under xvfb-run to include the window tests";
        }
    }
}
