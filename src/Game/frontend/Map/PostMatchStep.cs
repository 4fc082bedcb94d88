namespace Quintor.FrontEnd;

/// <summary>
/// One post-match step under way. It completes once, either going on to the next event (<see cref="Continue"/>) or
/// ending the chain (<see cref="End"/>); both release the input lock the step took, so no path of a step leaves the map
/// locked. A step of a chain given up since (the player left the map) completes without effect.
/// </summary>
public sealed class PostMatchStep
{
    private readonly MapUI m_map;
    private readonly int m_generation;
    private bool m_locked;
    private bool m_done;

    public PostMatchStep(MapUI map, int generation)
    {
        m_map = map;
        m_generation = generation;
    }

    /// <summary>The step has completed (or its chain was given up).</summary>
    public bool Done => m_done || m_generation != m_map.PostMatchGeneration;

    /// <summary>Blocks the map's input until the step completes.</summary>
    public void Lock()
    {
        if (Done)
        {
            return;
        }

        m_locked = true;
        m_map.LockUI(true);
    }

    /// <summary>The step completed: the input is released and the next event plays.</summary>
    public void Continue() => Complete(goOn: true);

    /// <summary>The step ends the chain: the input is released and the events left wait for the next call to play.</summary>
    public void End() => Complete(goOn: false);

    private void Complete(bool goOn)
    {
        if (Done)
        {
            return;
        }

        m_done = true;
        if (m_locked)
        {
            m_map.LockUI(false);
        }

        m_map.OnStepCompleted(goOn);
    }
}
