using QuintorBackend.Models;

namespace QuintorBackend.Configuration;

/// <summary>The popularity ranges content document.</summary>
internal sealed class RangesSeed
{
    public List<PopularityRange> Ranges { get; set; } = [];
}
