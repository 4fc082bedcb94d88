using Engine;
using Quintor.QuintorCore;

namespace Quintor.Notifications;

/// <summary>
/// Collects local-notification records and hands them to the device's provider, one component of the boot scene. The
/// game's own notifications are built by <see cref="VumoNotifications"/>; no flow of the game schedules or clears them
/// yet, so a run only cancels what an earlier run saved.
/// </summary>
public class NotificationsMNG : Component
{
    public const string NotificationTag = "NOTIFICATION";
    public const string HighlightsTag = "HIGHLIGHTS";
    public const string JsonTag = "JSON";

    /// <summary>Debug: every record is due 5 seconds after it is scheduled.</summary>
    public bool allNotifsAt5Seconds;

    protected List<QuintorNotificationData>? m_notifications;
    protected NotificationProvider? m_notificationProvider;

    private bool m_initialised;

    /// <summary>The component of the boot scene, recorded when it is created.</summary>
    public static NotificationsMNG? Instance => SingleInstance<NotificationsMNG>.Recorded;

    /// <summary>The clock of due times (local); tests give it a manual one.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The records to schedule, then the scheduled ones.</summary>
    public IReadOnlyList<QuintorNotificationData> Notifications => m_notifications ?? (IReadOnlyList<QuintorNotificationData>)[];

    public NotificationProvider? Provider => m_notificationProvider;

    /// <summary>Appends a record to schedule (nothing without a provider).</summary>
    public void AddNotificationToSchedule(string ptext, string ptitle, string picon, DateTime pwhen)
    {
        if (m_notificationProvider is null)
        {
            return;
        }

        (m_notifications ??= new List<QuintorNotificationData>()).Add(new QuintorNotificationData(ptext, ptitle, picon, pwhen));
    }

    /// <summary>
    /// Schedules every record of the list with the provider and keeps its id; a record the provider cannot schedule is
    /// dropped after its log line. Records of an earlier call that were not cleared are scheduled again.
    /// </summary>
    public virtual void ScheduleNotifications()
    {
        Debugger.Log(NotificationTag, "Schedule Notifications");
        if (m_notifications is null || m_notificationProvider is null)
        {
            return;
        }

        var failed = new List<QuintorNotificationData>();
        foreach (var notification in m_notifications)
        {
            var when = notification.When;
            if (allNotifsAt5Seconds)
            {
                when = Now.AddSeconds(5);
                Debugger.Log(NotificationTag, "debug: 5 segundos");
            }

            notification.Id = m_notificationProvider.ScheduleLocalNotification(notification.Text, notification.Title, notification.Icon, when);
            if (notification.Id is null)
            {
                Debugger.Log(NotificationTag, "Error en notificacion");
                failed.Add(notification);
            }
        }

        m_notifications.RemoveAll(failed.Contains);
    }

    /// <summary>Cancels the scheduled records (on Android), empties the list, then has the provider cancel and clear all.</summary>
    public virtual void ClearNotifications()
    {
        Debugger.Log(NotificationTag, " Clear Notifications");
        if (m_notifications is not null)
        {
            if (m_notificationProvider is null)
            {
                return;
            }

            if (OnAndroid)
            {
                foreach (var notification in m_notifications.Where(notification => notification.Id is not null))
                {
                    m_notificationProvider.CancelLocalNotification(notification.Id!.Value);
                }
            }

            m_notifications.Clear();
        }

        m_notificationProvider?.CancelAllLocalNotifications();
        m_notificationProvider?.ClearAllLocalNotifications();
    }

    /// <summary>Makes the device's provider: the world's one when a host put it in place, else the desktop's.</summary>
    public virtual void Init()
    {
        m_notificationProvider = World.Current.Find<NotificationProvider>() ?? new DesktopNotificationProvider(Clock);
        Debugger.Log(NotificationTag, " MNG Start");
    }

    protected static bool OnAndroid => string.Equals(DeviceInfo.Platform, "Android", StringComparison.OrdinalIgnoreCase);

    protected DateTime Now => Clock.GetLocalNow().DateTime;

    protected override void Awake() => SingleInstance<NotificationsMNG>.Record(this);

    /// <summary>The set-up runs once, before the first frame update.</summary>
    protected override void Start()
    {
        if (m_initialised)
        {
            return;
        }

        m_initialised = true;
        Init();
    }

    protected override void OnDestroy() => SingleInstance<NotificationsMNG>.Forget(this);
}
