namespace Vumo.Backend.Configuration;

/// <summary>
/// The likes cycle: its length, the base reward, the likes a cycle without a match costs the reward, how many
/// ended cycles one settlement looks at, the shortest collect time answered and how many boosters one
/// consumption call removes.
/// </summary>
internal sealed class CycleRules
{
    public int CycleLengthSeconds { get; set; } = 14400;

    public int BaseCurrencyEarn { get; set; } = 50;

    public int NoPlayingLikesPenalty { get; set; } = 25;

    public int MaxSettledCycles { get; set; } = 30;

    public int MinimumCollectSeconds { get; set; } = 2;

    public int ConsumeBatchSize { get; set; } = 5;
}
