using Engine;
using Engine.UI;
using Quintor.Audio;
using Quintor.QuintorCore;
using QuintorBackend;

namespace Quintor.FrontEnd;

/// <summary>
/// The title screen on the global canvas: the play button, the (never offered) social-login button, the animated
/// title spawned while it shows, and the privacy popup while the policy has not been accepted. Play leads a player
/// with no level cleared to the character creation and everyone else to the map.
/// </summary>
public sealed class TitleScreenGUI
{
    public const string TitleScreenPath = "TitleScreen";
    public const string PopUpParentPath = "PopUpLayers/PopUp02";
    public const string PlayButtonPath = "PlayButton";
    public const string PlayTextPath = "PlayButton/Text";
    public const string FacebookButtonPath = "FacebookButton";
    public const string ArtPath = "Art";
    public const string LoginRewardPath = "LoginReward";
    public const string WaitingPath = "Waiting";
    public const string FirstExecutionKey = "FirstExcecution";

    private const string Owner = nameof(TitleScreenGUI);
    private const string PrivacyRoutineKind = "TitleScreenGUI.PrivacyPolicy";

    private readonly Canvas m_canvas;
    private readonly Transform? m_titleScreenTransform;
    private readonly Transform? m_popUpParent;
    private readonly Button? m_playButton;
    private readonly Button? m_FBButton;
    private SceneObject? m_canvasAnimation;
    private SceneObject? m_privacyPopup;

    public TitleScreenGUI(Canvas canvas)
    {
        m_canvas = canvas;
        m_titleScreenTransform = Widgets.Find(canvas.Transform, TitleScreenPath, Owner);
        m_popUpParent = Widgets.Find(canvas.Transform, PopUpParentPath, Owner);
        m_playButton = Widgets.Get<Button>(m_titleScreenTransform, PlayButtonPath, Owner);
        m_FBButton = Widgets.Get<Button>(m_titleScreenTransform, FacebookButtonPath, Owner);
        m_playButton?.OnClick.AddListener(OnClickPlayButton);
        m_FBButton?.OnClick.AddListener(OnClickFBButton);
        Widgets.SetText(m_titleScreenTransform, PlayTextPath, Localization.Get("K_Play"), Owner);
    }

    public Canvas Canvas => m_canvas;

    public Button? PlayButton => m_playButton;

    /// <summary>The animated title while the title shows; none while it is hidden.</summary>
    public SceneObject? CanvasAnimation => m_canvasAnimation.OrNull();

    public bool IsShowing => m_titleScreenTransform?.SceneObject.ActiveSelf ?? false;

    /// <summary>
    /// Shows the title: the play button (in its place a waiting sign while the start-up still waits for the player's
    /// data, <paramref name="playable"/> false), the first-run mark, the animated title and its music, and the privacy
    /// popup two physics steps later while the policy is not accepted.
    /// </summary>
    public void Show(bool playable = true)
    {
        if (m_playButton is not null)
        {
            m_playButton.Interactable = true;
            m_playButton.SceneObject.SetActive(playable);
        }

        m_titleScreenTransform?.Find(WaitingPath)?.SceneObject.SetActive(!playable);

        var wasShowing = CanvasAnimation is not null;
        m_titleScreenTransform?.SceneObject.SetActive(true);
        m_titleScreenTransform?.Find(ArtPath)?.SceneObject.SetActive(false);
        Widgets.SetText(m_titleScreenTransform, PlayTextPath, Localization.Get("K_Play"), Owner);
        if (Settings.GetString(FirstExecutionKey, "True") == "True")
        {
            Settings.SetString(FirstExecutionKey, "False");
        }

        if (!wasShowing)
        {
            SpawnTitleAnimation();
            VumoSound.PlayIntroMusic();
        }

        UpdateFBButton();
        if (Settings.GetInt(PopupLauncher.PrivacyPolicyAcceptedKey, 0) == 0 && !FrameTasks.IsRunning(PrivacyRoutineKind) && !PrivacyPopupOpen)
        {
            FrameTasks.Run(PrivacyPopupAfterTwoSteps(), PrivacyRoutineKind);
        }
    }

    /// <summary>The waiting sign goes without Play coming (the start-up stopped for an update).</summary>
    public void StopWaiting() => m_titleScreenTransform?.Find(WaitingPath)?.SceneObject.SetActive(false);

    /// <summary>Whether the title waits for the start-up with its sign in place of Play.</summary>
    public bool IsWaiting => m_titleScreenTransform?.Find(WaitingPath)?.SceneObject.ActiveSelf ?? false;

    public void Hide()
    {
        m_titleScreenTransform?.SceneObject.SetActive(false);
        if (m_canvasAnimation.IsAlive())
        {
            EngineObject.Destroy(m_canvasAnimation!);
        }

        m_canvasAnimation = null;
    }

    /// <summary>Social login is not offered: the button stays non-interactive, without its reward badge.</summary>
    public void UpdateFBButton()
    {
        m_FBButton?.Transform.Find(LoginRewardPath)?.SceneObject.SetActive(false);
        if (m_FBButton is not null)
        {
            m_FBButton.Interactable = false;
        }
    }

    public void OnClickPlayButton()
    {
        if (m_playButton is not null)
        {
            m_playButton.Interactable = false;
        }

        VumoSound.Button(0.75f);
        var menu = VumoMenu.Instance;
        menu?.ShowLoading();
        menu?.TitleScreenButtonPlay();
        VumoSound.PlayMapMusic(true);
        Hide();
        LaunchFTUEorNormalFlow();
    }

    public void OnClickFBButton() => VumoSound.Button(0.75f);

    /// <summary>No level cleared yet: the character creation; otherwise the map, with a pending popularity penalty.</summary>
    public void LaunchFTUEorNormalFlow()
    {
        var last = VumoProgressData.Instance?.LastClearedLevel ?? -1;
        Debugger.Log(VumoMenu.HighlightsTag, "VumoProgressData.GetLastClearedLevel() = " + Invariant.Format(last));
        var menu = VumoMenu.Instance;
        if (last < 0)
        {
            menu?.ShowCharacterSelection();
            return;
        }

        menu?.GoToMap(true, false, false);
        menu?.CheckPopularityPenalty();
        VumoSound.PlayMapMusic(true);
    }

    /// <summary>The privacy popup while it is open.</summary>
    public SceneObject? PrivacyPopup => m_privacyPopup.OrNull();

    private bool PrivacyPopupOpen => m_privacyPopup.IsAlive();

    private void SpawnTitleAnimation()
    {
        var template = AssetReferences.Instance?.AnimationTitleScreen;
        if (template is null || m_titleScreenTransform is null)
        {
            EngineLog.Error(Owner + ": the asset registry has no AnimationTitleScreen; the title shows without its art");
            return;
        }

        m_canvasAnimation = Widgets.Spawn(template, m_titleScreenTransform);
        m_canvasAnimation.Transform.SetParent(null, true);
    }

    private IEnumerator<float> PrivacyPopupAfterTwoSteps()
    {
        yield return FrameTasks.WaitForFixedSteps(2);
        if (Settings.GetInt(PopupLauncher.PrivacyPolicyAcceptedKey, 0) == 0 && !PrivacyPopupOpen)
        {
            m_privacyPopup = PopupLauncher.PrivacyPolicyPopup(m_popUpParent, () => VumoMenu.Instance?.OnPrivacyAccepted());
        }
    }
}
