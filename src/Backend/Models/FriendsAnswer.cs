namespace Vumo.Backend.Models;

/// <summary>The friend list; the service keeps no friends, so it is always empty.</summary>
internal sealed record FriendsAnswer(IReadOnlyList<string> Friends);
