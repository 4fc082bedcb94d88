/*
 * Drives the level launch popup inside a booted game and reads back what the player would see:
 * labels, visible parts, portraits, energy and the launched level. The popup tests first bring the
 * game to the map with StartOnTheMap, then spawn the popup with Open, or with OpenWith when the
 * story lines matter. From there they alternate running host frames with taps, so the outcome
 * depends on the simulated time between two steps. Play's cost is also checked on its own, as a
 * plain calculation that needs no map.
 */
using Engine;
using Engine.UI;
using Quintor.FrontEnd;
using Quintor.Kickframe;
using QuintorBackend;
using static Game.Tests.FrontEnd.StoryDialogue;
using static Quintor.Kickframe.Level;

namespace Game.Tests.FrontEnd;

/// <summary>The level launch popup on the map of a booted game: its header, its story dialogue typed out and tapped through, and Play with its energy.</summary>
public sealed class LaunchLevelPopupTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so neither the game nor the
    /// close counter carries over from one case to the next.
    /// </summary>
    private readonly FrontEndGame game = new();
    /// <summary>
    /// Counts runs of the close action that Open hands to the popup. A popup opened through the
    /// menu gets another action and leaves this at zero.
    /// </summary>
    private int closes;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Levels are indexed from zero, so the default leaves level 0 cleared and level 1 as the first
    /// one not yet played. The start-up has to finish before the title screen's button is tapped,
    /// and the map must be shown with loading over before a popup can be spawned on it.
    /// </summary>
    private void StartOnTheMap(int lastCleared = 0)
    {
        game.ReturningPlayer(lastCleared: lastCleared).Boot();
        game.UntilStarted();
        game.TapWidget(game.Menu.TitleScreen!.PlayButton!.Transform);
        game.Host.RunUntil(() => game.Menu.MapUI!.IsShown && !game.Menu.IsLoading, 120, "the map");
        game.Host.RunFrames(2);
    }

    private LaunchLevelGUI Open(int level)
    {
        var popup = LaunchLevelGUI.SpawnLaunchLevelPopup(game.Menu.MapUI!.Bubble01, level, () => closes++);
        Assert.NotNull(popup);
        return popup;
    }

    /// <summary>
    /// The lines are set on the level before the popup is spawned, so that they are in place when
    /// it starts its dialogue.
    /// </summary>
    private LaunchLevelGUI OpenWith(int level, params DialogueText[] lines)
    {
        WithPrePlay(level, lines);
        return Open(level);
    }

    /// <summary>
    /// At 30 target frames a second, half a second is 15 frames and 30 characters; at 60 it is 30
    /// frames and 60 characters. The tolerance of 2 is one frame's typing. The 200 letters keep the
    /// line from running out inside the measured window.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void A_line_types_two_characters_per_target_frame_after_the_popups_first_seven_tenths_of_a_second(int targetFrameRate)
    {
        StartOnTheMap();
        Time.TargetFrameRate = targetFrameRate;
        var popup = OpenWith(1, Line(DialogueCharacter.UNCLE, Letters(200)));
        var text = Narrative(popup.Transform);

        game.Host.RunFor(0.65f);
        Assert.Equal(string.Empty, text.Text);

        // This reaches 0.7 seconds, where typing may just have begun, so the length is taken as a
        // baseline instead of being assumed zero.
        game.Host.RunFor(0.05f);
        var start = text.Text.Length;
        game.Host.RunFor(0.5f);

        // Two characters per target frame: a target frame rate's worth in half a second.
        Assert.InRange(text.Text.Length - start, targetFrameRate - 2, targetFrameRate + 2);
    }

    /// <summary>
    /// The two lines differ in length and the second starts with a "b", which lets the assertions
    /// tell which line is on screen and whether it is complete.
    /// </summary>
    [Fact]
    public void A_tap_shows_a_typing_line_at_once_a_second_tap_ends_it_and_the_last_line_ends_by_itself_before_play_shows()
    {
        StartOnTheMap();
        var first = Letters(100);
        var second = "b" + Letters(79);
        var popup = OpenWith(1, Line(DialogueCharacter.UNCLE, first), Line(DialogueCharacter.UNCLE, second));
        var text = Narrative(popup.Transform);
        game.Host.RunFor(0.9f);
        Assert.InRange(text.Text.Length, 1, first.Length - 1);

        TapDialogue(game, popup.Transform);
        Assert.Equal(first, text.Text);
        // A completed line that has another after it waits for a tap: a full second changes
        // nothing and Play stays away.
        game.Host.RunFor(1f);
        Assert.Equal(first, text.Text);
        Assert.False(popup.IsReady);

        TapDialogue(game, popup.Transform);
        Assert.StartsWith("b", text.Text);
        Assert.True(text.Text.Length < second.Length);
        // No tap is sent from here on, so the last line has to finish typing and end by itself for
        // the popup to become ready.
        game.Host.RunUntil(() => popup.IsReady, 200, "play");

        Assert.Equal(second, text.Text);
        Assert.False(Shows(popup.Transform, LaunchLevelGUI.TapTextPath));
    }

    /// <summary>
    /// At 30 target frames a second a line types 60 characters a second, so 90 letters last 1.5
    /// seconds and get the hint, while 88 last about 1.47 and do not. With 60 and 20 the first line
    /// is short, and the second line alone brings the hint.
    /// </summary>
    [Theory]
    [InlineData(new[] { 60 }, false)]
    [InlineData(new[] { 88 }, false)]
    [InlineData(new[] { 90 }, true)]
    [InlineData(new[] { 60, 20 }, true)]
    public void The_tap_hint_shows_half_a_second_into_the_typing_for_a_first_line_of_a_second_and_a_half_or_more_lines(int[] lengths, bool hint)
    {
        StartOnTheMap();
        Time.TargetFrameRate = 30;
        var popup = OpenWith(1, lengths.Select(length => Line(DialogueCharacter.FATHER, Letters(length))).ToArray());

        // Typing starts at 0.7 seconds and the hint is due half a second later, at 1.2. The checks
        // at 1.15 and 1.25 sit on either side of that moment.
        game.Host.RunFor(1.15f);
        Assert.False(Shows(popup.Transform, LaunchLevelGUI.TapTextPath));
        game.Host.RunFor(0.1f);

        Assert.Equal(hint, Shows(popup.Transform, LaunchLevelGUI.TapTextPath));
    }

    [Fact]
    public void A_single_short_line_types_ends_by_itself_and_shows_play_without_a_tap_or_a_hint()
    {
        StartOnTheMap();
        Time.TargetFrameRate = 30;
        var popup = OpenWith(1, Line(DialogueCharacter.COACH02, "\"Go out and win.\"", DialogueExpression.SERIOUS));

        game.Host.RunUntil(() => popup.IsReady, 200, "play");

        Assert.Equal("Go out and win.", Narrative(popup.Transform).Text);
        Assert.False(Shows(popup.Transform, LaunchLevelGUI.TapTextPath));
        // Exactly one portrait may hang in the left slot, and only the face of the line's
        // expression is active on it. The speaker label stays empty for this character.
        var portrait = Assert.Single(popup.Transform.Find("CharacterContainer/CharacterLeft")!.Children);
        Assert.Equal("Coach02(Clone)", portrait.SceneObject.Name);
        Assert.Equal(["ExpressionSerious"], portrait.Children.Where(face => face.SceneObject.ActiveSelf).Select(face => face.SceneObject.Name));
        Assert.Equal(string.Empty, popup.Transform.Find("CharacterContainer/" + LaunchLevelGUI.SpeakerNamePath)!.SceneObject.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Speakers_A_B_A_play_the_replace_animation_only_before_the_B_line_and_each_line_gets_a_new_portrait()
    {
        StartOnTheMap();
        var popup = OpenWith(1,
            Line(DialogueCharacter.UNCLE, "One."), Line(DialogueCharacter.FRENEMY, "Two.", DialogueExpression.ANGRY), Line(DialogueCharacter.UNCLE, "Three."));
        var animator = popup.GetComponent<UiAnimator>()!;
        var replaces = 0;
        var wasReplacing = false;
        var seen = new List<(SceneObject Portrait, string Name)>();
        // The cap of 1200 frames ends the loop if the dialogue gets stuck, and the readiness
        // assertion after it then fails.
        for (var frame = 0; frame < 1200 && !popup.IsReady; frame++)
        {
            // Taps fall on passes 39, 79, 119 and so on; the other passes run a single plain
            // frame.
            if (frame % 40 == 39)
            {
                TapDialogue(game, popup.Transform);
            }
            else
            {
                game.Host.RunFrame();
            }

            // The replace state can last several frames, so only the change from not replacing to
            // replacing is counted.
            var replacing = animator.CurrentStateName == LaunchLevelGUI.ReplaceTrigger;
            replaces += replacing && !wasReplacing ? 1 : 0;
            wasReplacing = replacing;
            // SingleOrDefault gives null while the slot is empty and throws if two portraits are
            // in it at once, so an old portrait left beside the new one fails the test.
            var portrait = popup.Transform.Find("CharacterContainer/CharacterLeft")!.Children.SingleOrDefault()?.SceneObject;
            var name = popup.Transform.Find("CharacterContainer/" + LaunchLevelGUI.SpeakerNamePath)!.SceneObject.GetComponent<Label>()!.Text;
            // Portraits are compared as objects, not by name, and the speaker's name is recorded
            // in the frame a new one is first seen.
            if (portrait is not null && (seen.Count == 0 || seen[^1].Portrait != portrait))
            {
                seen.Add((portrait, name));
            }
        }

        Assert.True(popup.IsReady);
        Assert.Equal(1, replaces);
        Assert.Equal(["Uncle(Clone)", "Frenemy(Clone)", "Uncle(Clone)"], seen.Select(entry => entry.Portrait.Name));
        Assert.Equal(["Uncle", "Rival", "Uncle"], seen.Select(entry => entry.Name));
    }

    /// <summary>
    /// Three taps do three different things here: the first completes the typing line, the second
    /// grows the box instead of moving on, and the third brings the next line and the original box
    /// size.
    /// </summary>
    [Fact]
    public void A_line_too_long_for_its_box_shows_the_arrow_and_the_hint_grows_on_a_tap_and_the_box_is_restored_for_the_next_line()
    {
        StartOnTheMap();
        var story = string.Join(" ", Enumerable.Repeat("football", 60));
        var popup = OpenWith(1, Line(DialogueCharacter.UNCLE, story), Line(DialogueCharacter.UNCLE, "Short."));
        var text = Narrative(popup.Transform);
        var box = text.RectTransform!;
        // Read before any tap, as the reference for both the growth and the later restoring.
        var size = box.SizeDelta;
        game.Host.RunFor(0.8f);
        TapDialogue(game, popup.Transform);
        game.Host.RunFrames(2);

        Assert.Equal(story, text.Text);
        Assert.True(text.IsOverflowing);
        Assert.True(Shows(popup.Transform, "NarrativeContainer/" + LaunchLevelGUI.OverflowArrowPath));
        Assert.True(Shows(popup.Transform, LaunchLevelGUI.TapTextPath));

        TapDialogue(game, popup.Transform);
        game.Host.RunUntil(() => !text.IsOverflowing, 600, "the box to fit the line");
        game.Host.RunFrames(2);
        Assert.True(box.SizeDelta.Y > size.Y);
        Assert.Equal(story, text.Text);
        Assert.False(Shows(popup.Transform, "NarrativeContainer/" + LaunchLevelGUI.OverflowArrowPath));

        TapDialogue(game, popup.Transform);
        Assert.Equal(size, box.SizeDelta);
        game.Host.RunUntil(() => popup.IsReady, 200, "play");
        Assert.Equal("Short.", text.Text);
    }

    /// <summary>
    /// Level 5 is cleared but is a training, so it shows neither teams nor challenges. Of the
    /// matches, only level 0 is cleared and shows its challenges.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "Week 2", true, false)]
    [InlineData(2, 1, "Week 3", true, false)]
    [InlineData(0, 0, "Week 1", true, true)]
    [InlineData(5, 5, "Training", false, false)]
    public void The_header_shows_the_week_and_the_home_team_on_the_left_or_training_and_the_challenges_only_of_a_cleared_match(
        int level, int lastCleared, string league, bool teams, bool challenges)
    {
        StartOnTheMap(lastCleared);
        var asset = LevelManager.Instance!.GetLevel(level)!;
        var popup = Open(level).Transform;

        Assert.Equal(league, popup.Find(LaunchLevelGUI.LeagueLabelPath)!.SceneObject.GetComponent<Label>()!.Text);
        Assert.Equal(Invariant.Format(level + 1), popup.Find(LaunchLevelGUI.LevelNumberPath)!.SceneObject.GetComponent<Label>()!.Text);
        Assert.Equal(teams, Shows(popup, LaunchLevelGUI.TeamsPath));
        Assert.Equal(teams, Shows(popup, LaunchLevelGUI.DecorationPath));
        Assert.Equal(challenges, Shows(popup, LaunchLevelGUI.MissionsPath));
        Assert.Equal(Localization.Get(asset.Title), popup.Find(LaunchLevelGUI.TitlePath)!.SceneObject.GetComponent<Label>()!.Text);
        if (teams)
        {
            // The home team belongs on the left, so when the player's team is the visitor the
            // opponent takes that side.
            var home = asset.Visitor ? asset.OpponentTeam! : asset.PlayerTeam!;
            var away = asset.Visitor ? asset.PlayerTeam! : asset.OpponentTeam!;
            Assert.Equal(home.Name, popup.Find(LaunchLevelGUI.TeamsPath + "/LabelLeft")!.SceneObject.GetComponent<Label>()!.Text);
            Assert.Equal(away.Name, popup.Find(LaunchLevelGUI.TeamsPath + "/LabelRight")!.SceneObject.GetComponent<Label>()!.Text);
        }
    }

    /// <summary>
    /// Challenges are indexed from zero but the widgets are numbered from one, so completing
    /// challenge 1 changes the widgets ending in 02. The object named StarFull is active on the
    /// open challenges and off on the completed one, where the check and the win star show instead.
    /// </summary>
    [Fact]
    public void A_cleared_levels_completed_challenge_is_tinted_with_its_check_and_star_and_an_open_one_keeps_its_empty_star()
    {
        StartOnTheMap();
        game.Profile.SetLevelChallengeCompleted(0, 1, true);
        var missions = Open(0).Transform.Find(LaunchLevelGUI.MissionsPath)!;

        Assert.Equal(LevelManager.Instance!.GetLevelChallengeDescription(0, 0), missions.Find("MisionInfo01/Mission01")!.SceneObject.GetComponent<Label>()!.Text);
        Assert.Equal(LaunchLevelGUI.CompletedChallengeColor, missions.Find("MisionInfo02/Mission02")!.SceneObject.GetComponent<Label>()!.Color);
        Assert.Equal(
            [(true, false, false), (false, true, true), (true, false, false)],
            Enumerable.Range(1, 3).Select(n => (
                missions.Find("MisionInfo0" + n + "/StarFull")!.SceneObject.ActiveSelf,
                missions.Find("MisionInfo0" + n + "/Check0" + n)!.SceneObject.ActiveSelf,
                missions.Find("WinStars/Star0" + n)!.SceneObject.ActiveSelf)));
        Assert.False(missions.Find("CurrencyPrize")!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// $TeamA is the home team: the player's Barrio Juniors in level 1, the opponent Monte Alto in
    /// level 2, where the player visits. Without a level the team placeholders stay as written,
    /// while the player's name is still filled in.
    /// </summary>
    public static TheoryData<string, int?, string> Placeholders => new()
    {
        { "Plain words stay as they are.", null, "Plain words stay as they are." },
        { "\"Quoted words lose their quotes.\"", null, "Quoted words lose their quotes." },
        { "Well played, $PlayerName!", null, "Well played, Aurelio!" },
        { "$TeamA against $TeamB", null, "$TeamA against $TeamB" },
        { "$TeamA against $TeamB", 1, "Barrio Juniors against Rio Verde" },
        { "$TeamA against $TeamB", 2, "Monte Alto against Barrio Juniors" },
        { "Welcome to $PlayerTeam, $PlayerName.", 2, "Welcome to Barrio Juniors, Aurelio." },
    };

    [Theory]
    [MemberData(nameof(Placeholders))]
    public void A_line_fills_the_players_name_and_the_home_away_and_players_teams_of_its_level(string line, int? level, string shown)
    {
        StartOnTheMap();
        var teams = level is null ? null : LevelManager.Instance!.GetLevel(level.Value);

        Assert.Equal(shown, LaunchLevelGUI.DialogueLine(line, teams));
    }

    /// <summary>
    /// Columns: energy unlocked, level cleared, first-play cost, replay cost, then the expected
    /// cost and reason. A cost of zero carries the reason NONE, even with energy unlocked.
    /// </summary>
    public static TheoryData<bool, bool, int, int, int, PlayfabManager.EnergyLostReason> LaunchCosts => new()
    {
        { true, false, 2, 1, 2, PlayfabManager.EnergyLostReason.ENERGY_CONSUME_PLAY_LEVEL },
        { true, true, 2, 1, 1, PlayfabManager.EnergyLostReason.ENERGY_CONSUME_RETRY_LEVEL },
        { true, true, 2, 0, 0, PlayfabManager.EnergyLostReason.NONE },
        { true, false, 0, 1, 0, PlayfabManager.EnergyLostReason.NONE },
        { false, false, 2, 1, 0, PlayfabManager.EnergyLostReason.NONE },
        { false, true, 2, 1, 0, PlayfabManager.EnergyLostReason.NONE },
    };

    [Theory]
    [MemberData(nameof(LaunchCosts))]
    public void Play_costs_the_first_play_or_the_replay_while_energy_is_unlocked_and_nothing_otherwise(
        bool unlocked, bool cleared, int playCost, int retryCost, int cost, PlayfabManager.EnergyLostReason reason)
    {
        Assert.Equal(new LevelEnergyCost(cost, reason), LevelEnergyCost.ForLaunch(unlocked, cleared, playCost, retryCost));
    }

    public static TheoryData<bool, bool, int, bool, bool> Outcomes => new()
    {
        // cost 2 (first play), energy, unlimited energy: plays, charged
        { false, false, 2, true, true },
        { false, false, 1, false, false },
        { false, true, 0, true, false },
        { true, false, 0, true, false },
    };

    /// <summary>
    /// The first-play cost is 2, so 2 units launch and leave 0, while 1 unit launches nothing and
    /// stays 1. Unlimited or still locked energy launches with 0 units and takes none.
    /// </summary>
    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Play_launches_with_enough_energy_or_unlimited_energy_and_charges_only_a_paid_play_else_opens_the_energy_shop(
        bool locked, bool unlimited, int energy, bool plays, bool charged)
    {
        StartOnTheMap();
        VumoFlow.EnergyUnlocked = !locked;
        if (unlimited)
        {
            EnergyRecovery.Instance!.Add24hToUnlimitedEnergy();
        }

        var popup = OpenWith(1, Line(DialogueCharacter.UNCLE, "Ready?"));
        game.Host.RunUntil(() => popup.IsReady, 200, "play");
        // Set once Play is showing, so the tap is judged on this amount.
        game.Profile.SetEnergy(energy);
        var button = popup.Transform.Find(LaunchLevelGUI.PlayButtonPath)!;
        Assert.Equal(locked, button.Find("OnlyText")!.SceneObject.ActiveSelf);
        Assert.Equal(locked ? "Play" : "2", button.Find(locked ? "OnlyText/Label_Text" : "IconAndText/IconText")!.SceneObject.GetComponent<Label>()!.Text);

        game.TapWidget(button);
        game.Host.RunFrames(2);

        Assert.Equal(plays, !popup.IsAlive());
        Assert.Equal(plays, LevelManager.Instance!.LastLaunchedLevelIndex == 1);
        Assert.Equal(charged ? energy - 2 : energy, game.Profile.EnergyUnits);
        // The shop opens under the second bubble, apart from the launch popup in the first, which
        // stays alive when the energy is short.
        Assert.Equal(plays ? 0 : 1, ShopGUI.Open.Count(shop => shop.Transform.Parent == game.Menu.MapUI!.Bubble02));
        // Neither launching nor being sent to the shop counts as closing.
        Assert.Equal(0, closes);
    }

    /// <summary>
    /// One second is past the 0.7 at which typing starts, so the tap on close lands in the middle
    /// of the dialogue.
    /// </summary>
    [Fact]
    public void Close_runs_the_close_action_once_and_removes_the_popup_also_while_the_dialogue_types()
    {
        StartOnTheMap();
        var popup = Open(0);
        game.Host.RunFor(1f);

        game.TapWidget(popup.Transform.Find(LaunchLevelGUI.ClosePath));
        game.Host.RunFrames(2);

        Assert.False(popup.IsAlive());
        Assert.Equal(1, closes);
        Assert.Empty(FrontEndGame.PopupsUnder(game.Menu.MapUI!.Bubble01));
    }

    /// <summary>
    /// An index beyond the last level has no asset. The message then takes the place of the story,
    /// the header is hidden, and even after three seconds Play is not offered.
    /// </summary>
    [Fact]
    public void A_level_without_its_asset_says_the_career_goes_on_soon_and_offers_only_close()
    {
        StartOnTheMap();
        var popup = Open(VumoProgressData.MaxLevel + 1);
        game.Host.RunFor(3f);

        Assert.False(popup.IsReady);
        Assert.Equal(Localization.Get("K_CareerComingSoon"), Narrative(popup.Transform).Text);
        Assert.False(Shows(popup.Transform, "HeaderContainer"));
        game.TapWidget(popup.Transform.Find(LaunchLevelGUI.ClosePath));
        game.Host.RunFrames(2);
        Assert.Equal(1, closes);
        Assert.False(popup.IsAlive());
    }

    /// <summary>
    /// Opens the popup through the menu instead of spawning it directly, so it needs a close
    /// counter of its own. That counter must stay at zero, because launching hides the map without
    /// running the close action.
    /// </summary>
    [Fact]
    public void The_map_opens_the_popup_whose_play_launches_the_level_without_running_the_close_action()
    {
        StartOnTheMap(lastCleared: 1);
        var closed = 0;
        game.Menu.GoToLaunchLevel(2, () => closed++);
        var popup = game.Menu.MapUI!.Bubble01!.SceneObject.GetComponentInChildren<LaunchLevelGUI>()!;
        Assert.Equal(2, popup.LevelIndex);

        ReadAndPlay(game, popup);
        game.Host.RunFrames(2);

        Assert.Equal(2, LevelManager.Instance!.LastLaunchedLevelIndex);
        Assert.False(game.Menu.MapUI.IsShown);
        Assert.Equal(0, closed);
    }
}
