namespace Engine.Tests.TemplateFormat;

/// <summary>A plain record a template writes inline; it is named after its owner unless the file names it.</summary>
public sealed class ProbeSettings
{
    public string Name { get; set; } = string.Empty;

    public float Speed;

    public List<int> Steps { get; } = new();
}
