using Engine;
using Quintor.QuintorCore;
using Engine.UI;
using Quintor.Audio;
using Quintor.Kickframe;
using QuintorBackend;

namespace Quintor.FrontEnd;

public sealed partial class MapUI
{
    /// <summary>
    /// Shows the map and brings it up to date, in this order: the navigation canvas on; the nodes and headers redrawn
    /// (all of them with <paramref name="updateInfo"/>, else those of the last cleared and last unlocked levels); the
    /// loading overlay hidden (unless <paramref name="dontHideLoading"/>); the flags and the HUD counters; the HUD's
    /// anchors kept for the fly-ins; the flow checks; the stars, coins and range of the last level flown in; the
    /// progress mark made once the overlay is gone; the map snapped to the level in focus; the social-login reward;
    /// a missed team choice offered again; and last the wardrobe tutorial's check.
    /// </summary>
    public void Show(bool updateInfo, bool dontHideLoading, bool focusLastUnlockedLevel)
    {
        var profile = Profile;
        var lastCleared = profile?.LastClearedLevel ?? -1;
        m_mainNavigationCanvas?.SceneObject.SetActive(true);
        if (updateInfo)
        {
            UpdateLoadedLevelsData();
        }
        else
        {
            UpdateLevelData(lastCleared);
            UpdateLevelData(profile?.GetLastUnlockedLevel() ?? 0);
        }

        if (!dontHideLoading)
        {
            VumoMenu.Instance?.HideLoading();
        }

        VumoFlow.UpdateFlags();
        OnStarsUpdated();
        OnEnergyUpdated(false);
        OnCoinsUpdated();
        RegisterAnchors();
        CheckFlow();
        if (!dontHideLoading)
        {
            PlayReturnFlyIns(lastCleared);
        }

        if (!dontHideLoading && !ProgressLevelMark.IsAlive())
        {
            FrameTasks.Run(InitProgressMarkAfterLoading(), RoutineKind);
            m_ProgressMarkFirstTime = true;
        }

        var launched = LevelManager.Instance?.LastLaunchedLevelIndex ?? -1;
        var focus = launched == -1 || focusLastUnlockedLevel ? Math.Min(lastCleared + 1, VumoProgressData.MaxLevel) : launched;
        SnapTo(FindLevelFromGlobalIndex(focus)?.Transform);
        if (m_facebookReward && !dontHideLoading)
        {
            FrameTasks.Run(SocialLoginReward(), RoutineKind);
        }

        CheckTeamSelection(profile?.GetLastUnlockedLevel() ?? 0);
        Quintor.Tutorial.TutorialMNG.Instance?.CheckPersonalizationTutorial(false);
    }

    /// <summary>
    /// Flies in what the last level brought: popularity range icons from <paramref name="position"/> to the HUD's range
    /// (<paramref name="earned"/> of them, or the range the last result earned when 0, or the gap between the current
    /// popularity and the one the HUD shows), counting the HUD's earned display from <paramref name="startValue"/>.
    /// </summary>
    public void ShowRangeEffect(Vector3 position, int earned, int startValue)
    {
        var hud = VumoMenu.Instance?.HUD;
        var result = LevelManager.Instance?.LastLevelPlayfabResponse;
        var local = startValue;
        var count = earned != 0 ? earned : result?.PopularityRangeEarn ?? 0;
        if (count <= 0)
        {
            var current = VumoPopularityMNG.Instance?.CurrentPopularity ?? 0;
            var shown = hud?.GetStoredPopularity() ?? current;
            if (current == shown)
            {
                return;
            }

            local = shown;
            count = current - shown;
            if (count <= 0)
            {
                return;
            }
        }
        else
        {
            hud?.UpdatePopularityEarned(0, -1);
        }

        var arrived = 0;
        VumoEffects.Range(position, hud?.GetRangeFinalPosition() ?? Vector3.Zero, count, 1f, () =>
        {
            arrived++;
            VumoMenu.Instance?.HUD?.UpdatePopularityEarned(arrived, local);
            if (local == -1 && result is not null && arrived == result.PopularityRangeEarn)
            {
                result.PopularityRangeEarn = 0;
            }
        });
    }

    /// <summary>
    /// The stars won since the last show fly from their levels to the star counter after <paramref name="wait"/>
    /// seconds; the counter starts from the total without them and grows by one as each arrives.
    /// </summary>
    public void ShowStarEffect(float wait)
    {
        var shown = (Profile?.GetTotalStars() ?? 0) - m_newStars.Count;
        WriteStars(shown);
        var menu = VumoMenu.Instance;
        foreach (var (level, _) in m_newStars)
        {
            var from = FindLevelFromGlobalIndex(level)?.Transform.Position ?? Vector3.Zero;
            VumoEffects.StarsAfterTime(wait, from, menu?.GetStarIconPosition() ?? Vector3.Zero, 1, 1f, () =>
            {
                VumoSound.StarHud(0.75f);
                VumoMenu.Instance?.HUD?.PlayStarsTween();
                shown++;
                WriteStars(shown);
            });
        }

        m_newStars.Clear();
    }

    /// <summary>The coins the last level paid fly from its node to the coin counter, which counts up from the balance before them.</summary>
    public void ShowCoinsEffect()
    {
        var profile = Profile;
        if (profile is null || profile.CoinsFromLastLevel <= 0)
        {
            return;
        }

        var menu = VumoMenu.Instance;
        var coins = profile.CoinsFromLastLevel;
        var before = profile.Coins - coins;
        var label = menu?.GetCurrentCoinLabel();
        if (label is not null)
        {
            label.Text = Invariant.Format(before);
        }

        var from = FindLevelFromGlobalIndex(LevelManager.Instance?.GetLaunchedLevelIndex() ?? -1)?.Transform.Position ?? Vector3.Zero;
        VumoEffects.RewardCoins(coins, from, menu?.GetCoinIconPosition() ?? Vector3.Zero, label, before, null, true);
        profile.CoinsFromLastLevel = 0;
    }

    private void PlayReturnFlyIns(int lastCleared)
    {
        var launched = LevelManager.Instance?.GetLaunchedLevelIndex() ?? -1;
        if (VumoFlow.StarCounterEnabled && lastCleared >= 1)
        {
            ShowStarEffect(VumoFlow.StarCounterTutorial ? 1f : 0f);
        }

        if (launched >= 0 && VumoFlow.CoinsCounterEnabled)
        {
            ShowCoinsEffect();
        }

        if (VumoFlow.RangeCounterEnabled && lastCleared >= 0 && launched >= 0)
        {
            ShowRangeEffect(FindLevelFromGlobalIndex(launched)?.Transform.Position ?? Vector3.Zero, 0, -1);
        }
    }

    private void WriteStars(int stars)
    {
        var label = VumoMenu.Instance?.HUD?.TotalStarsText ?? m_starsAmount;
        if (label is not null)
        {
            label.Text = Invariant.Format((float)stars, "00");
        }
    }

    /// <summary>The HUD's counters and icons, kept by the shell as the targets of the fly-ins.</summary>
    private void RegisterAnchors()
    {
        var menu = VumoMenu.Instance;
        if (menu is null || m_UI is null)
        {
            return;
        }

        Canvas.ForceUpdateCanvases();
        menu.SetCoinIconPosition(m_UI.Find(CoinIconPath)?.Position ?? Vector3.Zero);
        menu.SetPopularityCurrencyIconPosition(m_UI.Find(LikesIconPath)?.Position ?? Vector3.Zero);
        menu.SetEnergyIconPosition(m_UI.Find(EnergyIconPath)?.Position ?? Vector3.Zero);
        menu.SetStarIconPosition(m_UI.Find(StarIconPath)?.Position ?? Vector3.Zero);
        menu.SetCurrentCoinLabel(m_coinsText);
        menu.SetCurrentRangeLabel(m_RangeText);
        menu.SetCurrentPopularityCurrencyLabel(m_popularityCurrencyText);
    }

    /// <summary>
    /// The social-login reward: three frames on, the coins are asked of the service with their reason (it pays them
    /// once) and fly from the middle of the screen to the coin counter, one coin at a time.
    /// </summary>
    private IEnumerator<float> SocialLoginReward()
    {
        Debugger.Log(VumoMenu.HighlightsTag, "<color=#ff6666>Recompensa de facebook</color>");
        for (var frame = 0; frame < 3; frame++)
        {
            yield return FrameTasks.NextFrame;
        }

        var reward = VumoValues.COINS_FACEBOOK_REWARD;
        var profile = Profile;
        profile?.AddCoins(reward, PlayfabManager.CoinsGainReason.COINS_FACEBOOK_REWARD);
        var label = VumoMenu.Instance?.GetCurrentCoinLabel();
        var shown = (profile?.Coins ?? reward) - reward;
        if (label is not null)
        {
            label.Text = Invariant.Format(shown);
        }

        VumoSound.Coin(0.75f);
        m_facebookReward = false;
        VumoEffects.Coins(Vector3.Zero, VumoMenu.Instance?.GetCoinIconPosition() ?? Vector3.Zero, reward, 1f, () =>
        {
            shown++;
            if (label.IsAlive())
            {
                label!.Text = Invariant.Format(shown);
            }

            VumoMenu.Instance?.HUD?.PlayCoinsTween();
            VumoSound.ButtonBuy();
            VumoSound.CoinHud(0.75f);
        });
    }
}
