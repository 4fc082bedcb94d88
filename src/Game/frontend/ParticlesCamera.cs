using Engine;
using Engine.UI;
using Quintor.QuintorCore;
using QuintorBackend;

namespace Quintor.FrontEnd;

/// <summary>
/// The camera that draws particles over the interface, with its particles canvas ("Particulas" under the root "Canvas"). It is placed
/// on the boot scene's canvas and sized to its height, so that it covers that canvas exactly. The level runner and the
/// result screen switch it on when a level ends; going to the map switches it off.
/// </summary>
public sealed class ParticlesCamera : Component
{
    public const string ParticlesCanvasName = "Canvas";
    public const string ParticlesName = "Particulas";

    private SceneObject? m_particlesCanvas;

    public static ParticlesCamera? Instance => SingleInstance<ParticlesCamera>.Recorded;

    /// <summary>Whether the camera and its particles canvas are on.</summary>
    public static bool IsOn => Instance is { } instance && instance.SceneObject.ActiveSelf && (instance.GetComponent<Camera>()?.Enabled ?? false)
        && (instance.m_particlesCanvas?.ActiveSelf ?? true);

    public SceneObject? ParticlesCanvas => m_particlesCanvas;

    /// <summary>Switches the particles canvas and the camera on and fits the camera to the boot canvas.</summary>
    public static void Enable()
    {
        if (Missing() is not { } instance)
        {
            return;
        }

        instance.m_particlesCanvas?.SetActive(true);
        instance.SceneObject.SetActive(true);
        if (instance.GetComponent<Camera>() is { } camera)
        {
            camera.Enabled = true;
        }

        instance.Fit();
    }

    public static void Disable()
    {
        if (Missing() is not { } instance)
        {
            return;
        }

        instance.m_particlesCanvas?.SetActive(false);
        instance.SceneObject.SetActive(false);
    }

    /// <summary>To the boot canvas's position, with an orthographic size of its own height there.</summary>
    public void Fit()
    {
        var canvas = SceneManager.GetSceneByName(VumoValues.GLOBAL_SCENE_NAME)?.GetRootObjects().FirstOrDefault(root => root.GetComponent<Canvas>() is not null);
        if (canvas is not null)
        {
            Transform.Position = canvas.Transform.Position;
        }

        if (GetComponent<Camera>() is { } camera)
        {
            camera.OrthographicSize = Transform.Position.Y;
        }
    }

    protected override void Awake()
    {
        SingleInstance<ParticlesCamera>.Record(this);
        m_particlesCanvas = SceneObject.Find(ParticlesCanvasName)?.Transform.Find(ParticlesName)?.SceneObject;
    }

    protected override void Start() => Fit();

    protected override void OnDestroy() => SingleInstance<ParticlesCamera>.Forget(this);

    private static ParticlesCamera? Missing()
    {
        var instance = Instance;
        if (instance is null)
        {
            Debugger.Log(VumoMenu.HighlightsTag, "ParticlesCamera: there is no particles camera; nothing to switch");
        }

        return instance;
    }
}
