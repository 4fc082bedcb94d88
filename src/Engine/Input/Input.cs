namespace Engine;

/// <summary>
/// Input of the current frame, as touch and as mouse and keyboard. Screen positions are in pixels, origin
/// bottom-left, y up. A tap is a press of the primary pointer. Escape is the back key.
/// </summary>
public static class Input
{
    private static InputState S => World.Current.Input;

    public static Vector3 MousePosition => S.Current.PointerPosition;

    public static Vector2 MouseScrollDelta => S.Current.Scroll;

    /// <summary>Exists for the game's calls; the desktop has one pointer, so it changes nothing.</summary>
    public static bool MultiTouchEnabled
    {
        get => S.MultiTouchEnabled;
        set => S.MultiTouchEnabled = value;
    }

    /// <summary>
    /// A script's own pointer and keys, for development shows that play the game in its window: while
    /// <see cref="ScriptDrives"/> is on, they stand for the host's pointer and keys.
    /// </summary>
    public static ScriptedInput Script => S.Script;

    public static bool ScriptDrives
    {
        get => S.ScriptDrives;
        set => S.ScriptDrives = value;
    }

    public static int TouchCount => S.Touches.Count;

    public static IReadOnlyList<Touch> Touches => S.Touches;

    /// <summary>Text typed this frame.</summary>
    public static string InputString => S.TypedText;

    public static bool AnyKey => S.Current.KeysHeld.Count > 0 || S.Current.Buttons.Any(b => b);

    public static bool AnyKeyDown => S.Current.KeysHeld.Any(k => !S.Previous.KeysHeld.Contains(k)) || Enumerable.Range(0, 3).Any(GetMouseButtonDown);

    public static Touch GetTouch(int index) => S.Touches[index];

    public static bool GetMouseButton(int button) => InRange(button) && S.Current.Buttons[button];

    public static bool GetMouseButtonDown(int button) => InRange(button) && S.Current.Buttons[button] && !S.Previous.Buttons[button];

    public static bool GetMouseButtonUp(int button) => InRange(button) && !S.Current.Buttons[button] && S.Previous.Buttons[button];

    public static bool GetKey(KeyCode key) => S.Current.KeysHeld.Contains(key);

    public static bool GetKeyDown(KeyCode key) => S.Current.KeysHeld.Contains(key) && !S.Previous.KeysHeld.Contains(key);

    public static bool GetKeyUp(KeyCode key) => !S.Current.KeysHeld.Contains(key) && S.Previous.KeysHeld.Contains(key);

    private static bool InRange(int button) => button is >= 0 and < 3;
}
