using Engine;
using Engine.UI;
using Game.Tests.FrontEnd;
using Quintor.FrontEnd;
using QuintorBackend;
using static QuintorBackend.VumoProgressDataModels;

namespace Game.Tests.Screens;

/// <summary>
/// The popularity range lost popup, shown on the way from the title to the map for a penalty that took popularity,
/// with the ranges from 0, 100 and 300: its texts, its two bars and the OK button that appears once the bar has moved.
/// </summary>
public sealed class RangeLostTests : IDisposable
{
    private static readonly int[] Ranges = [0, 100, 300];

    private readonly FrontEndGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>A row: popularity now, the penalty, the bar before the loss and now, the numbers over the bar.</summary>
    public static TheoryData<int, float, float, float, string> Bars => new()
    {
        { 150, 30f, 0.4f, 0.25f, "150/300" },
        { 120, 50f, 0.35f, 0.1f, "120/300" },
        // The loss took the player down a range: the higher bar is full, the bar comes down to his place now.
        { 90, 40f, 1f, 0.9f, "90/100" },
        { 100, 10f, 0.05f, 0f, "100/300" },
    };

    [Theory]
    [MemberData(nameof(Bars))]
    public void The_bar_waits_a_second_then_comes_down_from_before_the_loss_to_now_and_ends_there_before_OK_shows(
        int popularity, float penalty, float before, float now, string numbers)
    {
        var popup = Open(popularity, penalty);

        Assert.Equal(numbers, Text(popup, PopularityRangeLostGUI.ProgressTextPath));
        game.Host.RunFor(0.9f);
        Assert.Equal((before, before), (popup.ActualBar, popup.HigherBar));
        Assert.False(popup.OkButtonShown);
        game.TapWidget(popup.Transform.Find(PopularityRangeLostGUI.OkButtonPath));
        Assert.True(popup.IsAlive());

        game.Host.RunUntil(() => !popup.BarMoving, 180, "the bar's end");
        Assert.Equal(now, popup.ActualBar);
        Assert.Equal(before, popup.HigherBar);
        Assert.True(popup.OkButtonShown);

        game.TapWidget(popup.Transform.Find(PopularityRangeLostGUI.OkButtonPath));
        game.Host.RunFrame();
        Assert.False(popup.IsAlive());
    }

    [Fact]
    public void The_texts_come_from_the_record_and_the_players_range_with_its_big_rank_icon()
    {
        var popup = Open(150, 25f, cycles: 3f);

        Assert.Equal("3", Text(popup, PopularityRangeLostGUI.CyclesPath));
        Assert.Equal("25", Text(popup, PopularityRangeLostGUI.LostPath));
        Assert.Equal("+0 " + Localization.Get("K_LikesRankInfo"), Text(popup, PopularityRangeLostGUI.LikesPath));
        var icon = Assert.Single(popup.Transform.Find(PopularityRangeLostGUI.RankIconPath)!.Children);
        Assert.StartsWith("BigRank2", icon.SceneObject.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void In_the_last_range_the_bar_is_full_at_once_with_no_next_target_and_OK_shows()
    {
        var popup = Open(420, 30f);

        Assert.Equal("420/" + PopularityRangeLostGUI.NoNextTarget, Text(popup, PopularityRangeLostGUI.ProgressTextPath));
        Assert.Equal(1f, popup.ActualBar);
        Assert.False(popup.BarMoving);
        Assert.True(popup.OkButtonShown);
    }

    private static string Text(PopularityRangeLostGUI popup, string path) => popup.Transform.Find(path)!.SceneObject.GetComponent<Label>()!.Text;

    /// <summary>The player comes back with this popularity and a penalty held; Play takes him to the map, which shows it.</summary>
    private PopularityRangeLostGUI Open(int popularity, float penalty, float cycles = 1f)
    {
        game.ReturningPlayer().Popularity(popularity, Ranges);
        game.Boot();
        game.UntilStarted();
        var keeper = VumoPopularityMNG.Instance!;
        game.Host.RunUntil(() => keeper.CurrentPopularity == popularity && keeper.GetRanges() is not null, 300, "the popularity");
        game.Menu.OnPopularityPenalty(new VumoPopularityInitialInfo { CyclesWithoutPlaying = cycles, TotalPenalty = penalty });

        game.TapWidget(game.Menu.TitleScreen!.PlayButton!.Transform);
        game.Host.RunUntil(() => game.Menu.MapUI!.IsShown && !game.Menu.IsLoading, 120, "the map");
        var shown = game.Menu.MapUI!.Popup01!.Children.Select(child => child.SceneObject.GetComponent<PopularityRangeLostGUI>()).OfType<PopularityRangeLostGUI>();
        return Assert.Single(shown);
    }
}
