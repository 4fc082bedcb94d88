using Engine;

namespace Quintor.QuintorCore.Analytics;

/// <summary>
/// Boot-scene component that readies the crash-report service: it starts the service's dependency check and, when
/// the service is available, starts it, sets its log level to debug, marks it ready and calls the ready callbacks.
/// The check completes on a worker thread and so do the flag and the callbacks; the callbacks only hand the
/// player's id to the service.
/// </summary>
public sealed partial class CrashReportInit : Singleton<CrashReportInit>
{
    private volatile bool initialized;

    /// <summary>Ready callbacks; the back-end manager adds its handler when it is created.</summary>
    public event OnInitialized? OnInitializedEvent;

    /// <summary>Set once the service reported its dependencies available; never cleared.</summary>
    public bool Initialized => initialized;

    /// <summary>The check in flight, so tests and tools can wait for it.</summary>
    public Task? Readiness { get; private set; }

    protected override void Start()
    {
        Readiness = CrashReportService.CheckAndFixDependenciesAsync().ContinueWith(
            task => Complete(task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    private void Complete(DependencyStatus status)
    {
        if (status != DependencyStatus.Available)
        {
            EngineLog.Error("Could not resolve all " + CrashReportService.ServiceName + " dependencies: "
                + CrashReportService.StatusName(status));
            return;
        }

        var service = CrashReportService.DefaultInstance;
        EngineLog.Info(CrashReportService.ServiceName + " inicializado correctamente.");
        service.LogLevel = 1;
        initialized = true;

        var callbacks = OnInitializedEvent;
        if (callbacks is null)
        {
            return;
        }

        foreach (var callback in callbacks.GetInvocationList().Cast<OnInitialized>())
        {
            try
            {
                callback();
            }
            catch (Exception ex)
            {
                EngineLog.Error("Exception in a ready callback of " + CrashReportService.ServiceName + ": "
                    + ex.GetType().Name + ": " + ex.Message);
            }
        }
    }
}
