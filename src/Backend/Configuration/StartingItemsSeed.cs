namespace Vumo.Backend.Configuration;

/// <summary>The starting wardrobe items of each character.</summary>
internal sealed class StartingItemsSeed
{
    public List<StartingItemsEntry> Characters { get; set; } = [];
}
