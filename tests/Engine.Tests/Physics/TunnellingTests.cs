/*
 * Fires a ball at thin solids and triggers so fast that it could be in front of them at one step's
 * end and behind at the next, and checks that it still hits or reports them. Most scenes use
 * FastBall for an unaccelerated shot along z and ClosestApproach to run ten steps while tracking a
 * distance. Starting points differ so that step ends fall at different places around the obstacle.
 * Other tests check that the same handling doesn't hold back a ball moving along a floor.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Physics;

/// <summary>A 0.11 m ball at 40 m/s moves 1.32 m per 0.033 s step, more than ten times the thickness of a post.</summary>
public sealed class TunnellingTests : IDisposable
{
    private const float Speed = 40f;
    private const float BallRadius = 0.11f;
    private readonly TestHost _host = new();
    /// <summary>
    /// Maximum lets this bounciness of 0.8 win over a lower one on the ball. A head-on hit at 40
    /// m/s then returns at about 32, comfortably beyond the 20 the tests ask for.
    /// </summary>
    private readonly PhysicsMaterial _woodwork = new() { Bounciness = 0.8f, BounceCombine = PhysicsMaterialCombine.Maximum };

    public TunnellingTests()
    {
        Time.FixedDeltaTime = Stage.Step;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Sideways offsets: straight on, off centre, and a graze (the post's and ball's radii add up to 0.16).</summary>
    [Theory]
    [InlineData(0f, -5f)]
    [InlineData(0f, -5.33f)]
    [InlineData(0f, -5.71f)]
    [InlineData(0.09f, -5.2f)]
    [InlineData(-0.14f, -5.45f)]
    public void A_fast_ball_bounces_off_a_thin_post_instead_of_passing_through(float sideways, float start)
    {
        var post = Stage.Capsule(new Vector3(0f, 1.22f, 0f), 0.05f, 2.44f, CapsuleDirection.Y, "Post");
        post.Material = _woodwork;
        // From z = -5 the steps would end at -3.68, -2.36, -1.04 and then 0.28, right over the
        // post, whose contact lies at z = -0.16. From -5.33 the fourth step would instead end at
        // -0.05, inside it.
        var ball = FastBall(new Vector3(sideways, 1f, start));
        var journal = ball.Journal();

        // Dropping y leaves the distance to the post's upright axis.
        var closest = ClosestApproach(ball, p => new Vector3(p.X, 0f, p.Z).Magnitude);

        Assert.Equal(1, journal.Count("collision enter Post"));
        // Surfaces touch at 0.16 between centre and axis, and 0.01 of sinking in is allowed.
        // Positions are seen just at step ends, so a ball that jumped over the post could pass
        // this check; the enter count and the deflection catch that.
        Assert.True(closest >= 0.05f + BallRadius - 0.01f, $"the ball came within {closest} of the post's axis");
        AssertDeflected(ball.Velocity.X, ball.Velocity.Z, sideways);
    }

    [Theory]
    [InlineData(0f, -5f)]
    [InlineData(0.1f, -5.52f)]
    [InlineData(-0.12f, -5.9f)]
    public void A_fast_ball_bounces_off_a_crossbar_instead_of_passing_through(float upwards, float start)
    {
        var bar = Stage.Capsule(new Vector3(0f, 2.44f, 0f), 0.05f, 7.42f, CapsuleDirection.X, "Crossbar");
        bar.Material = _woodwork;
        var ball = FastBall(new Vector3(1.3f, 2.44f + upwards, start));
        var journal = ball.Journal();

        // The bar runs along x, so its distance is measured in the y-z plane around its height of
        // 2.44.
        var closest = ClosestApproach(ball, p => new Vector3(0f, p.Y - 2.44f, p.Z).Magnitude);

        Assert.Equal(1, journal.Count("collision enter Crossbar"));
        Assert.True(closest >= 0.05f + BallRadius - 0.01f, $"the ball came within {closest} of the bar's axis");
        AssertDeflected(ball.Velocity.Y, ball.Velocity.Z, upwards);
    }

    [Theory]
    [InlineData(-5f)]
    [InlineData(-5.4f)]
    [InlineData(-5.85f)]
    public void A_fast_ball_bounces_off_a_thin_box_instead_of_passing_through(float start)
    {
        Stage.Box(new Vector3(0f, 1f, 0f), new Vector3(0.1f, 2f, 0.1f), "Post").Material = _woodwork;
        var ball = FastBall(new Vector3(0f, 1f, start));

        var closest = ClosestApproach(ball, p => MathF.Abs(p.Z));

        Assert.True(closest >= 0.05f + BallRadius - 0.01f);
        Assert.True(ball.Velocity.Z < -20f);
    }

    [Theory]
    [InlineData(-5f)]
    [InlineData(-5.25f)]
    [InlineData(-5.5f)]
    [InlineData(-5.77f)]
    [InlineData(-6.07f)]
    public void A_fast_ball_never_skips_a_thin_trigger_and_goes_on_through_it(float start)
    {
        var goal = Stage.Box(new Vector3(0f, 1.22f, 0f), new Vector3(7.32f, 2.44f, 0.2f), "GoalTrigger", trigger: true);
        var goalJournal = goal.Journal();
        var ball = FastBall(new Vector3(0.4f, 1f, start));
        var journal = ball.Journal();

        // The ball overlaps the trigger just while its centre is within 0.1 + 0.11 = 0.21 of z =
        // 0, a band of 0.42 m against 1.32 m per step. From z = -5 step ends fall at -1.04 and
        // 0.28, both outside it, yet enter and exit are still due. Ten steps cover 13.2 m, enough
        // to be clear of it from any of the starts.
        _host.Steps(10);

        Assert.Equal("trigger enter GoalTrigger", journal.Entries[0]);
        Assert.Equal("trigger exit GoalTrigger", journal.Entries[^1]);
        Assert.All(journal.Entries.Skip(1).SkipLast(1), e => Assert.Equal("trigger stay GoalTrigger", e));
        Assert.Equal(1, goalJournal.Count("trigger enter Ball"));
        Assert.Equal(1, goalJournal.Count("trigger exit Ball"));
        Assert.InRange(ball.Velocity.Z, Speed - 0.01f, Speed + 0.01f);
    }

    [Fact]
    public void A_fast_ball_flying_down_stops_on_the_ground()
    {
        Stage.Ground();
        var ball = Stage.Ball(new Vector3(0f, 5f, 0f));
        ball.Velocity = new Vector3(10f, -40f, 0f);

        var lowest = ClosestApproach(ball, p => p.Y);

        Assert.True(lowest >= BallRadius - 0.01f);
    }

    [Fact]
    public void A_ball_resting_on_the_ground_can_be_driven_fast_along_it()
    {
        Stage.Ground();
        var ball = Stage.Ball(new Vector3(0f, 0.11f, 0f));
        _host.Steps(3);

        ball.Velocity = new Vector3(0f, 0f, 30f);
        _host.Steps(1);

        // One step at 30 m/s is 0.99 m. The touching ground must not cut that movement short.
        Assert.InRange(ball.Position.Z, 0.9f, 1.1f);
    }

    [Fact]
    public void A_ball_lying_against_a_thin_net_and_kicked_into_it_stays_on_its_side()
    {
        // Centred at z = 0.025 and 0.05 thick, so the near face is at z = 0 and the ball starts
        // out touching it.
        Stage.Box(new Vector3(0f, 1f, 0.025f), new Vector3(4f, 2f, 0.05f), "Net");
        var ball = FastBall(new Vector3(0f, 1f, -BallRadius));
        _host.Steps(2);

        ball.Velocity = new Vector3(0f, 0f, Speed);
        // The smallest -z, negated, is the largest z reached. At or below 0 the ball's centre
        // never got past the near face at a step's end.
        var furthest = -ClosestApproach(ball, p => -p.Z);

        Assert.True(furthest <= 0f, $"the ball reached z = {furthest}");
    }

    [Fact]
    public void A_ball_rolls_fast_along_a_box_floor_without_sticking()
    {
        // Minimum with zero friction means nothing slows the ball, so 30 steps at 20 m/s should
        // cover 19.8 m. A step cut short by the floor contact would fall below the range.
        var ice = new PhysicsMaterial { DynamicFriction = 0f, StaticFriction = 0f, FrictionCombine = PhysicsMaterialCombine.Minimum };
        Stage.Box(new Vector3(0f, -0.5f, 20f), new Vector3(4f, 1f, 60f), "Floor").Material = ice;
        var ball = Stage.Ball(new Vector3(0f, BallRadius, 0f), material: ice);
        _host.Steps(3);

        ball.Velocity = new Vector3(0f, 0f, 20f);
        _host.Steps(30);

        Assert.InRange(ball.Position.Z, 19.7f, 19.9f);
        Assert.InRange(ball.Position.Y, BallRadius - 0.01f, BallRadius + 0.01f);
    }

    private Rigidbody FastBall(Vector3 position)
    {
        var ball = Stage.Ball(position, BallRadius);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(0f, 0f, Speed);
        return ball;
    }

    /// <summary>Runs ten steps and returns the smallest value the distance measure took at the end of a step.</summary>
    private float ClosestApproach(Rigidbody ball, Func<Vector3, float> distance)
    {
        var closest = float.MaxValue;
        for (var i = 0; i < 10; i++)
        {
            _host.Steps(1);
            // Measured after the step, so the starting position doesn't count towards the result.
            closest = MathF.Min(closest, distance(ball.Position));
        }

        return closest;
    }

    /// <summary>Straight on, the ball comes back; off centre, it leaves towards its own side of the bar.</summary>
    private static void AssertDeflected(float across, float along, float offset)
    {
        // The exact comparison works because offsets come straight from the test data as literals.
        // Off centre, the sideways speed must have the offset's sign and exceed 1 m/s.
        if (offset == 0f)
        {
            Assert.True(along < -20f, $"the ball still moves at {along} along its way");
        }
        else
        {
            Assert.True(MathF.Sign(across) == MathF.Sign(offset) && MathF.Abs(across) > 1f, $"the ball was not deflected ({across})");
        }
    }
}
