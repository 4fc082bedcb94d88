using Engine;
using Engine.UI;
using QuintorBackend;

namespace Quintor.FrontEnd;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The bonus of a completed season, or of all its stars: it shows the popularity the service granted with the last
/// level's result ("+" and the value) and changes no balance; collecting runs its close actions and closes it.
/// </summary>
public sealed partial class CompletedSeasonPopup : Component
{
    public SeasonBonusType m_bonus;
    public Label? m_valueLabel;
    public Button? m_button;

    private PlayfabManager.VumoFinishLevelResponse? m_rewardData;
    private int m_value;
    private readonly List<Action> m_onClose = new();

    /// <summary>The bonus shown.</summary>
    public int Value => m_value;

    public void AddListener(Action? onClose)
    {
        if (onClose is not null)
        {
            m_onClose.Add(onClose);
        }
    }

    /// <summary>The collect button: the close actions run, then the popup goes.</summary>
    public void OnCollect()
    {
        foreach (var action in m_onClose.ToArray())
        {
            Isolation.Run(action, this, nameof(OnCollect));
        }

        m_onClose.Clear();
        EngineObject.Destroy(SceneObject);
    }

    protected override void Awake() => m_button?.OnClick.AddListener(OnCollect);

    protected override void Start()
    {
        m_rewardData = LevelManager.Instance?.LastLevelPlayfabResponse;
        m_value = m_bonus == SeasonBonusType.AllStars ? m_rewardData?.AllStarsBonus ?? 0 : m_rewardData?.EndSeasonBonus ?? 0;
        if (m_valueLabel is not null)
        {
            m_valueLabel.Text = "+" + Invariant.Format(m_value);
        }
    }
}
