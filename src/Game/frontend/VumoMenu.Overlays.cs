using System.Collections;
using Engine;
using Engine.UI;
using QuintorBackend;

namespace Quintor.FrontEnd;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

public sealed partial class VumoMenu
{
    // The HUD anchor registry: where flying coins, likes, stars and energy end, and the counters on screen now.
    private Vector3 m_coinIconPosition;
    private Vector3 m_PopularityCurrencyIconPosition;
    private Vector3 m_starIconPosition;
    private Vector3 m_energyPosition;
    private Label? m_currentCoinLabel;
    private Label? m_currentPopularityCurrencyLabel;
    private Label? m_currentRangeLabel;
    private readonly List<(int Level, int Star)> m_starsBeforeMap = new();

    /// <summary>Whether the loading overlay is up.</summary>
    public bool IsLoading => m_loading?.IsLoading ?? false;

    /// <summary>The loading overlay; the title is no longer the current screen.</summary>
    public void ShowLoading()
    {
        m_loading?.Show();
        m_showingTitleScreen = false;
    }

    public void HideLoading() => m_loading?.Hide();

    /// <summary>A message to the player with the text of the key, over every screen (the global canvas's top layer).</summary>
    public static SceneObject? ShowMessage(string textKey) =>
        PopupLauncher.MessagePopup(GlobalCanvas?.Transform.Find(PopUpLayerPath), Localization.Get(textKey), null);

    /// <summary>The small loading popup with the message, over the match HUD while a match is loaded, else over the map.</summary>
    public void ShowSmallLoading(string message)
    {
        var layer = SceneManager.IsLoaded(Kickframe.MatchArtScene) ? MatchUI.Bubble03 : m_mapUI?.Bubble03;
        m_loading?.ShowSmallLoading(message, layer);
    }

    /// <summary>The small loading popup goes one frame later.</summary>
    public void HideSmallLoading() => StartCoroutine(HideSmallLoadingNextFrame());

    public void SetPostMatchEvent(PostMatchEvent postMatchEvent, int eventLevel) => m_mapUI?.SetPostMatchEvent(postMatchEvent, eventLevel);

    public void RemovePostMatchEvent(PostMatchEvent postMatchEvent) => m_mapUI?.RemovePostMatchEvent(postMatchEvent);

    public bool CheckPostMatchEvent(PostMatchEvent postMatchEvent) => m_mapUI?.CheckPostMatchEvent(postMatchEvent) ?? false;

    /// <summary>A star won in a match: the next map show flies it from its level to the star counter.</summary>
    public void NewStarEarned(int level, int star)
    {
        if (m_mapUI is null)
        {
            m_starsBeforeMap.Add((level, star));
            return;
        }

        m_mapUI.NewStarEarned(level, star);
    }

    /// <summary>The stars waiting to fly to the star counter at the next map show (kept here while no map exists, as under a development launcher).</summary>
    public IReadOnlyList<(int Level, int Star)> NewStars => m_mapUI?.NewStars ?? m_starsBeforeMap;

    public void SetCoinIconPosition(Vector3 position) => m_coinIconPosition = position;

    public void SetPopularityCurrencyIconPosition(Vector3 position) => m_PopularityCurrencyIconPosition = position;

    public void SetStarIconPosition(Vector3 position) => m_starIconPosition = position;

    public void SetEnergyIconPosition(Vector3 position) => m_energyPosition = position;

    public Vector3 GetCoinIconPosition() => m_coinIconPosition;

    public Vector3 GetPopularityCurrencyIconPosition() => m_PopularityCurrencyIconPosition;

    public Vector3 GetStarIconPosition() => m_starIconPosition;

    public Vector3 GetEnergyIconPosition() => m_energyPosition;

    public void SetCurrentCoinLabel(Label? label) => m_currentCoinLabel = label;

    public void SetCurrentPopularityCurrencyLabel(Label? label) => m_currentPopularityCurrencyLabel = label;

    public void SetCurrentRangeLabel(Label? label) => m_currentRangeLabel = label;

    public Label? GetCurrentCoinLabel() => m_currentCoinLabel;

    public Label? GetCurrentPopularityCurrencyLabel() => m_currentPopularityCurrencyLabel;

    public Label? GetCurrentRangeLabel() => m_currentRangeLabel;

    private IEnumerator HideSmallLoadingNextFrame()
    {
        yield return null;
        m_loading?.HideSmallLoading();
    }
}
