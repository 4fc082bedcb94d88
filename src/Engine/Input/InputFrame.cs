namespace Engine;

/// <summary>
/// The raw device state a host reports once per frame: the pointer, its buttons (0 primary, 1 secondary, 2 middle),
/// the wheel, the keys held and the text typed. Positions are in screen pixels, origin bottom-left, y up.
/// </summary>
public sealed class InputFrame
{
    public Vector2 PointerPosition { get; set; }

    public bool[] Buttons { get; } = new bool[3];

    public Vector2 Scroll { get; set; }

    public HashSet<KeyCode> KeysHeld { get; } = new();

    /// <summary>Unicode code points typed since the last frame, in order.</summary>
    public List<int> Text { get; } = new();

    public void CopyTo(InputFrame other)
    {
        other.PointerPosition = PointerPosition;
        Array.Copy(Buttons, other.Buttons, Buttons.Length);
        other.Scroll = Scroll;
        other.KeysHeld.Clear();
        other.KeysHeld.UnionWith(KeysHeld);
        other.Text.Clear();
        other.Text.AddRange(Text);
    }
}
