namespace Vumo.Backend.Models;

/// <summary>Parameter of "UpdatePlayerLevel": the last cleared level.</summary>
internal sealed class LevelParameter
{
    public int Level { get; set; }
}
