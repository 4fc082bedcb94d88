namespace Vumo.Backend.Currencies;

/// <summary>Reads a reason sent by name. Only the exact enumerator names count; numbers and other spellings are refused.</summary>
internal static class ReasonNames
{
    public static bool TryParse<TReason>(string? text, out TReason reason)
        where TReason : struct, Enum
    {
        reason = default;
        if (string.IsNullOrEmpty(text) || text.Length > 64 || !char.IsAsciiLetterUpper(text[0]))
        {
            return false;
        }

        return Enum.TryParse(text, ignoreCase: false, out reason) && Enum.IsDefined(reason);
    }
}
