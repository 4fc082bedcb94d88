namespace Vumo.Backend.Models;

/// <summary>Parameter of "GetSeasons": the season indices wanted.</summary>
internal sealed class SeasonListParameter
{
    public List<int>? Seasons { get; set; }
}
