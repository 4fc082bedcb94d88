namespace Engine.Tests.TemplateFormat;

/// <summary>A record that is a struct: a template sets its members in the copy it makes, then the copy on the component.</summary>
public struct ProbeSpot
{
    public float Height;

    public string? Label { get; set; }

    /// <summary>Refuses a negative weight, so a struct's own checks are reported like a component's.</summary>
    public float Weight
    {
        readonly get => _weight;
        set => _weight = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "a weight is not negative");
    }

    private float _weight;
}
