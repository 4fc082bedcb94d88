using System.Text;

namespace Engine.UI;

/// <summary>
/// A one-line or multi-line text entry. A tap focuses it; while focused, typed characters (any Unicode letter the
/// window reports) are appended up to <see cref="CharacterLimit"/>, Backspace removes the last one, Return ends the
/// edit. Each change runs <see cref="OnValueChanged"/> with the new text; a listener may write a corrected text back
/// through <see cref="Text"/> and that text is what stays. The text shows in <see cref="TextComponent"/>, the
/// placeholder while it is empty, and a caret on the child object "&lt;name&gt; Input Caret" while focused.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    private const int MaxNotifyDepth = 4;

    private string _text = string.Empty;
    private int _notifyDepth;

    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Runs with the text when the edit ends (Return, a tap elsewhere, or <see cref="DeactivateInputField"/>).</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    public Label? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>The most characters the player can type; 0 for no limit. Text set by code is cut to it too.</summary>
    public int CharacterLimit { get; set; }

    public bool ReadOnly { get; set; }

    public bool IsFocused { get; private set; }

    /// <summary>The caret's object, made when the field is first enabled.</summary>
    public SceneObject? Caret { get; private set; }

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Focuses the field for typing.</summary>
    public void ActivateInputField()
    {
        if (IsInteractable() && SceneObject.ActiveInHierarchy)
        {
            EventSystem.Current.SetSelected(SceneObject);
            IsFocused = true;
        }
    }

    public void DeactivateInputField()
    {
        if (EventSystem.Current.CurrentSelected == SceneObject)
        {
            EventSystem.Current.SetSelected(null);
        }
        else
        {
            EndEdit();
        }
    }

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    public void OnSelect()
    {
        if (IsInteractable())
        {
            IsFocused = true;
        }
    }

    public void OnDeselect() => EndEdit();

    protected override void OnEnable()
    {
        base.OnEnable();
        EnsureCaret();
        ShowText();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused)
        {
            DeactivateInputField();
        }
    }

    protected override void Update()
    {
        base.Update();
        if (!IsFocused || ReadOnly)
        {
            return;
        }

        if (Input.GetKeyDown(KeyCode.Backspace))
        {
            RemoveLast();
        }

        foreach (var rune in Input.InputString.EnumerateRunes())
        {
            switch (rune.Value)
            {
                case '\b':
                    RemoveLast();
                    break;
                case '\n' or '\r':
                    break;
                default:
                    if (!Rune.IsControl(rune))
                    {
                        Append(rune.ToString());
                    }

                    break;
            }
        }

        if (Input.GetKeyDown(KeyCode.Return) && IsFocused)
        {
            DeactivateInputField();
        }
    }

    private void Append(string character)
    {
        if (CharacterLimit > 0 && _text.Length + character.Length > CharacterLimit)
        {
            return;
        }

        SetText(_text + character, notify: true);
    }

    private void RemoveLast()
    {
        if (_text.Length == 0)
        {
            return;
        }

        var cut = _text.Length >= 2 && char.IsLowSurrogate(_text[^1]) && char.IsHighSurrogate(_text[^2]) ? 2 : 1;
        SetText(_text[..^cut], notify: true);
    }

    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
        {
            var cut = CharacterLimit;
            if (char.IsHighSurrogate(value[cut - 1]))
            {
                cut--;
            }

            value = value[..cut];
        }

        if (value == _text)
        {
            return;
        }

        _text = value;
        ShowText();
        if (!notify || _notifyDepth >= MaxNotifyDepth)
        {
            return;
        }

        // A listener that writes the text back re-enters here once; a text that keeps changing is stopped after a few rounds.
        _notifyDepth++;
        try
        {
            OnValueChanged.Invoke(_text);
        }
        finally
        {
            _notifyDepth--;
        }
    }

    private void EndEdit()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        OnEndEdit.Invoke(_text);
    }

    private void ShowText()
    {
        if (TextComponent.IsAlive())
        {
            TextComponent!.Text = _text;
        }

        if (Placeholder.IsAlive())
        {
            Placeholder!.Enabled = _text.Length == 0;
        }
    }

    private void EnsureCaret()
    {
        if (Caret.IsAlive())
        {
            return;
        }

        var name = Name + " Input Caret";
        var existing = Transform.Find(name);
        var caretObject = existing?.SceneObject ?? new SceneObject(name, Transform);
        var rect = UiSystem.EnsureRectTransform(caretObject);
        if (existing is null)
        {
            // The caret covers the text's rectangle, so moving the caret object moves the drawn bar with it.
            if (TextComponent?.RectTransform is { } text && text.Parent == Transform)
            {
                rect.AnchorMin = text.AnchorMin;
                rect.AnchorMax = text.AnchorMax;
                rect.Pivot = text.Pivot;
                rect.SizeDelta = text.SizeDelta;
                rect.AnchoredPosition = text.AnchoredPosition;
            }
            else
            {
                rect.Stretch();
            }
        }

        var graphic = caretObject.GetComponent<InputCaret>() ?? caretObject.AddComponent<InputCaret>();
        graphic.Field = this;
        Caret = caretObject;
    }
}
