namespace Vumo.Backend.Models;

/// <summary>Parameter of the test-account grants.</summary>
internal sealed class AmountParameter
{
    public int Amount { get; set; }
}
