using System.Collections;
using Engine;
using Engine.UI;
using Quintor.Audio;
using Quintor.FrontEnd;
using Quintor.Zelvo.CameraSystem;
using QuintorBackend;

namespace Quintor.Kickframe;

public sealed partial class MatchUI
{
    private bool m_paymentPending;

    /// <summary>A retry window opened: the retry panel, once; an open pause screen closes at once.</summary>
    private void OnRetryStart()
    {
        if (m_retryStarted)
        {
            return;
        }

        m_retryStarted = true;
        ShowRetryPanel();
        PauseGUI.ForceClosePause();
    }

    /// <summary>The retry popup under the first layer with its countdown bar; the coins shown, the board and pause button hidden.</summary>
    public void ShowRetryPanel()
    {
        var season = VumoProgressData.GetSeason(Math.Max(0, LevelManager.Instance?.GetLaunchedLevelIndex() ?? 0));
        m_retryPanel = PopupLauncher.ShowRewindPopup(season, Popup01, OnRetryClick);
        m_retryBar = m_retryPanel?.Transform.Find("ContainerPrefabs/ButtonRewind/BarEmpty/BarFull")?.SceneObject.GetComponent<Image>();
        StopCountdown();
        m_timeLabelUpdateCoroutine = StartCoroutine(UpdateRemaingTime());
        Show(m_coins, true);
        OnCoinsUpdated();
        Show(m_scoreMatch, false);
        Show(m_pauseButtonContainer, false);
        VumoSound.Timer();
    }

    /// <summary>Every frame: the bar shows the window's remaining part (real time); at its end the panel goes and the attempt ends.</summary>
    public IEnumerator UpdateRemaingTime()
    {
        while (true)
        {
            var replay = ReplayMNG.Instance;
            var remaining = replay?.GetNormalizedRemainingTimeout() ?? 0f;
            if (m_retryBar is not null)
            {
                m_retryBar.FillAmount = Mathf.Clamp01(remaining);
            }

            if (remaining <= 0f && !m_paymentPending)
            {
                m_timeLabelUpdateCoroutine = null;
                RemoveReplayPopup();
                replay?.CancelRetry();
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>Closes the retry panel (also when the window times out) and goes back to the play display.</summary>
    public void RemoveReplayPopup()
    {
        StopCountdown();
        if (m_retryPanel.IsAlive())
        {
            EngineObject.Destroy(m_retryPanel);
        }

        m_retryPanel = null;
        m_retryStarted = false;
        Show(m_coins, false);
        SetupMatchUI();
    }

    /// <summary>
    /// The rewind button. A free retry rewinds at once. A paid one without the coins opens the coin shop with the
    /// countdown frozen; with the coins, they are taken and the payment is sent with the countdown frozen, and only the
    /// service's success rewinds (a refusal leaves the panel open, the coins shown put back to the service's balance).
    /// </summary>
    public void OnRetryClick()
    {
        var runner = LevelManager.Instance;
        if (m_paymentPending || !m_retryStarted)
        {
            return;
        }

        if (runner is not null && runner.IsFreeRetry())
        {
            GrantRetry();
            return;
        }

        var profile = VumoProgressData.Instance;
        var cost = VumoValues.COINS_RETRY_COST;
        if ((profile?.Coins ?? 0) < cost)
        {
            OpenShopWithCountdownFrozen(ShopContent.ShopProduct.ProductType.COIN, afterClose: null);
            return;
        }

        profile!.SpendCoins(cost);
        var retries = RetryMNG.Instance;
        if (retries is null)
        {
            EngineLog.Warning("MatchUI: no hay RetryMNG; el reintento no se puede cobrar y se devuelven las monedas.");
            profile.SetCoins(profile.Coins + cost);
            return;
        }

        m_paymentPending = true;
        ReplayMNG.Instance?.PauseRetryTimeout();
        var season = VumoProgressData.GetSeason(Math.Max(0, runner?.GetLaunchedLevelIndex() ?? 0));
        retries.PayForRetry(season, OnRetryPaid);
    }

    /// <summary>
    /// Opens a shop over the match with the match camera off; while it is open a running retry countdown stands still,
    /// and when it closes with time left the countdown runs again in full.
    /// </summary>
    private void OpenShopWithCountdownFrozen(ShopContent.ShopProduct.ProductType tab, Action? afterClose)
    {
        var replay = ReplayMNG.Instance;
        var countdownRunning = replay is not null && replay.ReplayOn && replay.GetNormalizedRemainingTimeout() > 0f;
        if (countdownRunning)
        {
            replay!.PauseRetryTimeout();
        }

        SetMatchCameraEnabled(false);
        PopupLauncher.ShopPopup(Popup02, tab, () =>
        {
            SetMatchCameraEnabled(true);
            var stillOpen = ReplayMNG.Instance;
            if (countdownRunning && stillOpen is not null && stillOpen.ReplayOn)
            {
                stillOpen.ResumeRetryTimeOut();
                stillOpen.ResetRetryTimeOut();
            }

            afterClose?.Invoke();
        });
    }

    private void OnRetryPaid(bool paid)
    {
        m_paymentPending = false;
        if (!this.IsAlive() || !m_retryStarted)
        {
            return;
        }

        ReplayMNG.Instance?.ResumeRetryTimeOut();
        if (paid)
        {
            GrantRetry();
        }
    }

    private void GrantRetry()
    {
        RemoveReplayPopup();
        ReplayMNG.Instance?.LaunchRetry();
        LevelManager.Instance?.RetryGoalkeeperDifficulty();
    }

    private void StopCountdown()
    {
        if (m_timeLabelUpdateCoroutine is not null)
        {
            StopCoroutine(m_timeLabelUpdateCoroutine);
            m_timeLabelUpdateCoroutine = null;
        }
    }

    private static void SetMatchCameraEnabled(bool enabled)
    {
        var camera = ZelvoCamera.Instance?.Camera;
        if (camera is not null)
        {
            camera.Enabled = enabled;
        }
    }
}
