namespace Engine;

/// <summary>
/// Work of the world that runs outside the frame loop and that the game waits on, such as a request to the back-end
/// service in flight. How long it takes in real time depends on the machine, so a host that runs a counted number of
/// frames on a fixed step holds its next frame while any is in flight: a frame of such a run then sees the same
/// answers however busy the machine is.
/// </summary>
public sealed class OutsideWork
{
    private int _inFlight;

    /// <summary>The current world's outside work.</summary>
    public static OutsideWork Current => World.Current.Get<OutsideWork>();

    /// <summary>Pieces begun and not ended yet.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>Counts one piece of work until the returned mark is ended, on any thread.</summary>
    public Mark Begin()
    {
        Interlocked.Increment(ref _inFlight);
        return new Mark(this);
    }

    /// <summary>One piece of work in flight; ending it more than once counts once.</summary>
    public sealed class Mark
    {
        private OutsideWork? _owner;

        internal Mark(OutsideWork owner) => _owner = owner;

        public void End()
        {
            if (Interlocked.Exchange(ref _owner, null) is { } owner)
            {
                Interlocked.Decrement(ref owner._inFlight);
            }
        }
    }
}
