namespace Vumo.Backend.Configuration;

/// <summary>The items one character starts with.</summary>
internal sealed class StartingItemsEntry
{
    public int CharacterId { get; set; }

    public List<string> Items { get; set; } = [];
}
