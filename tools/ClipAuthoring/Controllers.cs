/*
 * Assembles two animator controllers as JSON, one for the footballer and one for the ball.
 * Footballer creates a single list of any-state transitions and hands it to each machine builder,
 * which appends its own entries and returns its state machine; the list, the machines and the root
 * states are then joined into one layer. Those transitions name their targets as "Machine.State",
 * so a renamed machine or state must be renamed there too. The ball's controller reacts to some of
 * the same triggers and repeats the player's dribble and turn thresholds, which keeps the two in
 * step.
 */
using System.Text.Json.Nodes;
using Quintor.Zelvo.AI;
using static Vumo.ClipAuthoring.ControllerNodes;

namespace Vumo.ClipAuthoring;

/// <summary>
/// The footballer's animator controller and the ball rig's: the locomotion, dribbling and turning states, the
/// control, shot, set-piece, tackle, wall and celebration state machines with the state callbacks they serve, and
/// the transitions from any state that the agent's triggers and variants select.
/// </summary>
internal static class Controllers
{
    /// <summary>
    /// Ends with a slash because Clip and Child append the clip name to it directly.
    /// </summary>
    public const string Folder = "Animation/Footballer/";

    private const float Quick = 0.1f;

    public static JsonObject Footballer(KFTimingTables tables)
    {
        // Shared by the builders below, so the order of their calls is the order of the entries in
        // the finished list. It gets its one parent when the root machine is built.
        var any = new JsonArray();
        Celebrations(any, out var celebrations);
        var control = ControlMachine(tables, any);
        var shots = ShotMachine(any);
        var setPieces = SetPieceMachine(tables, any);
        var tackles = TackleMachine(any);
        var wall = WallMachine(any);
        // These three states lie directly in the root machine, so their destinations carry no
        // machine prefix.
        any.Add(Transition("TackleJump", Quick, When(KFValues.ANIM_JUMP_TACKLE, "If")));
        any.Add(Transition("Push", Quick, When(KFValues.ANIM_PUSH, "If")));
        any.Add(Transition("Fall", Quick, When(KFValues.ANIM_FALL, "If")));
        // The move state passes to Dribble on its trigger, Dribble passes to Turn, and Turn falls
        // back to Dribble at 95% of its play. The three duel states are entered from any state and
        // exit to the move state.
        var states = new JsonArray
        {
            State(KFValues.MOVE, tree: Locomotion(), transitions: [Transition("Dribble", 0.2f, When(KFValues.ANIM_MOVE_WITH_BALL, "If"))]),
            State("Dribble", tree: Dribble(), behaviours: ["MoveWithBallStateBehavior"],
                transitions: [Transition("Turn", Quick, When(KFValues.ANIM_CHANGE_DIRECTION, "If"))]),
            State("Turn", tree: Turn(), behaviours: ["ChangeDirectionStateBehavior"], transitions: [Exit("Dribble", 0.95f, Quick)]),
            State("TackleJump", Clip("Duel/TackleJump"), behaviours: ["RootMotionStateBehavior", "TackleJumpStateBehavior"], transitions: [Exit(KFValues.MOVE)]),
            State("Push", Clip("Duel/Push"), behaviours: ["RootMotionStateBehavior"], transitions: [Exit(KFValues.MOVE)]),
            State("Fall", Clip("Duel/Fall"), behaviours: ["RootMotionStateBehavior"], transitions: [Exit(KFValues.MOVE)]),
        };
        // The machine names in "StateMachines" are the prefixes that the any-state destinations
        // use, for example "Shots" in "Shots.Volley".
        var machine = new JsonObject
        {
            ["DefaultState"] = KFValues.MOVE,
            ["States"] = states,
            ["StateMachines"] = new JsonArray(control, shots, setPieces, tackles, wall, celebrations),
            ["AnyStateTransitions"] = any,
        };
        return new JsonObject
        {
            ["Parameters"] = Parameters(),
            ["Layers"] = new JsonArray(new JsonObject { ["Name"] = "Base Layer", ["IKPass"] = true, ["StateMachine"] = machine }),
        };
    }

    /// <summary>The ball's animator rig: at rest, carried along a dribble in step with the player's, turned with him.</summary>
    public static JsonObject Ball()
    {
        // Shooting and ball control cut to Idle with a duration of 0, so no dribble motion is
        // blended into them, while dribbling and turning blend in over the quick duration.
        var any = new JsonArray
        {
            Transition("MoveWithBall", Quick, When(KFValues.ANIM_MOVE_WITH_BALL, "If")),
            Transition("Turn", Quick, When(KFValues.ANIM_CHANGE_DIRECTION, "If")),
            Transition("Idle", 0f, When(KFValues.ANIM_SHOOT, "If")),
            Transition("Idle", 0f, When(KFValues.ANIM_BALLCONTROL, "If")),
        };
        var machine = new JsonObject
        {
            ["DefaultState"] = "Idle",
            ["States"] = new JsonArray
            {
                State("Idle", Clip("Ball/Idle")),
                State("MoveWithBall", tree: BallDribble()),
                State("Turn", tree: BallTurn(), transitions: [Exit("MoveWithBall", 0.95f, Quick)]),
            },
            ["AnyStateTransitions"] = any,
        };
        // Triggers and floats go under the same KFValues names as in the footballer's list, so one
        // name addresses the same parameter on both controllers.
        var parameters = new JsonArray();
        foreach (var trigger in new[] { KFValues.ANIM_BALLCONTROL, KFValues.ANIM_SHOOT, KFValues.ANIM_MOVE_WITH_BALL, KFValues.ANIM_CHANGE_DIRECTION, KFValues.ANIM_CHASING_BALL, KFValues.ANIM_WAITING_BALL })
        {
            parameters.Add(Parameter(trigger, "Trigger"));
        }

        foreach (var value in new[] { KFValues.ANIM_VELOCITY, KFValues.ANIM_ANGLE, KFValues.ANIM_HEIGHT })
        {
            parameters.Add(Parameter(value, "Float"));
        }

        return new JsonObject
        {
            ["Parameters"] = parameters,
            ["Layers"] = new JsonArray(new JsonObject { ["Name"] = "Base Layer", ["IKPass"] = false, ["StateMachine"] = machine }),
        };
    }

    private static JsonArray Parameters()
    {
        var list = new JsonArray();
        // These floats are written without a default, unlike the two that follow.
        foreach (var name in new[] { KFValues.ANIM_VELOCITY, KFValues.ANIM_DIR_X, KFValues.ANIM_DIR_Z, KFValues.ANIM_ANGLE, KFValues.ANIM_HEIGHT, KFValues.ANIM_SHOOT_POWER, KFValues.ANIM_VDIR, KFValues.ANIM_HDIR, KFValues.ANIM_HEAD_IK })
        {
            list.Add(Parameter(name, "Float"));
        }

        // Both start at -1, the value from which ClipDraft.RisingThrough starts a curve before it
        // crosses 0 at its moment.
        list.Add(Parameter(KFValues.ANIM_CONTROL_EVENT, "Float", -1f));
        list.Add(Parameter(KFValues.ANIM_BALL_SOUND, "Float", -1f));
        // The integers are compared with "Equals" in the any-state transitions to pick one variant
        // of an action. Set pieces, shots, tackles and walls count from 0, celebrations and rages
        // from 1.
        foreach (var name in new[] { KFValues.ANIM_SHOOT_VARIATION, KFValues.ANIM_CVARIATION, KFValues.ANIM_TACKLE_VARIATION, KFValues.ANIM_WALL_VARIATION })
        {
            list.Add(Parameter(name, "Int"));
        }

        list.Add(Parameter(KFValues.ANIM_MIRROR, "Bool"));
        // A trigger used in any "If" condition of the footballer's machines has to be listed here
        // as well.
        foreach (var name in new[]
        {
            KFValues.ANIM_BALLCONTROL, KFValues.ANIM_SHOOT, KFValues.ANIM_CELEBRATION, KFValues.ANIM_RAGE, KFValues.ANIM_WALL, KFValues.ANIM_JUMP,
            KFValues.ANIM_SHOOT_FREEKICK, KFValues.ANIM_SHOOT_CORNER, KFValues.ANIM_SHOOT_PENALTY, KFValues.ANIM_SHOOT_TRAINING, KFValues.ANIM_FRONTAL_TACKLE,
            KFValues.ANIM_LATERAL_TACKLE, KFValues.ANIM_PUSH, KFValues.ANIM_FALL, KFValues.ANIM_JUMP_TACKLE, KFValues.ANIM_MOVE_WITH_BALL,
            KFValues.ANIM_CHASING_BALL, KFValues.ANIM_WAITING_BALL, KFValues.ANIM_CHANGE_DIRECTION,
        })
        {
            list.Add(Parameter(name, "Trigger"));
        }

        return list;
    }

    /// <summary>Standing, walking, jogging and sprinting by speed; walking and jogging also sideways and back by the run's direction.</summary>
    private static JsonObject Locomotion() => Tree1D(KFValues.ANIM_VELOCITY,
        (0f, Child("Locomotion/Idle")),
        (1.6f, Directional("Locomotion/Walk", "Locomotion/WalkBack", "Locomotion/WalkStrafe")),
        (4.5f, Directional("Locomotion/Jog", "Locomotion/JogBack", "Locomotion/JogStrafe")),
        (8f, Child("Locomotion/Sprint")));

    /// <summary>
    /// The forward clip stands both at the centre and at (0, 1), so a zero direction still plays
    /// the forward gait. One strafe clip serves both sides: as it is at x = 1 and mirrored at x =
    /// -1. The result has the same wrapper as Tree1D's, so it can be a child of the speed tree.
    /// </summary>
    private static JsonObject Directional(string forward, string back, string strafe) => new()
    {
        ["Tree"] = new JsonObject
        {
            ["Type"] = "SimpleDirectional2D",
            ["Parameter"] = KFValues.ANIM_DIR_X,
            ["ParameterY"] = KFValues.ANIM_DIR_Z,
            ["Children"] = new JsonArray(
                At(Child(forward), 0f, 0f), At(Child(forward), 0f, 1f), At(Child(back), 0f, -1f), At(Child(strafe), 1f, 0f), At(Child(strafe, mirror: true), -1f, 0f)),
        },
    };

    /// <summary>
    /// The thresholds 0, 4 and 7.5 are repeated in BallDribble; change both together, or player and
    /// ball will blend different clips at the same speed.
    /// </summary>
    private static JsonObject Dribble() => Tree1D(KFValues.ANIM_VELOCITY,
        (0f, Child("Locomotion/Idle")), (4f, Child("Dribble/Dribble")), (7.5f, Child("Dribble/DribbleFast")));

    private static JsonObject BallDribble() => Tree1D(KFValues.ANIM_VELOCITY,
        (0f, Child("Ball/Idle")), (4f, Child("Ball/Dribble")), (7.5f, Child("Ball/DribbleFast")));

    /// <summary>
    /// Negative angles reuse the positive clips mirrored. There is no child at 0, so angles between
    /// -90 and 90 fall between the two quarter turns. BallTurn keeps the same four thresholds.
    /// </summary>
    private static JsonObject Turn() => Tree1D(KFValues.ANIM_ANGLE,
        (-180f, Child("Dribble/Turn180", mirror: true)), (-90f, Child("Dribble/Turn90", mirror: true)), (90f, Child("Dribble/Turn90")), (180f, Child("Dribble/Turn180")));

    private static JsonObject BallTurn() => Tree1D(KFValues.ANIM_ANGLE,
        (-180f, Child("Ball/Turn180", mirror: true)), (-90f, Child("Ball/Turn90", mirror: true)), (90f, Child("Ball/Turn90")), (180f, Child("Ball/Turn180")));

    /// <summary>
    /// Control by the ball's height and the signed turn ("Angle", "Height"): the grid's clips at their angles, mirrored at
    /// the negative ones; the chasing and waiting variants by the angle alone.
    /// </summary>
    private static JsonObject ControlMachine(KFTimingTables tables, JsonArray any)
    {
        // The first index of the grid selects the angle and the second the height, so
        // ControlAngles needs an entry for each row and ControlHeights one for each column, or the
        // lookup throws.
        var grid = new JsonArray();
        for (var a = 0; a < tables.ControlGrid.Count; a++)
        {
            for (var h = 0; h < tables.ControlGrid[a].Count; h++)
            {
                var clip = "Control/" + tables.ControlGrid[a][h];
                var angle = tables.ControlAngles[a];
                grid.Add(At(Child(clip), angle, tables.ControlHeights[h]));
                // A clip at 90 degrees is placed at 90 and, mirrored, at -90. At angle 0 the
                // mirrored copy would land on the same point, so only the plain one is added.
                if (angle > 0f)
                {
                    grid.Add(At(Child(clip, mirror: true), -angle, tables.ControlHeights[h]));
                }
            }
        }

        // This is the bare tree without its wrapper; it is wrapped in a "Tree" object when passed
        // to State, which expects that form.
        var control = new JsonObject { ["Type"] = "FreeformCartesian2D", ["Parameter"] = KFValues.ANIM_ANGLE, ["ParameterY"] = KFValues.ANIM_HEIGHT, ["Children"] = grid };
        // The chasing tree has a straight clip at angle 0, whereas the waiting tree goes directly
        // from -90 to 90.
        var chasing = Tree1D(KFValues.ANIM_ANGLE,
            (-180f, Child("Control/RASO_180_CHASING", mirror: true)), (-90f, Child("Control/RASO_90_CHASING", mirror: true)), (0f, Child("Control/RASO_0")),
            (90f, Child("Control/RASO_90_CHASING")), (180f, Child("Control/RASO_180_CHASING")));
        var waiting = Tree1D(KFValues.ANIM_ANGLE,
            (-180f, Child("Control/RASO_180_WAITING", mirror: true)), (-90f, Child("Control/RASO_90_WAITING", mirror: true)),
            (90f, Child("Control/RASO_90_WAITING")), (180f, Child("Control/RASO_180_WAITING")));
        // Control leads on to Dribble, not to the move state. The array is shared by the three
        // states, which works because State clones it.
        var leave = new[] { Exit("Dribble", 0.95f, 0.15f) };
        // Chasing and waiting each need a second trigger besides the ball control one. The plain
        // transition needs only the first, so it also holds whenever one of these does; it is
        // listed after them to keep the specific cases ahead of the general one.
        any.Add(Transition("Control.ControlChasing", Quick, When(KFValues.ANIM_BALLCONTROL, "If"), When(KFValues.ANIM_CHASING_BALL, "If")));
        any.Add(Transition("Control.ControlWaiting", Quick, When(KFValues.ANIM_BALLCONTROL, "If"), When(KFValues.ANIM_WAITING_BALL, "If")));
        any.Add(Transition("Control.Control", Quick, When(KFValues.ANIM_BALLCONTROL, "If")));
        return Machine("Control", [],
            State("Control", tree: new JsonObject { ["Tree"] = control }, behaviours: ["ControlStateBehavior"], transitions: leave),
            State("ControlChasing", tree: chasing, behaviours: ["ControlStateBehavior"], transitions: leave),
            State("ControlWaiting", tree: waiting, behaviours: ["ControlStateBehavior"], transitions: leave));
    }

    /// <summary>Shots, passes and crosses by "ShootVariation"; a first-time kick by the kick's height and directions.</summary>
    private static JsonObject ShotMachine(JsonArray any)
    {
        // The conditions overlap: a kick with vertical direction 1 at height 1.8 meets both the
        // header's and the volley's, and can match a numbered variant too. The entries therefore
        // run from the aerial cases to the variants; keep that order when adding one.
        any.Add(Transition("Shots.Header", Quick, When(KFValues.ANIM_SHOOT, "If"), When(KFValues.ANIM_VDIR, "Greater", 0.5f)));
        any.Add(Transition("Shots.Chilena", Quick, When(KFValues.ANIM_SHOOT, "If"), When(KFValues.ANIM_VDIR, "Less", -0.5f)));
        any.Add(Transition("Shots.Volley", Quick, When(KFValues.ANIM_SHOOT, "If"), When(KFValues.ANIM_HEIGHT, "Greater", 0.59f)));
        // The position in this array is the "ShootVariation" value: 0 selects Shot01, 2 selects
        // Pass01 and 5 selects Cross02. Inserting a name in the middle would shift the numbers
        // after it, and each name must match a state built below.
        var variants = new[] { "Shot01", "Shot02", "Pass01", "Pass02", "Cross01", "Cross02" };
        for (var v = 0; v < variants.Length; v++)
        {
            any.Add(Transition("Shots." + variants[v], Quick, When(KFValues.ANIM_SHOOT, "If"), When(KFValues.ANIM_SHOOT_VARIATION, "Equals", v)));
        }

        var done = new[] { Exit(KFValues.MOVE, 0.92f, 0.2f) };
        // The shoot behaviour is attached to the machine, not repeated on each state. The six
        // numbered variants can be mirrored by parameter; the volley instead picks a left or right
        // clip by horizontal direction, and the header moves from the standing to the jumping clip
        // between heights 1.7 and 2.1.
        return Machine("Shots", ["ShootStateBehavior"],
            State("Shot01", Clip("Shot/SHOOT_01"), mirror: true, transitions: done),
            State("Shot02", Clip("Shot/SHOOT_02"), mirror: true, transitions: done),
            State("Pass01", tree: Tree1D(KFValues.ANIM_SHOOT_POWER, (0f, Child("Shot/SHORT_PASS_01")), (1f, Child("Shot/LONG_PASS_01"))), mirror: true, transitions: done),
            State("Pass02", tree: Tree1D(KFValues.ANIM_SHOOT_POWER, (0f, Child("Shot/SHORT_PASS_02")), (1f, Child("Shot/LONG_PASS_02"))), mirror: true, transitions: done),
            State("Cross01", Clip("Shot/CROSSING_PASS_01"), mirror: true, transitions: done),
            State("Cross02", Clip("Shot/CROSSING_PASS_02"), mirror: true, transitions: done),
            State("Volley", tree: Tree1D(KFValues.ANIM_HDIR, (-1f, Child("Aerial/VOLEY_LEFT")), (1f, Child("Aerial/VOLEY_RIGHT"))), transitions: done),
            State("Header", tree: Tree1D(KFValues.ANIM_HEIGHT, (1.7f, Child("Aerial/HEADSHOOT")), (2.1f, Child("Aerial/HEADSHOOT_JUMPING"))), transitions: done),
            State("Chilena", Clip("Aerial/CHILENA"), transitions: done));
    }

    private static JsonObject SetPieceMachine(KFTimingTables tables, JsonArray any)
    {
        var states = new List<JsonObject>();
        var done = new[] { Exit(KFValues.MOVE, 0.95f, 0.2f) };
        // Adds the states of one kind of set piece along with their any-state transitions. The
        // variation counts from 0 but the names from 1: for free kicks, k = 0 gives state
        // "FreeKick01", clip "SetPiece/FREEKICK_01" and the condition that the variation equals 0.
        void Kind(string trigger, string prefix, string clip, int count)
        {
            for (var k = 0; k < count; k++)
            {
                var name = prefix + (k + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
                states.Add(State(name, Clip("SetPiece/" + clip + "_0" + (k + 1)), mirror: true, behaviours: ["RootMotionStateBehavior"], transitions: done));
                any.Add(Transition("SetPieces." + name, Quick, When(trigger, "If"), When(KFValues.ANIM_SHOOT_VARIATION, "Equals", k)));
            }
        }

        // The number of variants comes from the length of each offset table, so a longer table
        // adds states here and needs clips with the matching numbers.
        Kind(KFValues.ANIM_SHOOT_FREEKICK, "FreeKick", "FREEKICK", tables.FreekickOffsets.Count);
        Kind(KFValues.ANIM_SHOOT_CORNER, "Corner", "CORNER", tables.CornerOffsets.Count);
        Kind(KFValues.ANIM_SHOOT_PENALTY, "Penalty", "PENALTY", tables.PenaltyOffsets.Count);
        // Training has a single clip, so its trigger alone selects it and no variation is tested.
        states.Add(State("Training", Clip("SetPiece/TRAINING_SPECIAL"), mirror: true, behaviours: ["RootMotionStateBehavior"], transitions: done));
        any.Add(Transition("SetPieces.Training", Quick, When(KFValues.ANIM_SHOOT_TRAINING, "If")));
        return Machine("SetPieces", ["SpecialShootStateBehavior"], states.ToArray());
    }

    private static JsonObject TackleMachine(JsonArray any)
    {
        var done = new[] { Exit(KFValues.MOVE, 0.95f, 0.2f) };
        var states = new List<JsonObject>();
        for (var k = 0; k < KFValues.FRONTAL_TACKLE_COUNT; k++)
        {
            // The same name serves as state, clip file and transition target. With k = 0 it is
            // "FrontalTackle01", chosen when the tackle variation equals 0.
            var name = "FrontalTackle0" + (k + 1);
            states.Add(State(name, Clip("Duel/" + name), behaviours: ["RootMotionStateBehavior", "TackleStateBehavior"], transitions: done));
            any.Add(Transition("Tackles." + name, Quick, When(KFValues.ANIM_FRONTAL_TACKLE, "If"), When(KFValues.ANIM_TACKLE_VARIATION, "Equals", k)));
        }

        // The one lateral clip covers both sides through the mirror parameter, and it has its own
        // root motion behaviour in place of the common one.
        states.Add(State("LateralTackle01", Clip("Duel/LateralTackle01"), mirror: true, behaviours: ["LateralTackleRootMotionStateBehavior", "TackleStateBehavior"], transitions: done));
        any.Add(Transition("Tackles.LateralTackle01", Quick, When(KFValues.ANIM_LATERAL_TACKLE, "If")));
        return Machine("Tackles", [], states.ToArray());
    }

    private static JsonObject WallMachine(JsonArray any)
    {
        // "Jump" has no prefix because it is a sibling inside the Wall machine, whereas the
        // any-state entries sit in the root and need "Wall.". The two standing states have no exit
        // time: they hold until the jump trigger or an any-state transition takes over, and only
        // the jump returns to the move state.
        var jump = new[] { Transition("Jump", Quick, When(KFValues.ANIM_JUMP, "If")) };
        any.Add(Transition("Wall.Wall01", 0.2f, When(KFValues.ANIM_WALL, "If"), When(KFValues.ANIM_WALL_VARIATION, "Equals", 0)));
        any.Add(Transition("Wall.Wall02", 0.2f, When(KFValues.ANIM_WALL, "If"), When(KFValues.ANIM_WALL_VARIATION, "Equals", 1)));
        return Machine("Wall", ["WallStateBehavior"],
            State("Wall01", Clip("Wall/Wall01"), mirror: true, transitions: jump),
            State("Wall02", Clip("Wall/Wall02"), mirror: true, transitions: jump),
            State("Jump", Clip("Wall/Jump"), transitions: [Exit(KFValues.MOVE, 0.95f, 0.2f)]));
    }

    /// <summary>
    /// Appends to the shared list and hands the machine back through the out parameter. Footballer
    /// calls it first, so these entries open the any-state list.
    /// </summary>
    private static void Celebrations(JsonArray any, out JsonObject machine)
    {
        var done = new[] { Exit(KFValues.MOVE, 0.95f, 0.3f) };
        var states = new List<JsonObject>();
        // Counts from 1, so the variation equals the number in the name: 3 selects
        // "Celebration03".
        for (var k = 1; k <= KFValues.CELEBRATION_COUNT; k++)
        {
            var name = "Celebration" + k.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
            states.Add(State(name, Clip("Celebration/" + name), behaviours: ["RootMotionStateBehavior", "CelebrationStateBehaviour"], transitions: done));
            any.Add(Transition("Celebrations." + name, 0.2f, When(KFValues.ANIM_CELEBRATION, "If"), When(KFValues.ANIM_CVARIATION, "Equals", k)));
        }

        // Rages reuse the celebration variation and again count from 1, so only the trigger
        // separates the two: a value of 2 means "Rage02" with the rage trigger and "Celebration02"
        // with the celebration one.
        for (var k = 1; k <= KFValues.RAGE_COUNT; k++)
        {
            var name = "Rage" + k.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
            states.Add(State(name, Clip("Celebration/" + name), behaviours: ["RootMotionStateBehavior", "CelebrationStateBehaviour"], transitions: done));
            any.Add(Transition("Celebrations." + name, 0.2f, When(KFValues.ANIM_RAGE, "If"), When(KFValues.ANIM_CVARIATION, "Equals", k)));
        }

        machine = Machine("Celebrations", [], states.ToArray());
    }

    /// <summary>
    /// Gives the bare path for a state that plays one clip; Child gives the node form that a blend
    /// tree needs.
    /// </summary>
    private static string Clip(string name) => Folder + name;

    /// <summary>
    /// Mirroring here is a fixed flag on the tree's child, unlike State's, which names a parameter
    /// and so is decided while the controller runs. Each call returns a new node.
    /// </summary>
    private static JsonObject Child(string clip, bool mirror = false)
    {
        var child = new JsonObject { ["Clip"] = Folder + clip };
        if (mirror)
        {
            child["Mirror"] = true;
        }

        return child;
    }
}
