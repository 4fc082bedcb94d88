using Vumo.Backend.Models;

namespace Vumo.Backend.Configuration;

/// <summary>The popularity ranges content document.</summary>
internal sealed class RangesSeed
{
    public List<PopularityRange> Ranges { get; set; } = [];
}
