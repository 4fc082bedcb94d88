using Engine;
using Engine.UI;
using Quintor.FrontEnd;
using QuintorBackend;
using LevelManager = Quintor.Kickframe.LevelManager;

namespace Game.Tests.FrontEnd;

/// <summary>
/// The post-match events played on the map of a booted game when the player comes back from a level: the order of the
/// steps, the popups each opens and closes, the star reveal and the mark's move, and the input lock on every path.
/// </summary>
public sealed class PostMatchTests : IDisposable
{
    private readonly FrontEndGame game = new();

    public void Dispose() => game.Dispose();

    private MapUI Map => game.Menu.MapUI!;

    /// <summary>A player who cleared the first six levels (both team choices made, so the map offers none of its own).</summary>
    private void OnTheMap(int lastCleared = 5, Func<int, int>? stars = null) =>
        game.Career(lastCleared, stars, teams: ["Atletico Velmora", "Northbridge United"]).OnTheMap();

    public static TheoryData<(PostMatchEvent Event, int Level)[], string[]> Chains => new()
    {
        // Each popup step opens its popup on its layer, and the next one only once it is closed.
        {
            [(PostMatchEvent.ASSESSMENT, -1), (PostMatchEvent.GAME_END, -1), (PostMatchEvent.MAP_VIDEO_REWARD, 9),
             (PostMatchEvent.SEASON_ALLSTARS_BONUS, -1), (PostMatchEvent.SEASON_COMPLETED_BONUS, -1), (PostMatchEvent.RANK_UP, -1)],
            ["PopUp02/RankUpPopup", "PopUp02/PopupCompletedSeasonReward", "PopUp02/PopupAllStarsSeasonReward",
             "PopUp01/VideoRewardPopUp", "PopUp01/PopUpFinalGame", "PopUp02/PopUpAssesment"]
        },
        // The animations sort in by value: the rank up first, the next level's launch popup last.
        {
            [(PostMatchEvent.MARK_MOVE, -1), (PostMatchEvent.AUTOPOPUP, -1), (PostMatchEvent.LEVEL_STARS_LOCK, -1), (PostMatchEvent.RANK_UP, -1)],
            ["PopUp02/RankUpPopup", "Bubble01/launch 6"]
        },
        // Two team choices at one return: each is offered for its own level, the earlier one first.
        {
            [(PostMatchEvent.ASSESSMENT, -1), (PostMatchEvent.TEAM_SELECTION, 2), (PostMatchEvent.TEAM_SELECTION, 19)],
            ["PopUp01/teams Atletico Velmora", "PopUp01/teams Northbridge United", "PopUp02/PopUpAssesment"]
        },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void The_queued_events_play_in_the_order_of_their_values_each_popup_after_the_one_before_is_closed(
        (PostMatchEvent Event, int Level)[] queued, string[] popups)
    {
        OnTheMap();
        LevelManager.Instance!.m_launchedLevel = 5;
        foreach (var (postMatchEvent, level) in queued)
        {
            Map.SetPostMatchEvent(postMatchEvent, level);
        }

        Map.PostMatch();
        var seen = new List<string>();
        for (var step = 0; step < 12 && seen.Count < popups.Length; step++)
        {
            game.Host.RunUntil(() => ShownPopups().Count > 0, 600, "the next popup of the chain");
            var shown = ShownPopups();
            Assert.Single(shown);
            seen.Add(Describe(shown[0]));
            Close(shown[0]);
        }

        game.Host.RunUntil(() => Map.PostMatchEvents.Count == 0 && !Map.PostMatchState.StepRunning, 600, "the end of the chain");
        Assert.Equal(popups, seen);
        Assert.Empty(ShownPopups());
        Assert.False(Map.IsLocked);
    }

    [Fact]
    public void A_step_asked_for_while_a_popup_of_the_chain_waits_opens_only_once_that_popup_is_closed()
    {
        OnTheMap();
        Map.SetPostMatchEvent(PostMatchEvent.RANK_UP, -1);
        Map.PostMatch();
        game.Host.RunFrames(2);

        // The season header's unlock button plays the queue itself while the rank up is still open.
        Map.SetPostMatchEvent(PostMatchEvent.GAME_END, -1);
        Map.PostMatch();
        game.Host.RunFrames(5);
        Assert.Equal(["PopUp02/RankUpPopup"], ShownPopups().Select(Describe));

        Close(ShownPopups()[0]);
        game.Host.RunUntil(() => ShownPopups().Count > 0, 120, "the end-of-game popup");
        Assert.Equal(["PopUp01/PopUpFinalGame"], ShownPopups().Select(Describe));
    }

    public enum Missing
    {
        StarsNodeOffTheMap,
        QuietStarsNodeOffTheMap,
        SeasonToUnlockOffTheMap,
        NextLevelOffTheMap,
    }

    /// <summary>A step that meets a scene object the map does not hold ends or goes on, and never leaves the map locked.</summary>
    [Theory]
    [InlineData(Missing.StarsNodeOffTheMap, PostMatchEvent.LEVEL_STARS_LOCK, false)]
    [InlineData(Missing.QuietStarsNodeOffTheMap, PostMatchEvent.LEVEL_STARS, false)]
    [InlineData(Missing.SeasonToUnlockOffTheMap, PostMatchEvent.SEASON_UNLOCK, false)]
    [InlineData(Missing.NextLevelOffTheMap, PostMatchEvent.SEASON_REACHED, true)]
    [InlineData(Missing.NextLevelOffTheMap, PostMatchEvent.MARK_MOVE, true)]
    public void A_step_that_finds_its_object_missing_releases_the_input_lock(Missing missing, PostMatchEvent postMatchEvent, bool goesOn)
    {
        OnTheMap();
        var profile = game.Profile;
        switch (missing)
        {
            case Missing.StarsNodeOffTheMap:
            case Missing.QuietStarsNodeOffTheMap:
                LevelManager.Instance!.m_launchedLevel = 150;
                break;
            case Missing.SeasonToUnlockOffTheMap:
            case Missing.NextLevelOffTheMap:
                // The profile moved on past the loaded blocks (a replay far ahead, a profile read again).
                for (var level = 6; level <= 100; level++)
                {
                    profile.SetLevelCleared(level);
                }

                Map.RemovePostMatchEvent(PostMatchEvent.LEVEL_STARS_LOCK);
                ClearQueue();
                break;
        }

        // An event of a higher value waiting behind it shows whether the chain went on; where it plays, it opens nothing.
        Map.SetPostMatchEvent(postMatchEvent, -1);
        Map.SetPostMatchEvent(PostMatchEvent.AUTOPOPUP, -1);
        Map.PostMatch();
        game.Host.RunUntil(() => !Map.PostMatchState.StepRunning, 600, "the step's end");
        game.Host.RunFrames(3);

        Assert.False(Map.IsLocked);
        Assert.Equal(!goesOn, Map.CheckPostMatchEvent(PostMatchEvent.AUTOPOPUP));
    }

    [Fact]
    public void A_mark_taken_off_the_map_during_its_move_still_ends_the_step_and_releases_the_lock()
    {
        OnTheMap();
        game.Host.RunUntil(() => Map.ProgressLevelMark is { IsMoving: false }, 300, "the mark in place");
        game.Profile.SetLevelCleared(6);
        ClearQueue();
        Map.SetPostMatchEvent(PostMatchEvent.MARK_MOVE, -1);
        Map.SetPostMatchEvent(PostMatchEvent.AUTOPOPUP, -1);
        Map.PostMatch();
        game.Host.RunUntil(() => Map.ProgressLevelMark!.IsMoving, 120, "the mark's move");

        // The map draws its mark again (a refused season put back): the moving one goes.
        EngineObject.Destroy(Map.ProgressLevelMark!.SceneObject);
        game.Host.RunUntil(() => ShownPopups().Count > 0, 120, "the next level's launch popup");

        Assert.Equal(["Bubble01/launch 7"], ShownPopups().Select(Describe));
        Close(ShownPopups()[0]);
        Assert.False(Map.IsLocked);
    }

    public static TheoryData<PostMatchEvent> LoadingWaits => [PostMatchEvent.LEVEL_STARS_LOCK, PostMatchEvent.MARK_MOVE];

    /// <summary>The loading overlay left up does not hold the chain: the wait gives up after its checks and the step plays.</summary>
    [Theory]
    [MemberData(nameof(LoadingWaits))]
    public void A_step_waiting_for_the_loading_overlay_gives_up_after_its_checks_and_releases_the_lock(PostMatchEvent postMatchEvent)
    {
        OnTheMap();
        LevelManager.Instance!.m_launchedLevel = 5;
        game.Menu.ShowLoading();
        Map.SetPostMatchEvent(postMatchEvent, -1);
        Map.PostMatch();
        game.Host.RunFrames(2);
        Assert.True(Map.IsLocked);

        game.Host.RunUntil(() => !Map.PostMatchState.StepRunning, 60 * 20, "the step's end with the overlay up");

        Assert.True(game.Menu.IsLoading);
        Assert.False(Map.IsLocked);
    }

    [Theory]
    // The first and the third challenge: the left star, then the right one.
    [InlineData(new[] { 0, 2 }, new int[0], new[] { 0, 2 })]
    // All three: left, right, middle.
    [InlineData(new[] { 0, 1, 2 }, new int[0], new[] { 0, 2, 1 })]
    // A replay that adds the middle star to the left one reveals the middle one only.
    [InlineData(new[] { 1 }, new[] { 0 }, new[] { 1 })]
    public void After_a_won_level_the_node_reveals_its_new_stars_left_right_middle_and_the_mark_moves_to_the_next_node(
        int[] earned, int[] before, int[] revealed)
    {
        var replay = before.Length > 0;
        OnTheMap(replay ? 6 : 5, level => level == 6 ? before.Length : 2);
        var node = Map.FindLevelFromGlobalIndex(6)!;
        var profile = game.Profile;
        LevelManager.Instance!.m_launchedLevel = 6;
        foreach (var star in before)
        {
            profile.SetLevelChallengeCompleted(6, star, true);
        }

        profile.SetLevelCleared(6);
        foreach (var star in earned)
        {
            profile.SetLevelChallengeCompleted(6, star, true);
        }

        // Back from the match: the map redraws its nodes, then the events play.
        game.Menu.GoToMap(true, false, false);
        Map.PostMatch();
        var order = new List<int>();
        var locked = false;
        var shown = node.StarsShown.ToArray();
        game.Host.RunUntil(() =>
        {
            locked |= Map.IsLocked;
            for (var star = 0; star < 3; star++)
            {
                if (node.StarsShown[star] && !shown[star])
                {
                    order.Add(star);
                    shown[star] = true;
                }
            }

            return ShownPopups().Count > 0 || (replay && !Map.PostMatchState.StepRunning && Map.PostMatchEvents.Count == 0);
        }, 60 * 20, "the stars and the next level's popup");

        Assert.Equal(revealed, order);
        Assert.True(locked);
        Assert.Equal(earned.Length + before.Length == 3 ? LevelButtonGUI.Look.Full : LevelButtonGUI.Look.Left, node.CurrentLook);
        var mark = Map.ProgressLevelMark!;
        var next = Map.FindLevelFromGlobalIndex(7)!;
        Assert.Equal(LevelButtonGUI.Look.Current, next.CurrentLook);
        Assert.InRange(Vector3.Distance(mark.Transform.Position, next.GetMarkTransform()!.Position), 0f, ProgressMark.ArrivedDistance);
        if (!replay)
        {
            Assert.Equal(["Bubble01/launch 7"], ShownPopups().Select(Describe));
        }
    }

    private void ClearQueue()
    {
        foreach (var postMatchEvent in Enum.GetValues<PostMatchEvent>())
        {
            Map.RemovePostMatchEvent(postMatchEvent);
        }
    }

    private List<Transform> ShownPopups() =>
        new[] { Map.Bubble01, Map.Popup01, Map.Bubble02, Map.ScreenComplete, Map.Popup02, Map.Bubble03 }
            .SelectMany(layer => layer!.Children)
            .Where(child => !child.IsDestroyed && child.SceneObject.ActiveSelf && child.SceneObject.Name != "LockUI(Clone)")
            .ToList();

    /// <summary>The layer and the popup; a team choice by its first team, a launch popup by the (global) level it launches.</summary>
    private string Describe(Transform popup)
    {
        var layer = popup.Parent!.SceneObject.Name;
        var name = popup.SceneObject.Name.Replace("(Clone)", string.Empty, StringComparison.Ordinal);
        if (name == "PopUpTeamSelection")
        {
            var card = popup.SceneObject.GetComponentsInChildren<Button>(true).First(button => button.SceneObject.Name.StartsWith(PopupLauncher.TeamCardName, StringComparison.Ordinal));
            return layer + "/teams " + card.Transform.Find("LabelTeam")!.SceneObject.GetComponent<Label>()!.Text;
        }

        if (layer == "Bubble01")
        {
            // The launch popup the chain opens is for the level after the one it was opened for.
            return layer + "/launch " + Invariant.Format(Map.PostMatchState.CurrentLevelPopUp + 1);
        }

        return layer + "/" + name;
    }

    /// <summary>Closes a popup as the player would: its close button (the rating popup's "later"), or for a team choice the first team, Accept and the welcome's Ok.</summary>
    private void Close(Transform popup)
    {
        game.Host.RunUntil(() => !Map.IsLocked, 120, "the map's input released");
        var buttons = popup.SceneObject.GetComponentsInChildren<Button>(true).ToList();
        Button Named(string name) => buttons.First(button => button.SceneObject.Name == name);
        if (buttons.Any(button => button.SceneObject.Name.StartsWith(PopupLauncher.TeamCardName, StringComparison.Ordinal)))
        {
            game.TapWidget(buttons.First(button => button.SceneObject.Name.StartsWith(PopupLauncher.TeamCardName, StringComparison.Ordinal)).Transform);
            game.TapWidget(Named("ButtonPrincipal").Transform);
            game.Host.RunUntil(() => ShownPopups().Any(shown => shown.SceneObject.Name.StartsWith("PopUpMessage", StringComparison.Ordinal)), 120, "the welcome");
            var welcome = ShownPopups().First(shown => shown.SceneObject.Name.StartsWith("PopUpMessage", StringComparison.Ordinal));
            game.TapWidget(welcome.SceneObject.GetComponentsInChildren<Button>(true).First(button => button.SceneObject.Name == "ButtonPrincipal").Transform);
        }
        else
        {
            var close = buttons.FirstOrDefault(button => button.SceneObject.Name is "CloseButton" or "ButtonCancel" or "ButtonClose" or "ButtonLater")
                ?? Named("ButtonPrincipal");
            game.TapWidget(close.Transform);
        }

        game.Host.RunUntil(() => popup.IsDestroyed || !popup.SceneObject.ActiveInHierarchy, 240, "the popup's close");
    }
}
