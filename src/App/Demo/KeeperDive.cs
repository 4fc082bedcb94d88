using Engine;

namespace Vumo.App.Demo;

/// <summary>On the keeper: starts the dive (left in the keeper's own frame, or mirrored to the right) and hears its end.</summary>
public sealed class KeeperDive : Component
{
    private static readonly int DiveTrigger = Animator.StringToHash("Dive");
    private static readonly int MirrorParameter = Animator.StringToHash("Mirror");

    public int Dives { get; private set; }

    public int DivesFinished { get; private set; }

    public void Dive(bool toTheRight)
    {
        var animator = GetComponent<Animator>();
        if (animator is null)
        {
            return;
        }

        Dives++;
        animator.SetBool(MirrorParameter, toTheRight);
        animator.SetTrigger(DiveTrigger);
    }

    /// <summary>Called by the dive clip's event at its end.</summary>
    public void OnDiveFinished() => DivesFinished++;
}
