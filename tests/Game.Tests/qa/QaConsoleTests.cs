/*
 * Checks the QA console from both ends: what a tester sees on its rows, and what the page objects
 * and the quality system hold afterwards. Most tests install the console, press its key and tap
 * rows through Row, TapPart and TapWidget, which hand the pointer work to QaConsoleDriver. The
 * listing and number range tests skip the screen and use QaOptionReader on a page directly. Rows
 * can be looked up only once the console is open and, for a page's own options, once the root's
 * button has shown that page.
 */
using Engine;
using Engine.Testing;
using Engine.UI;
using Quintor.QA;
using Quintor.QuintorCore.Quality;

namespace Game.Tests.QA;

/// <summary>
/// The QA console on the headless host: its key opens and closes it, taps on its rows press buttons, flip toggles
/// and step numbers and lists within their ranges, the root's buttons swap the page shown beside it, and the options
/// it finds by reflection come with their categories, labels and order.
/// </summary>
public sealed class QaConsoleTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case, each theory row
    /// included, starts with its own host and Dispose ends it.
    /// </summary>
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Each container's options as the console lists them: "category / label / kind" in order.</summary>
    public static TheoryData<Type, string[]> Listings => new()
    {
        {
            typeof(QaOptionsRoot),
            ["QA OPTIONS / Currency / Button", "QA OPTIONS / Resources / Button", "QA OPTIONS / Progression / Button", "QA OPTIONS / Inventory / Button",
             "QA OPTIONS / RewardedVideos / Button", "QA OPTIONS / Gacha / Button", "QA OPTIONS / Skills / Button", "QA OPTIONS / Data / Button",
             "QA OPTIONS / Quality / Button"]
        },
        {
            typeof(QA_Progression),
            ["PROGRESSION HERO / Level / Number", "PROGRESSION HERO / DesbloquarNivel / Button", "PROGRESSION HERO / ResetearNivel / Button",
             "PROGRESSION HERO / SeleccionarEquipo / Button", "PROGRESSION HERO / BorrarPlayer / Button", "PROGRESSION HERO / ReiniciarJuego / Button",
             "MAP / CandadoSeason / Button", "MAP / DesbloqueoSeason / Button", "MAP-SEASON-ESTADOS / Season / Number",
             "MAP-SEASON-ESTADOS / SeasonPreLock / Button", "MAP-SEASON-ESTADOS / SeasonLock / Button", "MAP-SEASON-ESTADOS / SeasonUnlock / Button"]
        },
        {
            typeof(QA_Quality),
            ["QUALITY / Auto / Toggle", "QUALITY / Calidad / List", "QUALITY / ver FPS / Toggle", "QUALITY / 30 FPS / Button", "QUALITY / 60 FPS / Button"]
        },
        {
            typeof(QA_Currency),
            ["CURRENCY HERO / +10 Monedas / Button", "CURRENCY HERO / +4 Energía / Button", "CURRENCY HERO / Recarga completa energía / Button",
             "EFFECTS - MAP / Obtener rango visual / Button"]
        },
        {
            typeof(QA_Resources),
            ["ENERGY / Llenar Energia / Button", "ENERGY / +1 Energia / Button", "ENERGY / -1 Energia / Button", "ENERGY / ActivarEnergy24h / Button",
             "ENERGY / DesactivarEnergy24h / Button"]
        },
        { typeof(QA_RewardedVideos), ["REWARDED VIDEOS HERO / ResetVideosDiarios / Button"] },
        { typeof(QA_Inventory), [] },
        { typeof(QA_Data), [] },
    };

    /// <summary>
    /// Compares labels, which can differ from the member names used to find rows elsewhere: the
    /// option labelled "Calidad" here is looked up as "QaQuality" in the quality test. An empty
    /// array states that the page offers no options.
    /// </summary>
    [Theory]
    [MemberData(nameof(Listings))]
    public void The_console_finds_each_pages_options_with_their_categories_labels_and_order(Type page, string[] expected)
    {
        // The root is the shared Current instance, while each other page is made afresh and so
        // needs a public parameterless constructor.
        var container = page == typeof(QaOptionsRoot) ? QaOptionsRoot.Current : Activator.CreateInstance(page)!;

        var listed = QaOptionReader.Read(container).Select(option => option.Category + " / " + option.Label + " / " + option.Kind);

        // The sequences are compared item by item, so an option added, dropped, renamed or moved
        // fails the case until Listings is brought into line.
        Assert.Equal(expected, listed);
    }

    [Fact]
    public void The_in_match_page_lists_its_match_and_sequence_buttons()
    {
        // The console is installed before the page registers, because Instance is read straight
        // after and Register leaves it null when the console is disabled.
        QaConsole.Install();
        QA_MatchOptionsHero.Register();

        var listed = QaOptionReader.Read(QA_MatchOptionsHero.Instance!).Select(option => option.Category + " / " + option.Label);

        Assert.Equal(
            ["MATCH OPTIONS / WinMatch0", "MATCH OPTIONS / WinMatch1", "MATCH OPTIONS / WinMatch2", "MATCH OPTIONS / WinMatch3",
             "SEQUENCE OPTIONS / WinSequence", "SEQUENCE OPTIONS / LooseSequence"],
            listed);
    }

    [Fact]
    public void The_key_opens_the_console_over_everything_with_the_root_and_closes_it()
    {
        var console = QaConsole.Install();
        // Installing alone must not open the console, even after a frame has run.
        host.RunFrame();
        Assert.False(console.IsOpen);

        host.PressKey(QaConsole.Key);

        Assert.True(console.IsOpen);
        Assert.Equal(QaOptionsRoot.Current, Assert.Single(console.Containers));
        Assert.Equal(["Currency", "Resources", "Progression", "Inventory", "RewardedVideos", "Gacha", "Skills", "Data", "Quality"], RowNames(console));
        Assert.Equal(QaConsole.OverlaySortingOrder, console.GetComponent<Canvas>()!.SortingOrder);
        // The first child of the list's content is the category's heading, not an option row; its
        // text sits at the same label path that rows use.
        Assert.Equal("QA OPTIONS", console.View!.Transform.Find(QaConsole.ContentPath)!.GetChild(0).Find(QaConsoleRow.LabelPath)!.SceneObject.GetComponent<Label>()!.Text);

        host.PressKey(QaConsole.Key);
        Assert.False(console.IsOpen);

        // The console is opened a third time so that the close button can be tried too, now with
        // the Currency page shown beside the root.
        host.PressKey(QaConsole.Key);
        TapPart(Row(console, "Currency"), string.Empty);
        TapWidget(console.View!.Transform.Find(QaConsole.CloseButtonPath));
        Assert.False(console.IsOpen);
    }

    [Fact]
    public void A_console_switched_off_takes_no_key_and_the_in_match_page_does_not_register()
    {
        var console = QaConsole.Install();
        // Switched off after installing, so the console exists and still has to ignore the key.
        console.Enabled = false;

        host.PressKey(QaConsole.Key);
        QA_MatchOptionsHero.Register();

        Assert.False(console.IsOpen);
        Assert.False(QaConsole.IsEnabled);
        Assert.Null(QA_MatchOptionsHero.Instance);
    }

    [Fact]
    public void Tapping_the_roots_buttons_shows_one_page_beside_it_and_keeps_or_resets_its_values()
    {
        var console = QaConsole.Install();
        host.PressKey(QaConsole.Key);

        TapPart(Row(console, "Progression"), string.Empty);
        var progression = Assert.IsType<QA_Progression>(QaOptionsRoot.Current.current);
        Assert.Equal([QaOptionsRoot.Current, progression], console.Containers);
        // Level starts at 1 on a new page, so two taps give 3. The row is looked up anew for each
        // tap, and both the page's value and the text in the input field are checked.
        TapPart(Row(console, "Level"), "ButtonPlus");
        TapPart(Row(console, "Level"), "ButtonPlus");
        Assert.Equal(3, progression.Level);
        Assert.Equal("3", ((Row(console, "Level").Part(QaConsoleRow.ValuePath)!).SceneObject.GetComponent<InputField>()!.Text));

        // Tapping the button of the page already shown keeps the same object, and so its Level of
        // 3.
        TapPart(Row(console, "Progression"), string.Empty);
        Assert.Same(progression, QaOptionsRoot.Current.current);
        Assert.Equal(3, progression.Level);

        TapPart(Row(console, "Quality"), string.Empty);
        Assert.IsType<QA_Quality>(QaOptionsRoot.Current.current);
        Assert.DoesNotContain(progression, console.Containers);
        Assert.DoesNotContain("Level", RowNames(console));

        // Going to Quality dropped the earlier page, so coming back builds a new QA_Progression
        // whose Level is 1 again.
        TapPart(Row(console, "Progression"), string.Empty);
        Assert.Equal(1, Assert.IsType<QA_Progression>(QaOptionsRoot.Current.current).Level);
    }

    /// <summary>A number option's typed or stepped value against its range: what the console keeps.</summary>
    [Theory]
    [InlineData("Level", "0", 1)]
    [InlineData("Level", "1000", 1000)]
    [InlineData("Level", "5000", 1000)]
    [InlineData("Level", "-7", 1)]
    [InlineData("Level", "12", 12)]
    [InlineData("Level", "twelve", 1)]
    [InlineData("Level", "NaN", 1)]
    [InlineData("Season", "-3", -3)]
    [InlineData("Season", "1e12", int.MaxValue)]
    public void A_number_option_keeps_within_its_range(string option, string typed, int kept)
    {
        var page = new QA_Progression();
        var number = QaOptionReader.Read(page).Single(candidate => candidate.Name == option);

        // Values outside the range go to its nearest end: 5000 becomes 1000 and -7 becomes 1 for
        // Level, while Season takes -3 as it is and 1e12 stops at int.MaxValue. Text that is no
        // number leaves 1, which is both Level's starting value and its lowest.
        number.SetNumber(typed);

        Assert.Equal(kept, number.Value);
    }

    [Fact]
    public void The_first_level_cannot_be_stepped_below_one()
    {
        var console = QaConsole.Install();
        host.PressKey(QaConsole.Key);
        TapPart(Row(console, "Progression"), string.Empty);

        // Level is already 1 on the new page, so one step down would make it 0 if the range did
        // not hold it.
        TapPart(Row(console, "Level"), "ButtonMinus");

        Assert.Equal(1, ((QA_Progression)QaOptionsRoot.Current.current!).Level);
    }

    [Fact]
    public void The_quality_page_applies_a_tier_by_hand_and_the_device_choice_again_and_shows_the_frame_rate()
    {
        var quality = QualitySystem.Instance;
        // Sets a known tier before the page is opened, so that the page has Low to show and the
        // next step in the list is Medium.
        quality.SetQuality(QualitySystem.Quality.Low, QualitySystem.Mode.InGame);
        var console = QaConsole.Install();
        host.PressKey(QaConsole.Key);
        TapPart(Row(console, "Quality"), string.Empty);
        var page = Assert.IsType<QA_Quality>(QaOptionsRoot.Current.current);
        Assert.True(page.AutoQuality);
        Assert.Equal(QualitySystem.Quality.Low, page.QaQuality);

        // Stepping the list applies the tier at once but leaves Auto on.
        TapPart(Row(console, "QaQuality"), "ButtonNext");
        Assert.Equal(QualitySystem.Quality.Medium, quality.CurrentQuality);
        Assert.True(page.AutoQuality);
        Assert.Equal("Medium", Row(console, "QaQuality").Part(QaConsoleRow.ValueTextPath)!.SceneObject.GetComponent<Label>()!.Text);

        TapPart(Row(console, "AutoQuality"), string.Empty);
        Assert.False(page.AutoQuality);
        Assert.False(Row(console, "AutoQuality").Widget.GetComponent<Toggle>()!.IsOn);
        Assert.Equal(QualitySystem.Quality.Medium, quality.CurrentQuality);
        TapPart(Row(console, "AutoQuality"), string.Empty);
        Assert.Equal(quality.CalculateRecommendedQuality(), quality.CurrentQuality);
        // Ultra is set behind the page's back, so the Medium found after Auto goes off can only
        // come from that tap, which applies the tier chosen in the list again. The first
        // switch-off could not show this, as Medium was already current.
        quality.SetQuality(QualitySystem.Quality.Ultra, QualitySystem.Mode.InGame);
        TapPart(Row(console, "AutoQuality"), string.Empty);
        Assert.Equal(QualitySystem.Quality.Medium, quality.CurrentQuality);

        TapPart(Row(console, "ShowFPS"), string.Empty);
        Assert.True(quality.fpsInstance.IsAlive());
        TapPart(Row(console, "ShowFPS"), string.Empty);
        Assert.False(quality.fpsInstance.IsAlive());

        // 60 goes first, so the later 30 is a real change and not a value left from before.
        TapPart(Row(console, "Target60"), string.Empty);
        Assert.Equal(60, Time.TargetFrameRate);
        TapPart(Row(console, "Target30"), string.Empty);
        Assert.Equal(30, Time.TargetFrameRate);
    }

    [Fact]
    public void Team_selection_for_a_level_without_a_team_choice_only_logs()
    {
        // The configuration is registered under its asset name before the page is used, and the
        // method is called directly, with no console open.
        Assets.Register(Quintor.TutorialConfiguration.AssetName, new Quintor.TutorialConfiguration());
        var page = new QA_Progression { Level = 4 };

        page.SeleccionarEquipo();

        Assert.Contains(host.Log.Texts, line => line.Contains("No hay cambio de equipo en ese nivel", StringComparison.Ordinal));
    }

    private static List<string> RowNames(QaConsole console) => console.Rows.Select(row => row.Option.Name).ToList();

    /// <summary>
    /// Single throws when no row or more than one has the name, so names must be unique across the
    /// root and the page beside it.
    /// </summary>
    private static QaConsoleRow Row(QaConsole console, string name) => console.Rows.Single(row => row.Option.Name == name);

    /// <summary>Taps a part of a row on the screen, as a tester would, scrolling the list to it first.</summary>
    private void TapPart(QaConsoleRow row, string path)
    {
        // A tap lands at the widget's place on the screen, so the row must be inside the list's
        // view first. An empty path taps the row itself.
        QaConsoleDriver.Reveal(host, row);
        TapWidget(row.Part(path));
    }

    /// <summary>
    /// Taps without scrolling, which suits the close button; a path that found no widget fails the
    /// test in the driver.
    /// </summary>
    private void TapWidget(Transform? widget) => QaConsoleDriver.Tap(host, widget);
}
