using Engine;
using Engine.UI;

namespace Quintor.FrontEnd;

/// <summary>The message that a season is open: its title, its description with the season's number, and a button that runs the action given.</summary>
public sealed class SeasonUnlockedMessage : Component
{
    public Label? TitleText;
    public Label? DescriptionText;
    public string TitleKey = string.Empty;

    /// <summary>The description's key; its text holds "{0}" for the season's number from 1.</summary>
    public string DescriptionKey = string.Empty;

    public Button? OkButton;

    private int m_season;

    /// <summary>The zero-based season the message is about.</summary>
    public int Season => m_season;

    public void Init(int season, Action? buttonAction)
    {
        m_season = season;
        Localize(season + 1);
        OkButton?.OnClick.RemoveAllListeners();
        OkButton?.OnClick.AddListener(() =>
        {
            buttonAction?.Invoke();
            Close();
        });
    }

    public void Localize(int seasonNumber)
    {
        if (TitleText is not null)
        {
            TitleText.Text = Localization.Get(TitleKey);
        }

        if (DescriptionText is not null)
        {
            DescriptionText.Text = Localization.Get(DescriptionKey).Replace("{0}", Invariant.Format(seasonNumber), StringComparison.Ordinal);
        }
    }

    public void Close() => EngineObject.Destroy(SceneObject);
}
