namespace Quintor.Notifications;

/// <summary>What the desktop provider recorded of one scheduled notification: its id, title, text and the whole seconds until it is due.</summary>
public sealed record ScheduledNotification(int Id, string Title, string Text, long SecondsFromNow);
