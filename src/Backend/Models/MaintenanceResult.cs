namespace Vumo.Backend.Models;

/// <summary>Answer of "GetMaintenanceInfo".</summary>
internal sealed record MaintenanceResult(bool Enabled, bool EnabledByDate, int RemainingSeconds);
