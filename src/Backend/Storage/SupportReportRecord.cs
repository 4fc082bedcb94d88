namespace Vumo.Backend.Storage;

/// <summary>A support report as kept in the outbox: the player, the stars given, the text and when it was sent (none while queued).</summary>
internal sealed record SupportReportRecord(long Id, string AccountId, int Stars, string Message, long Created, long? Sent);
