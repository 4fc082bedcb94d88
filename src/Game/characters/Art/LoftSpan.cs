using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>
/// How one stretch of a profile becomes geometry: its sub-mesh, the vertices round each ring, where along the profile
/// it runs (the texture's second coordinate goes from 0 at <see cref="From"/> to 1 at <see cref="To"/>), the tag each
/// band carries (a body part or a kit zone, chosen by the band's middle), the places where the tag may change, how
/// far it stands off the profile (plus a flare towards either end), the ends it closes with a dome, and its colour.
/// </summary>
internal sealed record LoftSpan(int SubMesh, int Sides, float From, float To, Func<float, int> Tag)
{
    public IReadOnlyList<float> Cuts { get; init; } = [];

    public float Inflate { get; init; }

    public float FlareAtFrom { get; init; }

    public float FlareAtTo { get; init; }

    public bool CapFrom { get; init; }

    public bool CapTo { get; init; }

    public Color32 Colour { get; init; } = new(255, 255, 255, 255);
}
