using Engine;

namespace Quintor;

/// <summary>A leftover list of hair colours, recorded as the instance when it wakes; the game colours hair from the catalogue's palette instead.</summary>
public sealed class VumoColors : Component
{
    public List<Color> hairColors = new();

    public static IReadOnlyList<Color> HairColorValues => SingleInstance<VumoColors>.Recorded?.hairColors ?? [];

    protected override void Awake() => SingleInstance<VumoColors>.Record(this);
}
