namespace Vumo.Backend.Currencies;

/// <summary>Why the client reports a coin gain.</summary>
internal enum CoinGainReason
{
    LOCAL_TEST,
    COINS_FACEBOOK_REWARD,
    COINS_CHOOSE_TEAM_REWARD,
    COINS_MAP_VIDEO_REWARD,
    COINS_VIDEO_REWARD,
}
