/*
 * Checks which enter, stay and exit callbacks a trigger volume and the bodies meeting it receive,
 * in what order and how often. Each test builds a small scene with Stage, attaches a journal
 * before stepping, runs a counted number of steps, changes something and compares the journal's
 * text entries. The constructor sets the fixed step to Stage.Step, so one frame of Steps is one
 * physics step and the expected entries can be counted step by step.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly TestHost _host = new();

    public TriggerTests()
    {
        Time.FixedDeltaTime = Stage.Step;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The ball covers 3 * 0.033 = 0.099 m per step. It overlaps the volume while its centre is
    /// between z = 1.39 and 2.61, a stretch of 1.22 m or about 12 steps, which with the exit gives
    /// some 13 entries. Forty steps carry it 3.96 m, well past the far side.
    /// </summary>
    [Fact]
    public void A_ball_passing_through_a_volume_gets_enter_stays_and_exit_and_so_does_the_volume()
    {
        var volume = Stage.Box(new Vector3(0f, 1f, 2f), new Vector3(2f, 2f, 1f), "Volume", trigger: true);
        var volumeJournal = volume.Journal();
        var ball = Stage.Ball(new Vector3(0f, 1f, 0f));
        ball.UseGravity = false;
        ball.Velocity = new Vector3(0f, 0f, 3f);
        var journal = ball.Journal();

        _host.Steps(40);

        Assert.Equal("trigger enter Volume", journal.Entries[0]);
        Assert.Equal("trigger exit Volume", journal.Entries[^1]);
        Assert.All(journal.Entries.Skip(1).SkipLast(1), e => Assert.Equal("trigger stay Volume", e));
        Assert.InRange(journal.Entries.Count, 11, 14);
        // Both sides must get the same events in the same order, differing just in the name of the
        // other object.
        Assert.Equal(journal.Entries.Select(e => e.Replace("Volume", "Ball", StringComparison.Ordinal)), volumeJournal.Entries);
        Assert.InRange(ball.Velocity.Z, 2.99f, 3.01f);
    }

    [Fact]
    public void Re_enabling_a_collider_inside_a_volume_reports_enter_again()
    {
        var volume = Stage.Box(new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 2f), "Volume", trigger: true);
        var agent = Stage.Agent(new Vector3(0f, -0.5f, 0f), 80f);
        var journal = volume.Journal();
        var capsule = agent.GetComponent<CapsuleCollider>()!;
        // Three steps inside give enter, stay, stay; three with the collider off give a single
        // exit; three more give enter, stay, stay again, seven entries in all.
        _host.Steps(3);

        capsule.Enabled = false;
        _host.Steps(3);
        capsule.Enabled = true;
        _host.Steps(3);

        Assert.Equal(
            new[] { "trigger enter Agent", "trigger stay Agent", "trigger stay Agent", "trigger exit Agent", "trigger enter Agent", "trigger stay Agent", "trigger stay Agent" },
            journal.Entries);
    }

    [Fact]
    public void Disabling_and_re_enabling_between_two_steps_still_reports_exit_then_enter()
    {
        var volume = Stage.Box(Vector3.Zero, new Vector3(2f, 2f, 2f), "Volume", trigger: true);
        var agent = Stage.Agent(new Vector3(0f, -0.5f, 0f), 80f);
        var journal = volume.Journal();
        var capsule = agent.GetComponent<CapsuleCollider>()!;
        _host.Steps(2);

        // No step runs between the two assignments, so the collider looks the same at the next
        // step as at the last one. The step must still report an exit and an enter in place of a
        // stay.
        capsule.Enabled = false;
        capsule.Enabled = true;
        _host.Steps(1);

        Assert.Equal(new[] { "trigger enter Agent", "trigger stay Agent", "trigger exit Agent", "trigger enter Agent" }, journal.Entries);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("disable body collider")]
    public void A_collider_that_leaves_while_inside_a_volume_reports_exit_to_the_volume(string how)
    {
        var volume = Stage.Box(Vector3.Zero, new Vector3(2f, 2f, 2f), "Volume", trigger: true);
        var journal = volume.Journal();
        var agent = Stage.Agent(new Vector3(0f, -0.5f, 0f), 80f);
        var agentJournal = agent.Journal();
        _host.Steps(2);

        switch (how)
        {
            case "destroy":
                EngineObject.Destroy(agent.SceneObject);
                break;
            case "deactivate":
                agent.SceneObject.SetActive(false);
                break;
            default:
                agent.GetComponent<CapsuleCollider>()!.Enabled = false;
                break;
        }

        _host.Steps(3);

        Assert.Equal("trigger exit Agent", journal.Entries[^1]);
        Assert.Equal(1, journal.Count("trigger exit"));
        // Switching off just the collider leaves the agent's object alive and active, so it hears
        // the exit too. A destroyed or deactivated object gets none, while the volume gets exactly
        // one in all three cases.
        var expectedOnAgent = how == "disable body collider" ? 1 : 0;
        Assert.Equal(expectedOnAgent, agentJournal.Count("trigger exit"));
    }

    [Fact]
    public void Destroying_the_volume_reports_exit_to_the_body_inside()
    {
        var volume = Stage.Box(Vector3.Zero, new Vector3(2f, 2f, 2f), "Volume", trigger: true);
        var agent = Stage.Agent(new Vector3(0f, -0.5f, 0f), 80f);
        var journal = agent.Journal();
        _host.Steps(2);

        // The destroy happens at the end of the next frame, after its step; the exit goes out with the step after.
        EngineObject.Destroy(volume.SceneObject);
        // The first of these steps still reports a stay, the second reports the exit and the third
        // adds nothing, which makes four entries together with the enter and stay from before.
        _host.Steps(3);

        Assert.Equal(new[] { "trigger enter Volume", "trigger stay Volume", "trigger stay Volume", "trigger exit Volume" }, journal.Entries);
    }

    /// <summary>
    /// The agent's capsule of radius 0.5 at x = 1.8 reaches in to x = 1.3. The unit box ends at x =
    /// 0.5, and scaled by 4 it ends at x = 2, so just the scaled one overlaps.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(4f, true)]
    public void A_volume_follows_its_object_scale(float scaleX, bool reaches)
    {
        var volume = Stage.Box(Vector3.Zero, Vector3.One, "Volume", trigger: true);
        volume.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
        var journal = volume.Journal();
        Stage.Agent(new Vector3(1.8f, -0.5f, 0f), 80f);

        _host.Steps(2);

        Assert.Equal(reaches, journal.Count("trigger enter") == 1);
    }

    [Fact]
    public void A_volume_resized_at_run_time_takes_in_a_body_it_did_not_reach()
    {
        var volume = Stage.Box(Vector3.Zero, Vector3.One, "Volume", trigger: true);
        var journal = volume.Journal();
        Stage.Agent(new Vector3(1.8f, -0.5f, 0f), 80f);
        _host.Steps(2);
        Assert.Empty(journal.Entries);

        // Widens the box's reach from x = 0.5 to x = 2, past the capsule's near side at 1.3.
        // Neither object moves, so the size change alone must be picked up by the next step.
        volume.Size = new Vector3(4f, 1f, 1f);
        _host.Steps(1);

        Assert.Equal(new[] { "trigger enter Agent" }, journal.Entries);
    }

    [Fact]
    public void Turning_a_solid_into_a_trigger_ends_the_contact_and_begins_the_overlap()
    {
        var floor = Stage.Box(new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f), "Floor");
        var ball = Stage.Ball(new Vector3(0f, 0.11f, 0f));
        var journal = ball.Journal();
        _host.Steps(5);

        floor.IsTrigger = true;
        _host.Steps(3);

        Assert.Equal("collision enter Floor", journal.Entries[0]);
        var exit = journal.Entries.IndexOf("collision exit Floor");
        var enter = journal.Entries.IndexOf("trigger enter Floor");
        // IndexOf gives -1 for a missing entry. An exit index above 0 proves it was found after
        // the first entry, and an enter index above that proves the enter was found too.
        Assert.True(exit > 0 && enter > exit);
        // Without a solid floor the ball sinks below its resting height of 0.11.
        Assert.True(ball.Position.Y < 0.1f);
    }

    [Fact]
    public void A_kinematic_body_moved_into_a_static_volume_reports_enter()
    {
        var volume = Stage.Box(new Vector3(0f, 0f, 3f), Vector3.One, "Volume", trigger: true);
        var journal = volume.Journal();
        var mover = Stage.Box(Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), "Mover");
        var body = mover.SceneObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        // Twenty moves of 0.2 m take the mover to z = 4. It touches the volume from z = 2.25 and
        // leaves it at 3.75, so it passes right through and must enter once. Each target builds on
        // the current position, so a step has to run before the next move is asked for.
        for (var i = 0; i < 20; i++)
        {
            body.MovePosition(body.Position + new Vector3(0f, 0f, 0.2f));
            _host.Steps(1);
        }

        Assert.Equal(1, journal.Count("trigger enter Mover"));
    }

    /// <summary>
    /// Neither box has a Rigidbody, and a pair of static colliders raises no callbacks even when
    /// they fill the same space.
    /// </summary>
    [Fact]
    public void Two_static_colliders_overlapping_report_nothing()
    {
        var volume = Stage.Box(Vector3.Zero, Vector3.One, "Volume", trigger: true);
        var journal = volume.Journal();
        Stage.Box(Vector3.Zero, Vector3.One, "Post");

        _host.Steps(3);

        Assert.Empty(journal.Entries);
    }
}
