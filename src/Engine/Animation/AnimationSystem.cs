namespace Engine;

/// <summary>
/// Drives the enabled animators of the current world: per rendered frame in the animation phase (Normal with the
/// scaled frame time, UnscaledTime with the real one, and AnimatePhysics by zero while physics stands still, so
/// behaviours and IK still run), and per physics step for AnimatePhysics animators. It hooks itself into a world
/// when the first animator of that world is enabled, so a reset world starts with none. Animators run in the
/// order they were enabled. The physics-step hook runs after the components' physics-step callbacks and before
/// physics systems of order 0 or more (the physics engine's step among them), so that root motion given to a body
/// replaces a velocity a script wrote in that step.
/// </summary>
internal sealed class AnimationSystem
{
    /// <summary>Order of the physics-step hook among the world's physics-step systems.</summary>
    public const int PhysicsStepOrder = -100;

    private readonly World _world;
    private readonly List<Animator> _animators = new();
    private Animator[] _running = [];
    private bool _changed;

    private AnimationSystem(World world)
    {
        _world = world;
    }

    public static void Add(Animator animator)
    {
        var system = ForCurrentWorld();
        if (!system._animators.Contains(animator))
        {
            system._animators.Add(animator);
            system._changed = true;
        }
    }

    public static void Remove(Animator animator)
    {
        if (World.Current.Find<AnimationSystem>() is { } system && system._animators.Remove(animator))
        {
            system._changed = true;
        }
    }

    private static AnimationSystem ForCurrentWorld() => World.Current.Get(static world =>
    {
        var system = new AnimationSystem(world);
        world.AddSystem(FramePhase.Animation, "animation", system.RunFrame);
        world.AddSystem(FramePhase.PhysicsStep, "animation-physics", system.RunPhysicsStep, PhysicsStepOrder);
        return system;
    });

    private Animator[] Running()
    {
        if (_changed)
        {
            _running = _animators.ToArray();
            _changed = false;
        }

        return _running;
    }

    private void RunFrame()
    {
        var physicsStopped = Time.TimeScale <= 0f || Time.FixedDeltaTime <= 0f;
        foreach (var animator in Running())
        {
            if (!animator.IsActiveAndEnabled)
            {
                continue;
            }

            switch (animator.UpdateMode)
            {
                case AnimatorUpdateMode.Normal:
                    animator.Animate(Time.DeltaTime);
                    break;
                case AnimatorUpdateMode.UnscaledTime:
                    animator.Animate(Time.UnscaledDeltaTime);
                    break;
                default:
                    if (physicsStopped)
                    {
                        animator.Animate(0f);
                    }

                    break;
            }
        }
    }

    private void RunPhysicsStep()
    {
        foreach (var animator in Running())
        {
            if (!animator.IsActiveAndEnabled)
            {
                continue;
            }

            if (animator.UpdateMode == AnimatorUpdateMode.AnimatePhysics)
            {
                animator.Animate(Time.DeltaTime);
            }
            else
            {
                animator.DriveBodyInStep();
            }
        }
    }
}
