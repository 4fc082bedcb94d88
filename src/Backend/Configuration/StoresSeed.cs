namespace Vumo.Backend.Configuration;

/// <summary>The stores content document.</summary>
internal sealed class StoresSeed
{
    public List<StoreSeed> Stores { get; set; } = [];
}
