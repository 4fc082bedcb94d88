namespace Engine.UI;

/// <summary>
/// Shows the text of a localisation key in the label (or the world text) on the same object, and shows it again when
/// the key or the language changes.
/// </summary>
public sealed class LocalizedLabel : Component
{
    private string _key = string.Empty;

    public string Key
    {
        get => _key;
        set
        {
            _key = value ?? string.Empty;
            Refresh();
        }
    }

    public Label? Target => GetComponent<Label>();

    /// <summary>Called by the localisation table when the language changes.</summary>
    public void OnLocalize() => Refresh();

    public void Refresh()
    {
        if (_key.Length == 0)
        {
            return;
        }

        if (Target is { } label)
        {
            label.Text = Localization.Get(_key);
        }
        else if (GetComponent<WorldLabel>() is { } text)
        {
            text.Text = Localization.Get(_key);
        }
    }

    protected override void Awake()
    {
        Localization.Register(this);
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy() => Localization.Unregister(this);
}
