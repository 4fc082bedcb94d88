namespace Engine;

/// <summary>
/// Everything the pose of one layer depends on, apart from the parameters: the current state and its time, the
/// next state and its time while in a transition, how far the transition has gone, and the layer weight. The
/// recorder keeps one of these per layer per frame. Times are normalised; the previous times bound the window
/// over which root motion is taken.
/// </summary>
internal struct LayerPoseInput
{
    public int Current;
    public float CurrentTime;
    public float CurrentPrevious;
    public int Next;
    public float NextTime;
    public float NextPrevious;
    public bool InTransition;
    public float Progress;

    /// <summary>The transition blends from the pose frozen when an earlier transition was interrupted.</summary>
    public bool FromFrozen;

    public float Weight;
}
