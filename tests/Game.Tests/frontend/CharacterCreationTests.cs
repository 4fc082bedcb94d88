/*
 * Drives the character creation of a booted game with taps and typed text, then reads the outcome
 * from the widgets, the profile and the requests the fake back end recorded. xUnit builds a new
 * instance for each case, so the constructor boots a game of its own for every one and Dispose
 * ends it. Tests that enter the screen follow one order through the CharacterCreation helpers:
 * title, footballer, flag, OK, name. ToNameStep bundles that path up to the name step, and the
 * cleaning rule alone is tested by direct static calls.
 */
using Engine;
using Engine.UI;
using Quintor.FrontEnd;
using Quintor.Kickframe;
using QuintorBackend.Transport;

namespace Game.Tests.FrontEnd;

/// <summary>The first run's character creation: its steps back and forth, the flags, the name rule and the name on the shirt.</summary>
public sealed class CharacterCreationTests : IDisposable
{
    private readonly FrontEndGame game = new();

    public CharacterCreationTests()
    {
        // OpenFromTitle taps the title's Play button, so the start-up must have finished before a
        // test body runs.
        game.Boot();
        game.UntilStarted();
    }

    public void Dispose() => game.Dispose();

    private static Transform Screen => CharacterCreation.Screen;

    /// <summary>
    /// The flag step and the name step share this one button, so its Interactable answers for
    /// whichever step is current.
    /// </summary>
    private static Button Ok => Screen.Find(CharacterSelectionGUI.OkButtonPath)!.SceneObject.GetComponent<Button>()!;

    /// <summary>
    /// The lookup also works while the field is hidden, as it is at the start of the name step;
    /// typing still has to wait until it is active.
    /// </summary>
    private static InputField NameField => Screen.Find(CharacterSelectionGUI.NameInputPath)!.SceneObject.GetComponent<InputField>()!;

    /// <summary>The typed text, what the field keeps, and whether OK can then be pressed.</summary>
    [Theory]
    [InlineData("Ab", "Ab", false)]
    [InlineData("Abc", "Abc", true)]
    [InlineData("Ab!", "Ab", false)]
    [InlineData("Ño ño 10", "Ño ño 10", true)]
    [InlineData("Zoë", "Zoë", true)]
    [InlineData("ÇÂzz", "zz", false)]
    [InlineData("   ", "   ", false)]
    [InlineData(" a b ", " a b ", false)]
    [InlineData("<b>Bold</b>", "bBoldb", true)]
    public void The_name_field_keeps_only_the_allowed_letters_and_OK_needs_three_visible_ones(string typed, string kept, bool usable)
    {
        ToNameStep();

        game.TypeName(typed);

        // Disallowed characters are dropped one by one and the rest stays: "<b>Bold</b>" loses its
        // brackets and slash and leaves "bBoldb". Spaces are kept but don't count towards the
        // three, so " a b " holds five characters and still leaves OK off.
        Assert.Equal(kept, NameField.Text);
        Assert.Equal(usable, Ok.Interactable);
    }

    /// <summary>Raw name against the name stored and whether it is accepted.</summary>
    [Theory]
    [InlineData("  Aurelio  ", "Aurelio", true)]
    [InlineData("Juan   Carlos", "Juan Carlos", true)]
    [InlineData("Ab\tc", "Ab c", true)]
    [InlineData("ab", "ab", false)]
    [InlineData("a  b", "a b", false)]
    [InlineData("Sixteen letters!", "Sixteen letters", true)]
    [InlineData("Seventeen letters", "Seventeen letters", false)]
    [InlineData("", "", false)]
    public void A_name_is_stored_trimmed_with_single_spaces_and_fits_the_shirt_and_the_leaderboards(string raw, string stored, bool accepted)
    {
        // Cleaning trims, collapses runs of white space (a tab becomes a space) and drops
        // disallowed characters, but doesn't shorten: the 17 characters of "Seventeen letters"
        // come back whole and are then refused. "Sixteen letters!" loses its mark and passes with
        // 15.
        Assert.Equal(stored, CharacterSelectionGUI.CleanName(raw));
        Assert.Equal(accepted, CharacterSelectionGUI.IsNameAccepted(raw));
    }

    [Fact]
    public void A_pick_shows_the_nations_and_close_goes_back_to_the_footballers()
    {
        game.OpenFromTitle();
        var shownBefore = Screen.Find(CharacterSelectionGUI.PanelPath)!.SceneObject.ActiveSelf;

        game.PickFootballer(3);
        var shownAfter = Screen.Find(CharacterSelectionGUI.PanelPath)!.SceneObject.ActiveSelf;
        // Read before the close, because closing turns the scene's input back on.
        var ignoring = CharacterCreation.Selection.IgnoresInput;
        game.TapClose();

        Assert.False(shownBefore);
        Assert.True(shownAfter);
        Assert.True(ignoring);
        // Closing clears the scene's selection to -1 but leaves the picked footballer in the
        // profile.
        Assert.Equal(3, game.Profile.PlayerCharacter);
        Assert.False(Screen.Find(CharacterSelectionGUI.PanelPath)!.SceneObject.ActiveSelf);
        Assert.False(CharacterCreation.Selection.IgnoresInput);
        Assert.Equal(-1, CharacterCreation.Selection.SelectedID);
    }

    [Fact]
    public void The_24_flags_show_their_nations_and_pictures_in_order()
    {
        // The flags are read without opening the screen, so they must be filled in by the end of
        // the start-up.
        var flags = Screen.Find(CharacterSelectionGUI.FlagsContainerPath)!.Children.ToList();

        Assert.Equal(CharacterSelectionGUI.nations.Count, flags.Count);
        Assert.Equal(24, flags.Count);
        // Index 18 is the nineteenth flag. Its label is compared with the localized text, so the
        // check follows the current language.
        Assert.Equal(Localization.Get("K_CzechRepublic"), flags[18].Find(CharacterSelectionGUI.FlagLabelPath)!.SceneObject.GetComponent<Label>()!.Text);
        Assert.All(flags, flag => Assert.NotNull(flag.Find(CharacterSelectionGUI.FlagImagePath)!.SceneObject.GetComponent<Image>()!.Sprite));
        Assert.All(flags, flag => Assert.False(flag.Find(CharacterSelectionGUI.SelectedMarkPath)!.SceneObject.ActiveSelf));
    }

    /// <summary>The nation is stored as the nations table names it, whatever the language shows on the flag.</summary>
    [Fact]
    public void Tapping_two_flags_marks_only_the_second_and_stores_its_nation_by_its_table_name()
    {
        Localization.SetLanguage("Spanish");
        game.OpenFromTitle();
        game.PickFootballer(0);

        game.TapFlag("Spain");
        // The flag is found by its object name, the table name without spaces
        // ("FlagCzechRepublic"), so the tap works in Spanish too.
        game.TapFlag("Czech Republic");

        var marked = Screen.Find(CharacterSelectionGUI.FlagsContainerPath)!.Children
            .Where(flag => flag.Find(CharacterSelectionGUI.SelectedMarkPath)!.SceneObject.ActiveSelf).Select(flag => flag.SceneObject.Name).ToList();
        Assert.Equal(["FlagCzechRepublic"], marked);
        Assert.Equal("Czech Republic", game.Profile.PlayerNation);
        Assert.True(Ok.Interactable);
    }

    [Fact]
    public void The_typed_name_shows_on_the_shirt_in_the_scene()
    {
        ToNameStep();
        // The shirt belongs to the creation scene, so it can be looked up only once ToNameStep has
        // loaded that scene.
        var shirt = SceneObject.Find("Seleccion")!.Transform.Find("StaticGeometry/PlayerTShirt")!;

        game.TypeName("Aurelio");

        Assert.True(shirt.SceneObject.ActiveSelf);
        // Name and parent together pick out the label that produces the shirt's text; Single fails
        // the test if none or several match.
        var generator = EngineObject.FindAllOfType<WorldLabel>().Single(label => label.SceneObject.Name == "Text" && label.Transform.Parent?.SceneObject.Name == "Canvas");
        Assert.Equal("AURELIO", generator.Text);
        var patch = shirt.Find("PlayerName")!.SceneObject.GetComponent<Renderer>()!.SharedMaterial;
        Assert.IsType<RenderTexture>(patch!.MainTexture);
        // Ties the chain together: the label's camera renders into the very texture the shirt's
        // name patch shows, the same object and not an equal one.
        Assert.Same(generator.TargetCamera!.TargetTexture, patch.MainTexture);
    }

    /// <summary>Back and forth twice: still one handler on each button, one name listener and one pick handler, so one cue per press.</summary>
    [Fact]
    public void Going_back_and_forward_keeps_single_listeners()
    {
        // Counted before the screen opens, so the equal count at the end proves that the round
        // trip adds no handler, and the last assertion pins that count to one.
        var picks = KFEvents.SubscriberCount(KFEvents.KFEventTypes.CharacterSelected);
        ToNameStep();
        // The first close returns from the name to the flags, the second from the flags to the
        // footballers.
        game.TapClose();
        game.TapClose();
        game.PickFootballer(1);
        game.TapFlag("Italy");
        game.TapOk();

        Assert.Equal(CharacterSelectionGUI.Step.Name, game.Menu.CharacterSelection!.CurrentStep);
        Assert.Equal(1, Ok.OnClick.ListenerCount);
        Assert.Equal(1, Screen.Find(CharacterSelectionGUI.CloseButtonPath)!.SceneObject.GetComponent<Button>()!.OnClick.ListenerCount);
        Assert.Equal(1, NameField.OnValueChanged.ListenerCount);
        Assert.Equal(picks, KFEvents.SubscriberCount(KFEvents.KFEventTypes.CharacterSelected));
        Assert.Equal(1, picks);
    }

    [Fact]
    public void Closing_the_name_step_within_its_second_keeps_the_name_field_hidden_and_OK_waits_for_a_flag()
    {
        game.OpenFromTitle();
        game.PickFootballer(0);
        game.TapFlag("Norway");
        game.TapOk();

        game.TapClose();
        // The name field appears a second into its step, so 1.5 seconds outlast a reveal still
        // pending from before the close.
        game.Host.RunFor(1.5f);

        Assert.False(Screen.Find(CharacterSelectionGUI.NameInputPath)!.SceneObject.ActiveSelf);
        Assert.True(Screen.Find(CharacterSelectionGUI.FlagsPath)!.SceneObject.ActiveSelf);
        // The profile still holds Norway, yet OK stays off until a flag is tapped again.
        Assert.False(Ok.Interactable);
        Assert.Equal("Norway", game.Profile.PlayerNation);
    }

    [Fact]
    public void The_name_confirmed_is_the_back_ends_display_name_trimmed_and_the_first_level_starts()
    {
        ToNameStep();
        game.TypeName("  Pelé  ");
        game.TapOk();
        game.Host.RunUntil(() => LevelManager.Instance?.LastLaunchedLevelIndex == 0, 600, "the first level");

        Assert.Equal("Pelé", game.Profile.PlayerName);
        // The quotes are part of the match, so a name sent with its outer spaces would not pass.
        Assert.Contains(game.Fake.RequestsTo(BackendRoutes.DisplayName), call => call.Body.Contains("\"Pelé\"", StringComparison.Ordinal));
        Assert.False(Screen.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Ends right after the OK on the flags, when the name field is still hidden; TypeName does the
    /// waiting.
    /// </summary>
    private void ToNameStep()
    {
        game.OpenFromTitle();
        game.PickFootballer(2);
        game.TapFlag("Brazil");
        game.TapOk();
    }
}
