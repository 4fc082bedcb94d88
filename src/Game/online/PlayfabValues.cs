using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Quintor.QuintorCore;

namespace QuintorBackend;

/// <summary>
/// Base of a class of tuning values (public class-level fields, or class-level properties that read and write the
/// current world's values): the title data of the back-end overwrite the values whose names equal their keys. Values
/// are read in the invariant culture, so "4.5" means four and a half on every device.
/// </summary>
public abstract class PlayfabValues
{
    public delegate void OnEvent();

    /// <summary>Raised after every override.</summary>
    public static event OnEvent? OnConfigLoadedCallback
    {
        add => World.Current.Get<Listeners>().ConfigLoaded += value;
        remove => World.Current.Get<Listeners>().ConfigLoaded -= value;
    }

    /// <summary>
    /// Overwrites each public class-level value of <paramref name="valuesType"/> (settable fields, then settable
    /// properties, each in declaration order) whose name is a key of <paramref name="parameters"/> (exact match), and
    /// logs every value with what was assigned.
    /// </summary>
    public void SetGameConfig(Type valuesType, IReadOnlyDictionary<string, string>? parameters)
    {
        ArgumentNullException.ThrowIfNull(valuesType);
        foreach (var value in TuningValue.Of(valuesType))
        {
            var assigned = string.Empty;
            if (parameters is not null && parameters.TryGetValue(value.Name, out var text))
            {
                var parsed = GetValue(value.Type, text);
                if (parsed is not null)
                {
                    value.Set(parsed);
                    assigned = Describe(parsed);
                }
                else if (IsKnownType(value.Type))
                {
                    Debugger.LogWarning("PLAYFAB", "The title data value of " + value.Name + " cannot be read as " + value.Type.Name + "; it keeps its value");
                }
            }

            Debugger.Log("PLAYFAB", value.Name + " - " + value.Type.Name + " - " + assigned);
        }

        if (World.Current.Get<Listeners>().ConfigLoaded is { } loaded)
        {
            loaded();
        }

        Debugger.Log("PLAYFAB", "[" + valuesType.Name + "] LOADED");
    }

    /// <summary>The text converted to the type, or none when the type is not one of the tuning types or the text does not fit it.</summary>
    public static object? GetValue(Type type, string value)
    {
        if (type == typeof(float))
        {
            Debugger.Log("PLAYFAB", "Parseamos float.");
            return Invariant.TryParseFloat(value, out var number) ? number : null;
        }

        if (type == typeof(int))
        {
            Debugger.Log("PLAYFAB", "Parseamos int.");
            return Invariant.TryParseInt(value, out var number) ? number : null;
        }

        if (type == typeof(string))
        {
            Debugger.Log("PLAYFAB", "Parseamos string.");
            return value;
        }

        if (type == typeof(bool))
        {
            Debugger.Log("PLAYFAB", "Parseamos bool.");
            return bool.TryParse(value, out var flag) ? flag : null;
        }

        if (type == typeof(int[]))
        {
            Debugger.Log("PLAYFAB", "Parseamos int[].");
            return ParseIntArray(value);
        }

        EngineLog.Error("TIPO NO RECONOCIDO: " + type.Name);
        return null;
    }

    private static bool IsKnownType(Type type) =>
        type == typeof(float) || type == typeof(int) || type == typeof(string) || type == typeof(bool) || type == typeof(int[]);

    private static int[]? ParseIntArray(string text)
    {
        JsonNode? node;
        try
        {
            node = JsonText.ParseNode(text);
        }
        catch (JsonException)
        {
            return null;
        }

        if (node is not JsonArray array)
        {
            return null;
        }

        return array.Select(ElementValue).ToArray();
    }

    private static int ElementValue(JsonNode? element)
    {
        if (element is not JsonValue value)
        {
            return 0;
        }

        if (value.TryGetValue<int>(out var number))
        {
            return number;
        }

        if (value.TryGetValue<string>(out var text) && Invariant.TryParseInt(text, out var parsed))
        {
            return parsed;
        }

        return 0;
    }

    private static string Describe(object value) =>
        value is int[] numbers ? "[" + string.Join(",", numbers.Select(Invariant.Format)) + "]" : InvariantText.Of(value);

    private sealed class Listeners
    {
        public OnEvent? ConfigLoaded;
    }
}
