/*
 * Checks the settings popup through taps on a running game: language arrows, the question asked on
 * closing, the volume sliders and the fan-group button. Each test calls Map first, which starts
 * the service and sets the language, and then Open, which spawns the popup. The current language
 * and the volumes are read back from the static Localization and Options classes, so the starting
 * language has to be set before the popup opens.
 */
using Engine;
using Engine.UI;
using Game.Tests.Online.Economy;
using Quintor.FrontEnd;
using QuintorBackend;

namespace Game.Tests.Screens;

/// <summary>The settings popup over the map, driven by taps: the language ring, confirming or refusing a change, the volumes and the fan-group page.</summary>
[Collection(LiveServiceCollection.Name)]
public sealed class SettingsTests
{
    /// <summary>
    /// Ends in a slash, so a button, label or flag name is appended directly.
    /// </summary>
    private const string Carousel = OptionsGUI.RowsPath + "/" + OptionsGUI.LanguageRowName + "/NavigationOptions/";

    /// <summary>
    /// Together the rows fit the ring English, Spanish, French, German, Italian, Brazilian and back
    /// to English. From French, "RRL" passes German and Italian and returns to German; six steps
    /// left from Italian go all the way round.
    /// </summary>
    [Theory]
    [InlineData("English", "R", "Spanish")]
    [InlineData("Brazilian", "R", "English")]
    [InlineData("English", "L", "Brazilian")]
    [InlineData("French", "RRL", "German")]
    [InlineData("Italian", "LLLLLL", "Italian")]
    public async Task The_arrows_move_round_the_six_languages_showing_each_with_its_label_and_flag(string start, string presses, string shown)
    {
        await using var live = new LiveEconomy();
        await Map(live, start);
        var settings = Open(live);

        foreach (var press in presses)
        {
            live.Game.Tap(settings.Transform.Find(Carousel + (press == 'R' ? "ButtonRight" : "ButtonLeft")));
        }

        Assert.Equal(shown, Localization.CurrentLanguage);
        Assert.Equal(Localization.Get("K_" + shown), settings.Transform.Find(Carousel + "LabelLanguages")!.SceneObject.GetComponent<Label>()!.Text);
        var flag = settings.Transform.Find(Carousel + "ContainerFlags/Flag")!.SceneObject.GetComponent<Image>()!;
        // The flag's sprite is named by the nation's data, so the language is first turned into
        // its nation.
        Assert.Equal("Art/Flags/" + Invariant.Format(Quintor.CharacterCustomization.NationsData.GetNationData(OptionsGUI.NationOf(shown))), flag.Sprite?.Name);
    }

    [Fact]
    public async Task Coming_back_to_the_first_language_closes_without_a_question()
    {
        await using var live = new LiveEconomy();
        await Map(live, "English");
        var settings = Open(live);
        // Six steps are one full round, so the language ends where it began. What counts on
        // closing is the difference from the starting language, not whether an arrow was tapped.
        for (var press = 0; press < 6; press++)
        {
            live.Game.Tap(settings.Transform.Find(Carousel + "ButtonRight"));
        }

        live.Game.Tap(settings.Transform.Find(OptionsGUI.CloseButtonPath));

        Assert.False(settings.IsAlive());
        // The confirmation question would appear in this container, so it must be empty.
        Assert.Empty(live.Game.Menu.MapUI!.Popup02!.Children);
        Assert.Equal("English", Localization.CurrentLanguage);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_changed_language_is_asked_for_on_closing_and_kept_only_when_confirmed(bool confirm)
    {
        await using var live = new LiveEconomy();
        await Map(live, "English");
        var game = live.Game;
        var settings = Open(live);
        game.Tap(settings.Transform.Find(Carousel + "ButtonRight"));
        Assert.Equal("Spanish", Localization.CurrentLanguage);

        game.Tap(settings.Transform.Find(OptionsGUI.CloseButtonPath));
        // Closing puts the old language back while the question is open; Spanish returns only with
        // the yes button.
        Assert.Equal("English", Localization.CurrentLanguage);
        var question = Assert.Single(game.Menu.MapUI!.Popup02!.Children);
        Assert.Equal(Localization.Get("K_LanguageConfirm"), question.Find(PopupLauncher.LabelInfoPath)!.SceneObject.GetComponent<Label>()!.Text);
        game.Tap(question.Find(PopupLauncher.ButtonsRowPath + (confirm ? "/ButtonYes" : "/ButtonNo")));
        game.Host.RunFrames(3);

        Assert.False(settings.IsAlive());
        Assert.Equal(confirm ? "Spanish" : "English", Localization.CurrentLanguage);
        Assert.Equal(confirm, game.Menu.ShowingTitleScreen);
        // Stepping on shows that the position in the ring agrees with the language kept: Spanish
        // leads to French, English to Spanish. After a refusal, a position left on Spanish would
        // give French.
        Options.SetNextLanguage();
        Assert.Equal(confirm ? "French" : "Spanish", Localization.CurrentLanguage);
    }

    [Fact]
    public async Task The_sliders_set_the_volumes_at_once()
    {
        await using var live = new LiveEconomy();
        await Map(live, "English");
        var settings = Open(live);
        // The first slider found is the effects volume, as the tap below shows; the second must
        // keep its value of 1.
        var sliders = settings.GetComponentsInChildren<Slider>();
        Assert.Equal([1f, 1f], sliders.Select(slider => slider.Value).ToList());

        var fx = (RectTransform)sliders[0].Transform;
        // Brings the layout up to date before the slider's rectangle is read, since the tap
        // position is computed from it.
        Canvas.ForceUpdateCanvases();
        // A quarter along the slider should give about 0.25; the check accepts 0.1 to 0.4.
        live.Game.Host.Tap(new Vector2(fx.WorldRect.XMin + (fx.WorldRect.Width * 0.25f), fx.WorldRect.Center.Y));

        Assert.InRange(Options.GetFXVolume(), 0.1f, 0.4f);
        Assert.Equal(1f, Options.GetMusicVolume());
    }

    [Theory]
    [InlineData("https://vumo.example/community", true)]
    [InlineData("http://vumo.example/store?ref=game", true)]
    [InlineData("HTTPS://VUMO.EXAMPLE/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/calculator", false)]
    [InlineData("vumo.example/community", false)]
    [InlineData("ftp://vumo.example/file", false)]
    [InlineData("", false)]
    public async Task The_fan_group_button_opens_only_an_absolute_web_address(string address, bool opened)
    {
        await using var live = new LiveEconomy();
        await Map(live, "English");
        var urls = new List<string>();
        DeviceInfo.UrlOpener = urls.Add;
        // Stored before the popup is opened and its button tapped.
        Settings.SetString(WebPages.FanGroupSettingKey, address);
        var settings = Open(live);

        live.Game.Tap(settings.Transform.Find(OptionsGUI.RowsPath + "/" + OptionsGUI.SupportRowName + "/ButtonPrincipal"));

        // An empty setting is the special case: its row says false, yet the default page is
        // expected to open. A refused address such as the ftp one opens nothing, not even the
        // default. Accepted addresses are compared as written, capitals included.
        var expected = address.Length == 0 ? WebPages.DefaultFanGroupPage : address;
        Assert.Equal(opened || address.Length == 0 ? [expected] : [], urls);
    }

    /// <summary>Starts the service and the game (made in the test's body, so the test runs on its world) and shows the map in the language.</summary>
    private static async Task Map(LiveEconomy live, string language)
    {
        await live.StartAsync();
        Localization.SetLanguage(language);
        // The language was set through Localization, so Options is told to bring its own index in
        // line before anything steps from it.
        Options.UpdateLanguageIndex();
        live.Game.Menu.GoToMap(true, false, false);
        live.Game.Host.RunFrames(5);
    }

    /// <summary>
    /// Uses Popup01, which leaves Popup02 free for the confirmation question that the tests look
    /// for there.
    /// </summary>
    private static OptionsGUI Open(LiveEconomy live)
    {
        var settings = OptionsGUI.SpawnOptionsPopup(live.Game.Menu.MapUI!.Popup01)!;
        live.Game.Host.RunFrames(3);
        return settings;
    }
}
