namespace Vumo.Backend.Models;

/// <summary>A read of another player's read-only data.</summary>
internal sealed class OtherPlayerDataRequest
{
    public string? PlayfabId { get; set; }

    public List<string>? Keys { get; set; }
}
