/*
 * Verifies which contact callbacks arrive, in what order, with what data, and what a callback may
 * do to the body. The usual path is to put a ball above the ground, attach a ContactJournal to one
 * or both sides, step the host until the first contact is recorded, and then inspect the journal.
 * Several tests act inside the enter callback, so they depend on RunUntil stopping right after the
 * step that raised it. The step length is global state, set in the constructor before objects are
 * placed.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Physics;

public sealed class ContactEventTests : IDisposable
{
    private readonly TestHost _host = new();

    public ContactEventTests()
    {
        Time.FixedDeltaTime = Stage.Step;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_landing_ball_gets_enter_then_a_stay_per_step_then_exit_when_lifted_and_the_ground_sees_the_same()
    {
        var ground = Stage.Ground();
        var groundJournal = ground.Journal();
        var ball = Stage.Ball(new Vector3(0f, 0.5f, 0f));
        var journal = ball.Journal();

        // Stops at the first recorded contact, with 100 as the limit, so the ten steps that follow
        // are spent touching and give at least ten stays.
        _host.RunUntil(() => journal.Entries.Count > 0, 100);
        _host.Steps(10);
        ball.Velocity = new Vector3(0f, 4f, 0f);
        _host.Steps(3);

        Assert.Equal("collision enter Ground", journal.Entries[0]);
        Assert.Equal("collision exit Ground", journal.Entries[^1]);
        Assert.Equal(1, journal.Count("collision enter"));
        Assert.Equal(1, journal.Count("collision exit"));
        Assert.True(journal.Count("collision stay") >= 10);
        // Swapping the name makes the two journals comparable entry by entry, so both the number
        // and the order of callbacks must match on the two sides.
        Assert.Equal(journal.Entries.Select(e => e.Replace("Ground", "Ball", StringComparison.Ordinal)), groundJournal.Entries);
    }

    [Fact]
    public void The_collision_names_the_other_side_and_points_its_normal_at_the_receiver()
    {
        var ground = Stage.Ground();
        ground.Tag = "TAG_GROUND";
        var groundJournal = ground.Journal();
        var ball = Stage.Ball(new Vector3(2f, 0.5f, 3f));
        var journal = ball.Journal();

        _host.RunUntil(() => journal.Collisions.Count > 0, 100);

        var seenByBall = journal.Collisions[0];
        Assert.Same(ground, seenByBall.Collider);
        Assert.Equal("TAG_GROUND", seenByBall.Collider.Tag);
        Assert.Equal("Ground", seenByBall.SceneObject.Name);
        // The ground has no body, so the collision carries a collider but a null Rigidbody.
        Assert.Null(seenByBall.Rigidbody);
        Assert.True(seenByBall.ContactCount >= 1);
        var contact = seenByBall.GetContact(0);
        // The normal points towards whoever receives the callback: up for the ball, and down in
        // the ground's view of the same contact.
        Assert.True(contact.Normal.Y > 0.99f);
        Assert.InRange(contact.Point.X, 1.99f, 2.01f);
        Assert.InRange(contact.Point.Y, -0.02f, 0.02f);
        Assert.True(seenByBall.Impulse.Y > 0f);
        // This is the approach velocity from before the contact was solved: a fall of 0.39 gives
        // roughly 2.8 downward.
        Assert.True(seenByBall.RelativeVelocity.Y < -1f);

        var seenByGround = groundJournal.Collisions[0];
        Assert.Same(ball, seenByGround.Rigidbody);
        Assert.True(seenByGround.GetContact(0).Normal.Y < -0.99f);
    }

    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(0.8f, 0f)]
    [InlineData(0.8f, 2f)]
    public void A_velocity_written_in_the_enter_callback_wins_over_the_solver(float bounciness, float written)
    {
        Stage.Ground();
        var ball = Stage.Ball(new Vector3(0f, 1.5f, 0f), material: new PhysicsMaterial { Bounciness = bounciness, BounceCombine = PhysicsMaterialCombine.Maximum });
        var journal = ball.Journal();
        journal.OnEnter = _ => ball.Velocity = new Vector3(0f, written, 0f);

        _host.RunUntil(() => journal.Collisions.Count > 0, 100);
        // The comparison is exact: the step that raised the callback must not write its own solved
        // velocity over the assigned one.
        Assert.Equal(written, ball.Velocity.Y);
        _host.Steps(1);

        // After the next step only gravity has been added, about 0.33 at thirty steps a second; a
        // leftover bounce would show up here.
        Assert.InRange(ball.Velocity.Y, written - (9.81f * Stage.Step) - 0.01f, written - (9.81f * Stage.Step) + 0.01f);
    }

    [Fact]
    public void A_velocity_change_added_in_the_callback_comes_on_top_of_what_the_callback_left_at_the_next_step()
    {
        Stage.Ground();
        var ball = Stage.Ball(new Vector3(0f, 1.5f, 0f));
        ball.UseGravity = false;
        ball.Velocity = new Vector3(0f, -5f, 0f);
        var journal = ball.Journal();
        journal.OnEnter = _ =>
        {
            ball.Velocity = Vector3.Zero;
            ball.AddForce(new Vector3(1f, 3f, 0f), ForceMode.VelocityChange);
            // The velocity change is still pending here, so this scales zero. Had it been applied
            // at once, y would end as 3 * 0.09 = 0.27; instead the full 3 arrives with the next
            // step.
            ball.Velocity *= 0.09f;
        };

        _host.RunUntil(() => journal.Collisions.Count > 0, 100);
        Assert.Equal(Vector3.Zero, ball.Velocity);
        _host.Steps(1);

        Assert.InRange(ball.Velocity.Y, 2.99f, 3.01f);
    }

    /// <summary>
    /// The body sits on the root and the only collider on its child. Both objects must get the
    /// callback, and ThisCollider must name the child's box even when the root is the receiver.
    /// </summary>
    [Fact]
    public void A_collider_on_a_child_reports_to_the_child_and_to_the_body_object()
    {
        Stage.Ground();
        var root = new SceneObject("Keeper");
        root.Transform.Position = new Vector3(0f, 1f, 0f);
        var body = root.AddComponent<Rigidbody>();
        var hand = new SceneObject("Hand", root.Transform);
        hand.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        var handBox = hand.AddComponent<BoxCollider>();
        handBox.Size = new Vector3(0.2f, 0.2f, 0.2f);
        var rootJournal = root.AddComponent<ContactJournal>();
        var handJournal = hand.AddComponent<ContactJournal>();

        _host.RunUntil(() => rootJournal.Collisions.Count > 0, 100);

        Assert.Same(body, handBox.AttachedRigidbody);
        Assert.Equal("collision enter Ground", handJournal.Entries[0]);
        Assert.Same(handBox, rootJournal.Collisions[0].ThisCollider);
        Assert.Same(handBox, rootJournal.Collisions[0].GetContact(0).ThisCollider);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_other_side_and_the_step_go_on()
    {
        var ground = Stage.Ground();
        var groundJournal = ground.Journal();
        var ball = Stage.Ball(new Vector3(0f, 0.5f, 0f));
        var journal = ball.Journal();
        // The journal records its entry before it invokes this action, so the wait below still
        // ends although the action throws.
        journal.OnEnter = _ => throw new InvalidOperationException("boom");

        _host.RunUntil(() => journal.Entries.Count > 0, 100);
        _host.Steps(2);

        Assert.True(_host.Log.Contains(LogLevel.Error, "Exception in OnCollisionEnter of ContactJournal on 'Ball'"));
        Assert.Equal("collision enter Ball", groundJournal.Entries[0]);
        // Stay callbacks keep coming after the exception, so the component is not cut off from
        // later contacts.
        Assert.Equal("collision stay Ground", journal.Entries[^1]);
    }

    [Fact]
    public void A_disabled_component_still_hears_the_contacts_of_its_active_object()
    {
        Stage.Ground();
        var ball = Stage.Ball(new Vector3(0f, 0.5f, 0f));
        var journal = ball.Journal();
        // Disabled before the ball lands, so even the first contact reaches a disabled component.
        journal.Enabled = false;

        _host.Steps(20);

        Assert.Equal("collision enter Ground", journal.Entries[0]);
    }

    [Fact]
    public void Disabling_or_destroying_a_touching_collider_reports_exit_to_the_other_side()
    {
        var ground = Stage.Ground();
        var groundJournal = ground.Journal();
        // The balls stand 3 apart, so they touch the ground but not each other, and each exit has
        // a single cause.
        var first = Stage.Ball(new Vector3(0f, 0.2f, 0f), name: "First");
        var second = Stage.Ball(new Vector3(3f, 0.2f, 0f), name: "Second");
        _host.Steps(10);

        first.GetComponent<SphereCollider>()!.Enabled = false;
        // The journal builds its exit entry from the collider's name, so that name must still be
        // readable when the destroyed ball's exit is reported.
        EngineObject.Destroy(second.SceneObject);
        _host.Steps(2);

        Assert.Contains("collision exit First", groundJournal.Entries);
        Assert.Contains("collision exit Second", groundJournal.Entries);
    }
}
