using System.Globalization;
using Engine;
using Quintor.QuintorCore;

namespace Quintor.CharacterCustomization;

/// <summary>
/// The "Nations" text table: one nation per line, its numeric id first, its exact name second and its two-letter
/// country code last (with exactly two fields the name is also the code). Read once, at the first lookup. A row whose
/// id is not a decimal integer, or whose name was read before, is skipped whole; a code already used keeps the id of
/// its first row.
/// </summary>
public static class NationsData
{
    public const string TableName = "Nations";

    private const string LogTag = "HIGHLIGHTS";

    /// <summary>Nation name to id.</summary>
    public static IReadOnlyDictionary<string, int> Nations
    {
        get
        {
            EnsureInitialized();
            return S.s_nations;
        }
    }

    /// <summary>Country code to id.</summary>
    public static IReadOnlyDictionary<string, int> Countries
    {
        get
        {
            EnsureInitialized();
            return S.s_countries;
        }
    }

    /// <summary>The id of the nation; 0, with an error line on "HIGHLIGHTS", for no name or an unknown one.</summary>
    public static int GetNationData(string? name)
    {
        EnsureInitialized();
        if (name is null)
        {
            Debugger.Log(LogTag, "<color=red>Error al tomar dato de nación. Nombre de nación nulo.</color>");
            return 0;
        }

        if (!S.s_nations.TryGetValue(name, out var id))
        {
            Debugger.Log(LogTag, "<color=red>Error al tomar dato de nación. No se encuentra nación:" + name + "</color>");
            return 0;
        }

        return id;
    }

    /// <summary>The id of the first row with the country code; 0, with an error line on "HIGHLIGHTS", otherwise.</summary>
    public static int GetCountryData(string? code)
    {
        EnsureInitialized();
        if (code is null)
        {
            Debugger.Log(LogTag, "<color=red>Error al tomar dato de país. Código de país nulo.</color>");
            return 0;
        }

        if (!S.s_countries.TryGetValue(code, out var id))
        {
            Debugger.Log(LogTag, "<color=red>Error al tomar dato de país. No se encuentra código de país:" + code + "</color>");
            return 0;
        }

        return id;
    }

    /// <summary>The name of the first row, in table order, with that id; none when no row has it.</summary>
    public static string? GetName(int id)
    {
        EnsureInitialized();
        foreach (var (rowId, name) in S.s_order)
        {
            if (rowId == id)
            {
                return name;
            }
        }

        return null;
    }

    /// <summary>Reads the table; the flag is set first, so a missing or broken table is not read again.</summary>
    public static void Initialize()
    {
        S.s_initialized = true;
        S.s_nations.Clear();
        S.s_countries.Clear();
        S.s_order.Clear();
        foreach (var fields in TextTableReader.Rows(Assets.LoadText(TableName)))
        {
            if (fields.Count < 2
                || !int.TryParse(fields[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id)
                || S.s_nations.ContainsKey(fields[1]))
            {
                continue;
            }

            var name = fields[1];
            S.s_nations.Add(name, id);
            S.s_order.Add((id, name));
            S.s_countries.TryAdd(fields[^1], id);
        }
    }

    private static void EnsureInitialized()
    {
        if (!S.s_initialized)
        {
            Initialize();
        }
    }

    private static NationTable S => World.Current.Get<NationTable>();

    private sealed class NationTable
    {
        public readonly Dictionary<string, int> s_nations = new(StringComparer.Ordinal);
        public readonly Dictionary<string, int> s_countries = new(StringComparer.Ordinal);
        public readonly List<(int Id, string Name)> s_order = new();
        public bool s_initialized;
    }
}
