namespace Vumo.Backend;

/// <summary>
/// A maintenance state set from outside: switched on outright, or a dated window during which the service
/// reports the seconds left until <see cref="EndsAt"/>.
/// </summary>
public sealed record BackendMaintenance(bool Enabled, DateTimeOffset? StartsAt = null, DateTimeOffset? EndsAt = null)
{
    public static BackendMaintenance Off { get; } = new(false);

    public static BackendMaintenance On { get; } = new(true);

    public static BackendMaintenance Window(DateTimeOffset startsAt, DateTimeOffset endsAt) => new(false, startsAt, endsAt);
}
