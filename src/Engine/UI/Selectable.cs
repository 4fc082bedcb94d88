namespace Engine.UI;

/// <summary>
/// Base of the widgets the player operates (buttons, toggles, sliders, input fields): an interactable flag, the
/// state the pointer puts it in (normal, highlighted under the pointer, pressed, disabled) and the tint that state
/// gives its target graphic. A widget is interactable only while every canvas group above it allows interaction.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private bool _pointerInside;
    private bool _pointerDown;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTint();
        }
    }

    /// <summary>The graphic tinted by state; by default the first graphic on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = new();

    /// <summary>Off: the target graphic keeps its colour in every state.</summary>
    public bool UseColorTint { get; set; } = true;

    public RectTransform RectTransform => UiSystem.EnsureRectTransform(SceneObject);

    public bool IsInteractable() => _interactable && Enabled && CanvasGroup.AllowsInteraction(Transform);

    public bool IsPressed => _pointerDown && IsInteractable();

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }

            if (_pointerDown)
            {
                return SelectionState.Pressed;
            }

            return _pointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _pointerDown = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pointerDown = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        ApplyTint();
    }

    protected override void Awake()
    {
        UiSystem.EnsureRectTransform(SceneObject);
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable() => ApplyTint();

    protected override void OnDisable()
    {
        _pointerDown = false;
        _pointerInside = false;
        ApplyTint();
    }

    protected override void Update()
    {
        // Canvas groups change without telling their widgets; the tint follows them here.
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (TargetGraphic.IsAlive())
        {
            TargetGraphic!.Tint = UseColorTint ? Colors.For(CurrentState) : Color.White;
        }
    }
}
