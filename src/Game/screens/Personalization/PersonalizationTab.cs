using Engine;
using Engine.UI;
using Quintor.Audio;
using Quintor.CharacterCustomization;

namespace Quintor.FrontEnd;

/// <summary>
/// A tab of the wardrobe's tab bar: the toggle on its object selects it; the chosen tab tints its icon, shows its own
/// image and lists its item type on the wardrobe.
/// </summary>
public sealed class PersonalizationTab : Component
{
    public CustomizationItemType m_itemsFilter;
    public Color m_activeColor = Color.White;
    public Image? m_icon;
    public Color m_defaultColor = Color.White;

    public CustomizationItemType Type => m_itemsFilter;

    public void Select(bool selected)
    {
        if (m_icon is not null)
        {
            m_icon.Color = selected ? m_activeColor : m_defaultColor;
        }

        var image = GetComponent<Image>();
        if (image is not null)
        {
            var color = image.Color;
            image.Color = new Color(color.R, color.G, color.B, selected ? 1f : 0f);
        }

        if (selected)
        {
            VumoSound.Button(0.75f);
            GetComponentInParent<PersonalizationGUI>()?.SetFilter(m_itemsFilter);
        }
    }

    protected override void Awake() => GetComponent<Toggle>()?.OnValueChanged.AddListener(Select);
}
