using Engine;

namespace Quintor.Kickframe;

/// <summary>
/// The match engine's tuning asset, loaded by name ("Vumo_CoreParams" for the product "Vumo") on first use and
/// cached. The defaults below are what a new asset holds; the shipped asset's values are in force. Units are metres,
/// seconds and degrees. Some names keep their historical spelling because every reader uses them.
/// </summary>
public sealed class KFPublicParams : DataAsset
{
    /// <summary>The physics step at time scale 1 when the asset is missing.</summary>
    public const float DefaultFixedDelta = 0.033f;

    private static KFPublicParams? s_instance;
    private static KFPublicParams? s_defaults;

    public bool BALL_DEBUG;
    public float MAX_PASS_DISTANCE = 42f;
    public float MAX_LOW_SHOOT_DISTANCE = 20f;
    public float MIN_HIGH_SHOOT_DISTANCE = 4f;
    public float MIN_HIGH_PASS_DISTANCE = 12f;
    public float LOW_SHOOT_HEIGHT = 0.75f;
    public float LOW_PASS_HEIGHT = 0.5f;
    public float PATH_DURATION_MIN = 0.825f;
    public float PATH_DURATION_MAX = 5.225f;
    public float PATH_DURATION_SHOOT_MIN = 0.66f;
    public float PATH_DURATION_SHOOT_MAX = 3.33f;
    public float BALL_TRAIL_MAX_TIME = 0.75f;
    public float BALL_TRAIL_MIN_TIME;
    public float FORCED_SWIPE_THERSHOLD = 2f;
    public float SHOOTZONE_MIN_DEFAULT_DIST = 6f;
    public float SHOOTZONE_MAX_DEFAULT_DIST = 30f;
    public float SHOOTZONE_MAX_DEFAULT_LOWPASS_DIST = 20f;
    public float SHOOTZONE_DEFUALT_ANGLE = 80f;
    public bool SHOOTZONE_CAMERA_ALIGNED;
    public float CELEBRATION_TIME = 8f;
    public float EXTRA_TIME_BEFORE_CELEBRATION;
    public float REPLAY_TIME = 2f;
    public float REPLAY_TIME_TUTORIAL = 5f;
    public float CAMERA_BASE_DISTANCE = 12f;
    public float CAMERA_ZOOM_SHOOT_FAR = 0.9f;
    public float CAMERA_ZOOM_SHOOT_NEAR = 0.7f;
    public float CAMERA_ZOOM_SHOOT_MIN = 0.6f;
    public float CAMERA_ZOOM_DEFAULT_MIN = 0.85f;
    public float CAMERA_BASE_HEIGHT = 5f;
    public float CAMERA_BASE_PITCH = 26f;
    public Vector3 CAMERA_GOAL_CAMERA_REF = new(0f, 2.35f, 34.2f);
    public Vector3 CAMERA_GOAL_TARGET_REF = new(0f, 1.75f, 42.75f);
    public Vector3 CAMERA_TRAINING_CAMERA_REF = new(0f, 2.35f, 34.2f);
    public Vector3 CAMERA_TRAINING_TARGET_REF = new(0f, 1.75f, 42.75f);
    public float FADE_OUT_TIME = 0.5f;
    public int AMMOUNT_OF_GOAL_REPLAYS = 3;
    public float CAMERA_ZOOM_FIGHT_MINIGAME = 0.1f;
    public float POWER_BALL_SPEED_MIN = 1.15f;
    public float POWER_BALL_SPEED_MAX = 0.85f;
    public float POWER_GOALKEEPER_FACTOR = 0.1f;
    public float AGENT_MAX_MASS = 80f;
    public float MAX_LOW_CONTROL_HEIGHT = 0.95f;
    public float MAX_HIGH_CONTROL_HEIGHT = 1.8f;
    public float UNREACHABLE_HEIGHT = 2.3f;
    public float AGENT_MAX_SPEED = 8f;
    public float AGENT_ROTATION_SPEED = 6f;
    public float AGENT_WITH_BALL_ROTATION_SPEED = 2f;
    public float INTERCEPT_TRESHOLD_DISTANCE = 4f;
    public float AGENT_CHOSEN_ONE_DISTANCE_THRESHOLD = 1.5f;
    public float AGENT_CHOSEN_ONE_ANGLE_THRESHOLD = 30f;
    public float AGENT_OVER_MAX_SPEED_MULTIPLIER = 1.2f;
    public float VOLEY_MIN_HEIGHT = 0.6f;
    public float VOLEY_MAX_HEIGHT = 1.2f;
    public float HEADSHOOT_MIN_HEIGHT = 1.6f;
    public float HEADSHOOT_MAX_DISTANCE = 196f;
    public float CHILENA_MIN_HEIGHT = 1.7f;
    public float SPECIAL_SHOOT_WAITING_TIME = 1.5f;
    public float ERROR_FACTOR = 0.3f;
    public float AGENT_BOCADILLO_HEIGHT_OFFSET = 2.5f;
    public float ACCELERATION_LERP_TIME = 1f;
    public float DECELERATION_LERP_TIME = 0.3f;
    public float MAX_FORWARD_ANGLE = 60f;
    public float CHANGE_DIRECTION_MIN_ANGLE = 30f;
    public float CAMERA_OFF_ANIMATION_ZMARGIN = 15f;
    public float MAX_AGENTS_CAMERA_OFF_ANIMATION_ANDROID = 16f;

    /// <summary>The hero's name texture; made by the appearance service at run time, so it is not part of the file.</summary>
    [NonSerialized]
    public Texture? PLAYER_NAME;

    public float AILongPassDistance = 90f;
    public float AIMaxShootDistance = 140f;
    public float BallTimeOut = 3f;
    public float BallTimeOutTraining = 1.5f;
    public float TrainingTimeOut = 1.33f;
    public float FIXED_DELTA = DefaultFixedDelta;

    /// <summary>The product's name, a build setting; it names the tuning asset.</summary>
    public static string ProductName { get; set; } = "Vumo";

    public static string AssetName => ProductName + "_CoreParams";

    /// <summary>The tuning asset; none when it is missing, which is reported at every access.</summary>
    public static KFPublicParams? Instance
    {
        get
        {
            s_instance ??= Assets.Load<KFPublicParams>(AssetName);
            if (s_instance is null)
            {
                EngineLog.Error(AssetName + ".asset no ha sido encontrado.");
            }

            return s_instance;
        }
    }

    /// <summary>The tuning asset, or a fresh one with the defaults when it is missing (the miss is still reported).</summary>
    public static KFPublicParams InstanceOrDefaults => Instance ?? (s_defaults ??= new KFPublicParams());

    internal static void ResetForTests() => s_instance = null;
}
