using Engine;

namespace Quintor.Kickframe;

/// <summary>
/// The scene tags and layer names by which ball, agents, goalkeeper, touch planes and training props recognise each
/// other's colliders. The layer names are defined in the engine's layer table of a world when that world first reads
/// one (from layer 8 on, in the order below), unless a scene set-up defined them already.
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

    // The game's layers from layer 8 on, in this order.
    private static readonly string[] GameLayers =
    [
        "LAYER_INTERACT_BALL", "LAYER_GROUND", "LAYER_TOUCH_SWIPE", "LAYER_BALL", "LAYER_TOUCH_INIT", "LAYER_AGENT",
        "LAYER_GOALKEEPER_PLANE", "LAYER_GOALKEEPER", "LAYER_GOALKEEPER_MINIGAME",
    ];

    public static string LAYER_INTERACT_BALL => Defined(0);

    public static string LAYER_GROUND => Defined(1);

    public static string LAYER_TOUCH_SWIPE => Defined(2);

    public static string LAYER_BALL => Defined(3);

    public static string LAYER_TOUCH_INIT => Defined(4);

    public static string LAYER_AGENT => Defined(5);

    public static string LAYER_GOALKEEPER_PLANE => Defined(6);

    public static string LAYER_GOALKEEPER => Defined(7);

    public static string LAYER_GOALKEEPER_MINIGAME => Defined(8);

    /// <summary>
    /// Defines the game's layer names in the engine's layer table (again a no-op), so that template files naming them
    /// find them; the scenes' registrations call it.
    /// </summary>
    public static void DefineLayers()
    {
        for (var i = 0; i < GameLayers.Length; i++)
        {
            if (Layers.NameToLayer(GameLayers[i]) < 0 && Layers.LayerToName(FirstGameLayer + i).Length == 0)
            {
                Layers.Define(FirstGameLayer + i, GameLayers[i]);
            }
        }
    }

    /// <summary>The layer name, once the game's layers are defined in the current world.</summary>
    private static string Defined(int index)
    {
        _ = World.Current.Get<DefinedLayers>();
        return GameLayers[index];
    }

    private sealed class DefinedLayers
    {
        public DefinedLayers() => DefineLayers();
    }
}
