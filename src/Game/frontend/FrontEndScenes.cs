using Engine;
using Quintor.Audio;
using Quintor.Kickframe;

namespace Quintor.FrontEnd;

/// <summary>
/// The front end's scenes: the boot scene "GlobalScene" (0), which holds the long-lived services, the global canvas
/// and the asset registry and stays for the whole run, and the map scene "MapScene" (1), loaded additively once the
/// player's data are in. Both are scene files (content/Scenes); the boot scene also makes the sound services, which
/// survive every scene load.
/// </summary>
public static class FrontEndScenes
{
    public const string GlobalScene = "GlobalScene";
    public const string MapScene = "MapScene";
    public const int GlobalSceneIndex = 0;
    public const int MapSceneIndex = 1;

    /// <summary>Registers the front end's and the match's scenes in this world (once).</summary>
    public static void EnsureRegistered()
    {
        if (!World.Current.FirstTime(nameof(FrontEndScenes)))
        {
            return;
        }

        MatchScenes.EnsureRegistered();
        SceneManager.Register(GlobalScene, GlobalSceneIndex, BuildGlobalScene);
        SceneManager.Register(MapScene, MapSceneIndex, SceneFiles.Builder(MapScene));
    }

    /// <summary>Starts the game: the boot scene is loaded alone, and its front end begins the start-up.</summary>
    public static void Boot()
    {
        EnsureRegistered();
        SceneManager.LoadScene(GlobalScene, LoadSceneMode.Single);
    }

    private static void BuildGlobalScene(Scene scene)
    {
        SceneFiles.Builder(GlobalScene)(scene);
        AudioServices.Create();
    }
}
