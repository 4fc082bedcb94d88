/*
 * Checks when the wardrobe tutorial starts and when it counts as shown. The constructor brings a
 * faked profile to the point where both rank rewards are claimed and only then creates the
 * director. The tests call CheckPersonalizationTutorial in place of a map show and compare the
 * running routine, the current step and the mark kept in Settings.
 */
using Engine;
using Game.Tests.Online.Profile;
using Quintor.Tutorial;
using QuintorBackend;

namespace Game.Tests.Tutorial;

/// <summary>The wardrobe tutorial, started once the wardrobe's rank reward is the last one claimed: once per device.</summary>
public sealed class WardrobeTutorialTests : IDisposable
{
    private readonly ProfileGame game = new();
    private readonly TutorialMNG director;

    public WardrobeTutorialTests()
    {
        // Both rewards are listed as claimed, PopularityReward2 last, which is the state that
        // allows the tutorial. The reply is registered before the game starts, so it is in place
        // for any request.
        game.Fake.AlwaysFunction("GetPopularityRangesRewards",
            "{\"Result\":200,\"Rewards\":[{\"RewardId\":\"PopularityReward1\",\"MinPopularity\":100,\"PrizeID\":\"CO\",\"PrizeUnits\":50},"
            + "{\"RewardId\":\"PopularityReward2\",\"MinPopularity\":300,\"PrizeID\":\"PO\",\"PrizeUnits\":20}],"
            + "\"ClaimedRewards\":[\"PopularityReward1\",\"PopularityReward2\"]}");
        game.Start();
        game.LogInAndLoad();
        var popularity = VumoPopularityMNG.Instance!;
        popularity.GetPopularityRewards(null);
        // The rewards arrive through a later reply, so the director is created only once they can
        // be read.
        game.Host.RunUntil(() => popularity.GetRangesRewards() is not null, 100, "the rank rewards");
        Assets.UseRoot(null);
        director = Templates.Get("Tutorial/TutorialMNG")!.Instantiate().GetComponent<TutorialMNG>()!;
        game.Host.RunFrame();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_wardrobe_tutorial_runs_at_the_first_map_show_after_its_reward_and_never_again_on_this_device()
    {
        var started = new List<bool>();

        director.CheckPersonalizationTutorial(false);
        started.Add(director.MenuRoutineRunning);
        // Gives the first routine time to end, so the false that follows means a refused start and
        // not one still running.
        game.Host.RunFor(1f);
        director.CheckPersonalizationTutorial(false);
        started.Add(director.MenuRoutineRunning);

        Assert.Equal([true, false], started);
        Assert.Equal(TutorialMNG.TutorialSteps.PersonalizationTutorial, director.TutorialStep);
        Assert.Equal(1, Settings.GetInt(TutorialMNG.PERSONALIZATION_UNLOCK, 0));
    }

    /// <summary>A trigger while the rank-up tutorial's closing runs shows no message, so it is not counted as shown.</summary>
    [Fact]
    public void A_trigger_while_the_rank_up_closing_runs_marks_the_step_and_waits_for_a_later_show()
    {
        director.CheckRankUpTutorial(debug: true);
        // Starts the closing routine that is still busy when the first check arrives.
        director.TutorialRankUp_GoToPlayerProfile();

        director.CheckPersonalizationTutorial(false);
        var marked = Settings.GetInt(TutorialMNG.PERSONALIZATION_UNLOCK, 0);
        var step = director.TutorialStep;
        game.Host.RunFor(1f);
        director.CheckPersonalizationTutorial(false);

        // The step moves on at once but the stored mark stays 0, which is what lets the later call
        // start the tutorial.
        Assert.Equal(0, marked);
        Assert.Equal(TutorialMNG.TutorialSteps.PersonalizationTutorial, step);
        Assert.True(director.MenuRoutineRunning);
        // No frame has run since the second call, so the mark is stored when the routine starts,
        // not when it ends.
        Assert.Equal(1, Settings.GetInt(TutorialMNG.PERSONALIZATION_UNLOCK, 0));
    }
}
