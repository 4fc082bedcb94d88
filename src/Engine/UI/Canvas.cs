namespace Engine.UI;

/// <summary>
/// The root of a widget tree drawn over the 3D view. A root canvas covers the screen: its scaler decides how many
/// pixels a canvas unit is, and its widgets' world positions are screen pixels (origin bottom-left, y up), so a
/// position read on one canvas can be used on another. Canvases draw in order of <see cref="SortingOrder"/>
/// (ties in creation order), later ones over earlier ones; a canvas nested in another draws inside its parent
/// in sibling order unless it overrides the sorting. Disabling the component hides the canvas and its input.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    public int SortingOrder { get; set; }

    /// <summary>For a nested canvas: draw by its own <see cref="SortingOrder"/> among the root canvases.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>Screen pixels per canvas unit, as last computed.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform => UiSystem.EnsureRectTransform(SceneObject);

    public bool IsRootCanvas => ParentCanvas is null;

    /// <summary>The nearest canvas above this one; none for a root canvas.</summary>
    public Canvas? ParentCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>(includeInactive: true);

    public Canvas RootCanvas
    {
        get
        {
            var current = this;
            while (current.ParentCanvas is { } parent)
            {
                current = parent;
            }

            return current;
        }
    }

    /// <summary>True when this canvas is drawn by itself in the sorted list (a root, or a nested canvas overriding the sorting).</summary>
    public bool IsSortedSeparately => IsRootCanvas || OverrideSorting;

    internal long CreationIndex { get; private set; }

    /// <summary>Settles every canvas now: screen fit, rectangles after reparenting, and layout groups.</summary>
    public static void ForceUpdateCanvases() => UiSystem.Current.UpdateCanvases();

    /// <summary>The live, enabled overlay canvases that draw separately, bottom first.</summary>
    public static IReadOnlyList<Canvas> SortedCanvases() => UiSystem.Current.SortedCanvases();

    /// <summary>A screen point in this canvas root's units (origin at the canvas centre).</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screenPoint)
    {
        RootCanvas.RectTransform.ScreenPointToLocal(screenPoint, out var local);
        return local;
    }

    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint) => RootCanvas.RectTransform.TransformPoint(canvasPoint);

    /// <summary>Where a point of the 3D scene appears on this canvas, in the root's units (for overlays that follow it).</summary>
    public Vector2 WorldToCanvasPosition(Vector3 worldPosition) => ScreenToCanvasPoint(ScreenProjection.Project(worldPosition));

    /// <summary>Fits a root overlay canvas to the screen: centred, scaled by its scaler.</summary>
    internal void FitToScreen(int screenWidth, int screenHeight)
    {
        if (!IsRootCanvas || RenderMode != CanvasRenderMode.ScreenSpaceOverlay)
        {
            return;
        }

        var scaler = GetComponent<CanvasScaler>();
        var factor = scaler is not null && scaler.Enabled ? scaler.ComputeScaleFactor(screenWidth, screenHeight) : 1f;
        ScaleFactor = factor;
        var rect = RectTransform;
        var center = new Vector2(0.5f, 0.5f);
        if (rect.AnchorMin != center)
        {
            rect.AnchorMin = center;
        }

        if (rect.AnchorMax != center)
        {
            rect.AnchorMax = center;
        }

        if (rect.Pivot != center)
        {
            rect.Pivot = center;
        }

        var size = new Vector2(screenWidth / factor, screenHeight / factor);
        if (rect.SizeDelta != size)
        {
            rect.SizeDelta = size;
        }

        var position = new Vector2(screenWidth * 0.5f, screenHeight * 0.5f);
        if (rect.AnchoredPosition != position)
        {
            rect.AnchoredPosition = position;
        }

        var scale = new Vector3(factor, factor, 1f);
        if (rect.LocalScale != scale)
        {
            rect.LocalScale = scale;
        }

        if (rect.LocalRotation != Quaternion.Identity)
        {
            rect.LocalRotation = Quaternion.Identity;
        }
    }

    protected override void Awake()
    {
        CreationIndex = UiSystem.Current.NextCanvasIndex();
        UiSystem.EnsureRectTransform(SceneObject);
    }

    protected override void OnEnable()
    {
        UiSystem.Current.Register(this);
        FitToScreen(Screen.Width, Screen.Height);
    }

    protected override void OnDisable()
    {
        UiSystem.Current.Unregister(this);
    }
}
