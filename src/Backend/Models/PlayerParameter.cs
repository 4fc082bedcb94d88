namespace Vumo.Backend.Models;

/// <summary>Parameter of the public reads of a player: the player whose public data is wanted.</summary>
internal sealed class PlayerParameter
{
    public string? PlayerId { get; set; }
}
