using Engine;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>The interface's passes of a frame (layout, pointer, animation) walk copies of their lists only when a list changed.</summary>
[Collection(AllocationCounts.Name)]
public sealed class UiFrameAllocationTests
{
    [Fact]
    public void Steady_frames_with_a_finger_down_copy_no_list_of_canvases_and_a_new_canvas_is_seen_at_once()
    {
        long withoutInterface;
        using (var plain = new TestHost())
        {
            plain.RunFrames(5);
            withoutInterface = Allocations.OfRepeatable(() => plain.RunFrames(10));
        }

        using var ui = new UiFixture();
        ui.Panel("Back", Vector2.Zero, new Vector2(400f, 400f));
        var popup = ui.Widget("Popup", Vector2.Zero, new Vector2(200f, 200f)).SceneObject;
        popup.AddComponent<Canvas>().OverrideSorting = true;
        ui.Panel("Button", Vector2.Zero, new Vector2(100f, 100f), popup.Transform);
        ui.Host.Press(new Vector2(270f, 480f));
        ui.Host.RunFrames(5);
        var canvases = Canvas.SortedCanvases().Count;

        var withInterface = Allocations.OfRepeatable(() => ui.Host.RunFrames(10));

        // Copying the canvases and the sorted ones, and listing the pointer's hits, took some 150 bytes a frame.
        Assert.InRange(withInterface - withoutInterface, long.MinValue, 64);
        Assert.Equal(2, canvases);
        Assert.Equal("Button", EventSystem.Current.RaycastAll(new Vector2(270f, 480f))[0].Graphic.SceneObject.Name);
        var overlay = ui.Widget("Overlay", Vector2.Zero, new Vector2(50f, 50f)).SceneObject;
        overlay.AddComponent<Canvas>().OverrideSorting = true;
        Assert.Equal(3, Canvas.SortedCanvases().Count);
    }
}
