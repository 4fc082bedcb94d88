namespace Vumo.Backend.Models;

/// <summary>The caller's account: id, display name, creation and first-login times (UTC).</summary>
internal sealed record AccountInfoAnswer(string PlayfabId, string? DisplayName, DateTime Created, DateTime? FirstLogin);
