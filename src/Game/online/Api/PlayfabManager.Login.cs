using Engine;
using PlayfabDataModelBase;
using Quintor.FrontEnd;
using Quintor.QuintorCore;
using Quintor.QuintorCore.Analytics;
using QuintorBackend.Transport;

namespace QuintorBackend;

public sealed partial class PlayfabManager
{
    private const string AndroidPlatform = "Android";

    /// <summary>The layer of the global canvas that holds the maintenance popup.</summary>
    public const string MaintenancePopupLayer = "PopUpLayers/PopUp02";

    /// <summary>
    /// The login sequence: device-id login; rewarded-video preload, crash-report user id and maintenance query; the
    /// title data into <see cref="VumoValues"/>; and the app-version check. <paramref name="onSuccess"/> gets whether an
    /// update is needed; it is called at most once, and not at all when the sequence stops. A login the service refuses
    /// for another reason than being away (which the connection watcher answers) reaches <paramref name="onRefused"/>
    /// with the error code, so the caller can offer to try again.
    /// </summary>
    public void VumoLogin(Action<bool>? onSuccess, Action<int>? onRefused = null)
    {
        Login(() =>
        {
            Quintor.Ads.AdsManager.Instance?.PreloadRewardedVideo();

            if (CrashReportInit.Instance is { Initialized: true })
            {
                CrashReportService.DefaultInstance.SetUserId(PlayfabId);
            }

            GetMaintenanceInfo(info => OnMaintenanceInfo(info, onSuccess), () => { });
        }, error =>
        {
            if (error.Code != BackendErrorCodes.ServiceUnavailable)
            {
                onRefused?.Invoke(error.Code);
            }
        });
    }

    private void OnMaintenanceInfo(MaintenanceInfo? info, Action<bool>? onSuccess)
    {
        if (info is null)
        {
            Debugger.LogWarning(LogTag, "GetMaintenanceInfo answered no maintenance record; the login goes on as without maintenance");
        }
        else if (info.Enabled)
        {
            ShowMaintenance(null);
            return;
        }
        else if (info.EnabledByDate && info.RemainingSeconds >= 1)
        {
            ShowMaintenance(TimeSpan.FromSeconds(info.RemainingSeconds));
            RaiseMaintenanceEnabled(info.RemainingSeconds);
            return;
        }

        GetTitleData(data => OnTitleData(data, onSuccess));
    }

    private static void ShowMaintenance(TimeSpan? remaining)
    {
        var layer = VumoMenu.GlobalCanvas?.Transform.Find(MaintenancePopupLayer);
        if (layer is null)
        {
            Debugger.LogWarning(LogTag, "Maintenance is on, but there is no global canvas to show its popup on");
            return;
        }

        PopupLauncher.MaintenancePopup(layer, remaining, false);
    }

    private void OnTitleData(Dictionary<string, string>? data, Action<bool>? onSuccess)
    {
        if (data is null)
        {
            QuintorCrashReport.LogException(new InvalidOperationException("GetTitleData -> result, es nulo por algún motivo."));
        }
        else
        {
            new VumoValues().SetGameConfig(typeof(VumoValues), data);
        }

        var onAndroid = string.Equals(DeviceInfo.Platform, AndroidPlatform, StringComparison.OrdinalIgnoreCase);
        var required = RunsInEditor || onAndroid ? VumoValues.ANDROID_VERSION : VumoValues.IOS_VERSION;
        if (CheckVersion(required) || RunsInEditor)
        {
            onSuccess?.Invoke(false);
            return;
        }

        var local = DeviceInfo.AppVersion;
        var wanted = required ?? string.Empty;
        RaiseIncorrectLocalVersion(local, wanted);
        onSuccess?.Invoke(true);
        EngineLog.Error(string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            "Version local [{0}] - Versión de Playfab [{1}]. Hay que actualizar el juego.",
            local,
            wanted));
    }
}
