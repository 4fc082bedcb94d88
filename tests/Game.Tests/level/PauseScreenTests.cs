/*
 * Plays a level up to the pause screen and checks the popup's widgets and Time.TimeScale. Most
 * tests go through PauseLevel, which launches the level, lets the caller alter the profile or
 * level data, gets past the walk-out, taps the pause button and hands back the popup's root. Label
 * and Active then read widgets by path from that root. The double key press and the training level
 * open the screen by their own routes. xUnit builds a new instance for each test, so each one gets
 * its own LevelGame and disposes it at the end.
 */
using Engine;
using Engine.UI;
using Quintor.Kickframe;

namespace Game.Tests.Level;

/// <summary>The pause screen over a career level: its header, its buttons and what resume and exit do.</summary>
public sealed class PauseScreenTests : IDisposable
{
    /// <summary>
    /// A prefix for paths taken from the popup's root; it ends in a slash, so a child's name is
    /// appended directly.
    /// </summary>
    private const string Missions = "HeaderContainer/BaseMissions/";

    private readonly LevelGame game = new(energy: 10, coins: 5);

    public void Dispose() => game.Dispose();

    /// <summary>The pause key pressed twice opens one pause screen, and its one Resume gives play and the camera back.</summary>
    [Fact]
    public void The_pause_key_pressed_twice_opens_one_screen_which_one_resume_closes()
    {
        game.Launch(0);
        game.PastWalkOut();
        var rig = Quintor.Zelvo.CameraSystem.ZelvoCamera.Instance!;
        // Cleared up front so that the last assertion speaks of what pausing and resuming leave
        // behind, not of a block left over from the walk-out.
        rig.BlockInput = false;
        // Taken before the pause, so the closing check compares with the speed play really had and
        // not with an assumed 1.
        var scale = Time.TimeScale;

        game.Host.PressKey(KeyCode.P);
        game.Host.PressKey(KeyCode.P);
        // Counting the live instances shows up a second stacked screen, which looking at OpenPopup
        // alone could not.
        Assert.Single(EngineObject.FindAllOfType<PauseGUI>());
        Assert.Equal(0f, Time.TimeScale);
        game.TapWidget(PauseGUI.OpenPopup!.Transform.Find("ButtonContainer/Button01"));
        game.Host.RunFrames(2);

        Assert.Empty(EngineObject.FindAllOfType<PauseGUI>());
        Assert.Equal(scale, Time.TimeScale);
        Assert.False(rig.BlockInput);
    }

    [Fact]
    public void A_level_cleared_before_shows_its_three_challenges_the_completed_ones_tinted()
    {
        // Challenges are counted from zero here but from one in the widget names: completing 0 and
        // 2 must tick Check01 and Check03 and leave the second row open.
        var pause = PauseLevel(0, profile =>
        {
            profile.SetLevelCleared(0);
            profile.SetLevelChallengeCompleted(0, 0, true);
            profile.SetLevelChallengeCompleted(0, 2, true);
        });

        Assert.Equal(["Score 2 goals", "Score 2 goals with your player", "Score with fewer than 3 passes"],
            Enumerable.Range(1, 3).Select(i => Label(pause, Missions + "MisionInfo0" + i + "/Mission0" + i).Text));
        // StarFull is the reverse of the check mark: it shows on the row still to be won, hence
        // false, true, false.
        Assert.Equal([false, true, false], Enumerable.Range(1, 3).Select(i => Active(pause, Missions + "MisionInfo0" + i + "/StarFull")));
        Assert.Equal([true, false, true], Enumerable.Range(1, 3).Select(i => Active(pause, Missions + "MisionInfo0" + i + "/Check0" + i)));
        Assert.Equal([true, false, true], Enumerable.Range(1, 3).Select(i => Active(pause, Missions + "WinStars/Star0" + i)));
        Assert.Equal(PauseGUI.CompletedMissionColor, Label(pause, Missions + "MisionInfo01/Mission01").Color);
        Assert.NotEqual(PauseGUI.CompletedMissionColor, Label(pause, Missions + "MisionInfo02/Mission02").Color);
        Assert.False(Active(pause, Missions + "CurrencyPrize"));
    }

    [Fact]
    public void A_match_level_shows_its_teams_week_and_number_and_no_challenges_before_it_is_cleared()
    {
        var pause = PauseLevel(0);

        Assert.False(Active(pause, "HeaderContainer/BaseMissions"));
        Assert.Equal("Barrio Juniors", Label(pause, "HeaderContainer/TeamBase/LabelLeft").Text);
        Assert.Equal("Puerto Azul", Label(pause, "HeaderContainer/TeamBase/LabelRight").Text);
        Assert.Equal("Week 1", Label(pause, "HeaderContainer/LeagueBase/LabelTextLeague").Text);
        // The shield carries the one-based level number, so index 0 reads "1".
        Assert.Equal("1", Label(pause, "HeaderContainer/Shield/Label").Text);
        Assert.Equal(["Resume", "Settings", "Exit"], Enumerable.Range(1, 3).Select(i => Label(pause, "ButtonContainer/Button0" + i + "/Label_Text").Text));
    }

    [Fact]
    public void The_week_is_the_leagues_second_word_as_a_number()
    {
        // The callback ignores the profile and edits the level asset that the running LevelManager
        // holds, which works because PauseLevel calls it after Launch. "Liga 012" has "012" as its
        // second word, and reading that as a number drops the zero, giving "Week 12".
        var pause = PauseLevel(2, _ => LevelManager.Instance!.GetLevel(2)!.EncounterLeague = "Liga 012");

        Assert.Equal("Week 12", Label(pause, "HeaderContainer/LeagueBase/LabelTextLeague").Text);
        Assert.Equal("3", Label(pause, "HeaderContainer/Shield/Label").Text);
        // The left label is the home side, not the hero's: in this level the hero's team is the
        // visitor.
        Assert.Equal("Monte Alto", Label(pause, "HeaderContainer/TeamBase/LabelLeft").Text);
    }

    [Fact]
    public void A_training_shows_only_its_title()
    {
        // Index 5 is a training, so the test waits for its entry to load and asks the Hud for the
        // popup instead of passing a walk-out and tapping the button.
        game.Launch(5);
        game.UntilEntryLoaded(0);
        game.Hud!.ShowPausePopup();
        game.Host.RunFrame();
        var pause = PauseGUI.OpenPopup!.Transform;

        Assert.False(Active(pause, "HeaderContainer/BaseMissions"));
        Assert.False(Active(pause, "HeaderContainer/TeamBase"));
        Assert.False(Active(pause, "HeaderContainer/DecorationMiddle"));
        Assert.Equal("Training", Label(pause, "HeaderContainer/LeagueBase/LabelTextLeague").Text);
    }

    [Fact]
    public void With_the_settings_buttons_locked_only_resume_shows()
    {
        // Set before PauseLevel launches the level. With an unlock level of 50, a player at index
        // 0 is far below it, so Settings and Exit stay hidden.
        game.Configuration.ConfigButtonUnlockLevel = 50;
        var pause = PauseLevel(0);

        Assert.Equal([true, false, false], Enumerable.Range(1, 3).Select(i => Active(pause, "ButtonContainer/Button0" + i)));
    }

    [Fact]
    public void Resume_gives_the_clock_back_and_the_play_display()
    {
        var pause = PauseLevel(0);
        Assert.Equal(0f, Time.TimeScale);
        // The coin display belongs to the pause state: it is on here and must be off again after
        // Resume.
        Assert.True(game.Hud!.m_coins!.ActiveSelf);

        game.TapWidget(pause.Find("ButtonContainer/Button01"));
        game.Host.RunFrame();

        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(PauseGUI.OpenPopup);
        Assert.False(game.Hud.m_coins.ActiveSelf);
        Assert.True(game.Hud.m_pauseButtonContainer!.ActiveSelf);
        Assert.Equal(0, game.Hud.m_numberOfDisableCalls);
    }

    [Fact]
    public void Exit_leaves_the_level_as_abandoned_the_clock_stopped_until_the_map_shows()
    {
        var pause = PauseLevel(0);

        game.TapWidget(pause.Find("ButtonContainer/Button03"));
        // The tap alone must not restart the clock; the scale goes back to 1 only by the time the
        // map has shown, so the abandoned match cannot play on during the exit.
        Assert.Equal(0f, Time.TimeScale);
        game.Host.RunUntil(() => game.Menu.MapShows == 1, 300, "the map");

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(SceneManager.IsLoaded(MatchScenes.MatchUIScene));
        Assert.False(game.Profile.IsLevelCleared(0));
    }

    /// <summary>
    /// The optional callback runs between Launch and the walk-out: late enough for the profile and
    /// level data to exist, early enough to be in place before the popup is built.
    /// </summary>
    private Transform PauseLevel(int level, Action<QuintorBackend.VumoProgressData>? before = null)
    {
        game.Launch(level);
        before?.Invoke(game.Profile);
        game.PastWalkOut();
        game.BallReadyForHero();
        game.TapWidget(game.Hud!.m_UI!.Find("MatchUI/ButtonPauseContainer/ButtonPause"));
        game.Host.RunFrame();
        // Checked here so that a popup that failed to open is reported with this message and not
        // as a null reference in the caller.
        Assert.True(PauseGUI.OpenPopup.IsAlive(), "the pause screen did not open");
        return PauseGUI.OpenPopup!.Transform;
    }

    /// <summary>
    /// The path must lead to the very object that carries the Label; a wrong path surfaces as a
    /// null reference, not as a failed assertion.
    /// </summary>
    private static Label Label(Transform root, string path) => root.Find(path)!.SceneObject.GetComponent<Label>()!;

    /// <summary>
    /// Reads the object's own flag, so a child of a hidden container can still give true; to prove
    /// a group hidden, ask for the container itself.
    /// </summary>
    private static bool Active(Transform root, string path) => root.Find(path)!.SceneObject.ActiveSelf;
}
