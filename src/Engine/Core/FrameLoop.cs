namespace Engine;

/// <summary>
/// The order of one frame, the same for every host:
/// 1. input poll; 2. physics steps from an accumulator of scaled time counted in steps (none while the time scale
/// or the step length is 0), each one recording the poses its bodies are drawn between; 3. per-frame updates; 4. timed-routine resumes (component routines, then frame tasks);
/// 5. animation and IK; 6. late updates; 7. render; 8. end-of-frame waits, deferred destroys and scene operations.
/// Components that became enabled before this frame get their Start right before their first physics step or update.
/// </summary>
public sealed class FrameLoop
{
    /// <summary>The most physics steps one frame runs; a longer backlog is dropped rather than replayed.</summary>
    public const int MaxPhysicsStepsPerFrame = 8;

    private readonly World _world;

    internal FrameLoop(World world)
    {
        _world = world;
    }

    /// <summary>Runs one frame in which <paramref name="realDelta"/> seconds of real time have passed.</summary>
    public void RunFrame(float realDelta)
    {
        var world = _world;
        var clock = world.Clock;
        world.IsRunning = true;
        realDelta = float.IsFinite(realDelta) && realDelta > 0f ? realDelta : 0f;

        clock.FrameCount++;
        clock.UnscaledDeltaTime = realDelta;
        clock.UnscaledTime += realDelta;
        clock.FrameDeltaTime = Math.Min(realDelta, clock.MaximumDeltaTime) * clock.TimeScale;
        clock.GameTime += clock.FrameDeltaTime;

        world.Input.Poll();
        world.RunSystems(FramePhase.Input);

        RunPhysicsSteps(world, clock);

        world.FlushStarts();
        world.RunUpdates();

        world.Routines.UpdatePass();
        world.Tasks.Pass();

        world.RunSystems(FramePhase.Animation);

        world.RunLateUpdates();

        world.RunSystems(FramePhase.Render);

        world.Routines.EndOfFramePass();
        world.RunSystems(FramePhase.EndOfFrame);
        world.ProcessDestroys();
        world.ProcessSceneWork();
        world.Compact();
    }

    private static void RunPhysicsSteps(World world, Clock clock)
    {
        var step = clock.FixedDeltaTime;
        if (clock.TimeScale <= 0f || step <= 0f)
        {
            return;
        }

        clock.StepProgress += clock.FrameDeltaTime / step;
        var steps = 0;
        // A hair of tolerance so that a frame of exactly one step length is not left one float short.
        while (clock.StepProgress >= 0.9999 && steps < MaxPhysicsStepsPerFrame)
        {
            clock.StepProgress -= 1d;
            steps++;
            clock.FixedStepCount++;
            clock.FixedTime += step;
            clock.InFixedStep = true;
            try
            {
                world.FlushStarts();
                world.Motion.BeginStep();
                world.RunFixedUpdates();
                world.RunSystems(FramePhase.PhysicsStep);
                world.Routines.FixedStepPass(clock.FixedStepCount);
                world.Motion.EndStep();
            }
            finally
            {
                clock.InFixedStep = false;
            }

            // The game may change the step length inside a step (it follows the time scale).
            step = clock.FixedDeltaTime;
            if (step <= 0f)
            {
                break;
            }
        }

        if (steps == MaxPhysicsStepsPerFrame && clock.StepProgress > 1d)
        {
            clock.StepProgress = 1d;
        }

        if (clock.StepProgress < 0d)
        {
            clock.StepProgress = 0d;
        }
    }
}
