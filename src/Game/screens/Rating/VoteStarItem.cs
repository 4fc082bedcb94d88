using Engine;
using Engine.UI;

namespace Quintor.FrontEnd;

/// <summary>One star of the rating popup: a tap chooses it (its zero-based place in the row, <see cref="StarIndex"/>).</summary>
public sealed class VoteStarItem : Component
{
    public int StarIndex;

    private Image? m_StarImage;
    private AssesmentGUI? m_AssesmentGUI;

    public Sprite? Sprite => m_StarImage?.Sprite;

    public void SetSprite(Sprite? sprite)
    {
        if (m_StarImage is not null)
        {
            m_StarImage.Sprite = sprite;
        }
    }

    public void SelectStar() => m_AssesmentGUI?.SetCurrentStar(StarIndex);

    protected override void Awake()
    {
        m_StarImage = GetComponent<Image>();
        m_AssesmentGUI = GetComponentInParent<AssesmentGUI>(includeInactive: true);
        var button = GetComponent<Button>();
        if (button is not null)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(SelectStar);
        }
    }
}
