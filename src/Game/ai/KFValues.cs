using Engine;

namespace Quintor.Zelvo.AI;

/// <summary>
/// The one table that ties the players' and the ball's code to their animation sets: the animator parameter and
/// state names the code writes or reads, the named counts of animation variants, and (from the checked-in data
/// "AI/KFValues", see <see cref="KFTimingTables"/>) when each ball-contact clip meets the ball and where the player's
/// root stands then. The lookups turn a height, an angle and a control mode, or a shot variant and a power, into a
/// delay and an offset.
/// </summary>
public static partial class KFValues
{
    public const string ANIM_VELOCITY = "Velocity";
    public const string ANIM_DIR_X = "Direction X";
    public const string ANIM_DIR_Z = "Direction Z";
    public const string ANIM_ANGLE = "Angle";
    public const string ANIM_BALLCONTROL = "BallControl";
    public const string ANIM_HEIGHT = "Height";
    public const string ANIM_SHOOT = "Shoot";
    public const string ANIM_SHOOT_POWER = "ShootPower";
    public const string ANIM_CELEBRATION = "Celebration";
    public const string ANIM_RAGE = "Rage";
    public const string ANIM_WALL = "Wall";
    public const string ANIM_WALL_VARIATION = "WallVariation";
    public const string ANIM_JUMP = "Jump";
    public const string ANIM_VDIR = "ShootVDir";
    public const string ANIM_HDIR = "ShootHDir";
    public const string ANIM_CVARIATION = "CelebrationVariation";
    public const string ANIM_SHOOT_FREEKICK = "ShootFreekick";
    public const string ANIM_SHOOT_CORNER = "ShootCorner";
    public const string ANIM_SHOOT_PENALTY = "ShootPenalty";
    public const string ANIM_SHOOT_TRAINING = "ShootTraining";
    public const string ANIM_SHOOT_VARIATION = "ShootVariation";
    public const string ANIM_MIRROR = "Mirror";
    public const string ANIM_FRONTAL_TACKLE = "FrontalTackle";
    public const string ANIM_LATERAL_TACKLE = "LateralTackle";
    public const string ANIM_TACKLE_VARIATION = "TackleVariation";
    public const string ANIM_PUSH = "Push";
    public const string ANIM_FALL = "Fall";
    public const string ANIM_JUMP_TACKLE = "TackleJump";
    public const string ANIM_MOVE_WITH_BALL = "MoveWithBall";
    public const string ANIM_CONTROL_EVENT = "ControlEvent";
    public const string ANIM_CHASING_BALL = "ChasingBall";
    public const string ANIM_WAITING_BALL = "WaitingBall";
    public const string ANIM_CHANGE_DIRECTION = "ChangeDirection";
    public const string MOVE = "Move";
    public const string ANIM_HEAD_IK = "HeadIK";
    public const string ANIM_BALL_SOUND = "BallSound";
    public const string NET_INSIDE_COLLIDER = "NetInsideCollider";

    public const int CELEBRATION_COUNT = 15;
    public const int RAGE_COUNT = 7;
    public const int FRONTAL_TACKLE_COUNT = 3;
    public const int LATERAL_TACKLE_COUNT = 1;
    public const float VELOCITY_RESTORATION_MULTIPLIER = 0.75f;

    /// <summary>The checked-in timing tables, read once per world on first use.</summary>
    public static KFTimingTables Tables => World.Current.Get(static _ => KFTimingTables.LoadOrEmpty());

    /// <summary>The timing row of a ball-contact clip by its table name ("RASO_0", "SHORT_PASS_01", ...).</summary>
    public static ClipTiming Clip(string name) => Tables.Clip(name);

    /// <summary>The ball heights of the control grid's columns, in metres.</summary>
    public static IReadOnlyList<float> CONTROL_HEIGHTS => Tables.ControlHeights;

    /// <summary>The angles of the control grid's rows, in degrees.</summary>
    public static IReadOnlyList<float> CONTROL_ANGLES => Tables.ControlAngles;

    public static Vector3 SHOOT_01_OFFSET => Clip("SHOOT_01").Offset;
    public static float SHOOT_01_EVENT_TIME => Clip("SHOOT_01").EventTime;
    public static Vector3 SHOOT_02_OFFSET => Clip("SHOOT_02").Offset;
    public static float SHOOT_02_EVENT_TIME => Clip("SHOOT_02").EventTime;
    public static float CROSSING_PASS_01_TIME => Clip("CROSSING_PASS_01").EventTime;
    public static Vector3 CROSSING_PASS_01_OFFSET => Clip("CROSSING_PASS_01").Offset;
    public static float CROSSING_PASS_02_TIME => Clip("CROSSING_PASS_02").EventTime;
    public static Vector3 CROSSING_PASS_02_OFFSET => Clip("CROSSING_PASS_02").Offset;
    public static Vector3 OFFSET_LEFT_VOLEY => Clip("VOLEY_LEFT").Offset;
    public static Vector3 OFFSET_RIGHT_VOLEY => Clip("VOLEY_RIGHT").Offset;
    public static float VOLEY_SHOOT_TIME => Clip("VOLEY_RIGHT").EventTime;
    public static Vector3 OFFSET_HEADSHOOT => Clip("HEADSHOOT").Offset;
    public static float HEAD_SHOOT_TIME => Clip("HEADSHOOT").EventTime;
    public static float HEADSHOOT_Y_OFFSET => Tables.BallHeight("HEADSHOOT");
    public static Vector3 OFFSET_HEADSHOOT_JUMPING => Clip("HEADSHOOT_JUMPING").Offset;
    public static float HEAD_SHOOT_JUMPING_TIME => Clip("HEADSHOOT_JUMPING").EventTime;
    public static float HEADSHOOT_JUMPING_Y_OFFSET => Tables.BallHeight("HEADSHOOT_JUMPING");
    public static Vector3 OFFSET_CHILENA => Clip("CHILENA").Offset;
    public static float CHILENA_SHOOT_TIME => Clip("CHILENA").EventTime;
    public static float CHILENA_Y_OFFSET => Tables.BallHeight("CHILENA");

    /// <summary>Run-up starts of the free kicks relative to the ball; a free-kick pass always takes the first.</summary>
    public static IReadOnlyList<Vector3> FREEKICK_OFFSET => Tables.FreekickOffsets;

    public static IReadOnlyList<Vector3> CORNER_OFFSET => Tables.CornerOffsets;

    public static IReadOnlyList<Vector3> PENALTY_OFFSET => Tables.PenaltyOffsets;

    public static Vector3 TRAINING_SPECIAL_OFFSET => Clip("TRAINING_SPECIAL").Offset;

    /// <summary>Seconds from the start of the training special shot to its contact; the ball waits this long before its launch.</summary>
    public static float TRAINING_SPECIAL_EVENT_TIME => Clip("TRAINING_SPECIAL").EventTime;
}
