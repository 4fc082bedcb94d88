namespace Vumo.Backend.Storage;

/// <summary>A stored session: the account a ticket belongs to and when the ticket stops being valid.</summary>
internal sealed record SessionRecord(string AccountId, long CreatedMilliseconds, long ExpiresMilliseconds);
