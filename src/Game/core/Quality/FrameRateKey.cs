using Engine;
using Engine.UI;

namespace Quintor.QuintorCore.Quality;

/// <summary>
/// A development key that works in every mode of the game: F2 shows the quality system's frame-rate counter over
/// everything on screen, and hides it again. The key's object is itself the counter's overlay canvas and lives across
/// scene loads.
/// </summary>
public sealed class FrameRateKey : Component
{
    public const KeyCode Key = KeyCode.F2;

    /// <summary>Above every other canvas of the game.</summary>
    public const int OverlaySortingOrder = 1000;

    /// <summary>True while the counter is shown.</summary>
    public static bool CounterShown => QualitySystem.Instance.fpsInstance.IsAlive();

    /// <summary>The world's key, created (and kept across scene loads) when there is none yet.</summary>
    public static FrameRateKey Install()
    {
        if (SingleInstance<FrameRateKey>.Find() is { } existing)
        {
            return existing;
        }

        var root = new SceneObject("FrameRateKey") { Layer = Math.Max(0, Layers.NameToLayer("UI")) };
        root.AddComponent<Canvas>().SortingOrder = OverlaySortingOrder;
        EngineObject.DontDestroyOnLoad(root);
        return root.AddComponent<FrameRateKey>();
    }

    /// <summary>Shows the counter on the overlay.</summary>
    public void ShowCounter()
    {
        var quality = QualitySystem.Instance;
        quality.ShowFPS();
        quality.fpsInstance?.Transform.SetParent(Transform, worldPositionStays: false);
    }

    public void HideCounter() => QualitySystem.Instance.HideFPS();

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key))
        {
            return;
        }

        if (CounterShown)
        {
            HideCounter();
        }
        else
        {
            ShowCounter();
        }
    }
}
