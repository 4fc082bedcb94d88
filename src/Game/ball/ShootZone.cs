using System.Collections;
using Engine;
using Quintor.QTween;
using Quintor.QuintorCore;
using Quintor.Zelvo.AI;

namespace Quintor.Zelvo.Ball;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The shot sector: an annular wedge of the pitch in front of the ball between a minimum and a maximum distance,
/// opening by an angle around the direction of play, with an arc marking the low-shot distance. Swipes that end
/// outside it flash it red and are cancelled. Results of the point tests: 0 rejected, 1 accepted within the
/// low-shot range, 2 accepted beyond it. The drawing half of the class builds its outline, arc and wedge mesh.
/// </summary>
public sealed partial class ShootZone : Component
{
    public const int Rejected = 0;
    public const int AcceptedLow = 1;
    public const int AcceptedFar = 2;

    public const string LowShootLineName = "LowShootLine";

    private const float ZoneHeight = 0.1f;
    private const float GoalLineZ = PitchGeometry.GOAL_LINE_Z;
    private const float NearTolerance = 0.975f;
    private const float FarTolerance = 1.025f;
    private const float FeedbackThreshold = 0.5f;
    private const float ForcedMeasure = 0.67f;

    // A target on the sector's edge angle is inside; the tolerance absorbs the rounding of the angle's arccosine.
    private const float EdgeToleranceDegrees = 1e-3f;

    public float MinDist = 10f;
    public float MaxDist = 40f;
    public float Angle = 60f;
    public float LowShootDist = 25f;
    public bool UseOutline = true;
    public bool UseLowShoot = true;
    public int Steps = 16;

    private Coroutine? stopFeedbackCoroutine;

    /// <summary>The feedback is running: the sector flashes red and no new swipe can start.</summary>
    public bool IsShowingFeedback => stopFeedbackCoroutine is not null;

    /// <summary>Places the sector at the transform, sets its values (-1 takes the tuning default) and draws or hides it.</summary>
    public void Init(Transform t, ActionPoint? ap, bool show, bool useLow, float lowDist, float minDist, float maxDist, float angle)
    {
        var tuning = KFPublicParams.InstanceOrDefaults;
        m_meshDirty = true;
        minDist = minDist == -1f ? tuning.SHOOTZONE_MIN_DEFAULT_DIST : minDist;
        maxDist = maxDist == -1f ? tuning.SHOOTZONE_MAX_DEFAULT_DIST : maxDist;
        angle = angle == -1f ? tuning.SHOOTZONE_DEFUALT_ANGLE : angle;
        Debugger.Log(
            "INPUT",
            "Shoot Zone Init:" + show + "| lowDist: " + Invariant.Format(lowDist) + " | minDist: " + Invariant.Format(minDist) + " | maxDist: "
            + Invariant.Format(maxDist));
        SetTrailEnabled(true);
        var position = t.Position;
        Transform.Position = new Vector3(position.X, ZoneHeight, position.Z);
        if (tuning.SHOOTZONE_CAMERA_ALIGNED && useLow && show && ap is not null)
        {
            var look = ap.CameraLookAtPosition - Transform.Position;
            look.Y = 0f;
            if (look.SqrMagnitude > 0f)
            {
                Transform.Rotation = Quaternion.LookRotation(look.Normalized, Vector3.Up);
            }
        }
        else
        {
            Transform.Rotation = Quaternion.Euler(0f, t.EulerAngles.Y, 0f);
        }

        Angle = angle;
        LowShootDist = lowDist;
        MinDist = minDist;
        MaxDist = maxDist;
        UpdateShootZone(show, useLow);
    }

    public void UpdateShootZone(bool show, bool useLow)
    {
        if (show)
        {
            CalculatePoints();
            UseOutline = true;
            UseLowShoot = useLow;
            DrawOutline(lineUp, lineDown);
        }
        else
        {
            UseOutline = false;
            UseLowShoot = false;
            HideOutline();
        }

        if (UseLowShoot)
        {
            DrawLowShootLine();
        }
        else
        {
            HideLowShootLine();
        }
    }

    public void HideShootZone() => UpdateShootZone(false, true);

    /// <summary>The silent point test (the AI manager's touch planes).</summary>
    public int CheckPoint(Vector3 point)
    {
        if (!InsideAngle(point))
        {
            return Rejected;
        }

        var d = DistanceTo(point);
        if (d < NearTolerance * MinDist || (d > FarTolerance * MaxDist && UseLowShoot))
        {
            return Rejected;
        }

        return d <= LowShootDist ? AcceptedLow : AcceptedFar;
    }

    /// <summary>The point test of a finished swipe, with the sector's feedback and the failure events.</summary>
    public int CheckShootPoint(Vector3 point, bool showFeedback, Vector3? forcedPoint)
    {
        if (showFeedback)
        {
            SetTrailEnabled(false);
        }

        int result;
        float measure;
        if (!InsideAngle(point))
        {
            result = Rejected;
            measure = 1f;
        }
        else if (forcedPoint.HasValue)
        {
            var tuning = KFPublicParams.InstanceOrDefaults;
            result = (forcedPoint.Value - point).SqrMagnitude <= tuning.FORCED_SWIPE_THERSHOLD ? AcceptedLow : Rejected;
            measure = ForcedMeasure;
        }
        else
        {
            var d = DistanceTo(point);
            measure = d;
            var tooNear = point.Z < GoalLineZ && d < NearTolerance * MinDist;
            var tooFar = d > FarTolerance * MaxDist && UseLowShoot;
            result = tooNear || tooFar ? Rejected : d <= LowShootDist ? AcceptedLow : AcceptedFar;
        }

        if (showFeedback)
        {
            if (result != Rejected)
            {
                return result;
            }

            if (measure > FeedbackThreshold)
            {
                StopFeedbackCoroutine();
                stopFeedbackCoroutine = StartCoroutine(Feedback());
            }
            else
            {
                SetTrailEnabled(true);
                BallController.Instance?.OnTouchSwipeCancelled(false);
            }
        }

        if (result == Rejected)
        {
            KFEvents.Notify(KFEvents.KFEventTypes.BallSwipeFailed);
            if (forcedPoint.HasValue)
            {
                KFEvents.Notify(KFEvents.KFEventTypes.BallSwipeFailedTutorial);
            }
        }

        return result;
    }

    public void StopFeedbackCoroutine()
    {
        if (stopFeedbackCoroutine is not null)
        {
            StopCoroutine(stopFeedbackCoroutine);
            stopFeedbackCoroutine = null;
        }
    }

    protected override void Start() => FindRenderers();

    private static void SetTrailEnabled(bool enabled)
    {
        var trail = BallController.Instance?.BallSwipe?.SwipeTrail;
        if (trail is not null)
        {
            trail.Enabled = enabled;
        }
    }

    /// <summary>The wedge flashes red over the tween's length of real time; then the swipe is cancelled and input comes back.</summary>
    private IEnumerator Feedback()
    {
        FindRenderers();
        if (meshRenderer is not null)
        {
            meshRenderer.Enabled = true;
        }

        BuildMesh();
        var tween = GetComponent<QTweenMaterialParam>();
        tween?.Play(false);
        yield return new WaitForSecondsRealtime(tween?.Duration ?? 0f);
        BallController.Instance?.OnTouchSwipeCancelled(true);
        SetTrailEnabled(true);
        if (meshRenderer is not null)
        {
            meshRenderer.Enabled = false;
        }

        stopFeedbackCoroutine = null;
    }

    private bool InsideAngle(Vector3 point)
    {
        var forward = Transform.Forward;
        var to = point - Transform.Position;
        var angle = Vector3.Angle(new Vector3(forward.X, 0f, forward.Z), new Vector3(to.X, 0f, to.Z));
        return angle <= (Angle * 0.5f) + EdgeToleranceDegrees;
    }

    private float DistanceTo(Vector3 point) => Vector3.Distance(Transform.Position, point);
}
