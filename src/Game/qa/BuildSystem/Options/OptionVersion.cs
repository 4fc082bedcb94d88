namespace Quintor.BuildSystem.Options;

/// <summary>The version of the next build, and whether a build raises the bundle code and the version by itself.</summary>
public sealed class OptionVersion
{
    public Version Version { get; set; }

    public bool AutoIncreaseBundle { get; set; } = true;

    public bool AutoIncreaseVersion { get; set; } = true;
}
