namespace Vumo.Backend.Configuration;

/// <summary>The catalogue content document: items in the order the game lists them.</summary>
internal sealed class CatalogueSeed
{
    public List<CatalogueSeedItem> Items { get; set; } = [];
}
