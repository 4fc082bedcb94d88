namespace Vumo.Backend.Models;

/// <summary>Parameter of the season unlocks: the season index.</summary>
internal sealed class SeasonNumberParameter
{
    public int Season { get; set; }
}
