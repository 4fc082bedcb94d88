namespace QuintorBackend;

public sealed partial class PlayfabManager
{
    /// <summary>Why coins were gained; sent by name.</summary>
    public enum CoinsGainReason
    {
        LOCAL_TEST = 0,
        COINS_FACEBOOK_REWARD = 1,
        COINS_CHOOSE_TEAM_REWARD = 2,
        COINS_MAP_VIDEO_REWARD = 3,
        COINS_VIDEO_REWARD = 4,
    }
}
