namespace Vumo.Backend.Models;

/// <summary>A read of one store by id.</summary>
internal sealed class StoreRequest
{
    public string? StoreId { get; set; }
}
