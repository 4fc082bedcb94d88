using System.Collections.Frozen;
using System.Text.RegularExpressions;

namespace Game.Tests.Core;

/// <summary>
/// The one way tests are named: a sentence saying what the game or a player does, in lower-case words joined by
/// underscores with the first capitalised. Acronyms and names from the code keep their own case, so a sentence can
/// still say "The_HUD_shows..." or "PayForRetry_counts_only...".
/// </summary>
internal static partial class TestNameRule
{
    public const string HowToName =
        "Name a test as a sentence saying what the game or a player does: lower-case words joined by underscores, the "
        + "first one capitalised, e.g. The_login_sequence_creates_the_account_once_and_loads_the_services_tuning_values. "
        + "Acronyms and keys (HUD, IK, JSON, UTF, F2, P) and names from the code (PayForRetry, TitleData) keep their case.";

    /// <summary>Proper names a sentence may use that are neither acronyms nor names in the code.</summary>
    private static readonly FrozenSet<string> ProperNames = FrozenSet.ToFrozenSet(
        ["Android", "Bezier", "Chaikin", "English", "Euler", "Hermite", "Linux", "Unicode", "Windows", "Xvfb", "iOS", "MHz", "SQLite"],
        StringComparer.Ordinal);

    /// <summary>Why <paramref name="name"/> is not a sentence, or null when it is one.</summary>
    /// <param name="codeNames">Identifiers of the game's code, which keep their case inside a sentence.</param>
    public static string? Fault(string name, IReadOnlySet<string> codeNames)
    {
        var words = name.Split('_');
        if (words.Length < 2)
        {
            return "one word, not words joined by underscores";
        }

        if (words.Any(word => word.Length == 0))
        {
            return "an empty word between underscores";
        }

        if (!IsKept(words[0], codeNames) && !FirstWord().IsMatch(words[0]))
        {
            return $"the first word \"{words[0]}\" is not one capitalised word";
        }

        var odd = words.Skip(1).FirstOrDefault(word => !LowerCaseWord().IsMatch(word) && !IsKept(word, codeNames));
        return odd is null ? null : $"\"{odd}\" is neither a lower-case word, an acronym nor a name from the code";
    }

    private static bool IsKept(string word, IReadOnlySet<string> codeNames) =>
        Acronym().IsMatch(word) || ProperNames.Contains(word) || codeNames.Contains(word);

    [GeneratedRegex("^[A-Z][a-z0-9]*$")]
    private static partial Regex FirstWord();

    [GeneratedRegex("^[a-z0-9]+$")]
    private static partial Regex LowerCaseWord();

    /// <summary>HUD, HUDs, IK, UTF, GLES, F2, P, 3D.</summary>
    [GeneratedRegex("^[0-9]*[A-Z]+[0-9]*s?$")]
    private static partial Regex Acronym();
}
