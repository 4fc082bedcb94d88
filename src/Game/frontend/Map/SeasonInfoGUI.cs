using Engine;
using Quintor.QuintorCore;
using Engine.UI;
using Quintor.Kickframe;
using Quintor.QTween;
using QuintorBackend;

namespace Quintor.FrontEnd;

/// <summary>
/// The header of a season block: the unlocked look, the locked look with the stars the season needs, or, once the last
/// level of the season before is cleared, the look of a season waiting to be unlocked, whose button unlocks it for
/// stars or offers it for coins. The looks are drawn from the profile when the block is built; the animated changes
/// between them are played by the unlock flows.
/// </summary>
public sealed class SeasonInfoGUI : Component
{
    public const string LockPath = "SeasonLock";
    public const string UnlockPath = "SeasonUnlock";
    public const string NormalPath = "SeasonNormal";
    public const string UnlockButtonPath = "SeasonUnlock/Button";
    public const string NormalLabelPath = "SeasonNormal/LabelSeason";
    public const string LockLabelPath = "SeasonLock/LabelSeason";
    public const string UnlockLabelPath = "SeasonUnlock/Button/LabelSeason";
    public const string LockCounterPath = "SeasonLock/SeasonStarsCounter";
    public const string UnlockCounterPath = "SeasonUnlock/Button/SeasonStarsCounter";

    public QTweenBase? TransitionTween;
    public QTweenUIScale? SeasonUnlockTweenScale;
    public QTweenUIImageColor? SeasonUnlockTweenColor;
    public QTweenRotationQuaternion? SeasonUnlockLockLoop;
    public QTweenRotationQuaternion? SeasonUnlockLockOpenRot;
    public QTweenUIScale? SeasonUnlockLockOpenScale;
    public QTweenUIImageColor? SeasonUnlockLockOpenAlpha;
    public QTweenUIPosition? SeasonUnlockLockOpenPos;
    public QTweenUIScale? SeasonNormalTweenScale;
    public QTweenUIScale? SeasonNormalLabelTweenScale;
    public QTweenUIImageColor? SeasonNormalTweenColor;
    public QTweenUITextColor? SeasonNormalLabelTweenColor;

    private int m_season;
    private SceneObject? m_seasonLock;
    private SceneObject? m_seasonUnlock;
    private SceneObject? m_seasonNormal;
    private SceneObject? m_seasonNormalLabel;
    private Label? m_seasonStarsCounter1;
    private Label? m_seasonStarsCounter2;
    private bool m_subscribed;

    /// <summary>The three states a header shows.</summary>
    public enum State
    {
        Locked,
        WaitingToUnlock,
        Unlocked,
    }

    public int Season => m_season;

    /// <summary>The look shown now (the unlocked look wins while an opening plays over the waiting one).</summary>
    public State Shown =>
        m_seasonNormal is { ActiveSelf: true } ? State.Unlocked : m_seasonUnlock is { ActiveSelf: true } ? State.WaitingToUnlock : State.Locked;

    /// <summary>The stars the season needs over the whole career.</summary>
    public int StarsNeeded => m_season * VumoValues.STARS_NEEDED_PER_SEASON;

    public Button? UnlockButton => Transform.Find(UnlockButtonPath)?.SceneObject.GetComponent<Button>();

    private static VumoProgressData? Profile => VumoProgressData.Instance;

    /// <summary>Binds the header to its season, wires the unlock button and the tween ends, and draws the state.</summary>
    public void Setup(int season)
    {
        Debugger.Log(VumoMenu.HighlightsTag, "<color=yellow>SeasonInfo SETUP</color>");
        m_season = season;
        if (UnlockButton is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(OnUnlockButton);
        }

        m_seasonLock = Transform.Find(LockPath)?.SceneObject;
        m_seasonUnlock = Transform.Find(UnlockPath)?.SceneObject;
        m_seasonNormal = Transform.Find(NormalPath)?.SceneObject;
        m_seasonNormalLabel = Transform.Find(NormalLabelPath)?.SceneObject;
        m_seasonStarsCounter1 = Transform.Find(LockCounterPath)?.SceneObject.GetComponent<Label>();
        m_seasonStarsCounter2 = Transform.Find(UnlockCounterPath)?.SceneObject.GetComponent<Label>();
        Localize();
        if (TransitionTween is not null)
        {
            TransitionTween.OnEndReached.RemoveAllListeners();
            TransitionTween.OnEndReached.AddListener(() =>
            {
                m_seasonLock?.SetActive(false);
                SeasonUnlockLockLoop?.Play(false);
            });
        }

        if (SeasonNormalTweenScale is not null)
        {
            SeasonNormalTweenScale.OnEndReached.RemoveAllListeners();
            SeasonNormalTweenScale.OnEndReached.AddListener(() => m_seasonUnlock?.SetActive(false));
        }

        if (!m_subscribed)
        {
            VumoEvents.Subscribe(VumoEvents.VumoEventTypes.OnLocalize, this);
            m_subscribed = true;
        }

        UpdateUI();
    }

    /// <summary>Shows the state the profile gives, without animation, then the counters and labels.</summary>
    public void UpdateUI()
    {
        var profile = Profile;
        if (profile?.IsSeasonUnlocked(m_season) ?? m_season == 0)
        {
            ShowLooks(normal: true, waiting: false, locked: false);
            SeasonUnlockLockLoop?.Stop();
            foreach (var tween in OpeningTweens())
            {
                tween?.GoTo(1f);
            }
        }
        else if (profile?.IsLevelCleared((m_season * VumoValues.LEVELS_PER_SEASON) - 1) ?? false)
        {
            ShowLooks(normal: false, waiting: true, locked: false);
            SeasonUnlockTweenScale?.GoTo(1f);
            SeasonUnlockTweenColor?.GoTo(1f);
            SeasonUnlockLockLoop?.Play(false);
        }
        else
        {
            ShowLooks(normal: false, waiting: false, locked: true);
        }

        UpdateSeasonInfo();
    }

    /// <summary>Both stars counters show the stars the season needs; the labels are written again.</summary>
    public void UpdateSeasonInfo()
    {
        var needed = Invariant.Format(StarsNeeded);
        if (m_seasonStarsCounter1 is not null)
        {
            m_seasonStarsCounter1.Text = needed;
        }

        if (m_seasonStarsCounter2 is not null)
        {
            m_seasonStarsCounter2.Text = needed;
        }

        Localize();
    }

    /// <summary>The three labels read the chapter's word and the season's number from 1.</summary>
    public void Localize()
    {
        var text = Localization.Get("K_Chapter") + " " + Invariant.Format(m_season + 1);
        foreach (var path in new[] { NormalLabelPath, LockLabelPath, UnlockLabelPath })
        {
            if (Transform.Find(path)?.SceneObject.GetComponent<Label>() is { } label)
            {
                label.Text = text;
            }
        }
    }

    /// <summary>The message of the game event of the same name: the language changed.</summary>
    public void OnLocalize() => Localize();

    public void PlayLockedSeason() => ShowLooks(normal: false, waiting: false, locked: true);

    /// <summary>The waiting look comes in over the locked one, which then goes and lets the lock swing.</summary>
    public void PlayWaitToUnlockSeason()
    {
        m_seasonNormal?.SetActive(false);
        m_seasonUnlock?.SetActive(true);
        SeasonUnlockTweenScale?.GoTo(0f);
        SeasonUnlockTweenColor?.GoTo(0f);
        SeasonUnlockTweenScale?.Play(false);
        TransitionTween?.Play(false);
        SeasonUnlockTweenColor?.Play(false);
    }

    /// <summary>
    /// The lock opens and the unlocked look comes in; once it has, the waiting look goes and
    /// <paramref name="endAction"/> runs. From the locked look the waiting look comes in first.
    /// </summary>
    public void PlayUnlockedSeason(Action? endAction)
    {
        if (m_seasonUnlock is null || !m_seasonUnlock.ActiveInHierarchy)
        {
            if (TransitionTween is null || m_seasonUnlock is null)
            {
                ShowLooks(normal: true, waiting: false, locked: false);
                endAction?.Invoke();
                return;
            }

            var transition = TransitionTween;
            void ThenOpen()
            {
                transition.OnEndReached.RemoveListener(ThenOpen);
                PlayUnlockedSeason(endAction);
            }

            transition.OnEndReached.AddListener(ThenOpen);
            PlayWaitToUnlockSeason();
            return;
        }

        m_seasonNormal?.SetActive(true);
        m_seasonLock?.SetActive(false);
        SeasonNormalTweenScale?.GoTo(0f);
        SeasonNormalLabelTweenScale?.GoTo(0f);
        foreach (var tween in new QTweenBase?[] { SeasonUnlockLockOpenRot, SeasonUnlockLockOpenScale, SeasonUnlockLockOpenAlpha, SeasonUnlockLockOpenPos })
        {
            tween?.Play(false);
        }

        if (SeasonNormalTweenScale is null)
        {
            m_seasonUnlock.SetActive(false);
            endAction?.Invoke();
            return;
        }

        SeasonNormalTweenScale.OnEndReached.RemoveAllListeners();
        SeasonNormalTweenScale.OnEndReached.AddListener(() =>
        {
            m_seasonUnlock?.SetActive(false);
            endAction?.Invoke();
        });
        foreach (var tween in new QTweenBase?[] { SeasonNormalTweenScale, SeasonNormalLabelTweenScale, SeasonNormalTweenColor, SeasonNormalLabelTweenColor })
        {
            tween?.Play(false);
        }
    }

    /// <summary>Opens the buy-season popup for this season under the map's second popup layer.</summary>
    public BuySeasonGUI? LaunchSeasonUnlockPopup(Action? buySeasonAction, Action? cancelAction) =>
        PopupLauncher.ShowBuySeasonPopup(VumoMenu.Instance?.MapUI?.Popup02, m_season, this, buySeasonAction, cancelAction);

    /// <summary>
    /// Unlocks the season for stars: the profile records it at once and the service is told; the service's answer
    /// decides, and a refusal puts back the service's state (the profile read again, the balances synchronised, the map
    /// redrawn without the season).
    /// </summary>
    public void UnlockSeason()
    {
        var profile = Profile;
        if (profile is null || profile.IsSeasonUnlocked(m_season))
        {
            return;
        }

        var season = m_season;
        profile.SetSeasonUnlocked(season);
        var manager = PlayfabManager.Instance;
        if (manager is null)
        {
            return;
        }

        manager.UnlockNewSeason(season, () => Profile?.PlayfabSaveCurrentSeason(), () => MapUI.SeasonUnlockRefused(season));
    }

    /// <summary>The unlock button: too few stars open the offer to buy the season, enough unlock it; both play the unlock step.</summary>
    private void OnUnlockButton()
    {
        var stars = Profile?.GetTotalStars() ?? 0;
        if (stars < StarsNeeded)
        {
            LaunchSeasonUnlockPopup(PlayUnlockStep, null);
            return;
        }

        UnlockSeason();
        PlayUnlockStep();
    }

    private static void PlayUnlockStep()
    {
        var menu = VumoMenu.Instance;
        menu?.SetPostMatchEvent(PostMatchEvent.SEASON_UNLOCK, -1);
        menu?.MapUI?.PostMatch();
    }

    private IEnumerable<QTweenBase?> OpeningTweens() =>
    [
        SeasonUnlockLockOpenRot, SeasonUnlockLockOpenAlpha, SeasonUnlockLockOpenScale, SeasonUnlockLockOpenPos,
        SeasonNormalTweenScale, SeasonNormalTweenColor, SeasonNormalLabelTweenScale, SeasonNormalLabelTweenColor,
    ];

    private void ShowLooks(bool normal, bool waiting, bool locked)
    {
        m_seasonNormal?.SetActive(normal);
        m_seasonUnlock?.SetActive(waiting);
        m_seasonLock?.SetActive(locked);
    }
}
