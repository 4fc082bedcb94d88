/*
 * Holds one tint per interaction state and picks among them with a single switch, so a caller asks
 * by state instead of choosing a property.
 */
namespace Engine.UI;

/// <summary>The tints an interactive widget gives its target graphic in each state.</summary>
public sealed class ColorBlock
{
    public Color Normal { get; set; } = Color.White;

    public Color Highlighted { get; set; } = new(0.96f, 0.96f, 0.96f, 1f);

    public Color Pressed { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Color Selected { get; set; } = new(0.96f, 0.96f, 0.96f, 1f);

    public Color Disabled { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>
    /// A state without an arm here, undefined enum values included, gives Normal, so the lookup
    /// does not throw.
    /// </summary>
    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
