namespace Vumo.Backend.Configuration;

/// <summary>The maintenance state in force: switched on, or a dated window in UTC.</summary>
internal sealed record MaintenanceSettings(bool Enabled, DateTime? StartsAt, DateTime? EndsAt)
{
    public static MaintenanceSettings Off { get; } = new(false, null, null);
}
