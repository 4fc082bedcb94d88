using Engine;
using Quintor.Zelvo.AI;

namespace Quintor.Kickframe;

public sealed partial class LevelManager
{
    /// <summary>
    /// An action point took a life from one of its zones: the level's budget drops (its last unit turns the zones off
    /// for the rest of the level), the local count rises, and the stored lives of that zone lose one.
    /// </summary>
    public void OnDifficultyZone()
    {
        try
        {
            var ai = AIManager.Instance;
            if (ai is null || m_difficultyZones is null || !m_difficultyZones.TryGetValue(ai.LastDifficultyAreaActivatedAP, out var lives))
            {
                return;
            }

            DecreaseDifficultyAreasCounter();
            localDifficultyZonesCounter++;
            if (!ai.IsDifficultyAreasEnabled)
            {
                return;
            }

            if (lives.Count == 0)
            {
                EngineLog.Error("ERROR EN CHECK DIFFICULTY, LISTA VACIA");
                return;
            }

            var zone = lives.Find(record => record.Id == ai.LastDifficultyAreaActivatedID);
            if (zone is not null && zone.Life > 0)
            {
                zone.Life--;
            }
        }
        catch (Exception ex) when (ex is NullReferenceException or ArgumentException or InvalidOperationException)
        {
            EngineLog.Error("ERROR EN CHECK DIFFICULTY");
        }
    }

    /// <summary>One unit off the level's zone budget; its last unit makes it -1 and turns the zones off. A spent budget stays at -1.</summary>
    public void DecreaseDifficultyAreasCounter()
    {
        if (m_targetFailsGlobal == -1)
        {
            CheckIfDisableDifficultyAreas();
            return;
        }

        var last = m_targetFailsGlobal == 1;
        m_targetFailsGlobal--;
        if (last)
        {
            m_targetFailsGlobal = -1;
            CheckIfDisableDifficultyAreas();
        }
    }

    /// <summary>Turns the zones off when the level's budget is spent, or when the entry allows none or fewer than were counted since the last fresh load.</summary>
    public void CheckIfDisableDifficultyAreas()
    {
        var ai = AIManager.Instance;
        var level = m_currentLevelData;
        if (ai is null)
        {
            return;
        }

        if (m_targetFailsGlobal == -1)
        {
            ai.DisableDifficultyAreas();
            return;
        }

        if (level is not null && m_sequenceIndex >= 0 && m_sequenceIndex < level.Sequences.Count)
        {
            var local = level.Sequences[m_sequenceIndex].targetFailsLocal;
            if (local == 0 || local < localDifficultyZonesCounter)
            {
                ai.DisableDifficultyAreas();
            }
        }
    }

    /// <summary>
    /// First step of every sequence load: the zones' switch; on a restart after a failed attempt the stored lives are
    /// written back into the rebuilt zones, on any other load the zones' lives are read afresh.
    /// </summary>
    private void PrepareDifficultyZones()
    {
        CheckIfDisableDifficultyAreas();
        var manager = SequenceMNG.Instance;
        var ai = AIManager.Instance;
        if (LevelRelaunch && m_firstGameplaySequenceIndex >= m_sequenceIndex)
        {
            if (ai is { IsDifficultyAreasEnabled: true } && manager is not null && m_difficultyZones is not null)
            {
                RestoreZoneLives(manager);
            }
        }
        else
        {
            localDifficultyZonesCounter = 0;
            m_difficultyZones ??= new Dictionary<int, List<DifficultyZonesLifes>>();
            m_difficultyZones.Clear();
            if (manager is not null)
            {
                StoreZoneLives(manager);
            }
        }

        LevelRelaunch = false;
    }

    private void RestoreZoneLives(SequenceMNG manager)
    {
        foreach (var point in ActionPointsOf(manager))
        {
            if (!m_difficultyZones!.TryGetValue(point.Id, out var lives))
            {
                continue;
            }

            foreach (var record in lives)
            {
                if (record.Id >= 0 && record.Id < point.dificultyAreas.Count)
                {
                    point.dificultyAreas[record.Id].Life = record.Life;
                }
            }
        }
    }

    private void StoreZoneLives(SequenceMNG manager)
    {
        foreach (var point in ActionPointsOf(manager))
        {
            var lives = new List<DifficultyZonesLifes>();
            for (var i = 0; i < point.dificultyAreas.Count; i++)
            {
                if (point.dificultyAreas[i].Life > 0)
                {
                    lives.Add(new DifficultyZonesLifes(i, point.dificultyAreas[i].Life));
                }
            }

            if (lives.Count > 0)
            {
                m_difficultyZones![point.Id] = lives;
            }
        }
    }

    private static IEnumerable<ActionPoint> ActionPointsOf(SequenceMNG manager) =>
        manager.ActionPoints.Select(point => point.OrNull()?.GetComponent<ActionPoint>()).OfType<ActionPoint>();
}
