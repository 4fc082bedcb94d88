namespace Vumo.Backend.Core;

/// <summary>Who a session ticket belongs to: the title, the player and when the ticket expires (Unix milliseconds).</summary>
internal sealed record CallerSession(TitleService Title, string AccountId, long ExpiresMilliseconds);
