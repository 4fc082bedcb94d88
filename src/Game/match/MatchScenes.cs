using Engine;

namespace Quintor.Kickframe;

/// <summary>
/// The scenes of the match engine, registered in one place with their build indices: the art and gameplay scenes built
/// by code, the HUD scene from its scene file (content/Scenes/MatchUIScene.json). The boot scene "GlobalScene" (0) and
/// "MapScene" (1) belong to the front end.
/// </summary>
public static class MatchScenes
{
    public const string MatchUIScene = "MatchUIScene";

    public const int MatchArtIndex = 2;
    public const int MatchGamePlayIndex = 3;
    public const int TrainingArtIndex = 4;
    public const int MatchUISceneIndex = 5;
    public const int CharacterSelectionIndex = 6;

    /// <summary>Registers the scene definitions and the templates they use, once per world.</summary>
    public static void EnsureRegistered()
    {
        if (!World.Current.FirstTime(nameof(MatchScenes)))
        {
            return;
        }

        TAGS.DefineLayers();
        MatchTemplates.EnsureRegistered();
        SceneManager.Register(Kickframe.MatchArtScene, MatchArtIndex, MatchArtBuilder.BuildMatchArt);
        SceneManager.Register(Kickframe.MatchGamePlayScene, MatchGamePlayIndex, MatchGamePlayBuilder.Build);
        SceneManager.Register(Kickframe.TrainingArtScene, TrainingArtIndex, MatchArtBuilder.BuildTrainingArt);
        SceneManager.Register(MatchUIScene, MatchUISceneIndex, SceneFiles.Builder(MatchUIScene));
        SceneManager.Register(Kickframe.CharacterSelectionScene, CharacterSelectionIndex, SceneFiles.Builder(Kickframe.CharacterSelectionScene));
    }

    /// <summary>True for the scenes loaded for a level and unloaded on the way back to the menu.</summary>
    public static bool IsMatchScene(string? sceneName)
    {
        return sceneName is Kickframe.MatchArtScene or Kickframe.MatchGamePlayScene or Kickframe.TrainingArtScene or MatchUIScene;
    }
}
