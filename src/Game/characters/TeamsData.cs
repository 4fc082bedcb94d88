using System.Globalization;
using Engine;
using Quintor.QuintorCore;

namespace Quintor.CharacterCustomization;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The "Teams" text table: one team per line with 13 fields (name; then pattern, pants colour and two shirt colours of
/// the main, the alternative and the goalkeeper kit). Read once, at the first lookup. A row with fewer than 13 fields,
/// with a pattern that names no kit pattern, or with a name already read is skipped; a colour text that does not parse
/// reads as opaque black. The rows "Referee" and "Goalkeeper" hold the referees' and the training keeper's kits.
/// </summary>
public static class TeamsData
{
    public const string TableName = "Teams";
    public const string RefereeTeam = "Referee";
    public const string GoalkeeperTeam = "Goalkeeper";
    public const float SimilarColorDistance = 0.75f;

    private const int FieldCount = 13;
    private const string LogTag = "HIGHLIGHTS";

    /// <summary>The teams read from the table, by exact name.</summary>
    public static IReadOnlyDictionary<string, Team> Teams
    {
        get
        {
            EnsureInitialized();
            return S.s_teams;
        }
    }

    /// <summary>That row's team; none, with an error line on "HIGHLIGHTS", for no name or a name not in the table.</summary>
    public static Team? GetTeamData(string? name)
    {
        EnsureInitialized();
        if (name is null)
        {
            Debugger.Log(LogTag, "<color=red>Error al tomar dato de equipo. Nombre de quipo nulo.</color>");
            return null;
        }

        if (!S.s_teams.TryGetValue(name, out var team))
        {
            Debugger.Log(LogTag, "<color=red>Error al tomar dato de equipo. No se encuentra equipo:" + name + "</color>");
            return null;
        }

        return team;
    }

    public static bool TeamExists(string? name)
    {
        EnsureInitialized();
        return name is not null && S.s_teams.ContainsKey(name);
    }

    /// <summary>True when the distance between the red, green and blue parts is below 0.75; alpha is ignored.</summary>
    public static bool AreColorSimilar(Color a, Color b)
    {
        var red = a.R - b.R;
        var green = a.G - b.G;
        var blue = a.B - b.B;
        return MathF.Sqrt((red * red) + (green * green) + (blue * blue)) < SimilarColorDistance;
    }

    /// <summary>The kit pattern of an exact member name or of a member's decimal value; none for any other text.</summary>
    public static KFTypes.TipoEquipacion? GetClothesTypeFromString(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        foreach (var pattern in Enum.GetValues<KFTypes.TipoEquipacion>())
        {
            if (string.Equals(pattern.ToString(), text, StringComparison.Ordinal))
            {
                return pattern;
            }
        }

        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            && Enum.IsDefined(typeof(KFTypes.TipoEquipacion), number))
        {
            return (KFTypes.TipoEquipacion)number;
        }

        return null;
    }

    /// <summary>Reads the table; the flag is set first, so a missing or broken table is not read again.</summary>
    public static void Initialize()
    {
        S.s_initialized = true;
        S.s_teams.Clear();
        foreach (var fields in TextTableReader.Rows(Assets.LoadText(TableName)))
        {
            var team = ReadRow(fields);
            if (team is not null && !S.s_teams.ContainsKey(team.Name))
            {
                S.s_teams.Add(team.Name, team);
            }
        }
    }

    private static void EnsureInitialized()
    {
        if (!S.s_initialized)
        {
            Initialize();
        }
    }

    private static Team? ReadRow(List<string> fields)
    {
        if (fields.Count < FieldCount)
        {
            return null;
        }

        var main = GetClothesTypeFromString(fields[1]);
        var alternative = GetClothesTypeFromString(fields[5]);
        var goalkeeper = GetClothesTypeFromString(fields[9]);
        if (main is null || alternative is null || goalkeeper is null)
        {
            return null;
        }

        return new Team
        {
            Name = fields[0],
            ClothesType = main.Value,
            PantsColor = ReadColor(fields[2]),
            ShirtColor1 = ReadColor(fields[3]),
            ShirtColor2 = ReadColor(fields[4]),
            AltClothesType = alternative.Value,
            AltPantsColor = ReadColor(fields[6]),
            AltShirtColor1 = ReadColor(fields[7]),
            AltShirtColor2 = ReadColor(fields[8]),
            GoalkeeperClothesType = goalkeeper.Value,
            GoalkeeperPantsColor = ReadColor(fields[10]),
            GoalkeeperShirtColor1 = ReadColor(fields[11]),
            GoalkeeperShirtColor2 = ReadColor(fields[12]),
        };
    }

    private static Color ReadColor(string text) => ColorUtility.TryParseHtmlString(text, out var color) ? color : Color.Black;

    private static TeamTable S => World.Current.Get<TeamTable>();

    private sealed class TeamTable
    {
        public readonly Dictionary<string, Team> s_teams = new(StringComparer.Ordinal);
        public bool s_initialized;
    }
}
