/*
 * Checks how SetGameConfig writes title data, a map from names to texts, into the static members
 * of the type it is given, reading each text by the member's type. Most tests pass VumoValues;
 * those for booleans, arrays and unsupported types pass the small SampleValues class instead.
 * Results are read from the members themselves and from the log lines that the harness collects. A
 * pass over VumoValues ends with a LOADED line and one call of OnConfigLoadedCallback, even when
 * the map is empty.
 */
using Engine;
using QuintorBackend;

namespace Game.Tests.Online;

public sealed class TuningValuesTests : IDisposable
{
    private readonly OnlineHarness online = new();

    public void Dispose() => online.Dispose();

    [Fact]
    public void TitleData_overwrite_only_the_fields_they_name_and_every_field_is_logged()
    {
        var loaded = 0;
        PlayfabValues.OnConfigLoadedCallback += () => loaded++;

        // FOO names no member and is passed over.
        new VumoValues().SetGameConfig(typeof(VumoValues), new Dictionary<string, string> { ["MAX_ENERGY_UNITS"] = "20", ["FOO"] = "1" });

        Assert.Equal(20, VumoValues.MAX_ENERGY_UNITS);
        Assert.Equal(20, VumoValues.LEVELS_PER_SEASON);
        // Keeps the "name - type - value" lines by their two dashes; the LOADED line has none.
        var fieldLines = online.Lines.Where(line => line.Count(character => character == '-') >= 2 && line.Contains(" - ", StringComparison.Ordinal)).ToList();
        // One line for each tuning value, so adding or removing one changes this number.
        Assert.Equal(32, fieldLines.Count);
        // A field that the title data does not name logs an empty value, not the one it holds:
        // LEVELS_PER_SEASON is still 20.
        Assert.Equal("LEVELS_PER_SEASON - Int32 - ", fieldLines[0]);
        Assert.Equal("MAX_ENERGY_UNITS - Int32 - 20", fieldLines[1]);
        Assert.Equal("WaitTimeForStarsUpdated - Single - ", fieldLines[^1]);
        Assert.Equal("[VumoValues] LOADED", online.Lines[^1]);
        Assert.Equal(1, loaded);
    }

    [Fact]
    public async Task TitleData_change_the_values_of_their_world_only_and_a_new_world_starts_from_the_defaults()
    {
        new VumoValues().SetGameConfig(typeof(VumoValues), new Dictionary<string, string> { ["LEVELS_PER_SEASON"] = "12", ["COINS_RETRY_COST"] = "4" });
        var loggedIn = online.Host.World;
        Task<(int, int)> elsewhere;
        // Task.Run would otherwise carry this test's execution context into the task. The block
        // ends before the await because the flow has to be restored on the thread that suppressed
        // it.
        using (ExecutionContext.SuppressFlow())
        {
            // Another test's game, beside this one.
            elsewhere = Task.Run(() =>
            {
                using var other = new Engine.Testing.TestHost();
                return (VumoValues.LEVELS_PER_SEASON, VumoValues.COINS_RETRY_COST);
            });
        }

        // The other game sees the defaults, while this world keeps its 12 and 4.
        Assert.Equal((20, 1), await elsewhere);
        Assert.Same(loggedIn, World.Current);
        Assert.Equal((12, 4), (VumoValues.LEVELS_PER_SEASON, VumoValues.COINS_RETRY_COST));
    }

    [Theory]
    [InlineData("ENERGY_UNIT_RECOVERY_TIME", "6", 6f)]
    [InlineData("ENERGY_UNIT_RECOVERY_TIME", "4.25", 4.25f)]
    [InlineData("FREE_RETRY_PROBABILITY", "0.5", 0.5f)]
    public void Decimal_values_are_read_with_the_dot_whatever_the_devices_language(string key, string text, float expected)
    {
        var original = System.Globalization.CultureInfo.CurrentCulture;
        // InvariantCulture itself is read-only, hence the clone. With the dot as group separator,
        // a parse that followed the current culture would read "4.25" as 425.
        var comma = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        System.Globalization.CultureInfo.CurrentCulture = comma;
        try
        {
            new VumoValues().SetGameConfig(typeof(VumoValues), new Dictionary<string, string> { [key] = text });
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = original;
        }

        // The tuning values are static properties, so they are read without an instance.
        Assert.Equal(expected, (float)typeof(VumoValues).GetProperty(key)!.GetValue(null)!);
    }

    [Theory]
    [InlineData("max_energy_units", "20")]
    [InlineData("MAX_ENERGY_UNITS", "abc")]
    [InlineData("MAX_ENERGY_UNITS", "2.5")]
    public void Keys_of_another_case_or_values_that_do_not_fit_change_nothing(string key, string text)
    {
        new VumoValues().SetGameConfig(typeof(VumoValues), new Dictionary<string, string> { [key] = text });

        // The default stays: names match by exact case, and "2.5" is neither rounded nor cut to an
        // integer.
        Assert.Equal(16, VumoValues.MAX_ENERGY_UNITS);
        Assert.True(online.Has("[VumoValues] LOADED"));
    }

    [Fact]
    public void Without_title_data_every_field_keeps_its_value_and_the_override_still_logs_and_raises()
    {
        var loaded = 0;
        PlayfabValues.OnConfigLoadedCallback += () => loaded++;

        new VumoValues().SetGameConfig(typeof(VumoValues), new Dictionary<string, string>());

        Assert.Equal(1, loaded);
        Assert.Equal(4.5f, VumoValues.ENERGY_UNIT_RECOVERY_TIME);
        // The version has no default, so it stays null rather than becoming an empty text.
        Assert.Null(VumoValues.ANDROID_VERSION);
        Assert.True(online.Has("[VumoValues] LOADED"));
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("False", false)]
    public void Boolean_values_ignore_letter_case(string text, bool expected)
    {
        // Starts from the opposite value, so the check passes only if the text was really written.
        SampleValues.Flag = !expected;

        new VumoValues().SetGameConfig(typeof(SampleValues), new Dictionary<string, string> { ["Flag"] = text });

        Assert.Equal(expected, SampleValues.Flag);
        Assert.True(online.Has("Parseamos bool."));
    }

    [Fact]
    public void Integer_arrays_take_each_elements_number_and_zero_for_what_is_no_integer()
    {
        new VumoValues().SetGameConfig(typeof(SampleValues), new Dictionary<string, string> { ["Levels"] = """[1, 2, "3", "x", 2.5]""" });

        // A quoted "3" counts as a number; "x" and 2.5 become 0 but keep their places, so the
        // array's length does not change.
        Assert.Equal([1, 2, 3, 0, 0], SampleValues.Levels);
        Assert.True(online.Has("Levels - Int32[] - [1,2,3,0,0]"));
    }

    [Fact]
    public void A_field_of_another_type_is_reported_and_left_alone()
    {
        SampleValues.When = new DateTime(2020, 1, 1);

        // The text is a valid date, so it is the field's type that is refused, not the value.
        new VumoValues().SetGameConfig(typeof(SampleValues), new Dictionary<string, string> { ["When"] = "2024-01-01" });

        Assert.Equal(new DateTime(2020, 1, 1), SampleValues.When);
        Assert.True(online.Host.Log.Contains(LogLevel.Error, "TIPO NO RECONOCIDO: DateTime"));
    }

    /// <summary>
    /// Plain fields, where VumoValues has properties; SetGameConfig writes both. They are static
    /// and outlive a test, so a test that depends on the starting value sets it first.
    /// </summary>
    private static class SampleValues
    {
        public static bool Flag;
        public static int[] Levels = [];
        public static DateTime When;
    }
}
