using Quintor.CharacterCustomization;
using QuintorBackend;
using Catalogue = Quintor.CharacterCustomization.CharacterCustomization;

namespace Quintor.FrontEnd;

/// <summary>
/// The wardrobe items a popularity rank unlocks: catalogue items that are active or already owned, whose catalogue
/// entry has custom data, and whose <c>MinRange</c> + 1 is the rank's index; in catalogue order.
/// </summary>
internal static class RankItems
{
    public static IReadOnlyList<CustomizationItemData> Of(int rankIndex)
    {
        var items = Catalogue.Instance?.Items;
        var inventory = InventoryAndCatalogMNG.Instance;
        if (items is null || inventory is null)
        {
            return [];
        }

        return items
            .Where(item => item.Active || inventory.OwnsPersonalizationItem(item.ID))
            .Where(item => inventory.GetCatalogItem(item.ID)?.CustomData is { } data && data.MinRange + 1 == rankIndex)
            .ToList();
    }
}
