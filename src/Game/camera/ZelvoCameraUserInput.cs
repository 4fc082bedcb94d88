using Engine;
using Quintor.Kickframe;
using Quintor.Zelvo.Ball;

namespace Quintor.Zelvo.CameraSystem;

/// <summary>
/// The camera's one-finger drag while the hero waits for the swipe: a sideways drag turns the rig within
/// <see cref="dragAmount"/> degrees either side of its base yaw (a full screen width turns it by that much). A swipe
/// the ball cancelled blocks the drag until the finger is lifted. The rig's update calls it.
/// </summary>
public sealed class ZelvoCameraUserInput : Component
{
    /// <summary>A drag to the right turns the camera the other way.</summary>
    public bool InvertControl = true;

    /// <summary>Degrees of yaw for a full-width drag, and the half-width of the yaw range.</summary>
    public float dragAmount = 30f;

    /// <summary>Press, current and displacement positions, from -1 (left edge) to 1 (right edge).</summary>
    internal float startX;

    internal float currentX;
    internal float displacementX;

    /// <summary>The rig's yaw at the press.</summary>
    internal float angleY;

    internal Transform? m_touchLancher;
    internal int layerMaskTouchTrigger;

    /// <summary>
    /// The angle kept in min..max when min..max straddles 0 or lies above it: an angle outside is moved by a turn and,
    /// when still outside, replaced by the bound it is nearer to (the upper one on a tie).
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (min < 0f && max > 0f && (angle < min || angle > max))
        {
            angle -= 360f;
            if (angle < min || angle > max)
            {
                return NearerBound(angle, min, max);
            }
        }
        else if (min > 0f && (angle < min || angle > max))
        {
            angle += 360f;
            if (angle < min || angle > max)
            {
                return NearerBound(angle, min, max);
            }
        }

        return Mathf.Clamp(angle, min, max);
    }

    /// <summary>One frame of drag handling.</summary>
    public void DoUpdate()
    {
        var rig = ZelvoCamera.Instance;
        var controller = BallController.Instance;
        if (rig is null)
        {
            return;
        }

        var x = (Input.MousePosition.X / Math.Max(1, Screen.Width) * 2f) - 1f;
        var free = Input.TouchCount <= 1 && controller is not { WasLastSwipeCancelled: true };
        if (Input.GetMouseButtonDown(0) && free)
        {
            angleY = rig.CurrentYaw;
            currentX = Mathf.Clamp(x, -1f, 1f);
            startX = x;
        }

        if (Input.GetMouseButton(0) && free)
        {
            currentX = Mathf.Clamp(x, -1f, 1f);
            displacementX = currentX - startX;
            if (InvertControl)
            {
                displacementX = -displacementX;
            }

            rig.CurrentYaw = ClampAngle(angleY + (displacementX * dragAmount), rig.BaseYaw - dragAmount, rig.BaseYaw + dragAmount);
        }

        if (Input.GetMouseButtonUp(0))
        {
            displacementX = 0f;
            SwipeInitCollider()?.SceneObject.SetActive(true);
            if (controller is not null)
            {
                controller.WasLastSwipeCancelled = false;
            }
        }
    }

    protected override void Start()
    {
        m_touchLancher = SwipeInitCollider();
        layerMaskTouchTrigger = 1 << (Layers.NameToLayer(TAGS.LAYER_TOUCH_INIT) & 31);
    }

    private static float NearerBound(float angle, float min, float max) =>
        MathF.Abs(Mathf.DeltaAngle(angle, min)) < MathF.Abs(Mathf.DeltaAngle(angle, max)) ? min : max;

    private Transform? SwipeInitCollider()
    {
        if (!m_touchLancher.IsAlive())
        {
            m_touchLancher = BallController.Instance.OrNull()?.Transform.Find(BallController.SwipeInitColliderName);
        }

        return m_touchLancher;
    }
}
