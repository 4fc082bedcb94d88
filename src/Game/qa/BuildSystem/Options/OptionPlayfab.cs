namespace Quintor.BuildSystem.Options;

/// <summary>A back-end title id.</summary>
public sealed class OptionPlayfab
{
    public string? ID { get; set; }
}
