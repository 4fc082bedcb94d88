using Engine;
using Engine.UI;

namespace Quintor.Minigames;

/// <summary>The tap race's counter on the duel object's "FightMinigameGUI": the balance after every value event, shown while the race runs.</summary>
public sealed class KFCoreFightMiniGameTapCountGUI : Component
{
    public const string CounterName = "TapCounter";
    public const string TapText = "TAP!";

    private Label? m_text;

    /// <summary>-1: the counter always shows the balance as it stands.</summary>
    private readonly float m_value = -1f;

    private MinigameFightTapCount? m_minigame;

    public Label? Text => m_text;

    public void Init()
    {
        SetReferences();
        m_minigame = GetComponentInParent<MinigameFightTapCount>();
        if (m_minigame is null)
        {
            EngineLog.Error("No se encontró ningún objecto con FightMinigameMNG");
            return;
        }

        m_minigame.OnCurrentValueChanged += OnCurrentValueUpdated;
        m_minigame.OnGameStarted += OnGameStarted;
        m_minigame.OnGameFinished += OnGameFinished;
    }

    public void SetReferences() => m_text = Transform.Find(CounterName)?.SceneObject.GetComponent<Label>();

    /// <summary>The balance after a value event; one delivered after the race stopped (the one that decided it) leaves "TAP!" in place.</summary>
    public void OnCurrentValueUpdated(float value)
    {
        _ = value;
        if (m_value < 0f && m_text is not null && m_minigame is { MinigameStarted: true })
        {
            m_text.Text = Invariant.Format(m_minigame.NumTaps);
        }
    }

    public void OnGameStarted() => m_text.OrNull()?.SceneObject.SetActive(true);

    public void OnGameFinished()
    {
        if (m_text is not null)
        {
            m_text.Text = TapText;
            m_text.SceneObject.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (m_minigame.IsAlive())
        {
            m_minigame!.OnCurrentValueChanged -= OnCurrentValueUpdated;
            m_minigame.OnGameStarted -= OnGameStarted;
            m_minigame.OnGameFinished -= OnGameFinished;
        }
    }
}
