namespace Vumo.Backend.Models;

/// <summary>Parameter of "UpdateSeasons": several seasons in wire form.</summary>
internal sealed class SeasonsUpdateParameter
{
    public List<RawSeason>? Seasons { get; set; }
}
