using Engine;
using Quintor.QuintorCore;

namespace Quintor.Notifications;

/// <summary>
/// The local notifications of the desktop, which has no notification tray the game can use: it records what would be
/// scheduled (due after a whole number of seconds, the half rounded to the even neighbour) and forgets what is
/// cancelled, with the same log lines as a device's provider. Ids count from 1 in each run.
/// </summary>
public sealed class DesktopNotificationProvider : NotificationProvider
{
    private readonly List<ScheduledNotification> m_scheduled = new();
    private readonly TimeProvider m_clock;
    private int m_lastId;

    public DesktopNotificationProvider(TimeProvider? clock = null) => m_clock = clock ?? TimeProvider.System;

    /// <summary>The notifications scheduled and not cancelled, oldest first.</summary>
    public IReadOnlyList<ScheduledNotification> Scheduled => m_scheduled;

    /// <summary>The ids asked to be cancelled, known or not.</summary>
    public List<int> CancelledIds { get; } = new();

    public int? ScheduleLocalNotification(string ptext, string ptitle, string picon, DateTime pwhen)
    {
        _ = picon;
        var seconds = (long)Math.Round((pwhen - m_clock.GetLocalNow().DateTime).TotalSeconds, MidpointRounding.ToEven);
        Debugger.Log(NotificationsMNG.HighlightsTag, "!! ScheduleNotification: " + ptext + " " + ptitle + " " + Invariant.FormatDate(pwhen));
        var id = ++m_lastId;
        m_scheduled.Add(new ScheduledNotification(id, ptitle, ptext, seconds));
        Debugger.Log(NotificationsMNG.HighlightsTag, "!! Result: " + Invariant.Format(id));
        return id;
    }

    public void CancelLocalNotification(int pnotificationid)
    {
        CancelledIds.Add(pnotificationid);
        m_scheduled.RemoveAll(notification => notification.Id == pnotificationid);
    }

    public void CancelAllLocalNotifications()
    {
    }

    public void ClearAllLocalNotifications()
    {
    }
}
