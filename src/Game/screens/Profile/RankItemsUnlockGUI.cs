using Engine;
using Engine.UI;
using Quintor.Audio;

namespace Quintor.FrontEnd;

/// <summary>The list of the wardrobe items a popularity rank unlocks, opened from the info button of a rank slot.</summary>
public sealed class RankItemsUnlockGUI : Component
{
    public const string CloseButtonPath = "ContainerPrefabs/ButtonPrincipal";

    /// <summary>The title; the rank number is added to the template's text.</summary>
    public Label? m_textByRank;

    public Transform? m_itemsContainer;

    /// <summary>An item picture without an item-button component; one is added to each copy.</summary>
    public Template? m_itemPrefab;

    public IReadOnlyList<PersonalizationItem> Items => m_itemsContainer?.Children.Select(child => child.SceneObject.GetComponent<PersonalizationItem>()).OfType<PersonalizationItem>().ToList() ?? [];

    public void Init(int rankIndex)
    {
        if (m_textByRank is not null)
        {
            // The title keeps the rank's number: its key no longer rewrites it.
            if (m_textByRank.GetComponent<LocalizedLabel>() is { } localized)
            {
                localized.Refresh();
                EngineObject.Destroy(localized);
            }

            m_textByRank.Text = m_textByRank.Text + " " + Invariant.Format(rankIndex) + ":";
        }

        if (m_itemPrefab is null || m_itemsContainer is null)
        {
            return;
        }

        foreach (var item in RankItems.Of(rankIndex))
        {
            var copy = m_itemPrefab.Instantiate(m_itemsContainer);
            var button = copy.GetComponent<PersonalizationItem>() ?? copy.AddComponent<PersonalizationItem>();
            button.Init(item.ID);
            if (copy.GetComponent<Button>() is { } itemButton)
            {
                itemButton.Interactable = false;
            }

            if (copy.GetComponent<ButtonStates>() is { } feedback)
            {
                EngineObject.Destroy(feedback);
            }
        }
    }

    public void OnButtonClose()
    {
        VumoSound.Button(0.5f);
        EngineObject.Destroy(SceneObject);
    }

    protected override void Awake()
    {
        var button = Transform.Find(CloseButtonPath)?.SceneObject.GetComponent<Button>();
        button?.OnClick.RemoveAllListeners();
        button?.OnClick.AddListener(OnButtonClose);
    }
}
