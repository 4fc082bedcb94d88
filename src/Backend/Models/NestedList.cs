namespace Vumo.Backend.Models;

/// <summary>The three star flags of one level.</summary>
internal sealed class NestedList
{
    public List<bool>? Values { get; set; }
}
