using Engine.Testing;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class ScreenCaptureTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>The pictures the game asks for wait for the host in order, and each is handed over once.</summary>
    [Fact]
    public void Asked_for_pictures_are_handed_to_the_host_once_in_order()
    {
        ScreenCapture.CaptureScreenshot("a.png");
        ScreenCapture.CaptureScreenshot("b.png");

        Assert.Equal(["a.png", "b.png"], ScreenCapture.TakePending());
        Assert.Empty(ScreenCapture.TakePending());
    }
}
