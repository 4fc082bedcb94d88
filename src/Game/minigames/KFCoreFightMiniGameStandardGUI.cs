using Engine;
using Engine.UI;

namespace Quintor.Minigames;

/// <summary>
/// The tug-of-war's slider on the duel object's "FightMinigameGUI": shown while the duel runs, it glides towards the
/// duel's value (it jumps to the first one) and hides when the duel stops.
/// </summary>
public sealed class KFCoreFightMiniGameStandardGUI : Component
{
    public const string SliderName = "Slider";

    /// <summary>How fast the slider closes on the value, per scaled second.</summary>
    private const float GlideSpeed = 4f;

    private Slider? m_slider;

    /// <summary>The value shown; -1 until the duel's first value.</summary>
    private float m_value = -1f;

    private MinigameFightStandard? m_minigame;

    public Slider? Slider => m_slider;

    /// <summary>The value the slider closes on; -1 before the first one.</summary>
    public float Value => m_value;

    public void Init()
    {
        SetReferences();
        m_minigame = GetComponentInParent<MinigameFightStandard>();
        if (m_minigame is null)
        {
            EngineLog.Error("No se encontró ningún objecto con FightMinigameMNG");
            return;
        }

        m_minigame.OnCurrentValueChanged += OnCurrentValueUpdated;
        m_minigame.OnGameStarted += OnGameStarted;
        m_minigame.OnGameFinished += OnGameFinished;
    }

    public void SetReferences() => m_slider = Transform.Find(SliderName)?.SceneObject.GetComponent<Slider>();

    /// <summary>The duel's value; one delivered after the duel stopped (the very value that decided it) leaves the hidden slider as it is.</summary>
    public void OnCurrentValueUpdated(float value)
    {
        if (m_minigame is { MinigameStarted: false })
        {
            return;
        }

        if (m_value < 0f && m_slider is not null)
        {
            m_slider.Value = value;
        }

        m_value = value;
    }

    public void OnGameStarted() => m_slider.OrNull()?.SceneObject.SetActive(true);

    public void OnGameFinished()
    {
        m_value = -1f;
        m_slider.OrNull()?.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (m_slider is not null && m_value >= 0f)
        {
            m_slider.Value = Mathf.Lerp(m_slider.Value, m_value, Time.DeltaTime * GlideSpeed);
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
