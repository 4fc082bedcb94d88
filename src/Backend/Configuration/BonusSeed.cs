using Vumo.Backend.Models;

namespace Vumo.Backend.Configuration;

/// <summary>The per-season bonus table content document.</summary>
internal sealed class BonusSeed
{
    public List<PopularityRangeBonus> BonusList { get; set; } = [];
}
