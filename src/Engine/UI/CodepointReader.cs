namespace Engine.UI;

/// <summary>Reads Unicode code points out of UTF-16 text, taking a lone surrogate as the replacement character.</summary>
internal static class CodepointReader
{
    public const int Replacement = 0xFFFD;

    /// <summary>The code point at <paramref name="index"/>; moves the index onto the low half of a surrogate pair.</summary>
    public static int Read(string text, ref int index)
    {
        var c = text[index];
        if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            index++;
            return char.ConvertToUtf32(c, text[index]);
        }

        return char.IsSurrogate(c) ? Replacement : c;
    }
}
