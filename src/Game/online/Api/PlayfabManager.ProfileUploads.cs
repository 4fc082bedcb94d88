using System.Text.Json.Nodes;
using Engine;
using QuintorBackend.Transport;
using static QuintorBackend.VumoProgressDataModels;

namespace QuintorBackend;

/// <summary>
/// The profile's whole-state uploads and the save download with its text. A whole-state upload is built when it is
/// sent: when it fails with 1123, the call queued for the retry queue builds it again when it is replayed (with a new
/// request id), so a replay never sends an older state over a newer one. Storing the whole state again is harmless
/// when the first attempt did reach the service and only its answer was lost.
/// </summary>
public sealed partial class PlayfabManager
{
    /// <summary>
    /// Downloads the save record as <see cref="GetGameState(VumoSaveData, Action{VumoSaveData}?, Action{VumoSaveData}?)"/>
    /// does, and also hands on the downloaded JSON text, which keeps the members this app version does not know. An
    /// answer or a record that cannot be read goes to <paramref name="onUnreadable"/> with the reason.
    /// </summary>
    public void GetGameStateWithText(
        VumoSaveData empty, Action<VumoSaveData, string>? onSuccess, Action<VumoSaveData, string>? onSucessIncorrectVersion, Action<string>? onUnreadable = null) =>
        GetComplexDataModel(JsonRecord.Serialize(empty), text =>
        {
            var save = ReadRecord<VumoSaveData>(text);
            if (save is null || text is null)
            {
                LogError("GetDataModel answered no save record that can be read; the stored record is left as it is");
                onUnreadable?.Invoke(text is null ? "the answer holds no record" : "the record is not a readable save record");
                return;
            }

            if (string.IsNullOrEmpty(save.SaveVersion) || CheckVersion(save.SaveVersion))
            {
                Log("La versión de cliente y save son iguales.");
                onSuccess?.Invoke(save, text);
                return;
            }

            Log("La versión de cliente y save son diferentes.");
            onSucessIncorrectVersion?.Invoke(save, text);
        }, null, error => onUnreadable?.Invoke(error.Message));

    /// <summary>
    /// Uploads the save record text that <paramref name="buildSave"/> makes at sending time; <paramref name="onStored"/>
    /// runs when the service stored it. Then the player-level statistic is set to <paramref name="currentLevel"/>
    /// (read at that moment) and <paramref name="onSuccess"/> runs once both have succeeded.
    /// </summary>
    public void SetGameStateLatest(Func<string> buildSave, Func<int> currentLevel, Action? onStored, Action? onSuccess)
    {
        Dispatch(new BackendCall(BackendRoutes.Function("UploadDataModel"), Parameters(("Data", buildSave())))
        {
            Replays = true,
            RepeatInstead = () => SetGameStateLatest(buildSave, currentLevel, onStored, onSuccess),
            Succeeded = _ =>
            {
                Log("UploadDataModel SUCCESSFUL");
                onStored?.Invoke();
                Log("Los datos se subieron a Playfab correctamente.");
                UploadPlayerLevelAsStatistic(currentLevel(), onSuccess);
            },
            Failed = error => Log("UploadDataModel FAILED: " + error.Message),
        });
    }

    /// <summary>
    /// Stores the seasons that <paramref name="buildSeasons"/> makes at sending time; nothing is sent for an empty list.
    /// With <paramref name="asList"/> they go as the list of "UpdateSeasons", else one season goes alone as "UpdateSeason".
    /// </summary>
    public void UpdateSeasonsLatest(Func<IReadOnlyList<VumoRawSeason>> buildSeasons, bool asList, Action? onSuccess)
    {
        var seasons = buildSeasons();
        if (seasons.Count == 0)
        {
            return;
        }

        var alone = !asList && seasons.Count == 1;
        var function = alone ? "UpdateSeason" : "UpdateSeasons";
        var parameters = alone
            ? Parameters(("Season", SeasonNode(seasons[0])))
            : Parameters(("Seasons", new JsonArray(seasons.Select(season => (JsonNode?)SeasonNode(season)).ToArray())));
        Dispatch(new BackendCall(BackendRoutes.Function(function), parameters)
        {
            Replays = true,
            RepeatInstead = () => UpdateSeasonsLatest(buildSeasons, asList, onSuccess),
            Succeeded = _ =>
            {
                Log("UpdateSeason SUCCESSFUL");
                onSuccess?.Invoke();
            },
            Failed = error => Log("UpdateSeason FAILED: " + error.Message),
        });
    }

    private static JsonNode? SeasonNode(VumoRawSeason season) => JsonNode.Parse(JsonRecord.Serialize(season));
}
