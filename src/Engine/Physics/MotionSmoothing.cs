namespace Engine;

/// <summary>
/// The bodies of one world that are drawn between their last two physics steps. The physics steps at its own pace
/// (the game's step length), and a frame usually falls between two steps; drawing a body where the last step left
/// it would show it in uneven jumps. So each step records every such body's pose before and after the step, and the
/// drawing code places the body between the two by the share of the next step that has passed
/// (<see cref="Time.StepFraction"/>). Game code never sees these poses: transforms keep the simulation's.
/// </summary>
internal sealed class MotionSmoothing
{
    private readonly List<Rigidbody> _bodies = new();

    public int Count => _bodies.Count;

    public void Add(Rigidbody body)
    {
        if (!_bodies.Contains(body))
        {
            _bodies.Add(body);
        }
    }

    public void Remove(Rigidbody body) => _bodies.Remove(body);

    /// <summary>Before the step's callbacks: where each body starts the step.</summary>
    public void BeginStep()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].RecordStepStart();
        }
    }

    /// <summary>After the step and its waits: where each body ends it.</summary>
    public void EndStep()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].RecordStepEnd();
        }
    }
}
