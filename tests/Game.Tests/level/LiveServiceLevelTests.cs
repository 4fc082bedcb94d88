using Engine;
using Quintor.Kickframe;
using QuintorBackend;
using QuintorBackend.Transport;
using Vumo.Backend;
using static QuintorBackend.VumoProgressDataModels;

namespace Game.Tests.Level;

/// <summary>A whole level against the real back-end service, started in the test on a free loopback port with a temporary data folder.</summary>
[Collection(LiveServiceCollection.Name)]
public sealed class LiveServiceLevelTests : IAsyncLifetime
{
    // Each frame lets a frame's real time pass, so the game's clock (its time-outs and waits) never runs ahead of the
    // service's workers, however busy the machine is.
    private static readonly TimeSpan OneFrame = TimeSpan.FromSeconds(Engine.Testing.TestHost.DefaultDelta);

    private static readonly TimeSpan WallLimit = TimeSpan.FromSeconds(60);

    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "vumo-level-" + Guid.NewGuid().ToString("N"));
    private readonly LevelGame game = new(scripted: false);
    private RunningBackend? backend;
    private MessageProbe probe = null!;

    public async Task InitializeAsync()
    {
        backend = await BackendHost.StartAsync(new BackendOptions { DataFolder = dataFolder, Port = 0 });
        BackendConnection.TransportFactory = null;
        BackendConnection.BaseAddressOverride = backend.BaseAddress;
        Settings.SetFloat(BackendConnection.TimeoutSettingKey, 30f);
        probe = MessageProbe.Listen(VumoEvents.VumoEventTypes.OnLevelEnd);
    }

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

    [Fact]
    public void Level_001_three_stars_reach_the_service_and_the_profile_with_the_popularity_the_service_grants()
    {
        game.Launcher = Quintor.QA.LevelLauncher.Run(0);
        RunUntil(() => game.Launcher.Launched);
        Assert.Equal(16, game.Profile.EnergyUnits);

        game.PastWalkOut();
        game.ScoreAndMoveOn();
        game.UntilEntryLoaded(1);
        game.ShootAtGoal();
        game.Host.RunFrames(2);
        game.Host.Tap(LevelGame.EmptySpot);
        RunUntil(() => probe.Count(VumoEvents.VumoEventTypes.OnLevelEnd) == 1);

        var answer = game.Runner.LastLevelPlayfabResponse;
        Assert.NotNull(answer);
        Assert.True(answer!.PopularityRangeEarn > 0);
        Assert.True(game.Profile.IsLevelCleared(0));
        Assert.Equal(3, game.Profile.GetLevelStars(0));

        var stored = StoredSeasonZero(season => season.LastClearedLevel == 0);
        Assert.Equal([true, true, true], stored.RawSeasons[0].LevelStars[0].Values);
    }

    /// <summary>The development shortcut that ends a level reports it as a level played to its end does: the service clears it with the stars and answers with its rewards.</summary>
    [Fact]
    public void A_level_ended_by_the_development_shortcut_reaches_the_service_as_a_played_one()
    {
        game.Launcher = Quintor.QA.LevelLauncher.Run(0);
        RunUntil(() => game.Launcher.Launched);
        game.PastWalkOut();

        game.Runner.DebugEndLevel(2);
        RunUntil(() => game.Runner.LastLevelPlayfabResponse is not null);

        Assert.True(game.Runner.LastLevelPlayfabResponse!.PopularityRangeEarn > 0);
        Assert.Equal(2, game.Profile.GetLevelStars(0));
        var stored = StoredSeasonZero(season => season.LastClearedLevel == 0);
        Assert.Equal(2, stored.RawSeasons[0].LevelStars[0].Values.Count(star => star));
    }

    /// <summary>The service's record of season 0, asked again until it shows what the profile's save after the level sent.</summary>
    private VumoRawSeasons StoredSeasonZero(Func<VumoRawSeasons, bool> saved)
    {
        VumoRawSeasons? stored = null;
        RunUntil(() =>
        {
            if (stored is not null && saved(stored))
            {
                return true;
            }

            var asked = false;
            stored = null;
            PlayfabManager.Instance!.GetSeasons([0], seasons =>
            {
                stored = seasons;
                asked = true;
            }, null);
            RunUntil(() => asked);
            return saved(stored!);
        });
        return stored!;
    }

    /// <summary>Runs frames, giving the service's HTTP worker real time between them, until the condition holds.</summary>
    private void RunUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + WallLimit;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "the service's answers did not arrive in time");
            game.Host.RunFrame();
            Thread.Sleep(OneFrame);
        }
    }
}
