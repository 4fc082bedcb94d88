using Engine;
using Engine.Desktop;
using Engine.Testing;

namespace Desktop.Tests;

/// <summary>A counted run of the desktop host, which must show the same frames however busy the machine is.</summary>
public sealed class CountedRunTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_counted_run_holds_its_next_frame_while_outside_work_is_in_flight()
    {
        var frame = 0;
        var answered = 0;
        var seenAfterTheRequest = new List<bool>();
        host.World.AddSystem(FramePhase.Animation, "test.request", () =>
        {
            frame++;
            if (frame == 1)
            {
                // A worker that answers far later than one frame, as a loaded machine's service does.
                var work = OutsideWork.Current.Begin();
                _ = Task.Run(async () =>
                {
                    await Task.Delay(300);
                    Volatile.Write(ref answered, 1);
                    work.End();
                });
                return;
            }

            seenAfterTheRequest.Add(Volatile.Read(ref answered) == 1);
        });

        var exitCode = new DesktopHost(HostOptions.Parse(["--headless", "--frames", "3"])).Run();

        Assert.Equal(0, exitCode);
        Assert.Equal([true, true], seenAfterTheRequest);
        Assert.Equal(0, OutsideWork.Current.InFlight);
    }
}
