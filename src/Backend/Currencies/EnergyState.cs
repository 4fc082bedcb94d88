namespace Vumo.Backend.Currencies;

/// <summary>Energy with the recharge applied up to now: units, seconds to the next unit (0 at the cap) and its time.</summary>
internal readonly record struct EnergyState(int Units, int SecondsToNextUnit, long NextUnitMilliseconds, long? AnchorMilliseconds);
