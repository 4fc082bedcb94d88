using Engine;
using Engine.UI;
using Quintor.FrontEnd;
using QuintorBackend;

namespace Game.Tests.FrontEnd;

/// <summary>The career map of a booted game: its window of season blocks as the player drags it, the fog, the nodes and the HUD.</summary>
public sealed class CareerMapTests : IDisposable
{
    private readonly FrontEndGame game = new();

    public void Dispose() => game.Dispose();

    private MapUI Map => game.Menu.MapUI!;

    public enum Drag
    {
        None,
        ToTheTop,
        ToTheBottom,
    }

    /// <summary>A career of ten seasons laid over the content (the blocks past the third are the common one), for the window's turnover.</summary>
    private const int LongCareer = 10;

    public static TheoryData<int, int, int[], Drag, int[], int> Windows => new()
    {
        // seasons, last cleared level, unlocked seasons, drag, seasons loaded, season under the fog
        // A new player: the first season and the next, fogged.
        { 3, -1, [], Drag.None, [0, 1], 1 },
        // The first season done but the second still locked: dragging to the top loads nothing past the fog.
        { 3, 19, [], Drag.ToTheTop, [0, 1], 1 },
        { 3, 25, [1], Drag.None, [0, 1, 2], 2 },
        // The highest block is locked: no further season comes in however far the player drags.
        { 3, 25, [1], Drag.ToTheTop, [0, 1, 2], 2 },
        // An open top season: the next one comes in above under the fog.
        { 3, 5, [1], Drag.ToTheTop, [0, 1, 2], 2 },
        // In the career's last season only the last two are loaded, and no empty season comes in above them.
        { 3, 45, [1, 2], Drag.None, [1, 2], -1 },
        { 3, 59, [1, 2], Drag.ToTheTop, [1, 2], -1 },
        { 3, 45, [1, 2], Drag.ToTheBottom, [0, 1, 2], -1 },
        // A longer career: the next season comes in above under the fog and the lowest block goes.
        { LongCareer, 45, [1, 2, 3], Drag.ToTheTop, [2, 3, 4], 4 },
        // Dragging down loads the season below and drops the highest, fogged block with its fog.
        { LongCareer, 45, [1, 2], Drag.ToTheBottom, [0, 1, 2], -1 },
        { LongCareer, 199, [1, 2, 3, 4, 5, 6, 7, 8, 9], Drag.None, [8, 9], -1 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_map_loads_the_seasons_around_the_last_cleared_level_and_a_drag_replaces_them_keeping_at_most_three(
        int seasons, int lastCleared, int[] unlocked, Drag drag, int[] loaded, int fogged)
    {
        using var career = seasons == LongCareer ? LongCareerContent() : null;
        game.Career(lastCleared, unlocked: unlocked, teams: ["Atletico Velmora", "Northbridge United"]).OnTheMap();
        Assert.Equal(seasons, VumoProgressData.SeasonCount);

        if (drag != Drag.None)
        {
            DragMapTo(drag);
        }

        Assert.Equal(loaded, Map.LoadedSeasonNumbers);
        Assert.Equal(fogged, Map.FoggedSeason);
        Assert.InRange(Map.Content!.Children.Count(child => child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<SeasonGUI>() is not null), 1, MapUI.MAX_LOADED_SEASONS);
    }

    /// <summary>The content with an asset registry listing ten season blocks.</summary>
    private static Game.Tests.Level.ContentOverlay LongCareerContent()
    {
        var registry = System.Text.Json.Nodes.JsonNode.Parse(Assets.LoadText("Templates/AssetReferences")!, documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        var blocks = new System.Text.Json.Nodes.JsonArray();
        for (var season = 1; season <= LongCareer; season++)
        {
            blocks.Add(season <= 3 ? "Seasons/SeasonBlock" + Invariant.Format(season) : "Seasons/SeasonBlock");
        }

        registry["components"]!["AssetReferences"]!["Seasons"] = blocks;
        return new Game.Tests.Level.ContentOverlay().Write("Templates/AssetReferences", registry.ToJsonString());
    }

    [Fact]
    public void A_block_that_comes_in_below_during_a_drag_leaves_the_nodes_under_the_pointer_where_they_were()
    {
        game.Career(45, unlocked: [1, 2], teams: ["Atletico Velmora", "Northbridge United"]).OnTheMap();
        // Start a little above the point where the season below comes in, so that one drag reaches it.
        Map.ScrollView!.VerticalNormalizedPosition = MapUI.LoadBelowAt + 0.08f;
        game.Host.RunFrames(2);
        var node = (RectTransform)Map.FindLevelFromGlobalIndex(45)!.Transform;
        var pointer = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.3f);
        game.Host.Press(pointer);
        pointer += new Vector2(0f, Screen.Height * 0.02f);
        game.Host.DragTo(pointer, frames: 2);
        var offset = node.WorldRect.Center.Y - pointer.Y;

        for (var step = 0; step < 60 && !Map.ContainsLoadedSeason(0); step++)
        {
            pointer += new Vector2(0f, Screen.Height * 0.01f);
            game.Host.DragTo(pointer, frames: 1);
        }

        pointer += new Vector2(0f, Screen.Height * 0.01f);
        game.Host.DragTo(pointer, frames: 1);
        Canvas.ForceUpdateCanvases();
        var after = node.WorldRect.Center.Y - pointer.Y;
        game.Host.Release();

        Assert.True(Map.ContainsLoadedSeason(0), "the drag never reached the bottom of the map");
        Assert.InRange(after - offset, -2f, 2f);
    }

    [Theory]
    // Three stars: the full look; fewer: the look with the stars left to win.
    [InlineData(0, LevelButtonGUI.Look.Full, new[] { true, true, true })]
    [InlineData(1, LevelButtonGUI.Look.Left, new[] { true, false, true })]
    [InlineData(2, LevelButtonGUI.Look.Left, new[] { false, false, false })]
    // The level after the last cleared one is the current level; past it, and in a locked season, the nodes are locked.
    [InlineData(3, LevelButtonGUI.Look.Current, new[] { false, false, false })]
    [InlineData(4, LevelButtonGUI.Look.Locked, new[] { false, false, false })]
    [InlineData(20, LevelButtonGUI.Look.Locked, new[] { false, false, false })]
    public void Each_node_shows_the_look_and_the_stars_of_its_level_and_only_open_levels_take_a_tap(int level, LevelButtonGUI.Look look, bool[] stars)
    {
        // Level 1 with its three stars, level 2 with the first and the third, level 3 cleared without a star.
        game.Career(2, unlocked: [], teams: ["Atletico Velmora"], starsOf: l => l switch { 0 => [0, 1, 2], 1 => [0, 2], _ => [] }).OnTheMap();

        var node = Map.FindLevelFromGlobalIndex(level)!;

        Assert.Equal(look, node.CurrentLook);
        Assert.Equal(stars, node.StarsShown);
        Assert.Equal(Invariant.Format(level + 1), node.NumberLabel!.Text);
        Assert.Equal(look != LevelButtonGUI.Look.Locked, node.Button!.Interactable);
        Assert.Equal("05", game.Menu.HUD!.TotalStarsText!.Text);
    }

    /// <summary>Drags the map with the pointer, a screen at a time, until it stops at its top or its bottom.</summary>
    private void DragMapTo(Drag drag)
    {
        var high = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.72f);
        var low = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.28f);
        // The content follows the pointer: a pointer moving down brings the top of the map into view.
        var (from, to) = drag == Drag.ToTheTop ? (high, low) : (low, high);
        var still = 0;
        for (var i = 0; i < 30 && still < 2; i++)
        {
            var before = (Map.ScrollView!.VerticalNormalizedPosition, string.Join(",", Map.LoadedSeasonNumbers));
            game.Host.Press(from);
            game.Host.DragTo(to, frames: 10);
            game.Host.Release();
            game.Host.RunFor(1f);
            var after = (Map.ScrollView!.VerticalNormalizedPosition, string.Join(",", Map.LoadedSeasonNumbers));
            still = MathF.Abs(after.Item1 - before.Item1) < 0.001f && after.Item2 == before.Item2 ? still + 1 : 0;
        }
    }
}
