using Engine;
using Quintor.CharacterCustomization;
using Quintor.QuintorCore;
using Quintor.QuintorCore.Analytics;

namespace QuintorBackend;

public sealed partial class VumoProgressData
{
    private const int SelectableCharacters = 5;

    /// <summary>The default look of the chosen character (the index clamped to the list); uploaded when <paramref name="save"/> is set.</summary>
    public void SetDefaultPlayerLook(bool save)
    {
        var looks = ProfileNeighbours.DefaultLooks();
        if (looks.Count != SelectableCharacters)
        {
            QuintorCrashReport.LogMsg("[ERROR]: defaultLooks != 5 { VumoProgressData, 922 }");
            Debugger.LogError(DataTag, "Default Looks no vale cinco, por lo que no se está inicializando correctamente (número total de personajes elegibles)");
        }

        if (PlayerCharacter < 0 || PlayerCharacter >= SelectableCharacters)
        {
            QuintorCrashReport.LogMsg("[ERROR]: PlayerCharacter vale + " + Invariant.Format(PlayerCharacter) + " { VumoProgressData, 928 }");
            Debugger.LogError(DataTag, "PlayerCharacter tiene un valor que se sale del rango [0, 4] --> " + Invariant.Format(PlayerCharacter));
        }

        if (looks.Count == 0)
        {
            Debugger.LogError(DataTag, "No default looks are registered; the hero gets a plain look");
            PlayerLook = new AgentStyleAndColor();
        }
        else
        {
            PlayerLook = looks[Math.Clamp(PlayerCharacter, 0, looks.Count - 1)];
        }

        if (save)
        {
            PlayfabManager.Instance?.SaveAgentStyleAndColor(PlayerLook);
        }
    }

    /// <summary>The first default outfit; uploaded when <paramref name="save"/> is set.</summary>
    public void SetDefaultPlayerOutfit(bool save)
    {
        var outfit = new CustomizationOutFit();
        var outfits = ProfileNeighbours.DefaultOutfits();
        if (outfits.Count > 0)
        {
            outfit.FromJSON(outfits[0]);
        }
        else
        {
            Debugger.LogError(DataTag, "No default outfits are registered; the hero wears nothing chosen");
        }

        PlayerOutfit = outfit;
        if (save)
        {
            PlayfabManager.Instance?.SaveCustomizationOutfit(outfit);
        }
    }

    /// <summary>The default look when none is set and the default outfit when none is set.</summary>
    public void InitCharacterLookAndOutfit(bool save)
    {
        if (PlayerLook is null)
        {
            SetDefaultPlayerLook(save);
        }

        if (PlayerOutfit is null)
        {
            SetDefaultPlayerOutfit(save);
        }
    }

    /// <summary>
    /// The first run, once the name is entered: the name (also as the display name), the default look and outfit, both
    /// uploaded, and the chosen character's starting items, after which the inventory is fetched again.
    /// </summary>
    public void SetInitialPlayfabData(string playerName)
    {
        PlayerName = playerName ?? string.Empty;
        var manager = PlayfabManager.Instance;
        manager?.UpdateDisplayName(PlayerName, null);
        SetDefaultPlayerLook(true);
        SetDefaultPlayerOutfit(true);
        manager?.SetInitialPersonalization(PlayerCharacter, () => InventoryAndCatalogMNG.Instance?.FetchInventory());
    }
}
