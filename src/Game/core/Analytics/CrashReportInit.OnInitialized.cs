namespace Quintor.QuintorCore.Analytics;

public sealed partial class CrashReportInit
{
    /// <summary>A ready callback of the crash-report service.</summary>
    public delegate void OnInitialized();
}
