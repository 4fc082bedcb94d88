using Engine;
using Quintor.Zelvo.Ball;

namespace Quintor.Zelvo.CameraSystem;

/// <summary>
/// The camera's pinch zoom while the hero waits for the swipe: two moving fingers spread or pinched change the rig's
/// zoom, whose curves (held here) then set pitch, height and field of view at once. It also scales the ball's
/// swipe-start collider so that the area where a swipe may begin keeps its size on screen. The rig's update calls it.
/// </summary>
public sealed class ZelvoCameraInputZoom : Component
{
    private const float SmallestColliderScale = 0.45f;
    private const float LargestColliderScale = 1.33f;

    /// <summary>Zoom sensitivity.</summary>
    public float Speed = 10f;

    /// <summary>Spreading the fingers zooms out instead of in.</summary>
    public bool InvertDirection;

    /// <summary>The rig's pitch by zoom, its height by zoom, and the field-of-view factor by pitch.</summary>
    public AnimationCurve? PitchByDistance;

    public AnimationCurve? HeightByDistance;
    public AnimationCurve? FovByPitch;

    internal ZelvoCamera? m_Camera;
    internal Transform? m_touchLancher;
    internal int m_invert = -1;

    /// <summary>One frame of pinch handling; nothing while the retry window is open or a recorded play plays back.</summary>
    public void DoUpdate()
    {
        var replay = ReplayMNG.Instance;
        var rig = m_Camera.OrNull() ?? ZelvoCamera.Instance;
        if (replay is { ReplayOn: true } or { Playing: true } || rig is null)
        {
            return;
        }

        if (Input.TouchCount == 2 && Input.GetTouch(0).Phase == TouchPhase.Moved && Input.GetTouch(1).Phase == TouchPhase.Moved)
        {
            var first = Input.GetTouch(0);
            var second = Input.GetTouch(1);
            var width = Math.Max(1, Screen.Width);
            var now = (first.Position - second.Position).Magnitude / width;
            var before = (first.Position - first.DeltaPosition - (second.Position - second.DeltaPosition)).Magnitude / width;
            rig.CurrentZoom = Mathf.Clamp(rig.CurrentZoom + (Speed * (now - before) * Time.UnscaledDeltaTime * m_invert), rig.MinZoom, rig.MaxZoom);
            rig.UpdateSavedZoom();
        }

        var launcher = SwipeInitCollider();
        if (launcher is not null)
        {
            var s = QMath.RemapClamped(rig.CurrentZoom, rig.MinZoom, rig.MaxZoom, SmallestColliderScale, LargestColliderScale);
            launcher.LocalScale = new Vector3(s, s, s);
        }
    }

    internal Transform? SwipeInitCollider()
    {
        if (!m_touchLancher.IsAlive())
        {
            m_touchLancher = BallController.Instance.OrNull()?.Transform.Find(BallController.SwipeInitColliderName);
        }

        return m_touchLancher;
    }

    protected override void Start()
    {
        m_Camera = ZelvoCamera.Instance;
        m_touchLancher = BallController.Instance.OrNull()?.Transform.Find(BallController.SwipeInitColliderName);
        m_invert = InvertDirection ? 1 : -1;
    }
}
