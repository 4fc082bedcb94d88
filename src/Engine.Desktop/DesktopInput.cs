using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The window's mouse and keyboard as the engine's input: the mouse stands for touch (the right button makes a
/// second finger), positions become game-screen pixels (origin at the game area's bottom-left, y up), held keys
/// map to <see cref="KeyCode"/>s and typed characters arrive as code points.
/// </summary>
internal sealed class DesktopInput : IInputSource
{
    /// <summary>Frames a scripted tap holds the pointer down.</summary>
    public const int TapFrames = 2;

    public GameArea Area { get; set; } = new(0, 0, HostOptions.DefaultWidth, HostOptions.DefaultHeight);

    /// <summary>Scripted taps by frame, on the 1080 x 1920 reference screen from its top-left corner.</summary>
    public IReadOnlyList<(int Frame, float X, float Y)> Taps { get; set; } = [];

    /// <summary>The frame being polled (the host counts them).</summary>
    public long Frame { get; set; }

    public void Poll(InputFrame frame)
    {
        var mouse = Raylib.GetMousePosition();
        frame.PointerPosition = Area.ToScreen(mouse.X, mouse.Y, Screen.Width, Screen.Height);
        frame.Buttons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.Buttons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        frame.Buttons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        var wheel = Raylib.GetMouseWheelMoveV();
        frame.Scroll = new Vector2(wheel.X, wheel.Y);

        frame.KeysHeld.Clear();
        foreach (var (raylib, engine) in KeyMapping.All)
        {
            if (Raylib.IsKeyDown(raylib))
            {
                frame.KeysHeld.Add(engine);
            }
        }

        for (var codePoint = Raylib.GetCharPressed(); codePoint > 0; codePoint = Raylib.GetCharPressed())
        {
            frame.Text.Add(codePoint);
        }

        ApplyScriptedTap(frame);
    }

    /// <summary>A scripted tap holds the primary button down at its point for its frames, then lets go.</summary>
    private void ApplyScriptedTap(InputFrame frame)
    {
        foreach (var (start, x, y) in Taps)
        {
            if (Frame >= start && Frame < start + TapFrames)
            {
                frame.PointerPosition = new Vector2(x / 1080f * Screen.Width, (1f - (y / 1920f)) * Screen.Height);
                frame.Buttons[0] = true;
                return;
            }

            if (Frame == start + TapFrames)
            {
                frame.PointerPosition = new Vector2(x / 1080f * Screen.Width, (1f - (y / 1920f)) * Screen.Height);
                frame.Buttons[0] = false;
            }
        }
    }
}
