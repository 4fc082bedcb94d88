using Engine;

namespace Quintor.Kickframe;

/// <summary>
/// The scene tags and layer names by which ball, agents, goalkeeper, touch planes and training props recognise each
/// other's colliders. The layer names are defined in the engine's layer table when the class is first used (from
/// layer 8 on, in the order below), unless a scene set-up defined them already.
/// </summary>
public static class TAGS
{
    public const string TAG_BALL = "TAG_BALL";
    public const string TAG_BALL_TARGET = "TAG_BALL_TARGET";
    public const string TAG_POST_COL = "TAG_POST_COL";
    public const string TAG_NET_COL = "TAG_NET_COL";
    public const string TAG_NET_CLOTH = "TAG_NET_CLOTH";
    public const string TAG_GROUND = "TAG_GROUND";
    public const string TAG_OUT_TRIGGER = "TAG_OUT_TRIGGER";
    public const string TAG_GOAL_TRIGGER = "TAG_GOAL_TRIGGER";
    public const string TAG_AGENT = "TAG_AGENT";
    public const string TAG_AGENT_BALL_TRIGGER = "TAG_AGENT_BALLTRIGGER";
    public const string TAG_TOUCH_INIT = "TAG_TOUCH_INIT";
    public const string TAG_TOUCH_GOAL = "TAG_TOUCH_GOAL";
    public const string TAG_TOUCH_PASS = "TAG_TOUCH_PASS";
    public const string TAG_GOALKEEPER = "TAG_GOALKEEPER";
    public const string TAG_BARRIER = "TAG_BARRIER";
    public const string TAG_TRAINING_TARGET = "TAG_TRAINING_TARGET";
    public const string TAG_TRAINING_RING = "TAG_TRAINING_RING";
    public const string TAG_TRAINING_WALL = "TAG_TRAINING_WALL";

    private const int FirstGameLayer = 8;

    public static readonly string LAYER_INTERACT_BALL;
    public static readonly string LAYER_GROUND;
    public static readonly string LAYER_TOUCH_SWIPE;
    public static readonly string LAYER_BALL;
    public static readonly string LAYER_TOUCH_INIT;
    public static readonly string LAYER_AGENT;
    public static readonly string LAYER_GOALKEEPER_PLANE;
    public static readonly string LAYER_GOALKEEPER;
    public static readonly string LAYER_GOALKEEPER_MINIGAME;

    static TAGS()
    {
        LAYER_INTERACT_BALL = "LAYER_INTERACT_BALL";
        LAYER_GROUND = "LAYER_GROUND";
        LAYER_TOUCH_SWIPE = "LAYER_TOUCH_SWIPE";
        LAYER_BALL = "LAYER_BALL";
        LAYER_TOUCH_INIT = "LAYER_TOUCH_INIT";
        LAYER_AGENT = "LAYER_AGENT";
        LAYER_GOALKEEPER_PLANE = "LAYER_GOALKEEPER_PLANE";
        LAYER_GOALKEEPER = "LAYER_GOALKEEPER";
        LAYER_GOALKEEPER_MINIGAME = "LAYER_GOALKEEPER_MINIGAME";
        DefineLayers();
    }

    /// <summary>
    /// Defines the game's layer names in the engine's layer table (again a no-op), so that template files naming them
    /// find them; the scenes' registrations call it.
    /// </summary>
    public static void DefineLayers()
    {
        string[] layers =
        [
            LAYER_INTERACT_BALL, LAYER_GROUND, LAYER_TOUCH_SWIPE, LAYER_BALL, LAYER_TOUCH_INIT, LAYER_AGENT,
            LAYER_GOALKEEPER_PLANE, LAYER_GOALKEEPER, LAYER_GOALKEEPER_MINIGAME,
        ];
        for (var i = 0; i < layers.Length; i++)
        {
            if (Layers.NameToLayer(layers[i]) < 0 && Layers.LayerToName(FirstGameLayer + i).Length == 0)
            {
                Layers.Define(FirstGameLayer + i, layers[i]);
            }
        }
    }
}
