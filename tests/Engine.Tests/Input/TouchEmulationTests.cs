using Engine.Testing;
using Xunit;

namespace Engine.Tests.Input;

/// <summary>
/// The touches the desktop makes up from the mouse: the primary button is one finger; the secondary button gives two,
/// the pointer and its mirror about the press point; a turn of the wheel is a one-frame pinch.
/// </summary>
public sealed class TouchEmulationTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_primary_button_is_one_finger()
    {
        host.Press(new Vector2(100f, 200f));
        host.DragTo(new Vector2(130f, 200f), 3);

        Assert.Equal(1, Engine.Input.TouchCount);
        var finger = Engine.Input.GetTouch(0);
        Assert.Equal((new Vector2(130f, 200f), new Vector2(10f, 0f), TouchPhase.Moved), (finger.Position, finger.DeltaPosition, finger.Phase));
    }

    /// <summary>Both fingers of the secondary button move, in opposite directions, so a drag away from the press point spreads them.</summary>
    [Fact]
    public void The_secondary_button_is_two_fingers_mirrored_about_the_press_point()
    {
        var centre = new Vector2(270f, 480f);
        host.PressSecondFinger(centre);
        Assert.Equal(2, Engine.Input.TouchCount);
        Assert.All(Engine.Input.Touches, touch => Assert.Equal(TouchPhase.Began, touch.Phase));

        host.DragTo(centre + new Vector2(60f, 0f), 3);

        var (first, second) = (Engine.Input.GetTouch(0), Engine.Input.GetTouch(1));
        Assert.Equal((centre - new Vector2(60f, 0f), new Vector2(-20f, 0f), TouchPhase.Moved), (first.Position, first.DeltaPosition, first.Phase));
        Assert.Equal((centre + new Vector2(60f, 0f), new Vector2(20f, 0f), TouchPhase.Moved), (second.Position, second.DeltaPosition, second.Phase));
        host.ReleaseSecondFinger();
        Assert.All(Engine.Input.Touches, touch => Assert.Equal(TouchPhase.Ended, touch.Phase));
        host.RunFrame();
        Assert.Equal(0, Engine.Input.TouchCount);
    }

    /// <summary>A notch of the wheel spreads two moving fingers around the pointer by half the screen's width for one frame (a notch back brings them closer).</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    [InlineData(2f)]
    public void A_wheel_notch_is_a_one_frame_pinch(float notches)
    {
        host.Input.MoveTo(new Vector2(200f, 300f));
        host.Input.Scroll(new Vector2(0f, notches));
        host.RunFrame();

        Assert.Equal(2, Engine.Input.TouchCount);
        var (first, second) = (Engine.Input.GetTouch(0), Engine.Input.GetTouch(1));
        Assert.All(Engine.Input.Touches, touch => Assert.Equal(TouchPhase.Moved, touch.Phase));
        var now = (first.Position - second.Position).Magnitude;
        var before = ((first.Position - first.DeltaPosition) - (second.Position - second.DeltaPosition)).Magnitude;
        Assert.Equal(notches * 0.5f * Screen.Width, now - before, 3);
        Assert.Equal(new Vector2(200f, 300f), (first.Position + second.Position) * 0.5f);
        host.RunFrame();
        Assert.Equal(0, Engine.Input.TouchCount);
    }

    /// <summary>A show's scripted pointer stands for the host's while it drives, and the host's comes back after.</summary>
    [Fact]
    public void A_scripted_pointer_stands_for_the_hosts_while_it_drives()
    {
        host.Input.MoveTo(new Vector2(10f, 10f));
        Engine.Input.Script.Press(new Vector2(300f, 400f));
        Engine.Input.ScriptDrives = true;
        host.RunFrame();

        Assert.Equal((new Vector3(300f, 400f, 0f), true), (Engine.Input.MousePosition, Engine.Input.GetMouseButtonDown(0)));

        Engine.Input.Script.Release();
        Engine.Input.ScriptDrives = false;
        host.RunFrame();
        Assert.Equal((new Vector3(10f, 10f, 0f), false), (Engine.Input.MousePosition, Engine.Input.GetMouseButton(0)));
    }
}
