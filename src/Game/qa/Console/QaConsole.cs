using Engine;
using Engine.UI;

namespace Quintor.QA;

/// <summary>
/// The in-game QA console of a development run: a key (<see cref="Key"/>) opens it over everything on screen and
/// closes it again. It shows the options of its option containers (first the QA root page, which it takes when it
/// is made, then the pages and the in-match page added at run time) as rows made from the QA row templates, grouped
/// by category and ordered by sort priority (see <see cref="QaOptionReader"/>). A console that is not enabled takes
/// no key and the in-match page does not register with it. The object lives across scene loads.
/// </summary>
public sealed class QaConsole : Component
{
    public const KeyCode Key = KeyCode.F1;

    public const string TemplateName = "QA/QaConsole";
    public const string ContentPath = "Panel/Scroll/Content";
    public const string CloseButtonPath = "Panel/Header/ButtonClose";
    public const string ScrollPath = "Panel/Scroll";

    /// <summary>Above every canvas of the game and above the frame-rate counter.</summary>
    public const int OverlaySortingOrder = 1100;

    private readonly List<object> m_containers = new();
    private readonly List<QaConsoleRow> m_rows = new();
    private SceneObject? m_view;
    private bool m_rowsStale;
    private object? m_scrollTo;
    private bool m_valuesStale;

    /// <summary>The world's console; none in a run that is not a development one.</summary>
    public static QaConsole? Instance => SingleInstance<QaConsole>.Find();

    /// <summary>True when the run has a console and it is switched on.</summary>
    public static bool IsEnabled => Instance is { Enabled: true };

    /// <summary>The option containers shown, in order: the root first.</summary>
    public IReadOnlyList<object> Containers => m_containers;

    public bool IsOpen => m_view.IsAlive();

    /// <summary>The console's open view; none while it is closed.</summary>
    public SceneObject? View => IsOpen ? m_view : null;

    /// <summary>The rows of the open view, in their order on screen.</summary>
    public IReadOnlyList<QaConsoleRow> Rows => m_rows;

    /// <summary>The world's console, made (and kept across scene loads) when there is none yet.</summary>
    public static QaConsole Install()
    {
        if (Instance is { } existing)
        {
            return existing;
        }

        var root = new SceneObject("QaConsole") { Layer = Math.Max(0, Layers.NameToLayer("UI")) };
        root.AddComponent<Canvas>().SortingOrder = OverlaySortingOrder;
        root.AddComponent<CanvasScaler>();
        EngineObject.DontDestroyOnLoad(root);
        return root.AddComponent<QaConsole>();
    }

    /// <summary>Shows a container's options after those shown already; a container shown already stays where it is.</summary>
    public void AddOptionContainer(object container)
    {
        if (m_containers.Contains(container))
        {
            return;
        }

        m_containers.Add(container);
        m_scrollTo = container;
        if (container is QaOptionsBase page)
        {
            page.PropertyChanged += OnPropertyChanged;
        }

        m_rowsStale = true;
    }

    public void RemoveOptionContainer(object container)
    {
        if (!m_containers.Remove(container))
        {
            return;
        }

        if (container is QaOptionsBase page)
        {
            page.PropertyChanged -= OnPropertyChanged;
        }

        m_rowsStale = true;
    }

    public void Open()
    {
        if (IsOpen || Templates.Get(TemplateName) is not { } template)
        {
            return;
        }

        m_view = template.Instantiate(Transform);
        if (m_view.Transform.Find(CloseButtonPath)?.SceneObject.GetComponent<Button>() is { } close)
        {
            close.OnClick.RemoveAllListeners();
            close.OnClick.AddListener(Close);
        }

        BuildRows();
    }

    public void Close()
    {
        if (m_view.IsAlive())
        {
            EngineObject.Destroy(m_view!);
        }

        m_view = null;
        m_rows.Clear();
    }

    protected override void Awake()
    {
        SingleInstance<QaConsole>.Record(this);
        AddOptionContainer(QaOptionsRoot.Current);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key))
        {
            if (IsOpen)
            {
                Close();
            }
            else
            {
                Open();
            }
        }

        if (!IsOpen)
        {
            return;
        }

        if (m_rowsStale)
        {
            BuildRows();
        }
        else if (m_valuesStale)
        {
            m_valuesStale = false;
            m_rows.ForEach(row => row.ShowValue());
        }
    }

    protected override void OnDestroy()
    {
        foreach (var page in m_containers.OfType<QaOptionsBase>())
        {
            page.PropertyChanged -= OnPropertyChanged;
        }
    }

    private void OnPropertyChanged(object sender, string propertyName) => m_valuesStale = true;

    /// <summary>The rows anew: for each container, each category's heading and then its options.</summary>
    private void BuildRows()
    {
        m_rowsStale = false;
        m_valuesStale = false;
        m_rows.Clear();
        var content = m_view?.Transform.Find(ContentPath);
        if (content is null)
        {
            EngineLog.Error("QA console: the template " + TemplateName + " has no " + ContentPath);
            return;
        }

        for (var i = content.ChildCount - 1; i >= 0; i--)
        {
            var old = content.GetChild(i).SceneObject;
            old.SetActive(false);
            EngineObject.Destroy(old);
        }

        RectTransform? scrollTarget = null;
        foreach (var container in m_containers)
        {
            string? category = null;
            foreach (var option in QaOptionReader.Read(container))
            {
                if (option.Category != category)
                {
                    category = option.Category;
                    var heading = QaConsoleRow.Heading(content, category);
                    if (ReferenceEquals(container, m_scrollTo))
                    {
                        scrollTarget ??= heading;
                    }
                }

                if (QaConsoleRow.Make(content, option) is { } row)
                {
                    m_rows.Add(row);
                }
            }
        }

        m_scrollTo = null;
        if (scrollTarget is not null)
        {
            ScrollToTop(scrollTarget);
        }
    }

    /// <summary>Scrolls the list so that a container added since the last build starts at the top of the view (as far as the list goes).</summary>
    private void ScrollToTop(RectTransform heading)
    {
        if (m_view?.Transform.Find(ScrollPath)?.SceneObject.GetComponent<ScrollRect>() is not { Content: { } content } scroll)
        {
            return;
        }

        Canvas.ForceUpdateCanvases();
        var travel = content.Height - scroll.ViewRect.Height;
        if (travel <= 0f)
        {
            return;
        }

        var fromTop = content.Rect.YMax - (heading.LocalPosition.Y + heading.Rect.YMax);
        scroll.VerticalNormalizedPosition = Math.Clamp(1f - (fromTop / travel), 0f, 1f);
    }
}
