namespace Quintor.BuildSystem.Options;

/// <summary>The folder a build is written to.</summary>
public sealed class OptionFolder
{
    public string? Path { get; set; }
}
