using System.Globalization;

namespace Vumo.Backend.Accounts;

/// <summary>
/// Display names are shown to other players on the leaderboards: trimmed, 3 to 25 characters, made of letters,
/// digits, single inner spaces and the marks "_", "-" and ".". A character may carry accents, but the whole name
/// has at most <see cref="MaximumCodeUnits"/> UTF-16 code units, so stacked marks cannot make it long.
/// </summary>
internal static class DisplayNames
{
    public const int MinimumLength = 3;
    public const int MaximumLength = 25;
    public const int MaximumCodeUnits = 50;

    private static readonly string TooLong =
        "a display name has at most " + MaximumCodeUnits.ToString(CultureInfo.InvariantCulture) + " UTF-16 code units";

    public static bool TryNormalise(string? text, out string name, out string problem)
    {
        name = (text ?? "").Trim();
        if (name.Length > MaximumCodeUnits * 4)
        {
            problem = TooLong;
            return false;
        }

        name = name.Normalize(System.Text.NormalizationForm.FormC);
        if (name.Length > MaximumCodeUnits)
        {
            problem = TooLong;
            return false;
        }

        var elements = new StringInfo(name).LengthInTextElements;
        if (elements < MinimumLength || elements > MaximumLength)
        {
            problem = "a display name has " + MinimumLength.ToString(CultureInfo.InvariantCulture) + " to "
                + MaximumLength.ToString(CultureInfo.InvariantCulture) + " characters";
            return false;
        }

        var previousWasSpace = false;
        foreach (var character in name)
        {
            var allowed = char.IsLetterOrDigit(character) || character is '_' or '-' or '.' || character == ' '
                || char.GetUnicodeCategory(character) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark;
            if (!allowed)
            {
                problem = "a display name holds only letters, digits, spaces and the marks _ - .";
                return false;
            }

            if (character == ' ' && previousWasSpace)
            {
                problem = "a display name has no double spaces";
                return false;
            }

            previousWasSpace = character == ' ';
        }

        problem = "";
        return true;
    }
}
