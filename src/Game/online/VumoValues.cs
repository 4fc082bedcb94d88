/*
 * Gives the game static access to tuning values that are really stored per world. Each property
 * forwards to the TitleValues object of the current world through S, so callers use plain static
 * syntax while worlds keep separate values. TuningValue.Of can list these properties by
 * reflection, since they are public, static and have public setters, and its Set writes through
 * the same setters. A new value therefore needs both a field with its default in TitleValues and a
 * forwarding property here.
 */
using Engine;

namespace QuintorBackend;

/// <summary>
/// The game's tuning values, read directly by every part of the game at the moment it needs them. The back-end's
/// title data overwrite them by name at each login; "ANDROID_VERSION" and "IOS_VERSION" come from there alone.
/// Each world starts from the values below.
/// </summary>
public sealed partial class VumoValues : PlayfabValues
{
    /// <summary>
    /// The pattern for the properties below: both accessors go to the current world at the moment
    /// of the call, and nothing is checked or clamped. After 25 is assigned, reads in this world
    /// give 25, while a world whose value was not written still gives 20. Code that copies the
    /// value into its own field will miss a later overwrite.
    /// </summary>
    public static int LEVELS_PER_SEASON
    {
        get => S.LEVELS_PER_SEASON;
        set => S.LEVELS_PER_SEASON = value;
    }

    public static int MAX_ENERGY_UNITS
    {
        get => S.MAX_ENERGY_UNITS;
        set => S.MAX_ENERGY_UNITS = value;
    }

    public static int VIDEO_REWARDS_PER_SEASON
    {
        get => S.VIDEO_REWARDS_PER_SEASON;
        set => S.VIDEO_REWARDS_PER_SEASON = value;
    }

    /// <summary>
    /// Non-null by annotation only: the runtime does not enforce it, so a null written by
    /// reflection would be stored and returned.
    /// </summary>
    public static string POPUP_CLOSE_TRIGGER_NAME
    {
        get => S.POPUP_CLOSE_TRIGGER_NAME;
        set => S.POPUP_CLOSE_TRIGGER_NAME = value;
    }

    public static string GLOBAL_SCENE_NAME
    {
        get => S.GLOBAL_SCENE_NAME;
        set => S.GLOBAL_SCENE_NAME = value;
    }

    public static string MAP_SCENE_NAME
    {
        get => S.MAP_SCENE_NAME;
        set => S.MAP_SCENE_NAME = value;
    }

    public static string MATCH_UI_SCENE_NAME
    {
        get => S.MATCH_UI_SCENE_NAME;
        set => S.MATCH_UI_SCENE_NAME = value;
    }

    public static int SEASON_MAP_SIZE
    {
        get => S.SEASON_MAP_SIZE;
        set => S.SEASON_MAP_SIZE = value;
    }

    public static int COIN_VIDEOS_PER_DAY
    {
        get => S.COIN_VIDEOS_PER_DAY;
        set => S.COIN_VIDEOS_PER_DAY = value;
    }

    public static int SHOP_COINS_VIDEO_REWARD
    {
        get => S.SHOP_COINS_VIDEO_REWARD;
        set => S.SHOP_COINS_VIDEO_REWARD = value;
    }

    /// <summary>
    /// The type matters to writers that go through TuningValue.Set: reflection widens a boxed int
    /// to float but refuses a boxed double with an ArgumentException.
    /// </summary>
    public static float ENERGY_UNIT_RECOVERY_TIME
    {
        get => S.ENERGY_UNIT_RECOVERY_TIME;
        set => S.ENERGY_UNIT_RECOVERY_TIME = value;
    }

    /// <summary>
    /// Null until something assigns it in this world, so readers must handle the case where no
    /// version has arrived.
    /// </summary>
    public static string? ANDROID_VERSION
    {
        get => S.ANDROID_VERSION;
        set => S.ANDROID_VERSION = value;
    }

    public static int COINS_CHOOSE_TEAM_REWARD
    {
        get => S.COINS_CHOOSE_TEAM_REWARD;
        set => S.COINS_CHOOSE_TEAM_REWARD = value;
    }

    public static int COINS_FACEBOOK_REWARD
    {
        get => S.COINS_FACEBOOK_REWARD;
        set => S.COINS_FACEBOOK_REWARD = value;
    }

    public static int COINS_FIRST_REWARD
    {
        get => S.COINS_FIRST_REWARD;
        set => S.COINS_FIRST_REWARD = value;
    }

    public static int COINS_MAP_VIDEO_REWARD
    {
        get => S.COINS_MAP_VIDEO_REWARD;
        set => S.COINS_MAP_VIDEO_REWARD = value;
    }

    public static int COINS_NEW_SEASON_COST
    {
        get => S.COINS_NEW_SEASON_COST;
        set => S.COINS_NEW_SEASON_COST = value;
    }

    public static int COINS_RETRY_COST
    {
        get => S.COINS_RETRY_COST;
        set => S.COINS_RETRY_COST = value;
    }

    public static int ENERGY_CONSUME_PLAY_LEVEL
    {
        get => S.ENERGY_CONSUME_PLAY_LEVEL;
        set => S.ENERGY_CONSUME_PLAY_LEVEL = value;
    }

    public static int ENERGY_CONSUME_REPLAY
    {
        get => S.ENERGY_CONSUME_REPLAY;
        set => S.ENERGY_CONSUME_REPLAY = value;
    }

    public static int ENERGY_CONSUME_RETRY_LEVEL
    {
        get => S.ENERGY_CONSUME_RETRY_LEVEL;
        set => S.ENERGY_CONSUME_RETRY_LEVEL = value;
    }

    public static int ENERGY_VIDEOS_PER_DAY
    {
        get => S.ENERGY_VIDEOS_PER_DAY;
        set => S.ENERGY_VIDEOS_PER_DAY = value;
    }

    public static int ENERGY_VIDEO_REWARD
    {
        get => S.ENERGY_VIDEO_REWARD;
        set => S.ENERGY_VIDEO_REWARD = value;
    }

    /// <summary>
    /// Kept as a fraction, not a percentage: the default 0.125 is one in eight. The setter does not
    /// hold it between 0 and 1.
    /// </summary>
    public static float FREE_RETRY_PROBABILITY
    {
        get => S.FREE_RETRY_PROBABILITY;
        set => S.FREE_RETRY_PROBABILITY = value;
    }

    /// <summary>
    /// Like ANDROID_VERSION, this has no default and reads as null before the first assignment.
    /// </summary>
    public static string? IOS_VERSION
    {
        get => S.IOS_VERSION;
        set => S.IOS_VERSION = value;
    }

    public static int PERSONALIZATION_RANGEBONUS_RATIO
    {
        get => S.PERSONALIZATION_RANGEBONUS_RATIO;
        set => S.PERSONALIZATION_RANGEBONUS_RATIO = value;
    }

    public static int STARS_NEEDED_PER_SEASON
    {
        get => S.STARS_NEEDED_PER_SEASON;
        set => S.STARS_NEEDED_PER_SEASON = value;
    }

    public static int UNLOCK_NEW_SEASON_STAR_COST
    {
        get => S.UNLOCK_NEW_SEASON_STAR_COST;
        set => S.UNLOCK_NEW_SEASON_STAR_COST = value;
    }

    /// <summary>
    /// TuningValue reports the property name exactly as spelled here, so changing a letter or its
    /// case changes the name under which the value can be overwritten.
    /// </summary>
    public static int ShowAssesmentPopUpLevel
    {
        get => S.ShowAssesmentPopUpLevel;
        set => S.ShowAssesmentPopUpLevel = value;
    }

    public static int ShowAgainIfNoVoteLevel
    {
        get => S.ShowAgainIfNoVoteLevel;
        set => S.ShowAgainIfNoVoteLevel = value;
    }

    /// <summary>
    /// The default is negative, so code that compares or counts with this value must accept numbers
    /// below zero.
    /// </summary>
    public static int MaxTutorialLevelAutoPopUp
    {
        get => S.MaxTutorialLevelAutoPopUp;
        set => S.MaxTutorialLevelAutoPopUp = value;
    }

    public static float WaitTimeForStarsUpdated
    {
        get => S.WaitTimeForStarsUpdated;
        set => S.WaitTimeForStarsUpdated = value;
    }

    /// <summary>
    /// Looked up on each access and deliberately not cached in a static field: a cached object
    /// would keep serving the old world's values after World.Current changes.
    /// </summary>
    private static TitleValues S => World.Current.Get<TitleValues>();

    /// <summary>
    /// Holds one world's values. Its fields are out of reach of TuningValue.Of(typeof(VumoValues)),
    /// which takes only static members declared on the outer class, so each value is listed once,
    /// through its property. The initialisers are the values in force until an overwrite.
    /// </summary>
    private sealed class TitleValues
    {
        public int LEVELS_PER_SEASON = 20;
        public int MAX_ENERGY_UNITS = 16;
        public int VIDEO_REWARDS_PER_SEASON = 3;
        public string POPUP_CLOSE_TRIGGER_NAME = "Close";
        public string GLOBAL_SCENE_NAME = "GlobalScene";
        public string MAP_SCENE_NAME = "MapScene";
        public string MATCH_UI_SCENE_NAME = "MatchUIScene";
        public int SEASON_MAP_SIZE = 2328;
        public int COIN_VIDEOS_PER_DAY = 3;
        public int SHOP_COINS_VIDEO_REWARD = 5;
        public float ENERGY_UNIT_RECOVERY_TIME = 4.5f;
        public string? ANDROID_VERSION;
        public int COINS_CHOOSE_TEAM_REWARD = 10;
        public int COINS_FACEBOOK_REWARD = 10;
        public int COINS_FIRST_REWARD = 1;
        /// <summary>
        /// No initialiser, so the default is 0, unlike the neighbouring coin rewards.
        /// </summary>
        public int COINS_MAP_VIDEO_REWARD;
        public int COINS_NEW_SEASON_COST = 1;
        public int COINS_RETRY_COST = 1;
        public int ENERGY_CONSUME_PLAY_LEVEL = 2;
        public int ENERGY_CONSUME_REPLAY = 1;
        public int ENERGY_CONSUME_RETRY_LEVEL = 2;
        public int ENERGY_VIDEOS_PER_DAY = 3;
        public int ENERGY_VIDEO_REWARD = 2;
        public float FREE_RETRY_PROBABILITY = 0.125f;
        public string? IOS_VERSION;
        public int PERSONALIZATION_RANGEBONUS_RATIO = 200;
        public int STARS_NEEDED_PER_SEASON = 1;
        /// <summary>
        /// Starts at 0 for want of an initialiser; code that divides by it would have to allow for
        /// that.
        /// </summary>
        public int UNLOCK_NEW_SEASON_STAR_COST;
        public int ShowAssesmentPopUpLevel = 12;
        public int ShowAgainIfNoVoteLevel = 5;
        /// <summary>
        /// The one default here below zero, which is why the field must stay a signed type.
        /// </summary>
        public int MaxTutorialLevelAutoPopUp = -1;
        public float WaitTimeForStarsUpdated = 0.5f;
    }
}
