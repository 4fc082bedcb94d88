namespace QuintorBackend;

/// <summary>
/// The game's tuning values, read directly by every part of the game at the moment it needs them. The back-end's
/// title data overwrite them by field name at each login; "ANDROID_VERSION" and "IOS_VERSION" come from there alone.
/// </summary>
public sealed partial class VumoValues : PlayfabValues
{
    public static int LEVELS_PER_SEASON = 20;
    public static int MAX_ENERGY_UNITS = 16;
    public static int VIDEO_REWARDS_PER_SEASON = 3;
    public static string POPUP_CLOSE_TRIGGER_NAME = "Close";
    public static string GLOBAL_SCENE_NAME = "GlobalScene";
    public static string MAP_SCENE_NAME = "MapScene";
    public static string MATCH_UI_SCENE_NAME = "MatchUIScene";
    public static int SEASON_MAP_SIZE = 2328;
    public static int COIN_VIDEOS_PER_DAY = 3;
    public static int SHOP_COINS_VIDEO_REWARD = 5;
    public static float ENERGY_UNIT_RECOVERY_TIME = 4.5f;
    public static string? ANDROID_VERSION;
    public static int COINS_CHOOSE_TEAM_REWARD = 10;
    public static int COINS_FACEBOOK_REWARD = 10;
    public static int COINS_FIRST_REWARD = 1;
    public static int COINS_MAP_VIDEO_REWARD;
    public static int COINS_NEW_SEASON_COST = 1;
    public static int COINS_RETRY_COST = 1;
    public static int ENERGY_CONSUME_PLAY_LEVEL = 2;
    public static int ENERGY_CONSUME_REPLAY = 1;
    public static int ENERGY_CONSUME_RETRY_LEVEL = 2;
    public static int ENERGY_VIDEOS_PER_DAY = 3;
    public static int ENERGY_VIDEO_REWARD = 2;
    public static float FREE_RETRY_PROBABILITY = 0.125f;
    public static string? IOS_VERSION;
    public static int PERSONALIZATION_RANGEBONUS_RATIO = 200;
    public static int STARS_NEEDED_PER_SEASON = 1;
    public static int UNLOCK_NEW_SEASON_STAR_COST;
    public static int ShowAssesmentPopUpLevel = 12;
    public static int ShowAgainIfNoVoteLevel = 5;
    public static int MaxTutorialLevelAutoPopUp = -1;
    public static float WaitTimeForStarsUpdated = 0.5f;
}
