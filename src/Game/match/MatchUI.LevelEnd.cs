using System.Collections;
using Engine;
using Quintor.Audio;
using Quintor.FrontEnd;
using Quintor.Zelvo.CameraSystem;
using QuintorBackend;

namespace Quintor.Kickframe;

public sealed partial class MatchUI
{
    private void OnLevelIntro() => SetupIntroUI();

    /// <summary>The outro begins: the pause screen closes and the pause button hides.</summary>
    private void OnLevelOutro()
    {
        PauseGUI.ForceClosePause();
        Show(m_pauseButtonContainer, false);
    }

    /// <summary>The level ended: confetti, every counter hidden, the level-end screen, then the stars it earned one after another.</summary>
    private void OnLevelEnd()
    {
        VumoSound.SwipeSFX();
        StartCoroutine(LevelEndCoroutine());
    }

    public IEnumerator LevelEndCoroutine()
    {
        yield return null;
        VumoSound.SetLPF();
        var confetti = AssetReferences.Instance?.ConfettiParticles;
        if (confetti is not null && Popup02.IsAlive())
        {
            confetti.Instantiate(Popup02);
        }

        Show(m_stars, false);
        Show(m_coins, false);
        Show(m_scoreMatch, false);
        Show(m_pauseButtonContainer, false);
        Show(m_energy, false);
        m_levelEndPanel = LevelEndGUI.SpawnLevelEndPopup(Popup01);
        yield return ShowChallenges();
    }

    /// <summary>The star sounds in real time: star 1 after 0.5 s; then 2 and 3 half a second apart, or a lone later star 0.6 s on; the stinger 0.5 s after.</summary>
    public IEnumerator ShowChallenges()
    {
        var level = LevelManager.Instance?.GetLaunchedLevelIndex() ?? -1;
        var profile = VumoProgressData.Instance;
        var stars = new bool[3];
        for (var i = 0; i < 3; i++)
        {
            stars[i] = profile?.IsLevelChallengeCompleted(level, i) ?? false;
        }

        yield return new WaitForSecondsRealtime(0.5f);
        if (stars[0])
        {
            VumoSound.LevelEndStar(1);
        }

        if (stars[1] && stars[2])
        {
            yield return new WaitForSecondsRealtime(0.5f);
            VumoSound.LevelEndStar(2);
            yield return new WaitForSecondsRealtime(0.5f);
            VumoSound.LevelEndStar(3);
        }
        else if (stars[1] || stars[2])
        {
            yield return new WaitForSecondsRealtime(0.6f);
            VumoSound.LevelEndStar(stars[1] ? 2 : 3);
        }

        yield return new WaitForSecondsRealtime(0.5f);
        VumoSound.DialogStinger();
    }

    /// <summary>The pause button: ignored while a replay plays; otherwise the pause screen with its resume and exit actions.</summary>
    public void ShowPausePopup()
    {
        // One pause screen at a time: a second request (the pause key pressed again) would stack another screen and
        // nest the gameplay lock once more, and one Resume would then close only the top one.
        if (ReplayMNG.Instance is { Playing: true } || PauseGUI.OpenPopup is not null)
        {
            return;
        }

        SetupPauseUI();
        DisableGameplay();
        PauseGUI.SpawnPausePopup(Popup01, OnPauseClosed, () => LevelManager.Instance?.EndLevel(false, true));
    }

    /// <summary>Counts the nesting; the outermost call remembers the camera's input lock and locks it.</summary>
    public void DisableGameplay()
    {
        m_numberOfDisableCalls++;
        if (m_numberOfDisableCalls != 1)
        {
            return;
        }

        var rig = ZelvoCamera.Instance;
        m_rotationEnabledState = rig?.BlockInput ?? false;
        if (rig is not null)
        {
            rig.BlockInput = true;
        }
    }

    /// <summary>The call that ends the outermost disable puts the camera's input lock back as it was.</summary>
    public void EnableGameplay()
    {
        m_numberOfDisableCalls--;
        if (m_numberOfDisableCalls != 0)
        {
            return;
        }

        var rig = ZelvoCamera.Instance;
        if (rig is not null)
        {
            rig.BlockInput = m_rotationEnabledState;
        }
    }

    private void OnPauseClosed()
    {
        SetupMatchUI();
        EnableGameplay();
        Show(m_pauseButtonContainer, true);
    }

    /// <summary>The energy bar (clickable while paused): the energy shop, the retry countdown frozen meanwhile.</summary>
    private void OnEnergyButton()
    {
        VumoSound.Button();
        DisableGameplay();
        OpenShopWithCountdownFrozen(ShopContent.ShopProduct.ProductType.ENERGY, EnableGameplay);
    }

    /// <summary>The coin counter: the coin shop, the retry countdown frozen meanwhile.</summary>
    private void OnCoinsButton()
    {
        VumoSound.Button();
        DisableGameplay();
        OpenShopWithCountdownFrozen(ShopContent.ShopProduct.ProductType.COIN, EnableGameplay);
    }
}
