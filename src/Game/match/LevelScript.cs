using Engine;
using Quintor.QuintorCore;

namespace Quintor.Kickframe;

/// <summary>
/// Base of the component each additive scene carries. When created it runs <see cref="OnLoad"/>, takes its scene's
/// name from its class name up to the first "_" and, with <see cref="EnableDebug"/>, logs that the scene loaded.
/// </summary>
public abstract class LevelScript : Component
{
    public string? SceneName;
    public bool IsLoaded;
    public bool EnableDebug = true;

    public abstract void OnLoad();

    /// <summary>Unloads the scene named <see cref="SceneName"/>.</summary>
    public void Unload()
    {
        if (!string.IsNullOrEmpty(SceneName))
        {
            SceneManager.UnloadSceneAsync(SceneName);
        }
    }

    protected override void Awake()
    {
        OnLoad();
        var className = GetType().Name;
        var cut = className.IndexOf('_', StringComparison.Ordinal);
        SceneName = cut < 0 ? className : className[..cut];
        if (EnableDebug)
        {
            Debugger.Log("LOAD", SceneName + " Level Loaded");
        }
    }
}
