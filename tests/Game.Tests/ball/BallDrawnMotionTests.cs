using Engine;
using Quintor.TimeManagement;
using Quintor.Zelvo.Ball;
using Xunit;

namespace Game.Tests.Ball;

/// <summary>
/// The ball as the player sees it: sampled once per drawn frame at 60 frames a second while the physics steps 30
/// times a second, a flight and a roll move it on steadily, and neither a stop of time nor the slow motion of a
/// shot makes the drawn ball jump.
/// </summary>
public sealed class BallDrawnMotionTests : IDisposable
{
    private const float SteadyFlight = 0.2f;
    private static readonly Vector3 Start = new(0f, 0f, -20f);

    private readonly BallPitch pitch = new();

    public void Dispose() => pitch.Dispose();

    [Theory]
    [InlineData(30f, false)]
    [InlineData(12f, false)]
    [InlineData(18f, true)]
    [InlineData(36f, true)]
    public void A_flight_is_drawn_at_a_steady_speed(float distance, bool low)
    {
        Launch(distance, low);
        var frames = SampleUntilAtRest();

        var flight = Speeds(frames, BallMovementMode.Path, onGround: false).ToList();
        Assert.True(flight.Count >= 10, "too few frames in flight: " + flight.Count);
        Assert.All(flight, pair => Assert.InRange(pair.Now / pair.Before, 1f - SteadyFlight, 1f + SteadyFlight));

        // What the frames would show without the drawn pose: the ball standing in one frame and leaping in the next.
        var simulated = frames.Zip(frames.Skip(1), (a, b) => Vector3.Distance(a.Simulated, b.Simulated)).Where((_, i) => frames[i + 1].Mode == BallMovementMode.Path && frames[i].Mode == BallMovementMode.Path).ToList();
        Assert.Contains(simulated, step => step < 1e-4f);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(36f, true)]
    [InlineData(25f, false)]
    public void A_roll_is_drawn_slowing_steadily(float distance, bool low)
    {
        Launch(distance, low);
        var frames = SampleUntilAtRest();

        var roll = Speeds(frames, BallMovementMode.Free, onGround: true).Where(pair => pair.Before > 3f * pitch.Host.FrameDelta).ToList();
        Assert.True(roll.Count >= 10, "too few frames rolling: " + roll.Count);
        Assert.All(roll, pair => Assert.InRange(pair.Now / pair.Before, 0.85f, 1.02f));
    }

    [Fact]
    public void A_stop_of_time_in_flight_holds_the_drawn_ball_and_it_flies_on_from_there()
    {
        Launch(30f, low: false);
        pitch.Host.RunFrames(12);
        var before = Drawn();
        var pathSpeed = pitch.Ball.BallVelocity;

        TimeScaleHelper.Instance!.StopTimeInstantly();
        var held = new List<Vector3>();
        for (var i = 0; i < 20; i++)
        {
            pitch.Host.RunFrame();
            held.Add(Drawn());
        }

        TimeScaleHelper.Instance.EnableTimeInstantly();
        var resumed = new List<Vector3> { held[^1] };
        for (var i = 0; i < 6; i++)
        {
            pitch.Host.RunFrame();
            resumed.Add(Drawn());
        }

        Assert.All(held, position => Assert.Equal(before, position));
        var frame = pathSpeed * pitch.Host.FrameDelta;
        Assert.All(resumed.Zip(resumed.Skip(1), Vector3.Distance), step => Assert.InRange(step, frame * (1f - SteadyFlight), frame * (1f + SteadyFlight)));
    }

    [Fact]
    public void The_slow_motion_of_a_shot_slows_the_drawn_ball_without_a_jump()
    {
        var shooter = pitch.AddShooter(new Vector3(0f, 0f, 25f));
        pitch.Ball.InitBallLaunch(shooter);
        TimeScaleHelper.Instance!.TimeOff();
        pitch.Swipe(new Vector3(3f, 2.1f, 44.9f), SwipeMode.Shoot);
        var pathSpeed = pitch.Ball.BallVelocity;

        var frames = new List<(Vector3 Drawn, float Scale, BallMovementMode Mode)>();
        for (var i = 0; i < 90 && pitch.Body.MovementMode == BallMovementMode.Path; i++)
        {
            pitch.Host.RunFrame();
            frames.Add((Drawn(), Time.TimeScale, pitch.Body.MovementMode));
        }

        Assert.Contains(frames, f => f.Scale < 0.3f);

        // A frame runs at the scale the slow motion set in the frame before, and the drawn ball runs a step (about
        // two frames) behind the simulation; so each frame moves it as far as one of the three scales before would
        // at the flight's speed: never a leap, never a halt.
        var frame = pathSpeed * pitch.Host.FrameDelta;
        for (var i = 4; i < frames.Count - 1; i++)
        {
            var step = Vector3.Distance(frames[i].Drawn, frames[i - 1].Drawn);
            var scales = new[] { frames[i - 1].Scale, frames[i - 2].Scale, frames[i - 3].Scale };
            Assert.InRange(step, frame * scales.Min() * (1f - SteadyFlight), frame * scales.Max() * (1f + SteadyFlight));
        }
    }

    private Vector3 Drawn() => pitch.Body.Transform.DrawnPosition;

    private void Launch(float distance, bool low)
    {
        pitch.PlaceBall(Start);
        pitch.Host.RunFrames(10);
        pitch.Ball.AutoplayInitBallLaunch(null);
        pitch.Ball.LaunchBall(Start + new Vector3(0f, 0f, distance), SwipeMode.Default, low, false, false, false);
    }

    private List<(Vector3 Drawn, Vector3 Simulated, BallMovementMode Mode)> SampleUntilAtRest()
    {
        var frames = new List<(Vector3, Vector3, BallMovementMode)>();
        var still = 0;
        for (var i = 0; i < 1200 && still < 10; i++)
        {
            pitch.Host.RunFrame();
            var body = pitch.Body;
            frames.Add((Drawn(), body.Transform.Position, body.MovementMode));
            still = body.MovementMode != BallMovementMode.Path && body.BallRigidbody!.Velocity.Magnitude < 0.05f ? still + 1 : 0;
        }

        return frames;
    }

    /// <summary>
    /// Drawn speeds of consecutive frames whose last three samples were all in the mode (the drawn pose lies between
    /// the last two steps, so it stays in a phase a little after the simulation left it), on the ground or off it.
    /// </summary>
    private static IEnumerable<(float Before, float Now)> Speeds(List<(Vector3 Drawn, Vector3 Simulated, BallMovementMode Mode)> frames, BallMovementMode mode, bool onGround)
    {
        bool InPhase(int i) => frames[i].Mode == mode && (!onGround || frames[i].Drawn.Y < BallSim.ZeroY + 0.01f);
        for (var i = 4; i < frames.Count; i++)
        {
            if (!InPhase(i) || !InPhase(i - 1) || !InPhase(i - 2) || !InPhase(i - 3) || !InPhase(i - 4))
            {
                continue;
            }

            var before = Vector3.Distance(frames[i - 1].Drawn, frames[i - 2].Drawn);
            var now = Vector3.Distance(frames[i].Drawn, frames[i - 1].Drawn);
            if (before > 1e-4f)
            {
                yield return (before, now);
            }
        }
    }
}
