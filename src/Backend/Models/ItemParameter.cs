namespace Vumo.Backend.Models;

/// <summary>Parameter of the purchases: the catalogue item id.</summary>
internal sealed class ItemParameter
{
    public string? ItemId { get; set; }
}
