namespace Vumo.Backend.Configuration;

/// <summary>What an authored bundle grants.</summary>
internal sealed class CatalogueSeedBundle
{
    public List<string>? BundledItems { get; set; }

    public Dictionary<string, int>? BundledVirtualCurrencies { get; set; }
}
