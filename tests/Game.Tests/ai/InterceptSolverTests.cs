/*
 * Checks the intercept calculator and the maths under it: closeness of doubles, 2D vectors, the
 * quadratic solver and small number helpers. The calculator takes a chaser's position and top
 * speed and a runner's position and velocity, and its results are read as properties that must
 * follow the inputs as they stand at the read. Tables feed the theories, with NaN as the expected
 * value wherever there is no answer. All of it is plain arithmetic, with no scene or host.
 */
using Quintor.Zelvo.AI;

namespace Game.Tests.AI;

public sealed class InterceptSolverTests
{
    /// <summary>
    /// SVector2d has only X and Y, so the pitch's z travels in Y; that is why the meeting's z is
    /// later compared with InterceptionPoint.Y.
    /// </summary>
    private static CInterceptCalculator2d Solve(double cx, double cz, double speed, double rx, double rz, double vx, double vz) => new()
    {
        ChaserPosition = new SVector2d(cx, cz),
        ChaserSpeed = speed,
        RunnerPosition = new SVector2d(rx, rz),
        RunnerVelocity = new SVector2d(vx, vz),
    };

    /// <summary>
    /// A meeting is a time t at which the runner is as far from the chaser's start as the chaser
    /// can run. For the slower chaser with the runner coming past, (-10 + 5t)² + 4² = (3t)² gives
    /// 16t² - 100t + 116 = 0, so t is 1.539 or 4.711, and the earlier one counts. For the runner
    /// passing wide the discriminant is negative. At equal speeds the squared term drops out: the
    /// coming runner gives t = 1, the going one t = -1, which is no meeting.
    /// </summary>
    public static TheoryData<string, double[], bool, double, double, double> Cases() => new()
    {
        // chaser x, z, speed, runner x, z, velocity x, z -> possible, time, meeting x, z
        { "chaser on the runner", [2, 3, 5, 2, 3, 4, 0], true, 0, 2, 3 },
        { "still runner at 10 m", [0, 0, 5, 6, 8, 0, 0], true, 2, 6, 8 },
        { "runner crossing in front", [0, 0, 5, -3, 5, 3, 0], true, 1, 0, 5 },
        { "runner coming head on", [0, 0, 4, 0, 12, 0, -2], true, 2, 0, 8 },
        { "runner away, faster", [0, 0, 4, 0, 5, 0, 6], false, double.NaN, double.NaN, double.NaN },
        { "runner away, slower, caught", [0, 0, 6, 0, 6, 0, 3], true, 2, 0, 12 },
        { "slower chaser, runner coming past, the earlier meeting", [0, 0, 3, -10, 4, 5, 0], true, 1.539, -2.305, 4 },
        { "slower chaser, runner passing wide", [0, 0, 1, -10, 9, 5, 0], false, double.NaN, double.NaN, double.NaN },
        { "same speed, runner coming", [0, 0, 5, 0, 10, 0, -5], true, 1, 0, 5 },
        { "same speed, runner going", [0, 0, 5, 0, 10, 0, 5], false, double.NaN, double.NaN, double.NaN },
        { "chaser standing", [0, 0, 0, 3, 0, 0, 0], false, double.NaN, double.NaN, double.NaN },
        { "chaser speed negative", [0, 0, -2, 3, 0, 0, 0], false, double.NaN, double.NaN, double.NaN },
        { "speed not a number", [0, 0, double.NaN, 3, 0, 0, 0], false, double.NaN, double.NaN, double.NaN },
        { "speed infinite", [0, 0, double.PositiveInfinity, 3, 0, 0, 0], false, double.NaN, double.NaN, double.NaN },
        { "runner position missing", [0, 0, 5, double.NaN, 0, 1, 0], false, double.NaN, double.NaN, double.NaN },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_chaser_meets_the_runner_where_and_when_their_paths_cross(string name, double[] input, bool possible, double time, double x, double z)
    {
        var solver = Solve(input[0], input[1], input[2], input[3], input[4], input[5], input[6]);

        Assert.True(possible == solver.InterceptionPossible, name);
        if (!possible)
        {
            // Without a meeting the results must be not-a-number rather than zero, since zero is a
            // real answer: the chaser already on the runner.
            Assert.True(double.IsNaN(solver.TimeToInterception), name);
            Assert.False(solver.InterceptionPoint.IsAVector, name);
            Assert.False(solver.ChaserVelocity.IsAVector, name);
            return;
        }

        Assert.Equal(time, solver.TimeToInterception, 3);
        Assert.Equal(x, solver.InterceptionPoint.X, 3);
        Assert.Equal(z, solver.InterceptionPoint.Y, 3);
        if (time > 0)
        {
            // The chaser runs at its top speed, straight to the meeting point.
            Assert.Equal(input[2], solver.ChaserVelocity.Length, 6);
            // The table's time is rounded, so AreSame has to bridge a small gap: for 1.539 s at 3
            // m/s, about 0.0002 m.
            var reached = new SVector2d(input[0], input[1]) + (solver.ChaserVelocity * time);
            Assert.True(reached.AreSame(solver.InterceptionPoint), name);
        }
        else
        {
            // At time zero there is no direction to run in, so the velocity is zero, not the top
            // speed.
            Assert.True(solver.ChaserVelocity.AreSame(SVector2d.Zero), name);
        }
    }

    [Fact]
    public void Writing_an_input_after_a_read_gives_the_results_for_the_new_inputs()
    {
        var solver = Solve(0, 0, 5, 6, 8, 0, 0);
        // This read comes first on purpose: a result kept from it must not survive the writes
        // below. The distance is 10 m, so 5 m/s takes 2 s.
        Assert.Equal(2, solver.TimeToInterception, 6);

        solver.ChaserSpeed = 10;
        Assert.Equal(1, solver.TimeToInterception, 6);

        // The runner now leaves at 100 m/s against the chaser's 10, so an earlier success has to
        // turn into no interception.
        solver.RunnerVelocity = new SVector2d(0, 100);
        Assert.False(solver.InterceptionPossible);

        solver.RunnerVelocity = SVector2d.Zero;
        // Still runner 20 m away, chaser still at 10 m/s: 2 s, which also shows that a failed
        // solve does not stick.
        solver.RunnerPosition = new SVector2d(0, -20);
        Assert.Equal(2, solver.TimeToInterception, 6);
        Assert.Equal(-20, solver.InterceptionPoint.Y, 6);
    }

    [Fact]
    public void A_new_solver_holds_missing_inputs_and_no_interception()
    {
        // Unset inputs are NaN, so a forgotten one cannot pass for a chaser at the origin or
        // standing still.
        var solver = new CInterceptCalculator2d();

        Assert.False(solver.HasValidInputs);
        Assert.False(solver.InterceptionPossible);
        Assert.True(double.IsNaN(solver.ChaserSpeed));
        Assert.False(solver.ChaserPosition.IsAVector);
    }

    /// <summary>
    /// The margin scales with the values: at 1000 it is 0.1, so 1000.05 is close and 1000.2 is not.
    /// Against an exact 0 a fixed margin applies, which takes in 5e-5, yet 1e-9 and 2e-9 differ
    /// because their gap is as large as the smaller of them.
    /// </summary>
    public static TheoryData<double, double, bool> Closeness() => new()
    {
        { 1.0, 1.0, true },
        { 1000.0, 1000.05, true },
        { 1000.0, 1000.2, false },
        { 0.0, 0.0, true },
        { 0.0, 5e-5, true },
        { 0.0, 0.01, false },
        { -1.0, -1.00005, true },
        { -1.0, -0.9, false },
        { -5.0, 5.0, false },
        { 1e-9, 2e-9, false },
        { double.NaN, double.NaN, false },
    };

    [Theory]
    [MemberData(nameof(Closeness))]
    public void Values_are_close_within_a_ten_thousandth_of_the_smaller_size_and_near_zero_compare_with_zero(double p, double q, bool close)
    {
        Assert.Equal(close, CMath.IsClose(p, q));
        // Swapping the arguments must not change the answer.
        Assert.Equal(close, CMath.IsClose(q, p));
    }

    [Fact]
    public void Vectors_compare_directions_by_their_cosine()
    {
        // The partners below differ in length, so these checks pass only if length is ignored; (1,
        // 1) lies at 45 degrees and is not orthogonal.
        var east = new SVector2d(3, 0);
        Assert.True(east.AreSame(east));
        Assert.True(east.AreParallelSameDir(new SVector2d(0.5, 0)));
        Assert.True(east.AreParallelOppositeDir(new SVector2d(-7, 0)));
        Assert.True(east.AreParallel(new SVector2d(-7, 0)));
        Assert.True(east.AreOrthogonal(new SVector2d(0, -2)));
        Assert.False(east.AreOrthogonal(new SVector2d(1, 1)));
        Assert.Equal(5, new SVector2d(2, 2).PointTo(new SVector2d(5, 6)).Length, 9);
        Assert.Equal(3, east.WithNewDirection(CMath.PiOver2).Y, 9);
        Assert.Equal("(3.000,-0.500)", new SVector2d(3, -0.5).ToString());
        Assert.False(SVector2d.NotAVector.IsAVector);
    }

    /// <summary>
    /// Columns are a, b, c, solved and the two roots. A double root fills both outputs, and so does
    /// the single root of the linear case: 2x - 4 = 0 gives 2 and 2.
    /// </summary>
    public static TheoryData<double, double, double, bool, double, double> Quadratics() => new()
    {
        { 1, -3, 2, true, 2, 1 },
        { 1, 2, 1, true, -1, -1 },
        { 0, 2, -4, true, 2, 2 },
        { 1, 0, 1, false, double.NaN, double.NaN },
        { 0, 0, 1, false, double.NaN, double.NaN },
    };

    [Theory]
    [MemberData(nameof(Quadratics))]
    public void The_quadratic_solver_gives_both_roots_the_linear_root_or_none(double a, double b, double c, bool solved, double s1, double s2)
    {
        Assert.Equal(solved, CMath.QuadraticSolver(a, b, c, out var r1, out var r2));
        Assert.Equal(s1, r1, 9);
        Assert.Equal(s2, r2, 9);
    }

    [Fact]
    public void The_integer_and_angle_helpers_hold_their_edge_values()
    {
        // The logarithm is rounded down, so 2047 still gives 10, and 0 gives 0 although it has no
        // logarithm.
        Assert.Equal([0, 0, 1, 1, 2, 10, 10, 30], new[] { 0, 1, 2, 3, 4, 1024, 2047, int.MaxValue }.Select(CMath.Log2Int));
        // 4 radians is past half a turn, so a whole turn is taken off, leaving about -2.283.
        Assert.Equal(4 - CMath.TwoPi, CMath.FixAngle(4.0), 9);
        Assert.Equal(-4 + CMath.TwoPi, CMath.FixAngle(-4.0), 9);
        Assert.Equal(1.0, CMath.FixAngle(1.0 + (3 * CMath.TwoPi)), 9);
        // The bounds are passed with the larger first, so their order must not matter here.
        Assert.True(CMath.IsBetween(5, 10, 1));
        Assert.False(CMath.IsBetween(11, 10, 1));
        Assert.Equal(15, CMath.SumOfConsecutiveInts(5));
        Assert.Equal(5, CMath.InverseSumOfConsecutiveInts(15));
        // 1 + 2 + 3 + 4 is 10 and adding 5 makes 15, so 14 rounds down to 4.
        Assert.Equal(4, CMath.InverseSumOfConsecutiveInts(14));
        Assert.Equal(0.5, CMath.Sigmoid(0.5, 0.1), 9);
        Assert.Equal(0.1, CMath.Sigmoid(0, 0.1), 9);
        // The expected -2 is the cube root of -8: the sign of the input is kept.
        Assert.Equal(-2, CMath.CheapSigmoid(-8, 3), 9);
        Assert.Equal(1.0, CMath.CheapSigmoidZeroBased(1.0, 3), 9);
        int low = 9, high = 2;
        CMath.Order(ref low, ref high);
        Assert.Equal((2, 9), (low, high));
        Assert.Equal(7.5f, CMath.Lerp(5f, 10f, 0.5f));
        Assert.Equal(-1, CMath.Clamp(-4, -1, 1));
    }
}
