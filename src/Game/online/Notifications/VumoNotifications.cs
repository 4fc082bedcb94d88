using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Engine.UI;
using Quintor.QuintorCore;
using QuintorBackend;

namespace Quintor.Notifications;

/// <summary>
/// The game's two local notifications (energy full again, fans waiting a day later) and the file of the ids last
/// scheduled, "SentNotificationsIds.txt" in the data folder, from which the next start cancels them.
/// </summary>
public sealed class VumoNotifications : NotificationsMNG
{
    public const string SavedIdsFileName = "SentNotificationsIds.txt";
    public const string Title = "Velmora Hero";

    public static string SavedIdsPath => Path.Combine(DataFolder.Path, SavedIdsFileName);

    /// <summary>The provider, then (on Android) the notifications of the ids an earlier run saved are cancelled.</summary>
    public override void Init()
    {
        base.Init();
        if (!OnAndroid || m_notificationProvider is null)
        {
            return;
        }

        foreach (var id in ReadSavedIds())
        {
            m_notificationProvider.CancelLocalNotification(id);
        }
    }

    /// <summary>Builds the full-energy and the fans notifications for the current profile, schedules the list and saves the ids.</summary>
    public override void ScheduleNotifications()
    {
        foreach (var notification in new[] { FullEnergyNotification(), FansNotification() })
        {
            if (notification is not null)
            {
                AddNotificationToSchedule(notification.Text, notification.Title, notification.Icon, notification.When);
            }
        }

        base.ScheduleNotifications();
        SaveIds();
    }

    /// <summary>The ids of "SentNotificationsIds.txt" in order (0 for an element that is no whole number); none without a readable file.</summary>
    public static List<int> ReadSavedIds()
    {
        Debugger.Log(JsonTag, "Cargando notificaciones enviadas desde " + SavedIdsFileName);
        var ids = new List<int>();
        if (!File.Exists(SavedIdsPath))
        {
            return ids;
        }

        try
        {
            if (Engine.JsonText.ParseNode(File.ReadAllText(SavedIdsPath)) is not JsonArray array)
            {
                Debugger.LogWarning(JsonTag, SavedIdsFileName + " holds no list of ids; nothing is cancelled");
                return ids;
            }

            ids.AddRange(array.Select(IdOf));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            Debugger.LogWarning(JsonTag, SavedIdsFileName + " cannot be read (" + ex.GetType().Name + "); nothing is cancelled");
            return ids;
        }

        Debugger.Log(JsonTag, "Notificaciones cargado correctamente");
        return ids;
    }

    private static int IdOf(JsonNode? element)
    {
        if (element is not JsonValue value)
        {
            return 0;
        }

        if (value.TryGetValue<int>(out var number))
        {
            return number;
        }

        return value.TryGetValue<string>(out var text) && Invariant.TryParseInt(text, out var parsed) ? parsed : 0;
    }

    private static string PlayerName => VumoProgressData.Instance?.PlayerName ?? string.Empty;

    private QuintorNotificationData? FullEnergyNotification()
    {
        var minutes = EnergyRecovery.Instance?.GetRemainingTimeForFullRecovery() ?? 0f;
        if (PlayerName.Length == 0 || minutes <= 0f)
        {
            return null;
        }

        var text = Localization.Get("K_NotificationFullEnergy").Replace("$PlayerName", PlayerName, StringComparison.Ordinal);
        if (string.Equals(DeviceInfo.Platform, "iOS", StringComparison.OrdinalIgnoreCase))
        {
            text = text.Replace("%", "%%", StringComparison.Ordinal);
        }

        var when = Now.AddMinutes(minutes);
        Debugger.Log(HighlightsTag, "ScheduleFullEnergy -> minutes: " + Invariant.Format(minutes) + " when: " + Invariant.FormatDate(when));
        return new QuintorNotificationData(text, Title, string.Empty, when);
    }

    private QuintorNotificationData? FansNotification()
    {
        if (PlayerName.Length == 0)
        {
            return null;
        }

        var text = Localization.Get("K_NotificationFansWaiting").Replace("$PlayerName", PlayerName, StringComparison.Ordinal);
        return new QuintorNotificationData(text, Title, string.Empty, Now.AddDays(1));
    }

    /// <summary>Writes the ids of the scheduled records, each as a JSON string, as one array and a line break.</summary>
    private void SaveIds()
    {
        Debugger.Log(JsonTag, "Guardando notificaciones enviadas en formato JSON...");
        var array = new JsonArray();
        foreach (var notification in Notifications)
        {
            Debugger.Log(HighlightsTag, "ScheduledNotification: " + notification.Title + " " + notification.Text + " " + Invariant.FormatDate(notification.When));
            if (notification.Id is { } id)
            {
                array.Add(Invariant.Format(id));
            }
        }

        try
        {
            File.WriteAllText(SavedIdsPath, array.ToJsonString() + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debugger.LogError(JsonTag, SavedIdsFileName + " cannot be written (" + ex.GetType().Name + ")");
            return;
        }

        Debugger.Log(JsonTag, "Notificaciones enviadas guardadas correctamente");
    }
}
