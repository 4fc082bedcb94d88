namespace Quintor.BuildSystem.Options;

/// <summary>The project's name.</summary>
public sealed class OptionName
{
    public string? Name { get; set; }
}
