using Engine;
using Engine.UI;
using QuintorBackend;

namespace Quintor.FrontEnd;

/// <summary>
/// The offer to unlock a season for coins, paying for the stars still missing. With too few coins its button opens
/// the coin shop and the offer stays; otherwise the coins are taken, the service is told (and decides: a refusal puts
/// the service's state back), the season opens on the map and the buy action runs.
/// </summary>
public sealed class BuySeasonGUI : Component
{
    public Label? DescriptionText;
    public Label? ButtonPriceText;

    /// <summary>The description's key; its text holds "{0}" for the missing stars.</summary>
    public string DescriptionKey = string.Empty;

    public Button? OkButton;
    public Button? CloseButton;

    private int m_season;
    private Action? m_buttonAction;
    private Action? m_buttonCancel;

    public int Season => m_season;

    /// <summary>Stars the season still needs; what the offer charges for.</summary>
    public int MissingStars { get; private set; }

    /// <summary>Coins the offer asks for.</summary>
    public int Price { get; private set; }

    /// <summary>The header of the season offered.</summary>
    public SeasonInfoGUI? Header { get; private set; }

    public void Init(int season, SeasonInfoGUI? header, Action? buttonAction, Action? buttonCancel)
    {
        m_season = season;
        Header = header;
        m_buttonAction = buttonAction;
        m_buttonCancel = buttonCancel;
        MissingStars = Math.Max(0, (season * VumoValues.STARS_NEEDED_PER_SEASON) - (VumoProgressData.Instance?.GetTotalStars() ?? 0));
        Price = VumoValues.UNLOCK_NEW_SEASON_STAR_COST * MissingStars;
        if (DescriptionText is not null)
        {
            DescriptionText.Text = Localization.Get(DescriptionKey).Replace("{0}", Invariant.Format(MissingStars), StringComparison.Ordinal);
        }

        if (ButtonPriceText is not null)
        {
            ButtonPriceText.Text = Invariant.Format(Price);
        }

        SetupButtons();
    }

    public void Close() => EngineObject.Destroy(SceneObject);

    private void SetupButtons()
    {
        OkButton?.OnClick.RemoveAllListeners();
        OkButton?.OnClick.AddListener(Buy);
        CloseButton?.OnClick.RemoveAllListeners();
        CloseButton?.OnClick.AddListener(() =>
        {
            m_buttonCancel?.Invoke();
            Close();
        });
    }

    private void Buy()
    {
        var profile = VumoProgressData.Instance;
        if (profile is null)
        {
            return;
        }

        if (profile.Coins < Price)
        {
            PopupLauncher.ShopPopup(VumoMenu.Instance?.MapUI?.Popup02, ShopContent.ShopProduct.ProductType.COIN, () => { });
            return;
        }

        var season = m_season;
        profile.SpendCoins(Price);
        PlayfabManager.Instance?.PayForNewSeason(season, null, () => MapUI.SeasonUnlockRefused(season));
        profile.SetSeasonUnlocked(season);
        VumoMenu.Instance?.GoToMap(false, false, true);
        profile.PlayfabSaveData(true);
        m_buttonAction?.Invoke();
        Close();
    }
}
