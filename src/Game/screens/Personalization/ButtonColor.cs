/*
 * Each time the swatch is enabled it finds the PersonalizationGUI above it and wires its own
 * button, and a tap then passes ColorID to that screen's ColorItem. Without such a parent a tap
 * does nothing.
 */
using Engine;
using Engine.UI;

namespace Quintor.FrontEnd;

/// <summary>A colour swatch of the wardrobe: a tap colours the selected item with <see cref="ColorID"/> (-1: the variant's own colour).</summary>
public sealed class ButtonColor : Component
{
    public Image? color;
    public Image? frame;
    public int ColorID = -1;

    private PersonalizationGUI? m_personalizationGUI;

    public void SetColor(Color value)
    {
        if (color is not null)
        {
            color.Color = value;
        }
    }

    public void SetBorderColor(Color value)
    {
        if (frame is not null)
        {
            frame.Color = value;
        }
    }

    public void OnClick() => m_personalizationGUI?.ColorItem(ColorID);

    protected override void OnEnable()
    {
        // Resets any scale picked up from the prefab or the grid, so swatches show at normal size.
        Transform.LocalScale = Vector3.One;
        m_personalizationGUI = GetComponentInParent<PersonalizationGUI>();
        var button = GetComponent<Button>();
        if (button is not null)
        {
            // OnEnable can run many times, and without clearing, one tap would colour the item
            // repeatedly.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(OnClick);
        }
    }
}
