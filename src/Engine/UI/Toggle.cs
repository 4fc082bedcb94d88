namespace Engine.UI;

/// <summary>
/// An on/off widget: a tap flips it (in a group that allows no "all off", a tap on the one that is on keeps it on).
/// <see cref="Graphic"/>, the check mark, is shown while it is on. A change runs <see cref="OnValueChanged"/>.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? Graphic { get; set; }

    public ToggleGroup? Group
    {
        get => _group.OrNull();
        set
        {
            _group.OrNull()?.Unregister(this);
            _group = value;
            if (value.IsAlive())
            {
                value!.Register(this);
                if (_isOn)
                {
                    value.NotifyToggleOn(this);
                }
            }
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        if (_isOn && Group is { AllowSwitchOff: false })
        {
            return;
        }

        IsOn = !_isOn;
    }

    protected override void Start() => ShowGraphic();

    protected override void OnDestroy() => _group.OrNull()?.Unregister(this);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            ShowGraphic();
            return;
        }

        _isOn = value;
        ShowGraphic();
        if (value)
        {
            Group?.NotifyToggleOn(this, notify);
        }

        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowGraphic()
    {
        if (Graphic.IsAlive())
        {
            Graphic!.Enabled = _isOn;
        }
    }
}
