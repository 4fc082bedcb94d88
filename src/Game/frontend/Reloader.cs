using System.Collections;
using Engine;
using Quintor.Kickframe;
using QuintorBackend;

namespace Quintor.FrontEnd;

/// <summary>
/// The restarter made by <see cref="VumoMenu.RestartGame"/>: it outlives the scene loads, drops the level runner's
/// match subscriptions and routines, loads the boot scene alone (which replaces every loaded scene, so every boot
/// object is made anew) and then destroys itself. The back-end service the game talks to lives outside the scenes,
/// so a restart reconnects to it without stopping it.
/// </summary>
public sealed class Reloader : Component
{
    public void StartReloading()
    {
        EngineObject.DontDestroyOnLoad(SceneObject);
        StartCoroutine(Reload());
    }

    private IEnumerator Reload()
    {
        LevelManager.Instance?.EventsAndCoroutineCleanup();
        yield return SceneManager.LoadSceneAsync(VumoValues.GLOBAL_SCENE_NAME, LoadSceneMode.Single);
        EngineObject.Destroy(SceneObject);
    }
}
