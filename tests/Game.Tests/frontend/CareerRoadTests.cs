using Engine;
using Engine.UI;
using Quintor.FrontEnd;
using Quintor.Kickframe;
using QuintorBackend.Transport;
using Vumo.Backend;

namespace Game.Tests.FrontEnd;

/// <summary>
/// The career's road played by a scripted pointer against the real service on a loopback port, from a fresh data
/// folder: the title, the footballer's creation, the first level, its result screen and Home; then the map's node,
/// the launch popup's dialogue and Play, the second level won by the auto-player, its result screen and Home, and the
/// map with the level's stars and the progress mark moved on.
/// </summary>
[Collection(LiveServiceCollection.Name)]
public sealed class CareerRoadTests : IAsyncLifetime
{
    private static readonly TimeSpan WallLimit = TimeSpan.FromSeconds(600);
    private static readonly Vector2 EmptySpot = new(20f, 20f);

    private readonly FrontEndGame game = new(privacyAccepted: true, scripted: false);
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "vumo-career-road-" + Guid.NewGuid().ToString("N"));
    private RunningBackend? backend;

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        game.Dispose();
        if (backend is not null)
        {
            await backend.StopAsync();
        }

        try
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private VumoMenu Menu => game.Menu;

    [Fact]
    public async Task A_new_player_plays_his_first_levels_through_the_launch_popup_and_the_result_screen_and_the_map_shows_his_stars_and_mark()
    {
        Settings.SetFloat(BackendConnection.TimeoutSettingKey, 600f);
        backend = await BackendHost.StartAsync(new BackendOptions { DataFolder = dataFolder, Port = 0 });
        BackendConnection.BaseAddressOverride = backend.BaseAddress;
        LevelManager.AutoPlayer = true;
        game.Boot();
        RunUntil(() => VumoMenu.Instance?.State == VumoMenu.StartUpState.Started, "the title");

        game.CreateFootballer(2, "Brazil", "Aurelio");
        var first = PlayUntilTheResultScreen();
        Assert.Equal(0, LevelManager.Instance!.GetLaunchedLevelIndex());
        GoHome(first, level: 0);

        var node = Menu.MapUI!.FindLevelFromGlobalIndex(1)!;
        var popup = OpenLaunchPopup(node);
        Assert.Equal(1, popup.LevelIndex);
        StoryDialogue.ReadAndPlay(game, popup);
        var second = PlayUntilTheResultScreen();
        Assert.Equal(1, LevelManager.Instance!.GetLaunchedLevelIndex());
        GoHome(second, level: 1);

        var stars = game.Profile.GetLevelStars(1);
        RunUntil(() => node.StarsShown.Count(shown => shown) == stars, "the second level's stars on its node");
        var next = Menu.MapUI.FindLevelFromGlobalIndex(2)!.GetMarkTransform()!;
        RunUntil(() => Menu.MapUI.ProgressLevelMark is { } mark && Vector3.Distance(mark.Transform.Position, next.Position) < 1f, "the mark at the third level");
        Assert.True(game.Profile.IsLevelCleared(1));
        Assert.Equal(1, game.Profile.LastClearedLevel);
    }

    /// <summary>The node's tap opens its popup, unless the map's post-match steps opened it already.</summary>
    private LaunchLevelGUI OpenLaunchPopup(LevelButtonGUI node)
    {
        LaunchLevelGUI? Popup() => Menu.MapUI!.Bubble01!.SceneObject.GetComponentInChildren<LaunchLevelGUI>();
        for (var frame = 0; frame < 600 && Popup() is null; frame++)
        {
            game.Host.RunFrame();
            Thread.Sleep(1);
        }

        if (Popup() is null)
        {
            game.TapWidget(node.Transform);
        }

        return Popup() ?? throw new InvalidOperationException("the node opened no launch popup");
    }

    /// <summary>The auto-player plays; a tap now and then skips the celebrations, as a watching player would.</summary>
    private LevelEndGUI PlayUntilTheResultScreen()
    {
        var frame = 0;
        RunUntil(() =>
        {
            if (++frame % 90 == 0)
            {
                game.Host.Input.Press(EmptySpot);
            }
            else if (frame % 90 == 1)
            {
                game.Host.Input.Release();
            }

            return MatchUI.Instance?.m_levelEndPanel.IsAlive() == true;
        }, "the result screen");
        game.Host.Input.Release();
        return MatchUI.Instance!.m_levelEndPanel!.GetComponent<LevelEndGUI>()!;
    }

    /// <summary>The result screen lights the level's stars; its Home, shown once the dialogue is over, goes back to the map.</summary>
    private void GoHome(LevelEndGUI screen, int level)
    {
        RunUntil(() => screen.IsReady, "the result screen's buttons");
        Assert.True(game.Profile.IsLevelCleared(level));
        Assert.Equal(
            game.Profile.GetLevelStars(level),
            LevelEndGUI.StarPaths.Count(path => screen.Transform.Find(path)!.SceneObject.GetComponent<Image>()!.Enabled));
        game.TapWidget(screen.HomeButton!.Transform);
        RunUntil(() => Menu.MapUI!.IsShown && !Menu.IsLoading, "the map");
    }

    /// <summary>Runs frames, giving the service's HTTP worker real time between them, until the condition holds.</summary>
    private void RunUntil(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + WallLimit;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, what + " did not come in time");
            game.Host.RunFrame();
            Thread.Sleep(1);
        }
    }
}
