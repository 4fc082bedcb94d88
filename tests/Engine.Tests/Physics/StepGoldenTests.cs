using System.Globalization;
using System.Runtime.CompilerServices;
using Engine;
using Engine.Testing;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics;

/// <summary>
/// Scenes stepped against the results recorded from the physics step as it was before its speed work
/// (StepGolden.txt beside this file): at checkpoints every body's position, rotation and velocities, and the contact
/// and trigger callbacks each body's object got up to then. The match scene covers the broad phase, agents pushing
/// each other, kicks swept into the nets and through the triggers, and a kinematic keeper; the pile covers boxes,
/// capsules and balls tumbling onto each other with friction and bounce. A change to how a step runs must keep the
/// poses within a ten-thousandth and every callback. Run with VUMO_WRITE_STEP_GOLDEN=1 to record the file again.
/// </summary>
public sealed class StepGoldenTests : IDisposable
{
    private const float Tolerance = 1e-4f;
    private const string WriteVariable = "VUMO_WRITE_STEP_GOLDEN";
    private static readonly GoldenSections Golden = new(GoldenPath(), "scene");

    private readonly TestHost _host = new();

    public StepGoldenTests()
    {
        Time.FixedDeltaTime = Stage.Step;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("match")]
    [InlineData("pile")]
    public void A_scene_steps_to_the_recorded_poses_and_callbacks(string scene)
    {
        var recorded = scene == "match" ? RunMatch() : RunPile();

        if (Environment.GetEnvironmentVariable(WriteVariable) == "1")
        {
            Golden.Write(scene, recorded);
            return;
        }

        var expected = Golden.Read(scene);
        Assert.True(expected is not null, "no recorded steps for the scene " + scene);
        Assert.Equal(expected.Select(line => line.Key), recorded.Select(line => line.Key));
        for (var i = 0; i < expected.Count; i++)
        {
            var (key, values) = expected[i];
            Assert.Equal(values.Length, recorded[i].Values.Length);
            for (var v = 0; v < values.Length; v++)
            {
                Assert.True(MathF.Abs(values[v] - recorded[i].Values[v]) <= Tolerance * MathF.Max(1f, MathF.Abs(values[v])),
                    $"{key}[{v}]: recorded {Format(values[v])}, now {Format(recorded[i].Values[v])}");
            }
        }
    }

    private static List<(string Key, float[] Values)> RunMatch()
    {
        var scene = new MatchScene();
        var bodies = scene.Agents.Append(scene.Ball).Append(scene.Keeper).ToList();
        var journals = bodies.Select(body => body.Journal()).ToList();
        var lines = new List<(string, float[])>();
        for (var step = 0; step < 600; step++)
        {
            scene.Drive(step);
            Physics.Simulate(Stage.Step);
            if ((step + 1) % 100 == 0)
            {
                Record(lines, "s" + (step + 1).ToString(CultureInfo.InvariantCulture), bodies, journals);
            }
        }

        return lines;
    }

    private static List<(string Key, float[] Values)> RunPile()
    {
        Stage.Ground();
        var bouncy = new PhysicsMaterial { Bounciness = 0.6f, BounceCombine = PhysicsMaterialCombine.Maximum };
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 4; i++)
        {
            var box = Stage.Box(new Vector3((i % 2) * 0.4f, 0.6f + (i * 1.1f), (i / 2) * 0.3f), new Vector3(1f, 0.5f, 0.8f), "Crate" + i);
            box.Transform.Rotation = Quaternion.Euler(i * 17f, i * 31f, i * 11f);
            var body = box.SceneObject.AddComponent<Rigidbody>();
            body.Mass = 2f + i;
            bodies.Add(body);
        }

        for (var i = 0; i < 3; i++)
        {
            var ball = Stage.Ball(new Vector3(-0.3f + (i * 0.35f), 5.5f + (i * 0.7f), 0.1f * i), 0.2f, "Ball" + i, bouncy);
            ball.AddTorque(new Vector3(0f, 0f, 3f * i), ForceMode.Impulse);
            bodies.Add(ball);
        }

        var log = Stage.Capsule(new Vector3(0.2f, 8f, 0f), 0.15f, 1.6f, CapsuleDirection.Z, "Log");
        log.Transform.Rotation = Quaternion.Euler(0f, 40f, 20f);
        var logBody = log.SceneObject.AddComponent<Rigidbody>();
        logBody.Mass = 1.5f;
        bodies.Add(logBody);
        var journals = bodies.Select(body => body.Journal()).ToList();
        var lines = new List<(string, float[])>();
        for (var step = 0; step < 240; step++)
        {
            Physics.Simulate(Stage.Step);
            if ((step + 1) % 40 == 0)
            {
                Record(lines, "s" + (step + 1).ToString(CultureInfo.InvariantCulture), bodies, journals);
            }
        }

        return lines;
    }

    /// <summary>One line per body: its pose and velocities; then one per body with its callbacks so far, counted by kind and other collider.</summary>
    private static void Record(List<(string, float[])> lines, string at, List<Rigidbody> bodies, List<ContactJournal> journals)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var p = body.Position;
            var q = body.Rotation;
            var v = body.Velocity;
            var w = body.AngularVelocity;
            lines.Add((at + " " + body.Name, [p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W, v.X, v.Y, v.Z, w.X, w.Y, w.Z]));
            var callbacks = journals[i].Entries.GroupBy(entry => entry).OrderBy(group => group.Key, StringComparer.Ordinal)
                .Select(group => group.Key + " x" + group.Count().ToString(CultureInfo.InvariantCulture));
            lines.Add((at + " " + body.Name + " callbacks: " + string.Join(", ", callbacks), []));
        }
    }

    private static string GoldenPath([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "StepGolden.txt");

    private static string Format(float value) => GoldenSections.Format(value);
}
