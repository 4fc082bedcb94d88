namespace Engine.UI;

/// <summary>
/// The interface state of one world: its canvases, animators and event system, and the engine systems that run
/// them (pointer events after the input poll, animators in the animation phase, a layout pass before drawing).
/// Made on first use in each world.
/// </summary>
internal sealed class UiSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<IUiTicker> _tickers = new();
    private long _canvasesMade;

    // The frame's passes walk copies of the lists, since a callback may add or remove a canvas or a ticker meanwhile.
    // A copy is made again only when its list changed, and one handed out is never changed (a pass still walking an
    // older one is not disturbed): the canvases and tickers rarely change from frame to frame, and copies made every
    // pass were a good share of what a steady frame allocated.
    private Canvas[] _canvasCopy = [];
    private Canvas[] _sortedCopy = [];
    private IUiTicker[] _tickerCopy = [];
    private bool _canvasesChanged;
    private bool _tickersChanged;

    private UiSystem(World world)
    {
        World = world;
        Events = new EventSystem(this);
        world.AddSystem(FramePhase.Input, "ui.input", InputStep, -100);
        world.AddSystem(FramePhase.Animation, "ui.animation", AnimationStep);
        world.AddSystem(FramePhase.Render, "ui.layout", UpdateCanvases, -100);
    }

    public static UiSystem Current => World.Current.Get(static world => new UiSystem(world));

    public World World { get; }

    public EventSystem Events { get; }

    /// <summary>Numbers the world's canvases in the order they woke (ties of sorting order draw in that order).</summary>
    public long NextCanvasIndex() => ++_canvasesMade;

    public static RectTransform EnsureRectTransform(SceneObject owner)
        => owner.Transform as RectTransform ?? owner.AddComponent<RectTransform>();

    public void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
            _canvasesChanged = true;
        }
    }

    public void Unregister(Canvas canvas) => _canvasesChanged |= _canvases.Remove(canvas);

    public void Register(IUiTicker ticker)
    {
        if (!_tickers.Contains(ticker))
        {
            _tickers.Add(ticker);
            _tickersChanged = true;
        }
    }

    public void Unregister(IUiTicker ticker) => _tickersChanged |= _tickers.Remove(ticker);

    public IReadOnlyList<Canvas> SortedCanvases()
    {
        _sorted.Clear();
        foreach (var canvas in _canvases)
        {
            if (canvas.IsActiveAndEnabled && canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay && canvas.IsSortedSeparately)
            {
                _sorted.Add(canvas);
            }
        }

        _sorted.Sort((a, b) => a.SortingOrder != b.SortingOrder
            ? a.SortingOrder.CompareTo(b.SortingOrder)
            : a.CreationIndex.CompareTo(b.CreationIndex));
        if (!SameAs(_sortedCopy, _sorted))
        {
            _sortedCopy = _sorted.ToArray();
        }

        return _sortedCopy;
    }

    /// <summary>
    /// Fits the root canvases to the screen and settles the rectangles and layout groups of those with a widget
    /// marked since their last pass (see <see cref="LayoutRebuilder"/>); the others are as the last pass left them.
    /// </summary>
    public void UpdateCanvases()
    {
        if (_canvasesChanged)
        {
            _canvasCopy = _canvases.ToArray();
            _canvasesChanged = false;
        }

        foreach (var canvas in _canvasCopy)
        {
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas)
            {
                continue;
            }

            try
            {
                canvas.FitToScreen(Screen.Width, Screen.Height);
                var root = canvas.RectTransform;
                if (root.LayoutDirty)
                {
                    LayoutRebuilder.ForceRebuildLayoutImmediate(root);
                }
            }
            catch (Exception ex)
            {
                Isolation.Report(ex, canvas, "canvas update");
            }
        }
    }

    private void InputStep()
    {
        UpdateCanvases();
        Events.Process();
    }

    private void AnimationStep()
    {
        if (_tickersChanged)
        {
            _tickerCopy = _tickers.ToArray();
            _tickersChanged = false;
        }

        foreach (var ticker in _tickerCopy)
        {
            if (ticker is Component component && !component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                ticker.Tick();
            }
            catch (Exception ex)
            {
                Isolation.Report(ex, ticker as EngineObject, "interface animation");
            }
        }
    }

    private static bool SameAs(Canvas[] copy, List<Canvas> list)
    {
        if (copy.Length != list.Count)
        {
            return false;
        }

        for (var i = 0; i < copy.Length; i++)
        {
            if (!ReferenceEquals(copy[i], list[i]))
            {
                return false;
            }
        }

        return true;
    }
}
