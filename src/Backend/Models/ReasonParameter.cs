namespace Vumo.Backend.Models;

/// <summary>Parameter of the energy and coin reports: the reason's name.</summary>
internal sealed class ReasonParameter
{
    public string? Reason { get; set; }
}
