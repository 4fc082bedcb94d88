namespace Quintor.BuildSystem.Options;

/// <summary>The debug switches of a build: the in-game debug console and logging.</summary>
public sealed class OptionDebug
{
    public bool DebugConsole { get; set; }

    public bool Debugging { get; set; }
}
