/*
 * Sets up a busy, repeatable physics scene and keeps it moving. The constructor places everything
 * through Stage and the two build methods; the caller then alternates Drive, which sets velocities
 * and positions but does not simulate, with a physics step of its own. One seeded generator feeds
 * both the placing and the driving, so an added or reordered draw changes the values that follow
 * it.
 */
using Engine;

namespace Engine.Tests.Physics;

/// <summary>
/// A match's worth of physics: a ground plane, two goals (posts, crossbar, net boxes, goal, corner and shot-zone
/// triggers), out triggers, action point triggers, 22 agents, a ball and a keeper whose body and hands are boxes.
/// </summary>
internal sealed class MatchScene
{
    private readonly SeededRandom _random = new(7);

    public MatchScene()
    {
        Stage.Ground("Pitch");
        foreach (var end in new[] { -1f, 1f })
        {
            BuildGoal(end * 40f, end);
        }

        foreach (var (x, z, sizeX, sizeZ) in new[] { (0f, 44f, 80f, 2f), (0f, -44f, 80f, 2f), (34f, 0f, 2f, 90f), (-34f, 0f, 2f, 90f) })
        {
            Stage.Box(new Vector3(x, 2f, z), new Vector3(sizeX, 4f, sizeZ), "OutTrigger", trigger: true);
        }

        for (var i = 0; i < 10; i++)
        {
            // Ten boxes 4.5 m apart in x, with z cycling through 0, 8 and 16: i = 4 gives x = -2,
            // z = 8.
            Stage.Box(new Vector3(-20f + (i * 4.5f), 0.5f, (i % 3) * 8f), new Vector3(3f, 1f, 3f), "ActionPoint", trigger: true);
        }

        for (var i = 0; i < 22; i++)
        {
            Agents.Add(Stage.Agent(new Vector3(_random.Range(-10f, 10f), 0f, _random.Range(-10f, 10f)), 80f, "Agent" + i));
        }

        Ball = Stage.Ball(new Vector3(0f, 0.11f, 0f));
        Ball.MaxAngularVelocity = 50f;
        BuildKeeper();
    }

    public List<Rigidbody> Agents { get; } = new();

    public Rigidbody Ball { get; }

    /// <summary>
    /// Filled in by BuildKeeper at the end of the constructor, hence the null-forgiving start
    /// value.
    /// </summary>
    public Rigidbody Keeper { get; private set; } = null!;

    /// <summary>What the game does between steps: agents run about, the ball is kicked now and then, the keeper shuffles.</summary>
    public void Drive(int step)
    {
        foreach (var agent in Agents)
        {
            if (step % 15 == 0)
            {
                var heading = _random.InsideUnitCircle * 6f;
                agent.Velocity = new Vector3(heading.X, 0f, heading.Y);
            }

            var position = agent.Position;
            // Comes after the new heading, so an agent beyond 12 m on either axis is sent back
            // towards the centre at 4 m/s even on a step that drew a heading.
            if (MathF.Abs(position.X) > 12f || MathF.Abs(position.Z) > 12f)
            {
                agent.Velocity = new Vector3(-position.X, 0f, -position.Z).Normalized * 4f;
            }
        }

        if (step % 60 == 0)
        {
            // The shot starts 10 m before the goal at z = 40 and covers that in about 0.29 s, so a
            // sideways speed of 3 m/s moves it under 0.9 m, well between the posts.
            Ball.Position = new Vector3(0f, 0.11f, 30f);
            Ball.Velocity = new Vector3(_random.Range(-3f, 3f), _random.Range(2f, 8f), 35f);
        }

        // One full sway, 2 m to each side, takes 2π / 0.05 ≈ 126 steps.
        Keeper.MovePosition(new Vector3(MathF.Sin(step * 0.05f) * 2f, 0f, 39f));
    }

    private static void BuildGoal(float z, float facing)
    {
        var woodwork = new PhysicsMaterial { Bounciness = 0.8f, BounceCombine = PhysicsMaterialCombine.Maximum };
        foreach (var x in new[] { -3.66f, 3.66f })
        {
            Stage.Capsule(new Vector3(x, 1.22f, z), 0.06f, 2.44f, CapsuleDirection.Y, "Post").Material = woodwork;
        }

        Stage.Capsule(new Vector3(0f, 2.44f, z), 0.06f, 7.44f, CapsuleDirection.X, "Crossbar").Material = woodwork;
        // For the goal at z = 40 the back net is at 42, and the roof and sides, centred at 41 and
        // 2 m deep, span the gap; at -40 the offsets flip sign.
        var back = z + (facing * 2f);
        Stage.Box(new Vector3(0f, 1.22f, back), new Vector3(7.32f, 2.44f, 0.05f), "Net");
        Stage.Box(new Vector3(0f, 2.44f, z + facing), new Vector3(7.32f, 0.05f, 2f), "Net");
        Stage.Box(new Vector3(-3.66f, 1.22f, z + facing), new Vector3(0.05f, 2.44f, 2f), "Net");
        Stage.Box(new Vector3(3.66f, 1.22f, z + facing), new Vector3(0.05f, 2.44f, 2f), "Net");
        Stage.Box(new Vector3(0f, 1.22f, back - (facing * 0.1f)), new Vector3(7.2f, 2.3f, 0.05f), "NetInsideCollider");
        // Spans 0.2 to 0.4 m behind the goal line, so a ball of radius 0.11 centred on the line
        // does not reach it.
        Stage.Box(new Vector3(0f, 1.22f, z + (facing * 0.3f)), new Vector3(7.32f, 2.44f, 0.2f), "GoalTrigger", trigger: true);
        foreach (var x in new[] { -3.2f, 3.2f })
        {
            Stage.Box(new Vector3(x, 2.1f, z), new Vector3(0.8f, 0.6f, 0.4f), "TopCorner", trigger: true);
            Stage.Box(new Vector3(x, 0.3f, z), new Vector3(0.8f, 0.6f, 0.4f), "BottomCorner", trigger: true);
        }
    }

    private void BuildKeeper()
    {
        var keeper = new SceneObject("Keeper");
        keeper.Transform.Position = new Vector3(0f, 0f, 39f);
        // The hands and the plane below are children without a Rigidbody of their own, so they
        // move with this body.
        Keeper = keeper.AddComponent<Rigidbody>();
        Keeper.IsKinematic = true;
        var body = keeper.AddComponent<BoxCollider>();
        body.Center = new Vector3(0f, 0.9f, 0f);
        body.Size = new Vector3(0.5f, 1.8f, 0.3f);
        foreach (var x in new[] { -0.6f, 0.6f })
        {
            var hand = new SceneObject("Hand", keeper.Transform);
            hand.Transform.LocalPosition = new Vector3(x, 1.5f, 0.2f);
            hand.AddComponent<BoxCollider>().Size = new Vector3(0.275f, 0.3f, 0.125f);
        }

        var plane = new SceneObject("PlaneCollider", keeper.Transform);
        plane.Transform.LocalPosition = new Vector3(0f, 1.2f, -1f);
        var planeBox = plane.AddComponent<BoxCollider>();
        planeBox.Size = new Vector3(8f, 2.6f, 0.05f);
        planeBox.IsTrigger = true;
    }
}
