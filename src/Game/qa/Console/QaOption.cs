using System.Globalization;
using System.Reflection;
using Engine;

namespace Quintor.QA;

/// <summary>
/// One option of an option container as the console shows it: a public operation without arguments (a button) or a
/// public boolean, 32-bit integer or enumeration property (a toggle, a number field, a list), with its category,
/// label, sort priority and, for a number, its inclusive limits and step.
/// </summary>
public sealed class QaOption
{
    /// <summary>The sort priority of an option that gives none: after every option that gives one.</summary>
    public const int DefaultSortPriority = int.MaxValue;

    /// <summary>The category of an option that gives none.</summary>
    public const string DefaultCategory = "Default";

    internal QaOption(object container, MemberInfo member, QaOptionKind kind, string category, string label, int sortPriority, (double Min, double Max)? range, double increment)
    {
        Container = container;
        Member = member;
        Kind = kind;
        Category = category;
        Label = label;
        SortPriority = sortPriority;
        Range = range;
        Increment = increment;
    }

    public object Container { get; }

    public MemberInfo Member { get; }

    public string Name => Member.Name;

    public QaOptionKind Kind { get; }

    public string Category { get; }

    public string Label { get; }

    public int SortPriority { get; }

    /// <summary>The inclusive limits of a number option; none when it has no range.</summary>
    public (double Min, double Max)? Range { get; }

    /// <summary>The step of a number option's buttons.</summary>
    public double Increment { get; }

    /// <summary>The names of a list option's values, in their declared order; empty for other kinds.</summary>
    public IReadOnlyList<string> Choices => Kind == QaOptionKind.List ? Enum.GetNames(PropertyType) : [];

    /// <summary>A toggle's, number's or list's current value; none for a button.</summary>
    public object? Value => Member is PropertyInfo property ? property.GetValue(Container) : null;

    private Type PropertyType => ((PropertyInfo)Member).PropertyType;

    /// <summary>Runs a button's operation; a fault in it is logged and the console goes on.</summary>
    public void Press()
    {
        if (Member is MethodInfo method)
        {
            Isolated(() => method.Invoke(Container, null));
        }
    }

    /// <summary>Sets a toggle.</summary>
    public void SetToggle(bool value)
    {
        if (Kind == QaOptionKind.Toggle)
        {
            Set(value);
        }
    }

    /// <summary>Sets a number, kept within its range; returns the value set.</summary>
    public int SetNumber(double value)
    {
        var limited = Range is { } range ? Math.Clamp(value, range.Min, range.Max) : value;
        var whole = (int)Math.Round(Math.Clamp(limited, int.MinValue, int.MaxValue));
        if (Kind == QaOptionKind.Number)
        {
            Set(whole);
        }

        return whole;
    }

    /// <summary>Sets a number from typed text; text that is no finite number leaves the value as it is (with a log line).</summary>
    public int SetNumber(string text)
    {
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value))
        {
            return SetNumber(value);
        }

        EngineLog.Warning("QA console: \"" + text + "\" is no number for " + Label + "; it stays " + Value);
        return Value is int current ? current : 0;
    }

    /// <summary>Moves a number by its step, <paramref name="steps"/> times (negative goes down).</summary>
    public int StepNumber(int steps) => SetNumber((Value is int current ? current : 0) + (steps * Increment));

    /// <summary>Sets a list to the value of that name; a name the enumeration has not is ignored with a log line.</summary>
    public void SetChoice(string name)
    {
        if (Kind != QaOptionKind.List)
        {
            return;
        }

        if (!Enum.TryParse(PropertyType, name, ignoreCase: false, out var value) || !Enum.IsDefined(PropertyType, value))
        {
            EngineLog.Warning("QA console: " + Label + " has no value " + name);
            return;
        }

        Set(value);
    }

    /// <summary>Moves a list to the next (or previous) of its values, round.</summary>
    public void StepChoice(int steps)
    {
        var names = Choices;
        if (names.Count == 0)
        {
            return;
        }

        var at = Math.Max(0, names.ToList().IndexOf(Value?.ToString() ?? string.Empty));
        SetChoice(names[(((at + steps) % names.Count) + names.Count) % names.Count]);
    }

    private void Set(object value)
    {
        if (Member is PropertyInfo { CanWrite: true } property)
        {
            Isolated(() => property.SetValue(Container, value));
        }
    }

    private void Isolated(Action action)
    {
        try
        {
            action();
        }
        catch (TargetInvocationException fault)
        {
            Isolation.Report(fault.InnerException ?? fault, null, "the QA option " + Name);
        }
    }
}
