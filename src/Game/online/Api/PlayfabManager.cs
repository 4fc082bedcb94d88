using Engine;
using Quintor.QuintorCore.Analytics;
using QuintorBackend.Transport;

namespace QuintorBackend;

/// <summary>
/// The game's back-end API, one component of the boot scene for the whole run: the login sequence
/// <see cref="VumoLogin"/> and one asynchronous operation per server function, each with its callbacks. Its error
/// handler adds the banned and disconnected states to the base's retry queue.
/// </summary>
public sealed partial class PlayfabManager : PlayfabManagerBase
{
    public const string DevelopmentTitleSettingKey = "BackendDevelopmentTitleId";
    public const string ReleaseTitleSettingKey = "BackendReleaseTitleId";
    public const string DefaultDevelopmentTitleId = "VumoDevelopment";
    public const string DefaultReleaseTitleId = "VumoRelease";

    private CrashReportInit? _crashReporter;

    /// <summary>The live manager: the cached one, else the first one in the loaded scenes; never created here.</summary>
    public static PlayfabManager? Instance
    {
        get
        {
            var instance = SingleInstance<PlayfabManager>.Find();
            if (instance is null)
            {
                EngineLog.Error("Instance of PlayfabManager not found.");
            }

            return instance;
        }
    }

    /// <summary>The development title id: the setting, else "VumoDevelopment".</summary>
    public static string PlayfabDevelopmentId => TitleSetting(DevelopmentTitleSettingKey, DefaultDevelopmentTitleId);

    /// <summary>The release title id: the setting, else "VumoRelease".</summary>
    public static string PlayfabReleaseId => TitleSetting(ReleaseTitleSettingKey, DefaultReleaseTitleId);

    public override string GetPlayfabDevelopmentId() => PlayfabDevelopmentId;

    public override string GetPlayfabReleaseId() => PlayfabReleaseId;

    /// <summary>Hands the player's id to the crash-reporting service once it is ready; may run on the reporter's worker thread.</summary>
    public void OnCrashReportInitialized()
    {
        var id = PlayfabId;
        if (!string.IsNullOrEmpty(id))
        {
            CrashReportService.DefaultInstance.SetUserId(id);
        }
    }

    /// <summary>
    /// The base's handler first; then 1002 bans the player, and 1123 marks the connection lost and raises the
    /// disconnection. A session ticket the service no longer takes (1003: expired, or ended by a newer login) is a lost
    /// connection too: the call waits in the retry queue and the connection watcher logs in again, after which the
    /// queue sends it with the new ticket.
    /// </summary>
    public override void ErrorProcess(int error, Action? cancelledRequest)
    {
        base.ErrorProcess(error, cancelledRequest);
        switch (error)
        {
            case BackendErrorCodes.AccountBanned:
                LoggedIn = false;
                RaiseUserBanned();
                break;
            case BackendErrorCodes.ServiceUnavailable:
                LoseConnection();
                break;
            case BackendErrorCodes.NotAuthenticated:
                if (cancelledRequest is not null)
                {
                    EnqueueRequest(cancelledRequest);
                }

                LoseConnection();
                break;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _crashReporter = CrashReportInit.Instance;
        if (_crashReporter is not null)
        {
            _crashReporter.OnInitializedEvent += OnCrashReportInitialized;
        }
    }

    protected override void OnDestroy()
    {
        if (_crashReporter.IsAlive())
        {
            _crashReporter!.OnInitializedEvent -= OnCrashReportInitialized;
        }

        _crashReporter = null;
        base.OnDestroy();
    }

    private void LoseConnection()
    {
        if (LoggedIn)
        {
            ConnectionLost = true;
        }

        LoggedIn = false;
        RaiseDisconnected();
    }

    private static string TitleSetting(string key, string fallback)
    {
        var value = Settings.GetString(key, fallback).Trim();
        return value.Length > 0 ? value : fallback;
    }
}
