namespace Vumo.Backend.Models;

/// <summary>A new display name for the caller.</summary>
internal sealed class DisplayNameRequest
{
    public string? DisplayName { get; set; }
}
