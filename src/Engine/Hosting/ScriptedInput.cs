/*
 * Setters edit a private frame and Poll copies it out, so a press, pointer position or held key
 * stays in force on later polls until changed. Typed text and scroll gather between polls, are
 * handed over once and then cleared.
 */
namespace Engine;

/// <summary>
/// Input driven by code: tests and tools press, move and release the pointer, hold keys and type text.
/// Changes take effect at the next frame's input poll.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly InputFrame _state = new();
    private readonly List<int> _pendingText = new();
    private Vector2 _pendingScroll;

    public Vector2 PointerPosition => _state.PointerPosition;

    public bool IsPressed => _state.Buttons[0];

    public void MoveTo(Vector2 position) => _state.PointerPosition = position;

    public void Press(Vector2 position, int button = 0)
    {
        _state.PointerPosition = position;
        _state.Buttons[button] = true;
    }

    public void Release(int button = 0) => _state.Buttons[button] = false;

    public void KeyDown(KeyCode key) => _state.KeysHeld.Add(key);

    public void KeyUp(KeyCode key) => _state.KeysHeld.Remove(key);

    public void Type(string text)
    {
        // A surrogate pair is two chars but one code point, hence the step of 2; an unpaired
        // surrogate makes ConvertToUtf32 throw.
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            _pendingText.Add(char.ConvertToUtf32(text, i));
        }
    }

    public void Scroll(Vector2 delta) => _pendingScroll += delta;

    public void ReleaseAll()
    {
        Array.Clear(_state.Buttons);
        _state.KeysHeld.Clear();
    }

    void IInputSource.Poll(InputFrame frame)
    {
        frame.PointerPosition = _state.PointerPosition;
        Array.Copy(_state.Buttons, frame.Buttons, frame.Buttons.Length);
        frame.KeysHeld.Clear();
        frame.KeysHeld.UnionWith(_state.KeysHeld);
        // Text is appended while the other fields are overwritten, so text a host source already
        // put in this frame survives.
        frame.Text.AddRange(_pendingText);
        _pendingText.Clear();
        frame.Scroll = _pendingScroll;
        _pendingScroll = Vector2.Zero;
    }
}
