using System.Diagnostics.CodeAnalysis;

namespace Quintor.Notifications;

/// <summary>The device's local notifications: schedule one (answering its id, or none when it could not be scheduled) and cancel by id.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "The platform provider's established name")]
public interface NotificationProvider
{
    int? ScheduleLocalNotification(string ptext, string ptitle, string picon, DateTime pwhen);

    void CancelLocalNotification(int pnotificationid);

    void CancelAllLocalNotifications();

    void ClearAllLocalNotifications();
}
