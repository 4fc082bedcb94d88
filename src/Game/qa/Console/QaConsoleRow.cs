using Engine;
using Engine.UI;

namespace Quintor.QA;

/// <summary>
/// One option's row in the open QA console, made from the row template of its kind: it wires the row's buttons,
/// toggle or field to the option and shows the option's current value.
/// </summary>
public sealed class QaConsoleRow
{
    public const string CategoryTemplate = "QA/QaCategory";
    public const string LabelPath = "Label";
    public const string ValuePath = "Value";
    public const string ValueTextPath = "Value/Text";

    private QaConsoleRow(QaOption option, SceneObject widget)
    {
        Option = option;
        Widget = widget;
    }

    public QaOption Option { get; }

    /// <summary>The row's root widget: the button of a button option, the toggle of a toggle option.</summary>
    public SceneObject Widget { get; }

    /// <summary>The widget at a path below the row ("ButtonPlus", "Value"); the row itself for an empty path.</summary>
    public Transform? Part(string path) => path.Length == 0 ? Widget.Transform : Widget.Transform.Find(path);

    /// <summary>The row template of an option kind.</summary>
    public static string TemplateOf(QaOptionKind kind) => "QA/Qa" + kind;

    /// <summary>A category heading under the list; none, with the template's own error line, when its template is refused.</summary>
    public static RectTransform? Heading(Transform content, string category)
    {
        var heading = Templates.Get(CategoryTemplate)?.Instantiate(content);
        SetText(heading?.Transform.Find(LabelPath), category);
        return heading?.Transform as RectTransform;
    }

    /// <summary>The option's row under the list; none, with the template's own error line, when its template is refused.</summary>
    public static QaConsoleRow? Make(Transform content, QaOption option)
    {
        if (Templates.Get(TemplateOf(option.Kind))?.Instantiate(content) is not { } widget)
        {
            return null;
        }

        widget.Name = option.Name;
        var row = new QaConsoleRow(option, widget);
        SetText(widget.Transform.Find(LabelPath), option.Label);
        row.Wire();
        row.ShowValue();
        return row;
    }

    /// <summary>Shows the option's value as it is now (after the option or another change set it).</summary>
    public void ShowValue()
    {
        switch (Option.Kind)
        {
            case QaOptionKind.Toggle:
                Widget.GetComponent<Toggle>()?.SetIsOnWithoutNotify(Option.Value is true);
                break;
            case QaOptionKind.Number:
                Part(ValuePath)?.SceneObject.GetComponent<InputField>()?.SetTextWithoutNotify(Invariant.Format(Option.Value is int number ? number : 0));
                break;
            case QaOptionKind.List:
                SetText(Part(ValueTextPath), Option.Value?.ToString() ?? string.Empty);
                break;
        }
    }

    private void Wire()
    {
        switch (Option.Kind)
        {
            case QaOptionKind.Button:
                OnTap(string.Empty, Option.Press);
                break;
            case QaOptionKind.Toggle:
                if (Widget.GetComponent<Toggle>() is { } toggle)
                {
                    toggle.OnValueChanged.RemoveAllListeners();
                    toggle.OnValueChanged.AddListener(value =>
                    {
                        Option.SetToggle(value);
                        ShowValue();
                    });
                }

                break;
            case QaOptionKind.Number:
                OnTap("ButtonMinus", () => Option.StepNumber(-1));
                OnTap("ButtonPlus", () => Option.StepNumber(1));
                if (Part(ValuePath)?.SceneObject.GetComponent<InputField>() is { } field)
                {
                    field.OnEndEdit.RemoveAllListeners();
                    field.OnEndEdit.AddListener(text =>
                    {
                        Option.SetNumber(text);
                        ShowValue();
                    });
                }

                break;
            case QaOptionKind.List:
                OnTap("ButtonPrevious", () => Option.StepChoice(-1));
                OnTap("ButtonNext", () => Option.StepChoice(1));
                break;
        }
    }

    /// <summary>The button at the path runs the action and then shows the value again.</summary>
    private void OnTap(string path, Action action)
    {
        if (Part(path)?.SceneObject.GetComponent<Button>() is not { } button)
        {
            EngineLog.Error("QA console: the row of " + Option.Name + " has no button " + path);
            return;
        }

        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            action();
            ShowValue();
        });
    }

    private static void SetText(Transform? label, string text)
    {
        if (label?.SceneObject.GetComponent<Label>() is { } component)
        {
            component.Text = text;
        }
    }
}
