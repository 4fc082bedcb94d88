// Minimal form until the match camera subsystem is built: the rig's instance, its readiness flag and the calls the match engine makes.
using Engine;
using Quintor.Zelvo.AI;

namespace Quintor.Zelvo.CameraSystem;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The match camera. It frames a target from behind (base distance and height of the tuning asset) and keeps a
/// full-screen fade level; modes, curves and input come with the camera subsystem.
/// </summary>
public sealed class ZelvoCamera : Component
{
    private static ZelvoCamera? s_instance;

    /// <summary>The rig is set up and updating.</summary>
    public bool Initialized;

    public static ZelvoCamera? Instance => s_instance.IsAlive() ? s_instance : null;

    public Camera? Camera => GetComponent<Camera>();

    /// <summary>How opaque the full-screen fade stands: 0 clear, 1 black. It jumps to its goal; the fade's timing comes later.</summary>
    public float FadeLevel { get; private set; }

    public bool IsAutoplay { get; private set; }

    public bool IsTurnedOff { get; private set; }

    public Transform? CelebrationTarget { get; private set; }

    public void InitSetup(Transform? target, Agent? agent, bool ready)
    {
        _ = agent;
        IsAutoplay = false;
        IsTurnedOff = false;
        SetCameraEnabled(true);
        if (target.IsAlive())
        {
            var tuning = KFPublicParams.InstanceOrDefaults;
            var focus = target!.Position;
            Transform.Position = focus + new Vector3(0f, tuning.CAMERA_BASE_HEIGHT, -tuning.CAMERA_BASE_DISTANCE);
            Transform.LookAt(focus);
        }

        Initialized = ready;
    }

    public void AutoplayMode()
    {
        IsAutoplay = true;
        Initialized = false;
    }

    public void TurnOff()
    {
        IsTurnedOff = true;
        Initialized = false;
        SetCameraEnabled(false);
    }

    public void FadeOut(float time, float delay)
    {
        _ = time;
        _ = delay;
        Initialized = false;
        FadeLevel = 1f;
    }

    public void FadeIn(float time, float delay)
    {
        _ = time;
        _ = delay;
        FadeLevel = 0f;
    }

    public void CelebrationMode(Transform? scorer, bool hardCut)
    {
        _ = hardCut;
        CelebrationTarget = scorer;
    }

    public void StopCelebrationMode() => CelebrationTarget = null;

    protected override void Awake() => s_instance = this;

    protected override void OnDestroy()
    {
        if (s_instance == this)
        {
            s_instance = null;
        }
    }

    private void SetCameraEnabled(bool enabled)
    {
        var camera = Camera;
        if (camera is not null)
        {
            camera.Enabled = enabled;
        }
    }
}
