/*
 * Plain inventory record, filled by a fetch or created locally with only id and class.
 */
namespace QuintorBackend.ClientModels;

/// <summary>One item the player owns.</summary>
public sealed class ItemInstance
{
    public string ItemId = string.Empty;
    public string ItemInstanceId = string.Empty;
    public string ItemClass = string.Empty;
    public DateTime PurchaseDate;
    /// <summary>
    /// Null, not 0, sorts a "Popularity" item as non-consumable.
    /// </summary>
    public int? RemainingUses;
}
