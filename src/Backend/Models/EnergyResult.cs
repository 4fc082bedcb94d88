namespace Vumo.Backend.Models;

/// <summary>Answer of "GetEnergy": units now, seconds to the next unit (0 at the cap), shield flag.</summary>
internal sealed record EnergyResult(int Result, int Energy, int RemainingTime, bool ShieldObtained);
