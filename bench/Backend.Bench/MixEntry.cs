namespace Vumo.Backend.Bench;

/// <summary>One kind of call in the mix: its name in the report, its share in percent and whether it changes the player.</summary>
internal sealed record MixEntry(string Operation, int Weight, bool Changes);
