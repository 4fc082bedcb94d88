namespace Vumo.Backend.Models;

/// <summary>A write of the caller's own user data.</summary>
internal sealed class UpdateUserDataRequest
{
    public Dictionary<string, string>? Data { get; set; }
}
