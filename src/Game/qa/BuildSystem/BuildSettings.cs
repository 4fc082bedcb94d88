using Quintor.BuildSystem.Options;

namespace Quintor.BuildSystem;

/// <summary>The settings one build is made with: its back-end title, whether the debug console and logging are in, and the project's extras.</summary>
public sealed class BuildSettings
{
    public string? PlayfabID { get; set; }

    public bool DebugConsole { get; set; }

    public bool Debugging { get; set; }

    public OptionCustomSettings CustomOptions { get; set; } = new();
}
