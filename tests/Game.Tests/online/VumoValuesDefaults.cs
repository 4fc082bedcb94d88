/*
 * Writes a fixed default into each tuning value, so that title data applied by one test does not
 * reach the next; OnlineState.Reset calls it as its last step, after the other online state is
 * reset.
 */
using QuintorBackend;

namespace Game.Tests.Online;

/// <summary>The tuning values' defaults, to undo what a test's title data changed.</summary>
internal static class VumoValuesDefaults
{
    /// <summary>
    /// A tuning value missing from this list would keep whatever the last test gave it. Other tests
    /// rely on these numbers, such as 20 levels per season and 16 energy units, so a change here
    /// has to be made there too.
    /// </summary>
    public static void Apply()
    {
        VumoValues.LEVELS_PER_SEASON = 20;
        VumoValues.MAX_ENERGY_UNITS = 16;
        VumoValues.VIDEO_REWARDS_PER_SEASON = 3;
        VumoValues.POPUP_CLOSE_TRIGGER_NAME = "Close";
        VumoValues.GLOBAL_SCENE_NAME = "GlobalScene";
        VumoValues.MAP_SCENE_NAME = "MapScene";
        VumoValues.MATCH_UI_SCENE_NAME = "MatchUIScene";
        VumoValues.SEASON_MAP_SIZE = 2328;
        VumoValues.COIN_VIDEOS_PER_DAY = 3;
        VumoValues.SHOP_COINS_VIDEO_REWARD = 5;
        VumoValues.ENERGY_UNIT_RECOVERY_TIME = 4.5f;
        // Null stands for no version received, as for IOS_VERSION below.
        VumoValues.ANDROID_VERSION = null;
        VumoValues.COINS_CHOOSE_TEAM_REWARD = 10;
        VumoValues.COINS_FACEBOOK_REWARD = 10;
        VumoValues.COINS_FIRST_REWARD = 1;
        VumoValues.COINS_MAP_VIDEO_REWARD = 0;
        VumoValues.COINS_NEW_SEASON_COST = 1;
        VumoValues.COINS_RETRY_COST = 1;
        VumoValues.ENERGY_CONSUME_PLAY_LEVEL = 2;
        VumoValues.ENERGY_CONSUME_REPLAY = 1;
        VumoValues.ENERGY_CONSUME_RETRY_LEVEL = 2;
        VumoValues.ENERGY_VIDEOS_PER_DAY = 3;
        VumoValues.ENERGY_VIDEO_REWARD = 2;
        VumoValues.FREE_RETRY_PROBABILITY = 0.125f;
        VumoValues.IOS_VERSION = null;
        VumoValues.PERSONALIZATION_RANGEBONUS_RATIO = 200;
        VumoValues.STARS_NEEDED_PER_SEASON = 1;
        VumoValues.UNLOCK_NEW_SEASON_STAR_COST = 0;
        VumoValues.ShowAssesmentPopUpLevel = 12;
        VumoValues.ShowAgainIfNoVoteLevel = 5;
        VumoValues.MaxTutorialLevelAutoPopUp = -1;
        VumoValues.WaitTimeForStarsUpdated = 0.5f;
    }
}
