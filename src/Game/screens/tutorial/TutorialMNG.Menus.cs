using System.Collections;
using Engine;
using Engine.UI;
using Quintor.Audio;
using Quintor.FrontEnd;
using Quintor.Kickframe;
using Quintor.QTween;
using Quintor.QuintorCore;
using QuintorBackend;

namespace Quintor.Tutorial;

/// <summary>
/// The menu tutorials: the energy popup in a match (once per profile, at the first failure from the energy level on,
/// holding play until its button), the rank-up tutorial when the first rank-up popup closes (the map dimmed, a hand
/// on the profile button, then the profile) and the wardrobe tutorial once the wardrobe's rank reward is reached
/// (the profile closed, the wardrobe page shown with a message), which runs once per device.
/// </summary>
public sealed partial class TutorialMNG
{
    public const string PERSONALIZATION_UNLOCK_REWARD = "PopularityReward2";
    public const string PERSONALIZATION_UNLOCK = "PERSONALIZATION_UNLOCK";
    public const string EnergyTutorialKey = "K_EnergyTutorial";
    public const string PersonalizationMessageKey = "K_TutorialPersonalization_Desc";
    public const int EnergyTutorialVoice = 6;
    public const string PlayerProfilePopupName = "PlayerProfilePopup(Clone)";

    private const string HighlightsTag = "HIGHLIGHTS";

    public SceneObject? FadeOut;
    public SceneObject? TutorialRankUp;
    public SceneObject? TutorialRankUpButton;
    public Template? TutorialRankUpMessagePrefab;
    public Template? TutorialRankUpHandPrefab;
    public Toggle? TutorialPersonalizationButton;
    public bool ExecuteOnCollectReward = true;

    private Coroutine? m_tutorialRoutine;
    private SceneObject? m_message;
    private SceneObject? m_hand;
    private bool m_firstTimeEnergyPopupShow;
    private bool m_showTutorialAfterPopUp;

    /// <summary>The energy tutorial popup is open.</summary>
    public bool EnergyPopupOpen => m_firstTimeEnergyPopupShow;

    /// <summary>A menu tutorial routine (the rank-up closing or the wardrobe routine) is running.</summary>
    public bool MenuRoutineRunning => m_tutorialRoutine is not null;

    public bool EnergyTutorialAlreadyShowed => VumoProgressData.Instance?.EnergyTutorialShown == 1;

    /// <summary>On every failed sequence: the energy popup the first time a level at or above the energy level fails.</summary>
    public void CheckEnergyTutorial()
    {
        Debugger.Log(HighlightsTag, "CheckEnergyTutorial");
        if (EnergyTutorialAlreadyShowed)
        {
            return;
        }

        var configuration = TutorialConfiguration.Instance;
        if (configuration is not null && CurrentPosition().Level >= configuration.EnergyUnlockLevel)
        {
            VumoFlow.EnergyUnlocked = true;
            ShowEnergyTutorialPopup();
        }
    }

    /// <summary>The energy popup: the profile marked, play held now and again when the ball becomes ready, released by its button.</summary>
    public void ShowEnergyTutorialPopup()
    {
        Debugger.Log(HighlightsTag, "ShowEnergyTutorialPopup");
        VumoProgressData.Instance?.MarkEnergyTutorialShown();
        KFEvents.Subscribe(KFEvents.KFEventTypes.BallReadyToLaunch, HoldPlayWhileEnergyPopupOpen, true);
        DisableGameplay();
        m_firstTimeEnergyPopupShow = true;
        PopupLauncher.MessagePopup(MatchUI.Popup01, Localization.Get(EnergyTutorialKey), OnEnergyPopupButton);
        VumoSound.PlayTutorialVoice(EnergyTutorialVoice);
    }

    /// <summary>When the popularity range is the second one (the first rank-up), or in debug, the rank-up tutorial starts.</summary>
    public void CheckRankUpTutorial(bool debug)
    {
        if (VumoPopularityMNG.Instance?.GetCurrentRangeIndex() == 1 || debug)
        {
            EngineLog.Info("SHOW RANK UP TUTORIAL");
            StartRankUpTutorial();
        }
    }

    public void StartRankUpTutorial()
    {
        DropCoveringPostMatchEvents();
        m_tutorialStep = TutorialSteps.RankUpTutorial;
        FadeOut?.SetActive(true);
        TutorialRankUp?.SetActive(true);
        StartCoroutine(RankUpTutorialMessage());
    }

    /// <summary>After 0.25 s the message and the pointing hand on the map's first popup layer.</summary>
    public IEnumerator RankUpTutorialMessage()
    {
        yield return new WaitForSeconds(0.25f);
        var layer = MapPopupLayer;
        if (TutorialRankUpMessagePrefab is not null && layer.IsAlive())
        {
            m_message = TutorialRankUpMessagePrefab.Instantiate(layer);
        }

        if (TutorialRankUpHandPrefab is not null && layer.IsAlive())
        {
            m_hand = TutorialRankUpHandPrefab.Instantiate(layer);
        }
    }

    /// <summary>The rank-up tutorial's control: the closing routine, once however often it is pressed.</summary>
    public void TutorialRankUp_GoToPlayerProfile()
    {
        if (m_tutorialRoutine is null)
        {
            m_tutorialRoutine = StartCoroutine(RankUpTutorialRoutine());
        }
    }

    /// <summary>The hand removed, the message shrunk away, the profile button pressed and released, then the profile opened.</summary>
    public IEnumerator RankUpTutorialRoutine()
    {
        if (m_hand.IsAlive())
        {
            EngineObject.Destroy(m_hand!);
        }

        var tween = m_message.IsAlive() ? m_message!.GetComponent<QTweenScale>() : null;
        if (tween is not null)
        {
            tween.Duration = 0.33f;
            tween.Play(true);
        }

        var button = TutorialRankUpButton.IsAlive() ? TutorialRankUpButton!.GetComponent<ButtonStates>() : null;
        button?.Select(true);
        yield return new WaitForSeconds(0.25f);
        button?.Select(false);
        yield return new WaitForSeconds(0.1f);
        TutorialRankUp?.SetActive(false);
        var profile = PopupLauncher.PlayerProfilePopup(MapPopupLayer);
        var screen = profile.IsAlive() ? profile!.GetComponent<PlayerStatsGUI>() : null;
        if (screen is not null)
        {
            screen.OnClosed += () => VumoMenu.Instance?.HUD?.CheckRewardNotification();
        }

        FadeOut?.SetActive(false);
        m_tutorialRoutine = null;
        if (m_message.IsAlive())
        {
            EngineObject.Destroy(m_message!);
        }
    }

    /// <summary>
    /// Called at the end of every map show and after the prize screen closes: once the wardrobe's rank reward is
    /// reached (claimed last, or with <see cref="ExecuteOnCollectReward"/> off its popularity reached), the wardrobe
    /// tutorial starts, once per device.
    /// </summary>
    public void CheckPersonalizationTutorial(bool debug)
    {
        _ = debug;
        if (Settings.GetInt(PERSONALIZATION_UNLOCK, 0) != 0)
        {
            return;
        }

        var popularity = VumoPopularityMNG.Instance;
        var rewards = popularity?.GetRangesRewards();
        if (ExecuteOnCollectReward)
        {
            var claimed = rewards?.ClaimedRewards;
            if (claimed is { Count: > 0 } && claimed[^1] == PERSONALIZATION_UNLOCK_REWARD)
            {
                StartOnce();
            }

            return;
        }

        var reward = rewards?.Rewards.FirstOrDefault(candidate => candidate.RewardId == PERSONALIZATION_UNLOCK_REWARD);
        if (reward is not null && popularity!.CurrentPopularity >= reward.MinPopularity)
        {
            StartOnce();
        }
    }

    /// <summary>True when its routine started; a trigger while another menu routine runs shows no message.</summary>
    public bool StartPersonalizationTutorial()
    {
        DropCoveringPostMatchEvents();
        m_tutorialStep = TutorialSteps.PersonalizationTutorial;
        var openProfile = MapPopupLayer?.Find(PlayerProfilePopupName);
        openProfile?.SceneObject.GetComponent<PlayerStatsGUI>()?.OnCloseButton();
        PersonalizationGUI.Instance?.CheckPersonalizationLock();
        if (m_tutorialRoutine is not null)
        {
            return false;
        }

        m_tutorialRoutine = StartCoroutine(PersonalizationTutorialRoutine());
        return true;
    }

    /// <summary>The map moved to the wardrobe's page, then the wardrobe's message; waits in game time (the map runs at scale 1).</summary>
    public IEnumerator PersonalizationTutorialRoutine()
    {
        yield return new WaitForSeconds(0.33f);
        VumoSound.Button(0.75f);
        VumoMenu.Instance?.GoToTab(VumoValues.MainTab.BUSINESS);
        yield return new WaitForSeconds(0.33f);
        PopupLauncher.MessagePopup(MapPopupLayer, Localization.Get(PersonalizationMessageKey), null);
        m_tutorialRoutine = null;
    }

    /// <summary>A control of the wardrobe tutorial leads to the wardrobe's page.</summary>
    public void TutorialPersonalization_GoToPersonalization()
    {
        VumoSound.Button(0.75f);
        VumoMenu.Instance?.GoToTab(VumoValues.MainTab.BUSINESS);
    }

    private static Transform? MapPopupLayer => VumoMenu.Instance?.MapUI?.Popup01;

    private static void DropCoveringPostMatchEvents()
    {
        var menu = VumoMenu.Instance;
        menu?.RemovePostMatchEvent(PostMatchEvent.AUTOPOPUP);
        menu?.RemovePostMatchEvent(PostMatchEvent.MAP_VIDEO_REWARD);
    }

    /// <summary>The tutorial marked on the device once its message is on the way, so that a map show never repeats it.</summary>
    private void StartOnce()
    {
        if (StartPersonalizationTutorial())
        {
            Settings.SetInt(PERSONALIZATION_UNLOCK, 1);
            Settings.Save();
        }
    }

    private void HoldPlayWhileEnergyPopupOpen()
    {
        if (m_firstTimeEnergyPopupShow)
        {
            DisableGameplay();
        }
    }

    private void OnEnergyPopupButton()
    {
        EnableGameplay();
        if (m_showTutorialAfterPopUp)
        {
            m_showTutorialAfterPopUp = false;
            StartCoroutine(TutorialDeepPass2Routine());
        }

        m_firstTimeEnergyPopupShow = false;
    }
}
