using Engine;
using Engine.UI;
using Quintor.QuintorCore;
using QuintorBackend;

namespace Quintor.FrontEnd;

/// <summary>
/// The main navigation: the wardrobe, map and shop pages side by side in a horizontal page scroller, each page a
/// canvas that is drawn only while it is the current page (or while the pages slide). It starts on the map page.
/// </summary>
public sealed class MainTabsMNG : Singleton<MainTabsMNG>, IBeginDragHandler
{
    /// <summary>A release at this horizontal position or beyond, while dragging, ends the drag at once (a drag away from the wardrobe).</summary>
    public const float DragEndPosition = 0.48f;

    /// <summary>The tab bar beside the pages, with one toggle per page in page order.</summary>
    public const string TabsNavigationPath = "TabsNavigation";

    private static readonly string[] TabNames = ["BusinessTab", "MapTab", "ShopTab"];

    public Canvas? ParentCanvas;
    public SceneObject? BusinessCanvas;
    public SceneObject? MapCanvas;
    public SceneObject? ShopCanvas;

    private readonly Dictionary<VumoValues.MainTab, Canvas?> canvasList = new();
    private ScrollRect? m_scrollRect;
    private PageSnapper? m_pages;
    private bool m_allTabsHidden;
    private SceneObject? m_navigation;
    private bool m_dragging;
    private readonly List<Toggle?> m_tabToggles = new();

    /// <summary>Raised when the wardrobe tab is selected.</summary>
    public event Action? OnPersonalizationTab;

    /// <summary>Raised with the page index when the shown page changes (the HUD shows its floating part on the map only).</summary>
    public event Action<int>? OnPageChanged;

    /// <summary>The page shown now, which is the tab's index.</summary>
    public VumoValues.MainTab CurrentTab => (VumoValues.MainTab)(m_pages?.CurrentPage ?? (int)VumoValues.MainTab.MAP);

    public bool AllTabsHidden => m_allTabsHidden;

    public bool Dragging => m_dragging;

    /// <summary>Only the tab's page is drawn; the wardrobe tab also tells its listeners.</summary>
    public void CheckIfHideTabs(VumoValues.MainTab tab)
    {
        if (tab == VumoValues.MainTab.BUSINESS)
        {
            OnPersonalizationTab?.Invoke();
        }

        foreach (var (key, canvas) in canvasList)
        {
            if (canvas is not null)
            {
                canvas.Enabled = key == tab;
            }
        }
    }

    /// <summary>The scroller's page change, with the new page's index: the page's tab shows as chosen.</summary>
    public void CheckIfHideTabs(int page)
    {
        CheckIfHideTabs((VumoValues.MainTab)page);
        for (var i = 0; i < m_tabToggles.Count; i++)
        {
            m_tabToggles[i]?.SetIsOnWithoutNotify(i == page);
        }

        OnPageChanged?.Invoke(page);
    }

    /// <summary>The pages move to the tab's page.</summary>
    public void GoToTab(VumoValues.MainTab tab) => m_pages?.GoToPage((int)tab);

    /// <summary>A drag of the pages starts: every page is drawn while it slides.</summary>
    public void OnBeginDrag()
    {
        m_dragging = true;
        ShowAllTabs();
    }

    /// <summary>The scroll view's drag start, delivered to every component of its object.</summary>
    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData) => OnBeginDrag();

    public void ShowAllTabs()
    {
        foreach (var canvas in canvasList.Values)
        {
            if (canvas is not null)
            {
                canvas.Enabled = true;
            }
        }

        m_allTabsHidden = false;
        m_navigation?.SetActive(true);
        if (ParentCanvas is not null)
        {
            ParentCanvas.Enabled = true;
            var group = ParentCanvas.GetComponent<CanvasGroup>();
            if (group is not null)
            {
                group.Interactable = true;
            }
        }
    }

    /// <summary>
    /// Hides the pages and the tab bar. The canvas that holds them also holds the HUD and the popup layers, so it
    /// stays on: a screen that hides the tabs is itself a popup over them.
    /// </summary>
    public void HideAllTabs()
    {
        foreach (var canvas in canvasList.Values)
        {
            if (canvas is not null)
            {
                canvas.Enabled = false;
            }
        }

        m_navigation?.SetActive(false);
        m_allTabsHidden = true;
    }

    protected override void Awake()
    {
        canvasList[VumoValues.MainTab.BUSINESS] = BusinessCanvas?.GetComponent<Canvas>();
        canvasList[VumoValues.MainTab.MAP] = MapCanvas?.GetComponent<Canvas>();
        canvasList[VumoValues.MainTab.SHOP] = ShopCanvas?.GetComponent<Canvas>();
        m_scrollRect = GetComponent<ScrollRect>();
        m_pages = GetComponent<PageSnapper>();
        m_pages?.OnPageChanged.AddListener(CheckIfHideTabs);
        var navigation = ParentCanvas?.Transform.Find(TabsNavigationPath);
        m_navigation = navigation?.SceneObject;
        for (var i = 0; i < TabNames.Length; i++)
        {
            var toggle = navigation?.Find(TabNames[i])?.SceneObject.GetComponent<Toggle>();
            var tab = (VumoValues.MainTab)i;
            toggle?.OnValueChanged.AddListener(on =>
            {
                if (on)
                {
                    GoToTab(tab);
                }
            });
            m_tabToggles.Add(toggle);
        }
    }

    protected override void Start() => CheckIfHideTabs((int)VumoValues.MainTab.MAP);

    protected override void Update()
    {
        if (!Input.GetMouseButtonUp(0))
        {
            return;
        }

        if (m_dragging && m_scrollRect is not null && m_scrollRect.HorizontalNormalizedPosition >= DragEndPosition)
        {
            m_scrollRect.OnEndDrag(new PointerEventData());
        }

        m_dragging = false;
    }
}
