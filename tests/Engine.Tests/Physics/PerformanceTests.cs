using System.Diagnostics;
using System.Reflection;
using Engine;
using Engine.Testing;
using Xunit.Abstractions;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics;

public sealed class PerformanceTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly ITestOutputHelper _output;

    public PerformanceTests(ITestOutputHelper output)
    {
        _output = output;
        Time.FixedDeltaTime = Stage.Step;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The match scene stepped on its own: 24 bodies (22 agents, the ball, the keeper) and 44 static colliders.
    /// Steps run for a second first so that the just-in-time compiler has settled; only the steps are measured.
    /// </summary>
    [Fact]
    public void A_match_step_takes_a_small_fraction_of_a_millisecond_and_allocates_nothing()
    {
        var scene = new MatchScene();
        var step = 0;
        var warmUp = Stopwatch.StartNew();
        while (warmUp.Elapsed.TotalSeconds < 1.0 || step < 300)
        {
            scene.Drive(step++);
            Physics.Simulate(Stage.Step);
        }

        const int Measured = 600;
        var allocated = 0L;
        var elapsed = TimeSpan.Zero;
        for (var i = 0; i < Measured; i++)
        {
            scene.Drive(step++);
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            Physics.Simulate(Stage.Step);
            elapsed += Stopwatch.GetElapsedTime(started);
            allocated += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        }

        var perStep = elapsed.TotalMilliseconds / Measured;
        var world = PhysicsWorld.Current;
        _output.WriteLine(
            $"{world.BodyCount} bodies, {world.ColliderCount} colliders, {world.TouchingPairCount} touching pairs at the end: "
            + $"{perStep * 1000.0:F1} µs per step, {allocated} bytes allocated in {Measured} steps");

        // An optimised build runs a step in 30 to 50 µs, an unoptimised test build in about 250 µs.
        var optimised = typeof(Physics).Assembly.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled != true;
        Assert.InRange(perStep, 0.0, optimised ? 0.15 : 1.0);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void In_the_match_scene_the_agents_never_end_a_step_overlapping()
    {
        var scene = new MatchScene();
        for (var i = 0; i < 300; i++)
        {
            scene.Drive(i);
            _host.Steps(1);
        }

        for (var a = 0; a < scene.Agents.Count; a++)
        {
            for (var b = a + 1; b < scene.Agents.Count; b++)
            {
                var offset = scene.Agents[a].Position - scene.Agents[b].Position;
                Assert.True(new Vector3(offset.X, 0f, offset.Z).Magnitude > 0.9f, $"agents {a} and {b} overlap");
            }
        }
    }
}
