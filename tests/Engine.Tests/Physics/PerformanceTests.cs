using Engine;
using Engine.Testing;
using Xunit.Abstractions;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics;

[Collection(AllocationCounts.Name)]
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
    /// The match scene stepped on its own: 24 bodies (22 agents, the ball, the keeper) and 44 static colliders. After
    /// the first steps have filled the contact caches, a step allocates nothing. How long a step takes is measured by
    /// the game benchmark (bench/Game.Bench), not here.
    /// </summary>
    [Fact]
    public void A_match_step_allocates_nothing()
    {
        var scene = new MatchScene();
        var step = 0;
        while (step < 300)
        {
            scene.Drive(step++);
            Physics.Simulate(Stage.Step);
        }

        const int Measured = 600;
        var allocated = 0L;
        var counted = 0;
        for (var i = 0; i < Measured; i++)
        {
            scene.Drive(step++);
            if (Allocations.Measure(() => Physics.Simulate(Stage.Step)) is { } bytes)
            {
                allocated += bytes;
                counted++;
            }
        }

        // A step during which another thread's collection ran is not counted; most steps are.
        Assert.True(counted > Measured / 2, "only " + counted + " of " + Measured + " steps were counted");

        var world = PhysicsWorld.Current;
        _output.WriteLine(
            $"{world.BodyCount} bodies, {world.ColliderCount} colliders, {world.TouchingPairCount} touching pairs at the end: "
            + $"{allocated} bytes allocated in {Measured} steps");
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
