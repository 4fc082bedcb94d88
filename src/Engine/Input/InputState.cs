namespace Engine;

/// <summary>
/// The input of one world, polled at the start of each frame. The primary mouse button stands for the first
/// finger; while the secondary button is held a second finger appears, the first held at the point where the
/// secondary press began and the second following the pointer, so a drag makes a pinch.
/// </summary>
internal sealed class InputState
{
    private readonly InputFrame _current = new();
    private readonly InputFrame _previous = new();
    private readonly List<Touch> _touches = new();
    private Vector2 _pinchAnchor;

    public IInputSource? Source { get; set; }

    public bool MultiTouchEnabled { get; set; } = true;

    public InputFrame Current => _current;

    public InputFrame Previous => _previous;

    public IReadOnlyList<Touch> Touches => _touches;

    public string TypedText { get; private set; } = string.Empty;

    public void Poll()
    {
        _current.CopyTo(_previous);
        _current.Text.Clear();
        _current.Scroll = Vector2.Zero;
        if (Source is not null)
        {
            try
            {
                Source.Poll(_current);
            }
            catch (Exception ex)
            {
                Isolation.Report(ex, null, "input poll");
            }
        }

        TypedText = _current.Text.Count == 0 ? string.Empty : string.Concat(_current.Text.Select(char.ConvertFromUtf32));
        BuildTouches();
    }

    public void Reset()
    {
        new InputFrame().CopyTo(_current);
        new InputFrame().CopyTo(_previous);
        _touches.Clear();
        TypedText = string.Empty;
    }

    private void BuildTouches()
    {
        _touches.Clear();
        var position = _current.PointerPosition;
        var delta = position - _previous.PointerPosition;
        var primaryNow = _current.Buttons[0];
        var primaryBefore = _previous.Buttons[0];
        var secondaryNow = _current.Buttons[1];
        var secondaryBefore = _previous.Buttons[1];

        if (primaryNow || primaryBefore)
        {
            _touches.Add(new Touch(0, position, primaryBefore ? delta : Vector2.Zero, Phase(primaryNow, primaryBefore, delta)));
        }
        else if (secondaryNow || secondaryBefore)
        {
            if (secondaryNow && !secondaryBefore)
            {
                _pinchAnchor = position;
            }

            var phase = Phase(secondaryNow, secondaryBefore, delta);
            var anchorPhase = phase is TouchPhase.Moved ? TouchPhase.Stationary : phase;
            _touches.Add(new Touch(0, _pinchAnchor, Vector2.Zero, anchorPhase));
            _touches.Add(new Touch(1, position, secondaryBefore ? delta : Vector2.Zero, phase));
        }
    }

    private static TouchPhase Phase(bool now, bool before, Vector2 delta)
    {
        if (now && !before)
        {
            return TouchPhase.Began;
        }

        if (!now)
        {
            return TouchPhase.Ended;
        }

        return delta.SqrMagnitude > 0f ? TouchPhase.Moved : TouchPhase.Stationary;
    }
}
