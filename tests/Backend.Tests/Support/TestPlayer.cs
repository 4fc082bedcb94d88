namespace Backend.Tests.Support;

/// <summary>A logged-in player: the id the service gave it and its session ticket.</summary>
public sealed record TestPlayer(string PlayerId, string Ticket, string DeviceId);
