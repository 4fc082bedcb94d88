/*
 * Checks how the level runner behaves when an entry of the first level is damaged. Each test
 * alters the cached level asset through Replace and Launch, then runs frames until a sequence is
 * built or the map is shown. The outcome is read from LoadedEntries, the Spanish log lines, the
 * profile and LastSequenceLoadFailed. The asset must be changed before the launch, so tests call
 * the local Launch and not the one of LevelGame.
 */
using Quintor.Kickframe;

namespace Game.Tests.Level;

/// <summary>Entries that cannot be played: skipped with a log line, or the player taken back to the map; nothing waits for them.</summary>
public sealed class FailSafeTests : IDisposable
{
    private readonly LevelGame game = new(energy: 10, coins: 5);

    public void Dispose() => game.Dispose();

    [Fact]
    public void An_entry_without_a_sequence_file_is_skipped_with_a_log_line_and_the_next_one_plays()
    {
        Launch(0, level => Replace(level, 0, entry => entry with { sequence = "NoSuchSequence" }));
        // Stopping at the map as well lets a wrong outcome end the wait early and fail on the
        // assertions below.
        game.Host.RunUntil(() => game.LoadedEntries.Count > 0 || game.Menu.MapShows > 0, 1500, "a sequence or the map");

        // Indexes are zero-based here but one-based in the log: entry 0 is reported as seq:1, and
        // only entry 1 was built.
        Assert.Equal([1], game.LoadedEntries);
        Assert.True(game.Logged("NO SE HA ENCONTRADO UN ARCHIVO DE SECUENCIA nivel:1 seq:1"));
    }

    [Fact]
    public void A_last_entry_without_a_sequence_file_takes_the_player_back_to_the_map()
    {
        Launch(0, level => Replace(level, 1, entry => entry with { sequence = string.Empty }));
        game.PastWalkOut();
        game.ScoreAndMoveOn();
        game.Host.RunUntil(() => game.Menu.MapShows == 1, 600, "the map");

        Assert.True(game.Logged("NO SE HA ENCONTRADO UN ARCHIVO DE SECUENCIA nivel:1 seq:2"));
        Assert.Equal([0], game.LoadedEntries);
        // Scoring in the first entry is not enough: a level broken off at its last entry stays
        // uncleared.
        Assert.False(game.Profile.IsLevelCleared(0));
    }

    [Fact]
    public void A_sequence_that_cannot_be_built_takes_the_player_back_to_the_map_without_charging_energy()
    {
        Launch(0, level => Replace(level, 0, entry => entry with { sequenceType = Kickframe.KFSequenceType.Tutorial }));
        game.Host.RunUntil(() => game.Menu.MapShows == 1, 1500, "the map");

        Assert.True(Kickframe.LastSequenceLoadFailed);
        Assert.Empty(game.LoadedEntries);
        // Still the 10 units given to LevelGame.
        Assert.Equal(10, game.Profile.EnergyUnits);
        Assert.Contains(game.Host.Log.Errors, text => text.Contains("no se pudo construir; se vuelve al mapa", StringComparison.Ordinal));
    }

    /// <summary>Sequence files that cannot be read, each in place of the level's first entry.</summary>
    public static TheoryData<string, string> BrokenSequenceFiles()
    {
        // xUnit asks for this data before it constructs the test class, so no LevelGame exists yet
        // when the file is read.
        var good = Engine.Assets.LoadText("Sequences/PassAndShot")!;
        // The Replace cases rely on the good file containing "DC" and "attack" in quotes; without
        // them the text would stay valid and the case would test nothing. The two escapes are lone
        // surrogate halves, which form no character.
        return new TheoryData<string, string>
        {
            { "an escape that makes no character", good.Replace("\"DC\"", "\"\\udfff\"", StringComparison.Ordinal) },
            { "an escape that makes no character in a key", good.Replace("\"attack\"", "\"\\ud800attack\"", StringComparison.Ordinal) },
            { "text cut short", good[..(good.Length / 2)] },
            { "no JSON at all", "\u0000\u0001 binary" },
            { "a list instead of an object", "[1, 2, 3]" },
            { "a role of no member", good.Replace("\"DC\"", "\"41\"", StringComparison.Ordinal) },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenSequenceFiles))]
    public void A_sequence_file_that_cannot_be_read_ends_the_sequence_as_malformed_and_leads_back_to_the_map(string fault, string text)
    {
        // The overlay path carries the Sequences/ folder, while the entry names the file without
        // it.
        using var content = new ContentOverlay().Write("Sequences/Broken", text);
        Launch(0, level => Replace(level, 0, entry => entry with { sequence = "Broken" }));
        game.Host.RunUntil(() => game.Menu.MapShows == 1, 1500, "the map after " + fault);

        Assert.True(Kickframe.LastSequenceLoadFailed);
        Assert.Empty(game.LoadedEntries);
        Assert.Contains(game.Host.Log.Errors, line => line.Contains("mal formada", StringComparison.Ordinal));
        Assert.Equal(10, game.Profile.EnergyUnits);
    }

    /// <summary>
    /// The with expression yields a changed copy, so it has to be written back into the list.
    /// </summary>
    private static void Replace(Quintor.Kickframe.Level level, int index, Func<Quintor.Kickframe.Level.LevelSequence, Quintor.Kickframe.Level.LevelSequence> change) =>
        level.Sequences[index] = change(level.Sequences[index]);

    /// <summary>Changes the level's asset before the launcher launches it (the asset is loaded once and kept).</summary>
    private void Launch(int index, Action<Quintor.Kickframe.Level> change)
    {
        var asset = Engine.Assets.Load<Quintor.Kickframe.Level>(Quintor.Kickframe.Level.AssetName(index))!;
        change(asset);
        game.Launch(index);
    }
}
