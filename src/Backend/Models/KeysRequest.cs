namespace Vumo.Backend.Models;

/// <summary>A read of key-value data; no keys means every key.</summary>
internal sealed class KeysRequest
{
    public List<string>? Keys { get; set; }
}
