namespace Vumo.Backend.Models;

/// <summary>Parameter of "UpdateSeason": one season in wire form.</summary>
internal sealed class SeasonUpdateParameter
{
    public RawSeason? Season { get; set; }
}
