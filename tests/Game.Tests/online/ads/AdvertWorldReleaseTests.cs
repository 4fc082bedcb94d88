using System.Runtime.CompilerServices;
using Engine;
using Engine.Testing;
using Quintor.Ads;

namespace Game.Tests.Online.Ads;

/// <summary>A world that ends while the simulated network still loads an advert is not kept alive by the load.</summary>
public sealed class AdvertWorldReleaseTests
{
    [Fact]
    public void A_load_still_waiting_when_its_world_ends_lets_the_world_go()
    {
        var ended = EndWorldWithLoadWaiting(out var reports);
        using var next = new TestHost();

        // The collector is asked again while the worker thread finishes its part (a bound on the attempts, not a timing).
        var released = false;
        for (var attempt = 0; attempt < 200 && !released; attempt++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            released = !IsAlive(ended);
            if (!released)
            {
                Thread.Sleep(25);
            }
        }

        Assert.True(released, "the ended world is still alive");
        Assert.Equal(0, Volatile.Read(ref reports.Count));
    }

    // Out of line, so that no local of the test keeps the world or its objects.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<World> EndWorldWithLoadWaiting(out ReportCount reports)
    {
        var counted = new ReportCount();
        reports = counted;
        var host = new TestHost();
        Settings.SetFloat(DesktopAdvertPlatform.LoadSecondsKey, 30f);
        var banner = new DesktopAdvertPlatform().CreateBanner("banner");
        banner.Loaded += () => Interlocked.Increment(ref counted.Count);
        banner.Load(new AdRequest());
        host.RunFrame();
        var world = new WeakReference<World>(host.World);
        host.Dispose();
        return world;
    }

    // Out of line too: the target a look at the reference gives would stay in a slot of the caller's frame.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool IsAlive(WeakReference<World> world) => world.TryGetTarget(out _);

    private sealed class ReportCount
    {
        public int Count;
    }
}
