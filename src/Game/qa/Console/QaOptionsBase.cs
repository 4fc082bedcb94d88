using Engine;
using QuintorBackend;

namespace Quintor.QA;

/// <summary>
/// The base of the QA console's pages: the change notification the console listens to, the attributes it reads to
/// label, order and limit options, and the tester check the pages that change the player's data go through.
/// </summary>
public class QaOptionsBase
{
    /// <summary>Raised with the page and the name of the property that changed.</summary>
    public event Action<object, string>? PropertyChanged;

    public void OnPropertyChanged(string propertyName) => PropertyChanged?.Invoke(this, propertyName);

    /// <summary>
    /// Runs <paramref name="action"/> once the service says this account is a tester's; for any other account (or when
    /// the service cannot be asked) it only logs, so the console changes nothing for a player who is not a tester.
    /// </summary>
    internal static void AsTester(string option, Action action) => TestingDevicesDataModel.Current.WhenTester("QA " + option, action);

    /// <summary>The option's label; without it the member's own name is shown.</summary>
    [AttributeUsage(AttributeTargets.Method | AttributeTargets.Property)]
    public sealed class DisplayNameAttribute(string name) : Attribute
    {
        public string Name { get; } = name;
    }

    /// <summary>The option's place within its category, lower first.</summary>
    [AttributeUsage(AttributeTargets.Method | AttributeTargets.Property)]
    public sealed class SortAttribute(int sortPriority) : Attribute
    {
        public int SortPriority { get; } = sortPriority;
    }

    /// <summary>The inclusive limits of a number option.</summary>
    [AttributeUsage(AttributeTargets.Property)]
    public sealed class NumberRangeAttribute(double min, double max) : Attribute
    {
        public double Min { get; } = min;

        public double Max { get; } = max;
    }

    /// <summary>The step of a number option's buttons.</summary>
    [AttributeUsage(AttributeTargets.Property)]
    public sealed class IncrementAttribute(double increment) : Attribute
    {
        public double Increment { get; } = increment;
    }
}
