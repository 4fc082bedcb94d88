namespace Vumo.Backend.Models;

/// <summary>A successful login: the player's id and the session ticket every later call carries.</summary>
internal sealed record LoginAnswer(string PlayfabId, string SessionTicket, bool NewlyCreated, string TitleId, DateTime TicketExpires);
