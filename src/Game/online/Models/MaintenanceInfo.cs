namespace PlayfabDataModelBase;

/// <summary>The maintenance state: switched on outright, or a dated window with the seconds until it ends.</summary>
public sealed class MaintenanceInfo
{
    public bool Enabled;
    public bool EnabledByDate;
    public int RemainingSeconds;
}
