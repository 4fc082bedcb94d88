using Vumo.Backend.Configuration;
using Vumo.Backend.Models;

namespace Vumo.Backend.Maintenance;

/// <summary>
/// The maintenance state the game asks for after login. Switched on, it answers <c>Enabled</c>; inside a dated
/// window it answers <c>EnabledByDate</c> with the whole seconds left until the window ends (rounded up).
/// </summary>
internal sealed class MaintenanceRules
{
    private readonly TitleConfiguration _config;

    public MaintenanceRules(TitleConfiguration config)
    {
        _config = config;
    }

    public MaintenanceResult Info(DateTimeOffset now)
    {
        var maintenance = _config.Maintenance;
        if (maintenance.Enabled)
        {
            return new MaintenanceResult(true, false, 0);
        }

        if (maintenance.EndsAt is not { } endsAt)
        {
            return new MaintenanceResult(false, false, 0);
        }

        var started = maintenance.StartsAt is not { } startsAt || now.UtcDateTime >= startsAt;
        var remaining = Math.Ceiling((endsAt - now.UtcDateTime).TotalSeconds);
        if (!started || remaining < 1)
        {
            return new MaintenanceResult(false, false, 0);
        }

        return new MaintenanceResult(false, true, (int)Math.Min(int.MaxValue, remaining));
    }
}
