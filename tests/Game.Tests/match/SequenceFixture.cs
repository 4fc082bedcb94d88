/*
 * Supplies the input for tests of the sequence reader and drives the manager that reads it. A test
 * edits a fresh copy of the minimal file through Text, or takes a shipped file through Content,
 * and passes the text to Build. Build needs the manager that LoadScenes returns once both match
 * scenes are loaded. As the unedited text is valid, a failed build can be put down to the key the
 * test changed. Nothing is kept here between calls; the built objects live in the scenes.
 */
using System.Text.Json.Nodes;
using Engine;
using Quintor.Kickframe;

namespace Game.Tests.Match;

/// <summary>A small valid sequence file to change one key at a time, and the match scenes to build it in.</summary>
internal static class SequenceFixture
{
    /// <summary>
    /// The ids tie the entries together: defender 2 marks attacker 0, and the control point's
    /// actionId 0 names the one action point. Flags and numbers are strings, as the reader expects.
    /// Keys left out, such as useGoalkeeper or AutoplayShootPoint, matter too, because the tests of
    /// defaults rely on their absence.
    /// </summary>
    private const string MinimalText = """
        {
          "attack": [
            { "position": "(0.0, 0.0, 20.0)", "rotation": "(0.0, 0.0, 0.0, 1.0)", "rol": "DC", "zone": "-2,-2,4,4",
              "start": "true", "player": "true", "id": "0",
              "multipliers": { "Power": "1.5", "Technique": "1", "FreeKicks": "1", "Strength": "0.5", "Speed": "1" } },
            { "position": "(8.0, 0.0, 22.0)", "rotation": "(0.0, 0.0, 0.0, 1.0)", "rol": "ED", "id": "1" }
          ],
          "defense": [
            { "position": "(0.0, 0.0, 30.0)", "rotation": "(0.0, 1.0, 0.0, 0.0)", "rol": "CI", "marking": "0", "id": "2" }
          ],
          "desmarkPoints": [ { "position": "(10.0, 0.0, 30.0)", "Id": "0" } ],
          "actionPoints": [
            { "position": "(0.0, 0.0, 21.0)", "size": "(3.0, 2.0, 3.0)", "Id": "0",
              "PlayerLookAt": "(0.0, 0.0, 20.0)", "CameraLookAt": "(0.0, 1.0, 20.0)",
              "AllowShoot": "True",
              "ApplyMaxLowShootDistance": "False", "MaxLowShootDistance": "20",
              "ApplyMinDistance": "False", "MinDistance": "6",
              "ApplyMaxLowPassDistance": "False", "MaxLowPassDistance": "20",
              "MinigameType": "None" }
          ],
          "controlPoints": [
            { "position": "(0.0, 0.0, 18.0)", "scale": "(2.0, 2.0, 2.0)", "goToTargetIfRol": "UNDEFINED", "actionId": "0",
              "MinigameType": "None" }
          ],
          "ballPosition": "(0.0, 0.0, 20.5)"
        }
        """;

    /// <summary>
    /// Parses the text again on each call, so one test's edits cannot reach another's file.
    /// </summary>
    public static JsonObject Minimal() => (JsonObject)JsonNode.Parse(MinimalText)!;

    public static string Text(Action<JsonObject>? change = null)
    {
        var file = Minimal();
        change?.Invoke(file);
        return file.ToJsonString();
    }

    /// <summary>
    /// Returns the live node inside the file, so edits to it show up when the file is serialised.
    /// Index 0 is the start and player agent, index 1 a plain attacker.
    /// </summary>
    public static JsonObject AttackerEntry(JsonObject file, int index) => (JsonObject)file["attack"]![index]!;

    public static JsonObject DefenderEntry(JsonObject file, int index) => (JsonObject)file["defense"]![index]!;

    public static JsonObject ActionPointEntry(JsonObject file) => (JsonObject)file["actionPoints"]![0]!;

    public static JsonObject ControlPointEntry(JsonObject file) => (JsonObject)file["controlPoints"]![0]!;

    /// <summary>The text of a sequence file of the game's content.</summary>
    public static string Content(string name) => Assets.LoadText("Sequences/" + name) ?? throw new InvalidOperationException("no content " + name);

    /// <summary>
    /// The ordinal sort makes the order independent of the file system; the launcher test takes the
    /// name after its own from it.
    /// </summary>
    public static IEnumerable<string> ContentNames()
    {
        var folder = Path.Combine(Assets.Root, "Sequences");
        return Directory.GetFiles(folder, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>().OrderBy(name => name, StringComparer.Ordinal);
    }

    /// <summary>Loads the art and gameplay scenes at once and returns their sequence manager.</summary>
    public static SequenceMNG LoadScenes()
    {
        MatchScenes.EnsureRegistered();
        SceneManager.LoadScene(Kickframe.MatchArtScene, LoadSceneMode.Additive);
        SceneManager.LoadScene(Kickframe.MatchGamePlayScene, LoadSceneMode.Additive);
        return SequenceMNG.Instance ?? throw new InvalidOperationException("the gameplay scene has no sequence manager");
    }

    /// <summary>Empties the manager and builds the text; the result of the build.</summary>
    public static bool Build(SequenceMNG manager, string text)
    {
        // Without this, objects of an earlier build would remain beside the new ones.
        manager.New();
        return manager.LoadJsonData(text);
    }

    public static Kickframe.KFSequenceConfig Config(string? json, Kickframe.KFSequenceType type = Kickframe.KFSequenceType.PlayerGamePlay)
    {
        return new Kickframe.KFSequenceConfig
        {
            sequenceType = type,
            sequenceJson = json,
            maxReplayTime = 2f,
            ReplayEnabled = true,
            useTimeStop = true,
            PlayerTeamPower = 50,
            EnemyTeamPower = 25,
            DifficultyMode = Kickframe.KFSequenceDifficulty.NORMAL,
        };
    }
}
