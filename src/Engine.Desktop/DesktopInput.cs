using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The window's mouse and keyboard as the engine's input: the mouse stands for touch (the right button makes a
/// second finger), positions become game-screen pixels (origin at the game area's bottom-left, y up), held keys
/// map to <see cref="KeyCode"/>s and typed characters arrive as code points.
/// </summary>
internal sealed class DesktopInput : IInputSource
{
    public GameArea Area { get; set; } = new(0, 0, HostOptions.DefaultWidth, HostOptions.DefaultHeight);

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
    }
}
