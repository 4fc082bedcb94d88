using Engine;

namespace Quintor.Kickframe;

/// <summary>
/// The match engine's tuning asset, loaded by name ("Vumo_CoreParams" for the product "Vumo") on first use and
/// cached. Every value is in the asset (content/Vumo_CoreParams.json) and only there: a new object holds zeros. Units
/// are metres, seconds and degrees. Some names keep their historical spelling because every reader uses them.
/// </summary>
public sealed class KFPublicParams : DataAsset
{
    /// <summary>The physics step at time scale 1 when the asset is missing or gives no positive step, so the match still moves.</summary>
    public const float DefaultFixedDelta = 0.033f;

    public bool BALL_DEBUG;
    public float MAX_PASS_DISTANCE;
    public float MAX_LOW_SHOOT_DISTANCE;
    public float MIN_HIGH_SHOOT_DISTANCE;
    public float MIN_HIGH_PASS_DISTANCE;
    public float LOW_SHOOT_HEIGHT;
    public float LOW_PASS_HEIGHT;
    public float PATH_DURATION_MIN;
    public float PATH_DURATION_MAX;
    public float PATH_DURATION_SHOOT_MIN;
    public float PATH_DURATION_SHOOT_MAX;
    public float BALL_TRAIL_MAX_TIME;
    public float BALL_TRAIL_MIN_TIME;
    public float FORCED_SWIPE_THERSHOLD;
    public float SHOOTZONE_MIN_DEFAULT_DIST;
    public float SHOOTZONE_MAX_DEFAULT_DIST;
    public float SHOOTZONE_MAX_DEFAULT_LOWPASS_DIST;
    public float SHOOTZONE_DEFUALT_ANGLE;
    public bool SHOOTZONE_CAMERA_ALIGNED;
    public float CELEBRATION_TIME;
    public float EXTRA_TIME_BEFORE_CELEBRATION;
    public float REPLAY_TIME;
    public float REPLAY_TIME_TUTORIAL;
    public float CAMERA_BASE_DISTANCE;
    public float CAMERA_ZOOM_SHOOT_FAR;
    public float CAMERA_ZOOM_SHOOT_NEAR;
    public float CAMERA_ZOOM_SHOOT_MIN;
    public float CAMERA_ZOOM_DEFAULT_MIN;
    public float CAMERA_BASE_HEIGHT;
    public float CAMERA_BASE_PITCH;
    public Vector3 CAMERA_GOAL_CAMERA_REF;
    public Vector3 CAMERA_GOAL_TARGET_REF;
    public Vector3 CAMERA_TRAINING_CAMERA_REF;
    public Vector3 CAMERA_TRAINING_TARGET_REF;
    public float FADE_OUT_TIME;
    public int AMMOUNT_OF_GOAL_REPLAYS;
    public float CAMERA_ZOOM_FIGHT_MINIGAME;
    public float POWER_BALL_SPEED_MIN;
    public float POWER_BALL_SPEED_MAX;
    public float POWER_GOALKEEPER_FACTOR;
    public float AGENT_MAX_MASS;
    public float MAX_LOW_CONTROL_HEIGHT;
    public float MAX_HIGH_CONTROL_HEIGHT;
    public float UNREACHABLE_HEIGHT;
    public float AGENT_MAX_SPEED;
    public float AGENT_ROTATION_SPEED;
    public float AGENT_WITH_BALL_ROTATION_SPEED;
    public float INTERCEPT_TRESHOLD_DISTANCE;
    public float AGENT_CHOSEN_ONE_DISTANCE_THRESHOLD;
    public float AGENT_CHOSEN_ONE_ANGLE_THRESHOLD;
    public float AGENT_OVER_MAX_SPEED_MULTIPLIER;
    public float VOLEY_MIN_HEIGHT;
    public float VOLEY_MAX_HEIGHT;
    public float HEADSHOOT_MIN_HEIGHT;
    public float HEADSHOOT_MAX_DISTANCE;
    public float CHILENA_MIN_HEIGHT;
    public float SPECIAL_SHOOT_WAITING_TIME;
    public float ERROR_FACTOR;
    public float AGENT_BOCADILLO_HEIGHT_OFFSET;
    public float ACCELERATION_LERP_TIME;
    public float DECELERATION_LERP_TIME;
    public float MAX_FORWARD_ANGLE;
    public float CHANGE_DIRECTION_MIN_ANGLE;
    public float CAMERA_OFF_ANIMATION_ZMARGIN;
    public float MAX_AGENTS_CAMERA_OFF_ANIMATION_ANDROID;

    /// <summary>The hero's name texture; made by the appearance service at run time, so it is not part of the file.</summary>
    [NonSerialized]
    public Texture? PLAYER_NAME;

    public float AILongPassDistance;
    public float AIMaxShootDistance;
    public float BallTimeOut;
    public float BallTimeOutTraining;
    public float TrainingTimeOut;
    public float FIXED_DELTA;

    /// <summary>The product's name, a build setting; it names the tuning asset.</summary>
    public static string ProductName
    {
        get => S.ProductName;
        set => S.ProductName = value;
    }

    public static string AssetName => ProductName + "_CoreParams";

    /// <summary>The tuning asset; none when it is missing, which is reported at every access.</summary>
    public static KFPublicParams? Instance
    {
        get
        {
            var state = S;
            state.Instance ??= Assets.Load<KFPublicParams>(AssetName);
            if (state.Instance is null)
            {
                EngineLog.Error(AssetName + ".asset no ha sido encontrado.");
            }

            return state.Instance;
        }
    }

    /// <summary>The tuning asset, or an empty one (every value zero) when it is missing; the miss is still reported at every access.</summary>
    public static KFPublicParams InstanceOrDefaults => Instance ?? (S.Defaults ??= new KFPublicParams());

    /// <summary>The physics step at time scale 1: the asset's, unless it is missing or not a positive step.</summary>
    public static float FixedDeltaOrDefault
    {
        get
        {
            var step = InstanceOrDefaults.FIXED_DELTA;
            return float.IsFinite(step) && step > 0f ? step : DefaultFixedDelta;
        }
    }

    private static Loaded S => World.Current.Get<Loaded>();

    private sealed class Loaded
    {
        public string ProductName = "Vumo";
        public KFPublicParams? Instance;
        public KFPublicParams? Defaults;
    }
}
