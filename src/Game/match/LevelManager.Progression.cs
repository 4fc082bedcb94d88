using Engine;
using Quintor.Audio;
using Quintor.FrontEnd;
using Quintor.QuintorCore;
using QuintorBackend;

namespace Quintor.Kickframe;

public sealed partial class LevelManager
{
    public const string FadeAndNextSequenceKind = "LevelManager.FadeAndNextSequence";
    public const float NextSequenceFadeTime = 0.6f;

    /// <summary>The score when the first playable entry was launched; a restart puts it back, so replayed goals are not counted twice.</summary>
    private MatchResult m_scoreAtFirstGameplay;

    /// <summary>
    /// The single end-of-sequence callback of every sequence entry. A goal (or a goal cinematic) moves on to the next
    /// entry after the fade; any other end is a failed attempt: one unit of energy, the back-end's paid retries
    /// reset, and a restart at the first playable entry, or the energy shop when no energy is left. A goalkeeper
    /// entry is the opponent's shot the player saves: the save moves on, the goal let in is the failed attempt. A
    /// sequence that could not be built takes the player back to the map. Training levels end through their own events.
    /// </summary>
    public void EndSequence(Kickframe.KFSequenceResult result)
    {
        var level = m_currentLevelData;
        if (level is null || level.IsTraining)
        {
            return;
        }

        if (Kickframe.LastSequenceLoadFailed)
        {
            EngineLog.Error("LevelManager: la secuencia " + Invariant.Format(m_sequenceIndex + 1) + " del nivel " + Invariant.Format(m_launchedLevel + 1)
                + " no se pudo construir; se vuelve al mapa.");
            EndLevel(false, true);
            return;
        }

        if (IsCurrentSequenceGoalkeeper() ? !result.playerGoal : result.playerGoal || IsCurrentSequenceGoalCinematic() || IsCurrentSequenceMissedGoalCinematic())
        {
            GoalBranch(result);
        }
        else
        {
            NoGoalBranch();
        }
    }

    /// <summary>False without a current level; an index outside the entries is logged and its neighbour read.</summary>
    public bool IsCurrentSequenceGoalCinematic() => CurrentEntryType("comprobar cinematica") == Kickframe.KFSequenceType.GoalCinematic;

    /// <summary>
    /// The fade-and-next routine: fade out, normal time, 0.6 s of game time, then the entry at <see cref="m_sequenceIndex"/>.
    /// A launch that throws takes the player back to the map.
    /// </summary>
    public IEnumerator<float> FadeAndNextSequence()
    {
        VumoFade.FadeOut();
        Time.TimeScale = 1f;
        yield return FrameTasks.WaitForSeconds(NextSequenceFadeTime);
        try
        {
            LaunchNextSequence();
        }
        catch (Exception ex)
        {
            EngineLog.Error("Error al cargar siguiente secuencia: " + ex.Message);
            VumoMenu.Instance?.LoadMenu(false, false);
        }
    }

    /// <summary>
    /// A missed-goal cinematic shows the hero's side missing on purpose; it moves on like a goal cinematic instead of
    /// counting as a failed attempt of the player.
    /// </summary>
    private bool IsCurrentSequenceMissedGoalCinematic() => CurrentEntryType(null) == Kickframe.KFSequenceType.MissedGoalCinematic;

    /// <summary>The current entry is the opponent's shot that the player saves as the keeper.</summary>
    public bool IsCurrentSequenceGoalkeeper() => CurrentEntryType(null) == Kickframe.KFSequenceType.GoalkeeperSequence;

    private Kickframe.KFSequenceType? CurrentEntryType(string? logContext)
    {
        var level = m_currentLevelData;
        if (level is null || level.Sequences.Count == 0)
        {
            return null;
        }

        var index = m_sequenceIndex;
        if (index >= level.Sequences.Count)
        {
            if (logContext is not null)
            {
                Debugger.Log(HighlightsTag, "<color=red>" + logContext + ": indice fuera de rango A</color> ");
            }

            index = level.Sequences.Count - 1;
        }
        else if (index < 0)
        {
            if (logContext is not null)
            {
                Debugger.Log(HighlightsTag, "<color=red>" + logContext + ": indice fuera de rango B</color> ");
            }

            index = 0;
        }

        return level.Sequences[index].sequenceType;
    }

    private void GoalBranch(Kickframe.KFSequenceResult result)
    {
        Debugger.Log(HighlightsTag, "EndSequence, goal");
        if (!Kickframe.IsRivalPlay(CurrentEntryType(null) ?? Kickframe.KFSequenceType.PlayerGamePlay))
        {
            CheckLevelChallenges(result);
        }

        m_sequenceIndex++;
        if (m_sequenceIndex < m_sequenceAmount)
        {
            StartFadeAndNext();
        }

        m_retryCount = 0;
    }

    private void NoGoalBranch()
    {
        Debugger.Log(HighlightsTag, "EndSequence, no goal");
        var profile = VumoProgressData.Instance;
        if (VumoFlow.EnergyUnlocked && !EnergyRecovery.IsUnlimitedEnergyActive)
        {
            profile?.DecreaseEnergy(PlayfabManager.EnergyLostReason.ENERGY_CONSUME_REPLAY, VumoValues.ENERGY_CONSUME_REPLAY, false, false);
        }

        RetryMNG.Instance?.ResetRetries();

        // The score shown goes back with the attempt; an opponent's play that ends without a goal keeps it.
        MatchUI.Instance?.SetupStartScore();
        LevelRelaunch = true;
        m_retryCount++;
        if (HasEnergyToPlay())
        {
            RestartFromFirstGameplay();
            return;
        }

        VumoSound.NoEnergy();
        PopupLauncher.ShopPopup(MatchUI.Popup02, ShopContent.ShopProduct.ProductType.ENERGY, OnEnergyShopClosed);
    }

    /// <summary>The energy shop opened by a failed attempt was closed: still no energy leaves the level as abandoned.</summary>
    private void OnEnergyShopClosed()
    {
        if (!HasEnergyToPlay())
        {
            EndLevel(false, true);
            return;
        }

        RestartFromFirstGameplay();
    }

    private static bool HasEnergyToPlay() => (VumoProgressData.Instance?.EnergyUnits ?? 0) > 0 || EnergyRecovery.IsUnlimitedEnergyActive;

    private void RestartFromFirstGameplay()
    {
        m_sequenceIndex = m_firstGameplaySequenceIndex;
        if (m_firstGameplaySequenceIndex != int.MaxValue)
        {
            currentResult = m_scoreAtFirstGameplay;
        }

        StartFadeAndNext();
    }

    private void StartFadeAndNext() => FrameTasks.Run(FadeAndNextSequence(), FadeAndNextSequenceKind);
}
