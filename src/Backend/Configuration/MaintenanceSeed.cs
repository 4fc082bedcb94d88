namespace Vumo.Backend.Configuration;

/// <summary>
/// The maintenance record: switched on outright, or a dated window (UTC) during which the service reports the
/// seconds left until it ends.
/// </summary>
internal sealed class MaintenanceSeed
{
    public bool Enabled { get; set; }

    public bool EnabledByDate { get; set; }

    public DateTime? StartsAt { get; set; }

    public DateTime? EndsAt { get; set; }
}
