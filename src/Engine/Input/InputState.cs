namespace Engine;

/// <summary>
/// The input of one world, polled at the start of each frame. The primary mouse button stands for the first finger.
/// Two fingers are made up for pinches: while the secondary button is held, one finger follows the pointer and the
/// other mirrors it about the point where the secondary press began, so a drag away from that point spreads both
/// fingers and a drag back pinches them; and a turn of the scroll wheel (no button held) is a one-frame pinch around
/// the pointer, the fingers spreading for a turn away from the player and closing for a turn towards him.
/// </summary>
internal sealed class InputState
{
    private readonly InputFrame _current = new();
    private readonly InputFrame _previous = new();
    private readonly List<Touch> _touches = new();
    private Vector2 _pinchAnchor;

    /// <summary>How far a scroll-wheel pinch moves the fingers apart per notch, as a share of the screen width.</summary>
    public const float ScrollPinchShare = 0.5f;

    public IInputSource? Source { get; set; }

    /// <summary>A script's own pointer and keys; while <see cref="ScriptDrives"/> is on they stand for the host's.</summary>
    public ScriptedInput Script { get; } = new();

    public bool ScriptDrives { get; set; }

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

        if (ScriptDrives)
        {
            ((IInputSource)Script).Poll(_current);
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
            var moved = secondaryBefore ? delta : Vector2.Zero;
            _touches.Add(new Touch(0, (2f * _pinchAnchor) - position, -moved, phase));
            _touches.Add(new Touch(1, position, moved, phase));
        }
        else if (_current.Scroll.Y != 0f)
        {
            AddScrollPinch(position, _current.Scroll.Y);
        }
    }

    /// <summary>Two fingers either side of the pointer whose distance grows by the notches' share of the screen width.</summary>
    private void AddScrollPinch(Vector2 position, float notches)
    {
        var width = Math.Max(1, Screen.Width);
        var change = notches * ScrollPinchShare * width;
        var half = (width + MathF.Abs(change)) * 0.5f;
        var step = new Vector2(change * 0.5f, 0f);
        _touches.Add(new Touch(0, position - new Vector2(half + (step.X * 0.5f), 0f), -step, TouchPhase.Moved));
        _touches.Add(new Touch(1, position + new Vector2(half + (step.X * 0.5f), 0f), step, TouchPhase.Moved));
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
