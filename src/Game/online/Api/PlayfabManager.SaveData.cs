using Quintor.CharacterCustomization;
using Quintor.QuintorCore;
using QuintorBackend.Transport;
using static QuintorBackend.VumoProgressDataModels;

namespace QuintorBackend;

public sealed partial class PlayfabManager
{
    /// <summary>
    /// Uploads the save record, then sets the player-level statistic to <paramref name="currentLevel"/>;
    /// <paramref name="onSuccess"/> runs only after both have succeeded.
    /// </summary>
    public void SetGameState(VumoSaveData save, int currentLevel, Action? onSuccess) =>
        UploadDataModel(save, () =>
        {
            Log("Los datos se subieron a Playfab correctamente.");
            UploadPlayerLevelAsStatistic(currentLevel, onSuccess);
        }, null);

    /// <summary>
    /// Downloads the save record (<paramref name="empty"/> names the kind) and hands it to <paramref name="onSuccess"/>,
    /// or to <paramref name="onSucessIncorrectVersion"/> when a newer app version wrote it. A record with
    /// <c>Result</c> 403 means nothing is stored yet.
    /// </summary>
    public void GetGameState(VumoSaveData empty, Action<VumoSaveData>? onSuccess, Action<VumoSaveData>? onSucessIncorrectVersion) =>
        GetDataModel(empty, save =>
        {
            if (save is null)
            {
                LogError("GetDataModel answered no save record; the profile is left as it is");
                return;
            }

            if (string.IsNullOrEmpty(save.SaveVersion) || CheckVersion(save.SaveVersion))
            {
                Log("La versión de cliente y save son iguales.");
                onSuccess?.Invoke(save);
                return;
            }

            Log("La versión de cliente y save son diferentes.");
            onSucessIncorrectVersion?.Invoke(save);
        }, null);

    public void SaveCustomizationOutfit(CustomizationOutFit outfit) =>
        UploadDataModel(new PlayfabCustomizationOutfit { Outfit = outfit }, () => Log("Datos de apariencia subidos."), null);

    public void SaveAgentStyleAndColor(AgentStyleAndColor style) =>
        UploadDataModel(new PlayfabAgentStyleAndColor { Style = style }, () => Log("Datos de estilo y color subidos."), null);

    /// <summary>
    /// The stored outfit; none (with a warning) when the player has stored none yet, and none (with an error) when the
    /// answer cannot be read, so that the load does not wait for it; the stored outfit is left as it is.
    /// </summary>
    public void GetCustomizationOufit(Action<CustomizationOutFit?>? onSuccess) =>
        GetDataModel(new PlayfabCustomizationOutfit(), model =>
        {
            Log("Datos de apariencia obtenidos.");
            if (model?.Outfit is null)
            {
                Debugger.LogWarning(LogTag, "No outfit is stored for the player");
            }

            onSuccess?.Invoke(model?.Outfit);
        }, null, error => GoOnWithout("outfit", error, () => onSuccess?.Invoke(null)));

    /// <summary>The stored look; none when there is none yet or its answer cannot be read, as for the outfit.</summary>
    public void GetAgentStyleAndColor(Action<AgentStyleAndColor?>? onSuccess) =>
        GetDataModel(new PlayfabAgentStyleAndColor(), model =>
        {
            Log("Datos de estilo y color obtenidos.");
            if (model?.Style is null)
            {
                Debugger.LogWarning(LogTag, "No look is stored for the player");
            }

            onSuccess?.Invoke(model?.Style);
        }, null, error => GoOnWithout("look", error, () => onSuccess?.Invoke(null)));

    private static void GoOnWithout(string what, BackendError error, Action goOn)
    {
        Debugger.LogError(LogTag, "The stored " + what + " cannot be read (" + error.Message + "); the profile goes on without it and the stored one is left as it is");
        goOn();
    }
}
