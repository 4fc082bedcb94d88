namespace Vumo.Backend.Models;

/// <summary>Parameter of "GrantInitialPersonalization".</summary>
internal sealed class CharacterParameter
{
    public int CharacterId { get; set; }
}
