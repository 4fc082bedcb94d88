/*
 * Holds one parsed store until TitleConfiguration.Load turns it into a StoreAnswer.
 */
namespace Vumo.Backend.Configuration;

/// <summary>One authored store.</summary>
internal sealed class StoreSeed
{
    public string StoreId { get; set; } = "";

    public List<StoreSeedItem> Items { get; set; } = [];
}
