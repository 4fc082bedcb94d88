/*
 * Checks the static Options through its getters and through the calls it makes to the sound. The
 * constructor replaces both volume hooks with recorders, so a test can compare values and order of
 * calls. Languages are checked by stepping through the cycle, which shows where its position
 * stands.
 */
using Engine.UI;
using QuintorBackend;
using static QuintorBackend.VumoProgressDataModels;

namespace Game.Tests.Online.Profile;

/// <summary>The options: clamped volumes handed to the sound, the language cycle, and the options of a loaded save.</summary>
public sealed class OptionsTests
{
    /// <summary>
    /// Holds the calls in the order they came; xUnit builds a new instance for each case, so it
    /// starts empty.
    /// </summary>
    private readonly List<string> sound = new();

    public OptionsTests()
    {
        ProfileNeighbours.SetFXVolume = volume => sound.Add("fx " + Engine.Invariant.Format(volume));
        ProfileNeighbours.SetMusicVolume = volume => sound.Add("music " + Engine.Invariant.Format(volume));
    }

    /// <summary>
    /// NaN needs a case of its own: every comparison with it is false, so a plain clamp would let
    /// it through. It becomes full volume.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(float.NaN, 1f)]
    public void A_volume_is_stored_and_applied_within_zero_to_one(float given, float expected)
    {
        Options.SetFXVolume(given);
        Options.SetMusicVolume(given);

        Assert.Equal((expected, expected), (Options.GetFXVolume(), Options.GetMusicVolume()));
        Assert.Equal(["fx " + Engine.Invariant.Format(expected), "music " + Engine.Invariant.Format(expected)], sound);
    }

    [Fact]
    public void The_language_cycle_wraps_at_both_ends()
    {
        // English is the first language and Brazilian the last, so one step back from the start
        // wraps to the end.
        Options.SetPreviousLanguage();
        Assert.Equal("Brazilian", Options.GetLanguage());

        Options.SetNextLanguage();
        Assert.Equal("English", Localization.CurrentLanguage);
        Options.SetNextLanguage();
        Assert.Equal("Spanish", Options.GetLanguage());
    }

    [Fact]
    public void A_loaded_saves_options_set_the_language_and_the_cycle_and_apply_music_then_effects()
    {
        Options.SetOptions(new VumoSaveData.VumoOptions { FXVolume = 0.25f, MusicVolume = 2f, Language = "Italian" });

        Assert.Equal(["music 1", "fx 0.25"], sound);
        // Italian stands just before Brazilian, so this step proves that the cycle moved along
        // with the loaded language.
        Options.SetNextLanguage();
        Assert.Equal("Brazilian", Options.GetLanguage());
        Assert.Equal(new VumoSaveData.VumoOptions { FXVolume = 0.25f, MusicVolume = 1f, Language = "Brazilian" }, Options.GetOptions(), OptionsComparer.Instance);
    }

    [Fact]
    public void A_save_without_options_gives_full_volumes_and_leaves_the_language()
    {
        // Moves off the first language, so that a reset to English would show below.
        Options.SetNextLanguage();
        Options.SetFXVolume(0.1f);

        Options.SetOptions(null);

        Assert.Equal((1f, 1f, "Spanish"), (Options.GetFXVolume(), Options.GetMusicVolume(), Options.GetLanguage()));
    }

    [Fact]
    public void An_unknown_language_leaves_the_language_and_the_cycle_where_they_were()
    {
        Options.SetNextLanguage();
        Options.SetNextLanguage();

        Options.SetOptions(new VumoSaveData.VumoOptions { Language = "Klingon" });
        // Two steps before and one after the unknown name reach the fourth language, German; a
        // cycle sent back to its start would give Spanish.
        Options.SetNextLanguage();

        Assert.Equal("German", Options.GetLanguage());
    }

    private sealed class OptionsComparer : IEqualityComparer<VumoSaveData.VumoOptions>
    {
        public static readonly OptionsComparer Instance = new();

        /// <summary>
        /// Two nulls count as different, so a missing options object cannot pass as equal.
        /// </summary>
        public bool Equals(VumoSaveData.VumoOptions? x, VumoSaveData.VumoOptions? y) =>
            x is not null && y is not null && x.FXVolume == y.FXVolume && x.MusicVolume == y.MusicVolume && x.Language == y.Language;

        /// <summary>
        /// Equal options have the same language, so hashing that alone agrees with Equals.
        /// </summary>
        public int GetHashCode(VumoSaveData.VumoOptions obj) => obj.Language.GetHashCode(StringComparison.Ordinal);
    }
}
