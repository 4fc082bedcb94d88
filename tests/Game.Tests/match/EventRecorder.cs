/*
 * Adds one subscriber per match event type when constructed, and appends the type and the clock's
 * reading to a single list that all the queries search. Events raised before construction are
 * missing from it.
 */
using Quintor.Kickframe;

namespace Game.Tests.Match;

/// <summary>Records every match event, in the order the hub delivers them, with the real time of each.</summary>
internal sealed class EventRecorder
{
    private readonly Func<double> clock;

    public EventRecorder(Func<double> clock)
    {
        this.clock = clock;
        foreach (var type in Enum.GetValues<KFEvents.KFEventTypes>())
        {
            var recorded = type;
            KFEvents.Subscribe(type, () => Events.Add((recorded, this.clock())));
        }
    }

    /// <summary>
    /// Callers may clear this list to start counting afresh; the subscriptions keep filling it.
    /// </summary>
    public List<(KFEvents.KFEventTypes Type, double At)> Events { get; } = new();

    public IEnumerable<KFEvents.KFEventTypes> Types => Events.Select(entry => entry.Type);

    public int Count(KFEvents.KFEventTypes type) => Events.Count(entry => entry.Type == type);

    /// <summary>
    /// Time of the first occurrence. Throws InvalidOperationException when the event was never
    /// recorded.
    /// </summary>
    public double At(KFEvents.KFEventTypes type) => Events.First(entry => entry.Type == type).At;

    public bool Saw(KFEvents.KFEventTypes type) => Events.Any(entry => entry.Type == type);
}
