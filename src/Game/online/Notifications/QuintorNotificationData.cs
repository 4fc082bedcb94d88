namespace Quintor.Notifications;

/// <summary>One local notification: its texts, icon, due time (local) and, once scheduled, the provider's id.</summary>
public sealed class QuintorNotificationData
{
    public QuintorNotificationData()
    {
    }

    public QuintorNotificationData(string text, string title, string icon, DateTime when)
    {
        Text = text;
        Title = title;
        Icon = icon;
        When = when;
    }

    public string Text { get; set; } = string.Empty;

    public string Title { get; set; } = string.Empty;

    public string Icon { get; set; } = string.Empty;

    /// <summary>The local date and time to notify at.</summary>
    public DateTime When { get; set; }

    /// <summary>The provider's id of the scheduled notification; none until scheduled.</summary>
    public int? Id { get; set; }
}
