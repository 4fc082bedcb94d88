using Engine;
using Engine.UI;
using Quintor.QuintorCore.Analytics;
using QuintorBackend;

namespace Quintor.FrontEnd;

/// <summary>
/// A season block of the career map: the season's twenty level nodes under "Map/Levels", its header "SeasonInfo", the
/// video-spot anchors under "Map/RewardedAds" and the travelling clouds. The map builds one per loaded season.
/// </summary>
public sealed class SeasonGUI : Component
{
    public const string MapPath = "Map";
    public const string LevelsPath = "Map/Levels";
    public const string RewardedAdsPath = "Map/RewardedAds";
    public const string SeasonInfoPath = "SeasonInfo";

    /// <summary>A travelling cloud's random height offset is drawn from -1000 up to this (not included).</summary>
    public const int CloudOffsetLimit = 1000;

    private LevelButtonGUI[] m_levelButtons = [];
    private SeasonInfoGUI? m_seasonInfo;

    public int Season { get; set; }

    /// <summary>The block's level nodes in template order; node i is level Season × levels per season + i.</summary>
    public IReadOnlyList<LevelButtonGUI> Levels => m_levelButtons;

    public SeasonInfoGUI? SeasonInfo => m_seasonInfo;

    /// <summary>The node the fog and the progress mark's first home attach to.</summary>
    public Transform? MapNode => Transform.Find(MapPath);

    /// <summary>Builds the block for a season: its nodes, its header, its unlocked video spots and its clouds.</summary>
    public void Init(int season)
    {
        Season = season;
        m_levelButtons = Transform.Find(LevelsPath)?.SceneObject.GetComponentsInChildren<LevelButtonGUI>(includeInactive: true).ToArray() ?? [];
        for (var i = 0; i < m_levelButtons.Length; i++)
        {
            m_levelButtons[i].Setup((season * VumoValues.LEVELS_PER_SEASON) + i);
        }

        m_seasonInfo = Transform.Find(SeasonInfoPath)?.SceneObject.GetComponent<SeasonInfoGUI>();
        m_seasonInfo?.Setup(season);
        RestoreMapVideoReward();
        AddTravellingClouds(RandomSource.Shared);
    }

    public void UpdateLevelData(int levelLocalIndex)
    {
        if (levelLocalIndex >= 0 && levelLocalIndex < m_levelButtons.Length)
        {
            m_levelButtons[levelLocalIndex].UpdateUI();
        }
    }

    public void UpdateAllLevelsData()
    {
        foreach (var level in m_levelButtons)
        {
            level.UpdateUI();
        }
    }

    public void UpdateAllLevelsFacebookData()
    {
        foreach (var level in m_levelButtons)
        {
            level.ShowFBFriend();
        }
    }

    public void UpdateSeasonInfo() => m_seasonInfo?.UpdateSeasonInfo();

    public void PlayWaitToUnlockSeason() => m_seasonInfo?.PlayWaitToUnlockSeason();

    public void PlayLockedSeason() => m_seasonInfo?.PlayLockedSeason();

    /// <summary>The header opens; <paramref name="endAction"/> runs once it has (at once without a header).</summary>
    public void PlayUnlockedSeason(Action? endAction)
    {
        if (m_seasonInfo is null)
        {
            endAction?.Invoke();
            return;
        }

        m_seasonInfo.PlayUnlockedSeason(endAction);
    }

    public BuySeasonGUI? LaunchSeasonUnlockPopup(Action? successAction, Action? failureAction) =>
        m_seasonInfo?.LaunchSeasonUnlockPopup(successAction, failureAction);

    public void UnlockSeason() => m_seasonInfo?.UnlockSeason();

    /// <summary>Shows the spots of the block's rewards that are unlocked and not yet watched.</summary>
    public void RestoreMapVideoReward()
    {
        var profile = VumoProgressData.Instance;
        if (profile is null)
        {
            return;
        }

        foreach (var level in TutorialConfiguration.Instance?.VideoRewardLevels ?? [])
        {
            if (profile.MapVideoRewardsUnlocked.Contains(level) && MapVideoRewards.Place(level) is { } place && place.Season == Season)
            {
                ShowMapVideoReward(place.Anchor, Season, profile.SetVideoRewardAsViewed, level);
            }
        }
    }

    /// <summary>Puts a video spot on the anchor; a missing anchor is reported and nothing is shown.</summary>
    public NotificationMap? ShowMapVideoReward(int videoRewardIndex, int season, Action<int>? videoCallback, int callbackParameter)
    {
        QuintorCrashReport.ResetFlag();
        QuintorCrashReport.IncreaseFlag();
        var anchor = GetMapVideoReward(videoRewardIndex);
        QuintorCrashReport.IncreaseFlag();
        if (anchor is null)
        {
            QuintorCrashReport.Log(null, "Excepción en ShopMapVideoReward", videoRewardIndex, season, callbackParameter);
            return null;
        }

        return NotificationMap.SpawnNotificationMap(anchor, season, videoCallback, callbackParameter);
    }

    /// <summary>The anchor of a video spot: child <paramref name="videoRewardIndex"/> of "Map/RewardedAds"; none when it has no such child.</summary>
    public Transform? GetMapVideoReward(int videoRewardIndex)
    {
        var anchors = Transform.Find(RewardedAdsPath);
        return anchors is not null && videoRewardIndex >= 0 && videoRewardIndex < anchors.ChildCount ? anchors.GetChild(videoRewardIndex) : null;
    }

    /// <summary>
    /// Sends one or two of the block's clouds across it at a random height: the first always, a second when the drawn
    /// offset is negative, a thousand units further on. The others stay as the template has them.
    /// </summary>
    public void AddTravellingClouds(IRandom random)
    {
        var clouds = SceneObject.GetComponentsInChildren<Cloud>(includeInactive: true).ToArray();
        var side = random.Range(0, 2);
        var offset = random.Range(-CloudOffsetLimit, CloudOffsetLimit);
        var sign = side == 0 ? 1 : -1;
        var y = sign * offset;
        if (clouds.Length > 0)
        {
            PlaceCloud(clouds[0], y);
        }

        if (offset < 0 && clouds.Length > 1)
        {
            PlaceCloud(clouds[1], y + (sign * CloudOffsetLimit));
        }
    }

    private static void PlaceCloud(Cloud cloud, float y)
    {
        cloud.SceneObject.SetActive(true);
        if (cloud.Transform is RectTransform rect)
        {
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
        }
    }
}
