namespace Engine.UI;

/// <summary>The state of the pointer as the event system hands it to widgets. Screen pixels, origin bottom-left, y up.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The top widget under the pointer now.</summary>
    public RaycastResult? CurrentRaycast { get; internal set; }

    /// <summary>The top widget under the pointer when it was pressed.</summary>
    public RaycastResult? PressRaycast { get; internal set; }

    /// <summary>The object that took the press (its pointer-down or click handler); none when nothing did.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that was hit at the press, handler or not.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that would get or gets the drag.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The object the pointer is over (the top hit).</summary>
    public SceneObject? PointerEnter { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>A release now would still be a click.</summary>
    public bool EligibleForClick { get; internal set; }

    public int ClickCount { get; internal set; }

    /// <summary>Set by a handler to tell others it dealt with the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
