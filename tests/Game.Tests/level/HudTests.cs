/*
 * Plays the first level headless and compares the HUD's widgets, effects and sounds with what the
 * match events should produce. The constructor only launches the level, so each test chooses its
 * own stage: most call PastWalkOut to reach the first sequence, and one stops during the walk-out.
 * From there they raise events through Notify or call HUD methods directly, then read the HUD's
 * fields, the scene tree or recorded sound cues. xUnit creates a new instance for each test, so no
 * game is shared between them.
 */
using Engine;
using Engine.UI;
using Game.Tests.Audio;
using Quintor.FrontEnd;
using Quintor.Kickframe;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.CameraSystem;
using static Quintor.Kickframe.KFEvents;
using static Quintor.Kickframe.VumoEvents;

namespace Game.Tests.Level;

/// <summary>The in-match HUD of Level001 ("Barrio Juniors vs Puerto Azul", the hero at home): board, shirts, panels, effects and the level-end stars.</summary>
public sealed class HudTests : IDisposable
{
    private readonly LevelGame game = new(energy: 10, coins: 5);

    public HudTests()
    {
        game.Launch(0);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_walk_out_shows_only_the_team_names_then_the_board_shows_score_and_minute()
    {
        // The constructor returns at the launch, before the walk-out, so its start has to be
        // awaited; the extra frame lets the HUD react to it.
        game.Host.RunUntil(() => game.Events.Saw(KFEventTypes.MatchStart), 300, "the walk-out");
        game.Host.RunFrame();
        var hud = game.Hud!;

        Assert.True(hud.m_introUI!.ActiveSelf);
        Assert.False(hud.m_scoreMatch!.ActiveSelf);
        Assert.Equal(("Barrio Juniors", "Puerto Azul"), (Text(hud.m_introUI, "Base/LabelTextLeft"), Text(hud.m_introUI, "Base/LabelTextRight")));

        game.PastWalkOut();
        Assert.False(hud.m_introUI.ActiveSelf);
        Assert.True(hud.m_scoreMatch.ActiveSelf);
        Assert.Equal(("0-0", "12'"), (hud.m_scoreText!.Text, hud.m_timeText!.Text));
        // The static popup anchors have to point into this HUD's own hierarchy, because windows
        // are opened beneath them.
        Assert.Same(hud.Transform.Find("PopUp01"), MatchUI.Popup01);
        Assert.Same(hud.Transform.Find("PopUp02"), MatchUI.Popup02);
        Assert.Same(hud.Transform.Find("Bubble03"), MatchUI.Bubble03);
    }

    /// <summary>Barrio Juniors wear red and white stripes at home; Puerto Azul's alternative white shirt does not clash with red, so they wear it.</summary>
    [Fact]
    public void The_score_board_shirts_wear_both_kits_home_on_the_left()
    {
        game.PastWalkOut();
        var hud = game.Hud!;
        var assets = AssetReferences.Instance!;

        // The pattern texture is checked twice for the home side, on the board image and on the
        // shared shirt material, because both have to show the same kit.
        Assert.Equal("ColorReplacement/t1", hud.m_shirtLeft!.Transform.Find("Pattern")!.SceneObject.GetComponent<Image>()!.Sprite!.Texture!.Name);
        Assert.Equal("ColorReplacement/t0", hud.m_shirtRight!.Transform.Find("Pattern")!.SceneObject.GetComponent<Image>()!.Sprite!.Texture!.Name);
        Assert.Equal("ColorReplacement/t1", assets.TeamAShirt.GetTexture("_MainTex")!.Name);
        Assert.Equal(Html("#C8102E"), assets.TeamAShirt.GetColor("_ColorA"));
        Assert.Equal(Html("#F5F5F5"), assets.TeamAShirt.GetColor("_ColorB"));
        Assert.Equal(Html("#FFFFFF"), assets.TeamBShirt.GetColor("_ColorA"));
        // The board image is tinted with the kit's first colour, the same value as _ColorA of the
        // home material.
        Assert.Equal(Html("#C8102E"), hud.m_shirtLeft.Transform.Find("Pattern")!.SceneObject.GetComponent<Image>()!.Color);
        Assert.False(assets.TeamAShirt.GetTexture("_MainTex")!.IsFallback);
    }

    /// <summary>
    /// Fail goes through the sequence manager and opens the retry panel, which must close the pause
    /// popup. OnRetryStart is then raised by hand as the second opening: the panel reference has to
    /// stay the same, and only one PopUpRewind child may exist under Popup01.
    /// </summary>
    [Fact]
    public void A_retry_window_opening_over_the_pause_screen_closes_it_and_a_second_opening_is_ignored()
    {
        game.PastWalkOut();
        game.BallReadyForHero();
        game.Hud!.ShowPausePopup();
        game.Host.RunFrame();
        Assert.True(PauseGUI.OpenPopup.IsAlive());

        game.Fail(passes: 1);
        // Kept before the second event, so that a replaced panel would be noticed.
        var panel = game.Hud.m_retryPanel;
        Notify(VumoEventTypes.OnRetryStart);
        game.Host.RunFrame();

        Assert.Null(PauseGUI.OpenPopup);
        Assert.True(game.Hud.m_retryStarted);
        Assert.Same(panel, game.Hud.m_retryPanel);
        Assert.Single(MatchUI.Popup01!.Children, child => child.SceneObject.Name.StartsWith("PopUpRewind", StringComparison.Ordinal));
    }

    /// <summary>
    /// Disabling nests: two calls need two undo calls, so input is still blocked after the first
    /// EnableGameplay and free after the second.
    /// </summary>
    [Fact]
    public void Gameplay_disabled_twice_stays_disabled_until_both_are_undone()
    {
        game.PastWalkOut();
        var rig = ZelvoCamera.Instance!;
        // A known starting value, so that the final False comes from the undo calls and not from a
        // leftover block.
        rig.BlockInput = false;
        var hud = game.Hud!;

        hud.DisableGameplay();
        hud.DisableGameplay();
        hud.EnableGameplay();
        Assert.True(rig.BlockInput);
        hud.EnableGameplay();
        Assert.False(rig.BlockInput);
    }

    /// <summary>
    /// AgentControl is raised three times: with the hero before any action (no effect expected),
    /// with the hero after the ball was ready (a pass), and with a defender (an interception). Two
    /// effects from three events show that the first was ignored.
    /// </summary>
    [Fact]
    public void An_attackers_control_shows_a_pass_only_after_the_sequences_first_action_a_defenders_an_interception()
    {
        game.PastWalkOut();
        var hero = game.Sequence!.PlayerAgent!.GetComponent<Agent>()!;
        var defender = game.Sequence.DefenseAgents[0].GetComponent<Agent>()!;
        AIManager.Instance!.AgentWithBall = hero;

        Notify(KFEventTypes.AgentControl);
        // Counts as the sequence's first action, and gives the ball to the hero again before it
        // raises BallReadyToLaunch.
        game.BallReadyForHero();
        Notify(KFEventTypes.AgentControl);
        AIManager.Instance.AgentWithBall = defender;
        Notify(KFEventTypes.AgentControl);

        // Children are listed in sibling order, so the names also show which effect was spawned
        // first.
        var effects = game.Sequence.Transform.Children.Where(child => child.SceneObject.Name.EndsWith("FX(Clone)", StringComparison.Ordinal)).ToList();
        Assert.Equal(["PassFX(Clone)", "InterceptionFX(Clone)"], effects.Select(effect => effect.SceneObject.Name));
        // The last effect is the interception, placed at the defender's position plus the fixed
        // offset.
        Assert.Equal(defender.Transform.Position + VumoEffects.FXOffsetPosition, effects[^1].Position);
    }

    /// <summary>A failed attempt shows the score of the first playable entry: goal cinematics before it, to the home side when the hero visits.</summary>
    [Theory]
    [InlineData(true, "2-1", "2-0", false)]
    [InlineData(false, "1-2", "0-2", false)]
    [InlineData(true, "1-1", "2-0", true)]
    public void The_start_score_counts_the_goal_cinematics_before_the_first_playable_entry(bool visitor, string finalScore, string shown, bool reported)
    {
        // Two goal cinematics precede the playable entry, so two goals are expected for the
        // opponent. With the hero visiting they go to the home side, 2-0; at home they go to the
        // away side, 0-2. In the third case the final score allows the home side one goal, fewer
        // than the two counted, so an error is logged while 2-0 is still shown.
        game.PastWalkOut();
        var cinematic = new Quintor.Kickframe.Level.LevelSequence { sequenceType = Kickframe.KFSequenceType.GoalCinematic };
        var playable = new Quintor.Kickframe.Level.LevelSequence { sequenceType = Kickframe.KFSequenceType.PlayerGamePlay };
        // Swaps in a level built by hand; only the visitor flag, the final score and the order of
        // the entries are set.
        game.Hud!.m_levelData = new Quintor.Kickframe.Level { Visitor = visitor, FinalScore = finalScore, Sequences = [cinematic, cinematic, playable] };

        game.Hud.SetupStartScore();

        Assert.Equal(shown, game.Hud.m_scoreText!.Text);
        Assert.Equal(reported, game.Host.Log.Errors.Any(text => text.Contains("Puntuacion final de local menor que goles esperados", StringComparison.Ordinal)));
    }

    /// <summary>Stars 1 and 3 only: star 1 half a second after the screen opens, star 3 0.6 s later, the stinger half a second after that.</summary>
    [Fact]
    public void The_level_end_screen_plays_the_stars_it_earned_one_after_another()
    {
        game.PastWalkOut();
        // Challenge indexes are zero-based, so 0 and 2 stand for stars 1 and 3, and star 2 stays
        // unearned.
        game.Profile.SetLevelChallengeCompleted(0, 0, true);
        game.Profile.SetLevelChallengeCompleted(0, 2, true);
        using var sounds = new SoundCueRecorder(() => game.Host.Host.RealTime);

        Notify(VumoEventTypes.OnLevelEnd);
        // Long enough for the last expected cue, 1.6 seconds after the opening.
        game.Host.RunFor(2f);

        // The low-pass snapshot marks the moment the screen opens, and the cue times below are
        // measured from it.
        var opened = sounds.Cues.Single(cue => cue.Cue.StartsWith("PlaySnapshot LPF", StringComparison.Ordinal)).At;
        var stars = sounds.OfBus("Sfx").Where(cue => cue.Cue.Contains("StarsScreen", StringComparison.Ordinal) || cue.Cue.EndsWith("LaunchLevelScreen", StringComparison.Ordinal)).ToList();
        Assert.Equal(["PlaySound MAIN Sfx StarsScreen1", "PlaySound MAIN Sfx StarsScreen3", "PlaySound MAIN Sfx LaunchLevelScreen"], stars.Select(cue => cue.Cue));
        // 0.5, then 0.5 + 0.6 = 1.1, then 1.1 + 0.5 = 1.6; the missing star 2 adds no gap.
        // Rounding to a tenth absorbs the frame steps.
        Assert.Equal([0.5, 1.1, 1.6], stars.Select(cue => Math.Round(cue.At - opened, 1)));
        Assert.True(game.Hud!.m_levelEndPanel.IsAlive());
        Assert.False(game.Hud.m_scoreMatch!.ActiveSelf);
        Assert.Single(MatchUI.Popup02!.Children, child => child.SceneObject.Name.StartsWith(FrontEndTemplates.ConfettiParticles, StringComparison.Ordinal));
    }

    private static string Text(SceneObject root, string path) => root.Transform.Find(path)!.SceneObject.GetComponent<Label>()!.Text;

    /// <summary>
    /// Throws on a malformed colour, so that a typing error in a test cannot pass as a default
    /// colour.
    /// </summary>
    private static Color Html(string text) => ColorUtility.TryParseHtmlString(text, out var color) ? color : throw new ArgumentException(text);
}
