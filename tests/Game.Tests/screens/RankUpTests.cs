using Engine;
using Game.Tests.FrontEnd;
using Game.Tests.Online.Economy;
using Quintor.FrontEnd;
using QuintorBackend;
using GUIState = Quintor.FrontEnd.PersonalizationItem.GUIState;

namespace Game.Tests.Screens;

/// <summary>The rank-up popup after a level: the rank's icon, its likes bonus, the progress to the next range and the reveal of the rank's items.</summary>
[Collection(LiveServiceCollection.Name)]
public sealed class RankUpTests
{
    /// <summary>Over the real service: seven levels reach rank 1 (105 popularity), whose three items are shown locked and revealed one by one.</summary>
    [Fact]
    public async Task The_rank_up_popup_shows_the_new_rank_and_reveals_its_items_one_by_one_after_two_and_a_half_seconds()
    {
        await using var live = new LiveEconomy();
        await live.StartAsync();
        for (var level = 0; level < 7; level++)
        {
            var finished = false;
            live.Game.Manager.FinishLevel(3, 0, false, false, false, level, 1, _ => finished = true, null);
            live.Game.RunUntil(() => finished, "the level's finish");
        }

        var read = false;
        VumoPopularityMNG.Instance!.FetchCurrentPopularity(() => read = true, false);
        live.Game.RunUntil(() => read, "the popularity");
        live.Game.Menu.GoToMap(true, false, false);
        live.Game.Host.RunFrames(5);
        var closed = 0;

        var popup = PopupLauncher.RankUpPopup(live.Game.Menu.MapUI!.Popup02, () => closed++)!;
        live.Game.Host.RunFrame();
        var screen = popup.GetComponent<RankUpGUI>()!;

        Assert.Equal("Ranks/BigRank2(Clone)", screen.m_rankContainer!.Transform.GetChild(0).SceneObject.Name);
        Assert.Equal("+10 " + Engine.UI.Localization.Get("K_LikesRankInfo"), screen.m_likesEarnThisRange!.Text);
        Assert.Equal("105/300", screen.m_sliderText!.Text);
        Assert.Equal(0.025f, screen.m_newRankSlider!.Value, 3);
        Assert.Equal(["Barba02", "Bigote01", "Pants02"], screen.m_items.Select(item => item.Id));
        var states = new List<string>();
        void Note() => states.Add(string.Concat(screen.m_items.Select(item => item.CurrentState == GUIState.Locked ? "L" : "-")));
        Note();
        foreach (var step in new[] { 2.4f, 0.15f, 0.15f, 0.15f })
        {
            live.Game.Host.RunFor(step);
            Note();
        }

        Assert.Equal(["LLL", "LLL", "-LL", "--L", "---"], states);
        live.Game.Tap(popup.Transform.Find(RankUpGUI.CloseButtonPath));
        live.Game.Host.RunFrames(2);
        Assert.False(popup.IsAlive());
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// A row: the popularity, then the big rank icon, the progress text and bar; the last range has no next one and
    /// shows a full bar, and a popularity below the first range counts in the first.
    /// </summary>
    public static TheoryData<int, int, string, float> Progresses => new()
    {
        { 150, 2, "150/300", 0.25f },
        { 300, 3, "300/700", 0f },
        { 12000, 8, "12000/∞", 1f },
        { 20000, 8, "20000/∞", 1f },
        { -10, 1, "-10/100", 0f },
    };

    [Theory]
    [MemberData(nameof(Progresses))]
    public void The_progress_runs_to_the_next_range_and_is_full_in_the_last(int popularity, int icon, string text, float bar)
    {
        using var game = new FrontEndGame();
        game.Popularity(popularity, [0, 100, 300, 700, 1500, 3000, 6000, 12000]).OnTheMap();
        var closed = 0;

        var popup = PopupLauncher.RankUpPopup(game.Menu.MapUI!.Popup02, () => closed++)!;
        game.Host.RunFrame();
        var screen = popup.GetComponent<RankUpGUI>()!;

        Assert.Equal("Ranks/BigRank" + Invariant.Format(icon) + "(Clone)", screen.m_rankContainer!.Transform.GetChild(0).SceneObject.Name);
        Assert.Equal(text, screen.m_sliderText!.Text);
        Assert.Equal(bar, screen.m_newRankSlider!.Value, 3);

        // Closed while the reveal waits: the close action still runs, once.
        game.TapWidget(popup.Transform.Find(RankUpGUI.CloseButtonPath));
        game.Host.RunFor(3f);
        Assert.False(popup.IsAlive());
        Assert.Equal(1, closed);
    }
}
