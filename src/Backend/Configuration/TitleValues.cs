/*
 * Turns a title's string dictionary into one immutable set of typed numbers. FromTitleData is the
 * way in: it creates an instance holding the defaults, reads each key through a local integer or
 * floating-point parser, and raises a few results to a minimum. The property initialisers are
 * therefore the only place where fallbacks are written, shared by a plain new instance and by the
 * parse. A bad entry is reported through the caller's collection and not thrown, so it does not
 * stop the other keys from being read.
 */
using System.Globalization;

namespace Vumo.Backend.Configuration;

/// <summary>
/// The tuning values the service's rules read, taken from the title data under the same keys the game reads and
/// parsed in the invariant culture. A missing or unreadable value falls back to the game's own default.
/// </summary>
internal sealed record TitleValues
{
    public int LevelsPerSeason { get; init; } = 20;

    public int MaxEnergyUnits { get; init; } = 16;

    public int VideoRewardsPerSeason { get; init; } = 3;

    public int CoinVideosPerDay { get; init; } = 3;

    public int ShopCoinsVideoReward { get; init; } = 5;

    /// <summary>
    /// In minutes, fractions allowed: 4.5 gives 270,000 in EnergyUnitMilliseconds. Zero or a
    /// negative number is kept here as read, and only the derived property raises it to 1,000.
    /// </summary>
    public double EnergyUnitRecoveryMinutes { get; init; } = 4.5;

    public int CoinsChooseTeamReward { get; init; } = 10;

    public int CoinsFacebookReward { get; init; } = 10;

    /// <summary>
    /// Has no initialiser, so the fallback is 0 when the key is absent or unreadable.
    /// </summary>
    public int CoinsMapVideoReward { get; init; }

    public int CoinsRetryCost { get; init; } = 1;

    public int EnergyConsumePlayLevel { get; init; } = 2;

    public int EnergyConsumeReplay { get; init; } = 1;

    public int EnergyConsumeRetryLevel { get; init; } = 2;

    public int EnergyVideosPerDay { get; init; } = 3;

    public int EnergyVideoReward { get; init; } = 2;

    public int PersonalizationRangeBonusRatio { get; init; } = 200;

    public int StarsNeededPerSeason { get; init; } = 1;

    /// <summary>
    /// Falls back to 0, as it has no initialiser.
    /// </summary>
    public int UnlockNewSeasonStarCost { get; init; }

    /// <summary>Milliseconds to recover one energy unit, never below one second.</summary>
    public long EnergyUnitMilliseconds => Math.Max(1000L, (long)Math.Round(EnergyUnitRecoveryMinutes * 60_000.0));

    /// <summary>Reads the values; every key that is present but cannot be read goes to <paramref name="unreadable"/>.</summary>
    public static TitleValues FromTitleData(IReadOnlyDictionary<string, string> data, ICollection<string> unreadable)
    {
        // Supplies the fallbacks below, so changing a property's initialiser also changes what a
        // missing key yields.
        var defaults = new TitleValues();
        int Int(string key, int fallback)
        {
            // An absent key is normal and is not reported; only a key that is present but fails to
            // parse reaches the collection.
            if (!data.TryGetValue(key, out var text))
            {
                return fallback;
            }

            // Accepts surrounding white space and a leading sign, but no decimal point or group
            // separator, and nothing outside the int range: " 20 " reads as 20, while "20.0" and
            // "3000000000" are reported and replaced.
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                return value;
            }

            unreadable.Add(key);
            return fallback;
        }

        double Float(string key, double fallback)
        {
            if (!data.TryGetValue(key, out var text))
            {
                return fallback;
            }

            // The decimal separator is a point, so "4,5" fails. "NaN" parses successfully as a
            // double, which is why the finite check is needed to keep it out of later arithmetic.
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value))
            {
                return value;
            }

            unreadable.Add(key);
            return fallback;
        }

        // The minimums apply after parsing, so a readable "0" for LEVELS_PER_SEASON becomes 1
        // without being reported. They hold only for instances built here, as the init accessors
        // check nothing.
        return new TitleValues
        {
            LevelsPerSeason = Math.Max(1, Int("LEVELS_PER_SEASON", defaults.LevelsPerSeason)),
            MaxEnergyUnits = Math.Max(0, Int("MAX_ENERGY_UNITS", defaults.MaxEnergyUnits)),
            VideoRewardsPerSeason = Int("VIDEO_REWARDS_PER_SEASON", defaults.VideoRewardsPerSeason),
            CoinVideosPerDay = Int("COIN_VIDEOS_PER_DAY", defaults.CoinVideosPerDay),
            ShopCoinsVideoReward = Int("SHOP_COINS_VIDEO_REWARD", defaults.ShopCoinsVideoReward),
            EnergyUnitRecoveryMinutes = Float("ENERGY_UNIT_RECOVERY_TIME", defaults.EnergyUnitRecoveryMinutes),
            CoinsChooseTeamReward = Int("COINS_CHOOSE_TEAM_REWARD", defaults.CoinsChooseTeamReward),
            CoinsFacebookReward = Int("COINS_FACEBOOK_REWARD", defaults.CoinsFacebookReward),
            CoinsMapVideoReward = Int("COINS_MAP_VIDEO_REWARD", defaults.CoinsMapVideoReward),
            CoinsRetryCost = Int("COINS_RETRY_COST", defaults.CoinsRetryCost),
            EnergyConsumePlayLevel = Int("ENERGY_CONSUME_PLAY_LEVEL", defaults.EnergyConsumePlayLevel),
            EnergyConsumeReplay = Int("ENERGY_CONSUME_REPLAY", defaults.EnergyConsumeReplay),
            EnergyConsumeRetryLevel = Int("ENERGY_CONSUME_RETRY_LEVEL", defaults.EnergyConsumeRetryLevel),
            EnergyVideosPerDay = Int("ENERGY_VIDEOS_PER_DAY", defaults.EnergyVideosPerDay),
            EnergyVideoReward = Int("ENERGY_VIDEO_REWARD", defaults.EnergyVideoReward),
            PersonalizationRangeBonusRatio = Math.Max(1, Int("PERSONALIZATION_RANGEBONUS_RATIO", defaults.PersonalizationRangeBonusRatio)),
            StarsNeededPerSeason = Int("STARS_NEEDED_PER_SEASON", defaults.StarsNeededPerSeason),
            UnlockNewSeasonStarCost = Int("UNLOCK_NEW_SEASON_STAR_COST", defaults.UnlockNewSeasonStarCost),
        };
    }
}
