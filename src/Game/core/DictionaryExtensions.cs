namespace Quintor.QuintorCore;

/// <summary>Helpers on dictionaries.</summary>
public static class DictionaryExtensions
{
    /// <summary>"{key=value,key=value}" in the dictionary's enumeration order; "{}" when empty.</summary>
    public static string ToDebugString<TKey, TValue>(this IDictionary<TKey, TValue>? dictionary)
    {
        if (dictionary is null)
        {
            return "{}";
        }

        var pairs = dictionary.Select(pair => InvariantText.Of(pair.Key) + "=" + InvariantText.Of(pair.Value));
        return "{" + string.Join(",", pairs) + "}";
    }
}
