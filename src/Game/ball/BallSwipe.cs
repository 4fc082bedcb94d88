using Engine;
using Quintor.QuintorCore;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Zelvo.Ball;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// Judges the hero's swipe: it must begin on the touch-start trigger at the ball while the camera is in its
/// interaction mode; it is cancelled when the trail gets too crooked; at its end a ray through the release point
/// classifies it (goal mouth: shot; a receiver's pass trigger ahead or far: pass; anything else: pass to a point),
/// its target is tested against the shot sector and handed to the ball controller's launch.
/// </summary>
public sealed class BallSwipe : Component
{
    private const float CrookedLimit = 2.5f;
    private const float NearReceiverSquared = 100f;

    /// <summary>A swipe is in progress and may still launch the ball.</summary>
    public bool ShootEnabled;

    /// <summary>The classification of the last finished swipe; AI launches write it too.</summary>
    public SwipeMode Mode = SwipeMode.Default;

    public Vector3 ShootTarget;

    /// <summary>What the swipe aimed at: the goal mouth for a shot, the receiver for a pass, none otherwise.</summary>
    public SceneObject? TargetedObject;

    /// <summary>A new swipe may begin; false after a press that missed the touch-start trigger, until the pointer is released.</summary>
    public bool ValidSwipInit = true;

    private BallSwipeTrail? m_SwipeTrail;
    private Vector3 goalTarget;
    private int layerMaskSwipe;
    private int layerMaskTouchTrigger;

    public BallSwipeTrail? SwipeTrail
    {
        get => m_SwipeTrail ??= GetComponent<BallSwipeTrail>();
        set => m_SwipeTrail = value;
    }

    /// <summary>The trail's points: the ball's position first, then the pointer's world points.</summary>
    public IReadOnlyList<Vector3> TouchSwipePoints => SwipeTrail?.Points ?? (IReadOnlyList<Vector3>)Array.Empty<Vector3>();

    /// <summary>True when a swipe starts on the touch-start trigger.</summary>
    public bool OnSwipeBegin()
    {
        var rig = ZelvoCamera.Instance;
        var camera = rig?.Camera;
        if (rig is null || camera is null || !rig.Initialized || rig.CurrentMode != ZelvoCamera.CameraMode.INTERACTION
            || ReplayMNG.Instance is { Playing: true })
        {
            return false;
        }

        EnsureMasks();
        var ray = camera.ScreenPointToRay(Input.MousePosition);
        if (Physics.Raycast(ray, out var hit, float.PositiveInfinity, layerMaskTouchTrigger, QueryTriggerInteraction.Collide) && ValidSwipInit)
        {
            if (hit.Collider.Tag != TAGS.TAG_TOUCH_INIT)
            {
                ShootEnabled = false;
                ValidSwipInit = false;
                return false;
            }

            ShootEnabled = true;
            var controller = BallController.Instance;
            if (controller is not null)
            {
                controller.WasLastSwipeCancelled = false;
            }
        }
        else
        {
            ValidSwipInit = false;
        }

        if (!ShootEnabled)
        {
            return false;
        }

        rig.Initialized = false;
        TargetedObject = null;
        Mode = SwipeMode.Default;
        return true;
    }

    /// <summary>False when the trail has become too crooked: longer than 2.5 times its chord.</summary>
    public bool OnSwipeUpdate()
    {
        var trail = SwipeTrail;
        if (trail is null || trail.Points.Count < 3)
        {
            return true;
        }

        var chord = Vector3.Distance(trail.Points[1], trail.Points[^1]);
        if (trail.Length > CrookedLimit * chord)
        {
            Debugger.Log("INPUT", "Swipe Canceled by distance: Swipe length " + Invariant.Format(trail.Length) + " - Touch distance " + Invariant.Format(chord));
            ShootEnabled = false;
            return false;
        }

        return true;
    }

    /// <summary>True when the finished swipe launched the ball.</summary>
    public bool OnSwipeEnd()
    {
        var rig = ZelvoCamera.Instance;
        if (rig is not null)
        {
            rig.Initialized = true;
        }

        var controller = BallController.Instance;
        var camera = Camera.Main;
        if (!ShootEnabled || controller is null || camera is null)
        {
            return false;
        }

        EnsureMasks();
        if (!Physics.Raycast(camera.ScreenPointToRay(Input.MousePosition), out var hit, float.PositiveInfinity, layerMaskSwipe, QueryTriggerInteraction.Collide))
        {
            return false;
        }

        goalTarget = hit.Point;
        Mode = Classify(hit, controller);
        ShootTarget = goalTarget;
        var passDistance = Vector3.Distance(Transform.Position, ShootTarget);
        Debugger.Log("INPUT", "ShootTarget: " + ShootTarget);
        var zone = controller.ShootZone;
        if (zone is null)
        {
            return false;
        }

        var forced = controller.ForceSwipeTarget;
        if (zone.CheckShootPoint(ShootTarget, !forced.HasValue, forced) == ShootZone.Rejected)
        {
            StartCoroutine(controller.Wait());
            return false;
        }

        LimitRange(passDistance);
        if (forced.HasValue)
        {
            KFEvents.Notify(KFEvents.KFEventTypes.BallSwipeSuccessTutorial);
        }

        zone.HideShootZone();
        if (Kickframe.UseTimeStop)
        {
            controller.OnTouchSwipeFinished(ShootTarget, Mode, true, 0f, 0f);
        }
        else
        {
            controller.OnTouchSwipeFinished_NoTimeFreeze(ShootTarget, Mode);
        }

        ShootEnabled = false;
        return true;
    }

    /// <summary>No swipe in progress; the camera rig is ready again.</summary>
    public void Reset()
    {
        ShootEnabled = false;
        TargetedObject = null;
        Mode = SwipeMode.Default;
        var rig = ZelvoCamera.Instance;
        if (rig is not null)
        {
            rig.Initialized = true;
        }
    }

    public void InitSwipe(bool show) => _ = show;

    protected override void Start() => EnsureMasks();

    /// <summary>Past the longest pass the swipe aims at nothing; a pass to a point is cut to that length and put on the ground.</summary>
    private void LimitRange(float passDistance)
    {
        var maxPass = KFPublicParams.InstanceOrDefaults.MAX_PASS_DISTANCE;
        if (passDistance > maxPass)
        {
            passDistance = maxPass;
            TargetedObject = null;
        }

        if (Mode == SwipeMode.Default)
        {
            var target = Transform.Position + ((goalTarget - Transform.Position).Normalized * passDistance);
            ShootTarget = new Vector3(target.X, 0f, target.Z);
        }
    }

    private SwipeMode Classify(RaycastHit hit, BallController controller)
    {
        var collider = hit.Collider;
        var tag = collider.Tag;
        if (tag == TAGS.TAG_TOUCH_GOAL)
        {
            Debugger.Log("INPUT", "Shoot Mode");
            TargetedObject = collider.SceneObject;
            return SwipeMode.Shoot;
        }

        var from = controller.Transform.Position;
        var at = collider.Transform.Position;
        if (tag == TAGS.TAG_TOUCH_PASS && (at.Z > from.Z || (at - from).SqrMagnitude > NearReceiverSquared))
        {
            Debugger.Log("INPUT", "Pass Mode");
            TargetedObject = collider.Transform.Parent?.SceneObject;
            return SwipeMode.Pass;
        }

        Debugger.Log("INPUT", "Default Mode");
        TargetedObject = null;
        return SwipeMode.Default;
    }

    private void EnsureMasks()
    {
        if (layerMaskSwipe == 0)
        {
            layerMaskSwipe = Layers.GetMask(TAGS.LAYER_GROUND, TAGS.LAYER_TOUCH_SWIPE);
            layerMaskTouchTrigger = Layers.GetMask(TAGS.LAYER_TOUCH_INIT);
        }
    }
}
