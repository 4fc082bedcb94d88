using Quintor.BuildSystem.Options;

namespace Quintor.BuildSystem;

/// <summary>The project's build settings: its name and, for release and for development builds, the back-end title, the debug switches and the extras.</summary>
public sealed class ProjectBuildSettings
{
    public OptionName ProjectName { get; set; } = new();

    public OptionPlayfab OptionPlayfabRelease { get; set; } = new();

    public OptionDebug OptionDebugRelease { get; set; } = new();

    public OptionCustomSettings CustomBuildSettingsRelease { get; set; } = new();

    public OptionPlayfab OptionPlayfabDevelop { get; set; } = new();

    public OptionDebug OptionDebugDevelop { get; set; } = new();

    public OptionCustomSettings CustomBuildSettingsDevelop { get; set; } = new();
}
