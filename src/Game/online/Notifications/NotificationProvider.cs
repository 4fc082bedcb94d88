namespace Quintor.Notifications;

/// <summary>The device's local notifications: schedule one (answering its id, or none when it could not be scheduled) and cancel by id.</summary>
public interface NotificationProvider
{
    int? ScheduleLocalNotification(string ptext, string ptitle, string picon, DateTime pwhen);

    void CancelLocalNotification(int pnotificationid);

    void CancelAllLocalNotifications();

    void ClearAllLocalNotifications();
}
