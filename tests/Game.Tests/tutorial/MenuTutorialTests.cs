/*
 * Checks when the energy and rank-up tutorials appear, what they hold back while open and how they
 * close. The constructor adds a profile to a TutorialGame and starts the level on its director;
 * the tests then choose a level and sequence with At, report a failed play with Fail and tap the
 * popup's button. Several values are sampled along the way and asserted at the end, since the
 * popup's tap changes the state they describe.
 */
using Engine;
using Quintor.FrontEnd;
using Quintor.Kickframe;
using Quintor.Tutorial;
using QuintorBackend;

namespace Game.Tests.Tutorial;

/// <summary>The energy tutorial's one-time popup and its hold on play, and the rank-up tutorial's control.</summary>
public sealed class MenuTutorialTests : IDisposable
{
    private readonly TutorialGame game = new();
    private readonly VumoProgressData profile;

    public MenuTutorialTests()
    {
        profile = new SceneObject("Profile").AddComponent<VumoProgressData>();
        // A static flag, set here so that a value left by another test does not matter.
        VumoFlow.AllowCameraInput = true;
        game.Director.InitLevel();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Searched afresh at each read, because the popup appears only after a failure; it is null
    /// while there is none.
    /// </summary>
    private Transform? EnergyPopup => game.Layer.Transform.Children.FirstOrDefault(child => child.SceneObject.Name.EndsWith("PopUpMessage(Clone)", StringComparison.Ordinal));

    [Fact]
    public void The_energy_tutorial_shows_once_at_the_first_failure_from_the_energy_level_on()
    {
        // Three failures are sampled: at level 4, too early; at level 5, where the popup shows;
        // and at level 5 again after its button, where it must not return.
        var popups = new List<int>();

        game.At(4, 1);
        Fail();
        popups.Add(Popups());
        game.At(5, 1);
        Fail();
        popups.Add(Popups());
        game.TapWidget(EnergyPopup?.Find(PopupLauncher.ButtonPrincipalPath));
        Fail();
        popups.Add(Popups());

        Assert.Equal([0, 1, 0], popups);
        Assert.Equal(1, profile.EnergyTutorialShown);
        Assert.True(VumoFlow.EnergyUnlocked);
    }

    [Fact]
    public void While_the_energy_popup_is_open_a_ball_ready_holds_play_again_until_its_button()
    {
        var ball = game.Ball;
        game.At(5, 1);
        Fail();
        var held = new List<bool>();

        // Lifts any hold on the input and enables the swipe first, so the hold seen below comes
        // from BallReady.
        game.Camera.BlockInput = false;
        ball.EnableSwipeFinish();
        game.BallReady();
        held.Add(game.Camera.BlockInput && !ball.SwipeFinishEnabled);
        game.TapWidget(EnergyPopup?.Find(PopupLauncher.ButtonPrincipalPath));
        // The test is turned round with an or: false means that the input is free and the swipe is
        // enabled again.
        held.Add(game.Camera.BlockInput || !ball.SwipeFinishEnabled);

        Assert.Equal([true, false], held);
        Assert.False(game.Director.EnergyPopupOpen);
    }

    [Fact]
    public void A_failed_first_action_while_the_energy_popup_is_open_waits_for_its_button_and_a_quarter_second()
    {
        // Puts this tutorial at level 5, sequence 1, the same place where the failure opens the
        // energy popup, so that one has to wait for the other.
        game.Configuration.TDeepPass2Level = 5;
        game.Configuration.TDeepPass2Sequence = 1;
        game.At(5, 1);
        Fail();
        game.BallReady();
        var before = game.Overlays.Count(name => name.StartsWith("Tutorial7", StringComparison.Ordinal));

        // With game time stopped, the overlay can only appear if the quarter second after the
        // button runs on unscaled time; the 0.3 s below covers it.
        Time.TimeScale = 0f;
        game.TapWidget(EnergyPopup?.Find(PopupLauncher.ButtonPrincipalPath));
        var atButton = game.Overlays.Count(name => name.StartsWith("Tutorial7", StringComparison.Ordinal));
        game.Host.RunFor(0.3f);

        Assert.Equal(0, before);
        Assert.Equal(0, atButton);
        Assert.Equal(["Tutorial7_DeepPass(Clone)"], game.Overlays);
        Assert.Equal([8], game.ShownLines);
    }

    [Fact]
    public void The_rank_up_tutorials_control_pressed_twice_runs_its_closing_once()
    {
        game.Director.CheckRankUpTutorial(debug: true);
        var layer = game.Director.TutorialRankUp!;
        var shownAtStart = layer.ActiveSelf && game.Director.FadeOut!.ActiveSelf;

        game.TapWidget(layer.Transform);
        // Sampled between the two presses, to show that the second, made by a direct call, arrives
        // while the closing is still running.
        var running = game.Director.MenuRoutineRunning;
        game.Director.TutorialRankUp_GoToPlayerProfile();
        game.Host.RunFor(0.5f);

        Assert.True(shownAtStart);
        Assert.True(running);
        Assert.False(game.Director.MenuRoutineRunning);
        Assert.False(layer.ActiveSelf);
        Assert.False(game.Director.FadeOut!.ActiveSelf);
        Assert.Equal(TutorialMNG.TutorialSteps.RankUpTutorial, game.Director.TutorialStep);
    }

    /// <summary>
    /// Counts only living popups, so one that was destroyed but is still listed among the children
    /// is left out.
    /// </summary>
    private int Popups() => game.Layer.Transform.Children.Count(child => child.SceneObject.IsAlive() && child.SceneObject.Name.EndsWith("PopUpMessage(Clone)", StringComparison.Ordinal));

    private void Fail()
    {
        // The frame after the event lets its effects take place before the caller looks at the
        // scene.
        KFEvents.Notify(KFEvents.KFEventTypes.PlaySequenceFailed);
        game.Host.RunFrame();
    }
}
