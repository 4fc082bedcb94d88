/*
 * Checks the device test panel and the daily-videos reset, partly against a live service and
 * partly on a bare host. The live tests set up a profile, let pending calls settle, press a
 * button, and compare device and service with the state before. They share a collection with the
 * other live-service tests, so xUnit doesn't run them in parallel with those. The remaining tests
 * cover the video log, the build-type check and the panel's buttons, with a host of their own.
 */
using Engine;
using Engine.Testing;
using Game.Tests.Online.Economy;
using Game.Tests.Online.Profile;
using Quintor.FrontEnd;
using Quintor.QA;
using QuintorBackend;

namespace Game.Tests.QA;

/// <summary>
/// The device test panel and the daily-videos reset against the real service: a tester's account gets what the
/// button says, any other account is refused and nothing changes, on the device or on the service.
/// </summary>
[Collection(LiveServiceCollection.Name)]
public sealed class DeviceTestingToolsTests
{
    /// <summary>The button, whether the account is a tester's, and the change in the profile's and the service's coins and in level 1's stars.</summary>
    public static TheoryData<string, bool, int, int, int> Buttons => new()
    {
        { nameof(DeviceTestingTools.CienMonedas), true, 100, 100, 0 },
        { nameof(DeviceTestingTools.CienMonedas), false, 0, 0, 0 },
        { nameof(DeviceTestingTools.RemoveStars), true, 0, 0, -3 },
        { nameof(DeviceTestingTools.RemoveStars), false, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public async Task A_button_changes_the_player_only_for_a_tester(string button, bool tester, int coins, int serviceCoins, int stars)
    {
        await using var live = new LiveEconomy(tester: tester);
        await live.StartAsync();
        var profile = live.Game.Profile;
        // Index 0 is level 1; its three stars give RemoveStars something to take away, hence the
        // -3 in the tester's row.
        profile.SetLevelCleared(0);
        profile.DebugForceSetLevelStars(0, 3);
        // Lets the calls caused by the set-up finish first, so they don't count towards the
        // button's change.
        live.Settle();
        var before = (Coins: profile.Coins, Service: live.ServiceBalances().Coins, Stars: profile.GetLevelStars(0));
        var tools = Panel();

        // The button comes as a name, so it is called by reflection; the method must stay public
        // and without parameters.
        typeof(DeviceTestingTools).GetMethod(button)!.Invoke(tools, null);
        // Waits for the button's call to be pending before settling, since settling too early
        // would compare the state before the call was made.
        live.Game.RunUntil(() => live.Game.Manager.Client.PendingCount > 0, "the call sent", 10);
        live.Settle();

        // Compares differences, not totals, so the account's starting coins don't matter: 100
        // coins for a tester must appear on both the device and the service.
        Assert.Equal((coins, serviceCoins, stars), (profile.Coins - before.Coins, live.ServiceBalances().Coins - before.Service, profile.GetLevelStars(0) - before.Stars));
        // A null IsTester counts as agreement; only a known value that differs from the account's
        // fails.
        Assert.Equal(tester, TestingDevicesDataModel.Current.IsTester ?? tester);
        // The line is expected in just one of the four cases, RemoveStars without a tester's
        // account; in the others it must be absent.
        Assert.Equal(!tester && button == nameof(DeviceTestingTools.RemoveStars), live.Game.Host.Log.Contains("DeviceTestingTools RemoveStars refused: this account is not a tester"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_daily_videos_reset_starts_the_days_videos_again_on_the_service_and_the_device_for_a_tester(bool tester)
    {
        await using var live = new LiveEconomy(tester: tester);
        await live.StartAsync();
        // Uses up the day's allowance on both sides, so anything available later can only come
        // from the reset.
        WatchEveryCoinVideo(live);
        Assert.Equal(0, Shop.VideosLeftOn(CoinVideo, Today(live)));

        // Opening the rewarded-videos page makes it the current one, which is what the cast in the
        // next statement relies on.
        QaOptionsRoot.Current.RewardedVideos();
        ((QA_RewardedVideos)QaOptionsRoot.Current.current!).ResetVideosDiarios();
        live.Game.RunUntil(() => live.Game.Manager.Client.PendingCount > 0, "the call sent", 10);
        live.Settle();

        Assert.Equal(tester ? VumoValues.COIN_VIDEOS_PER_DAY : 0, Shop.VideosLeftOn(CoinVideo, Today(live)));
        // Asked after the device's count has been read, because the question itself claims a video
        // from the service.
        Assert.Equal(tester, ServiceGrantsACoinVideo(live));
    }

    /// <summary>
    /// The log of the day's videos reads the counters the shop writes: what is left of each kind today, and the day
    /// after the last video, when the count starts again.
    /// </summary>
    [Theory]
    [InlineData(0, null, 3, "sin videos vistos")]
    [InlineData(2, 0, 1, "2026-03-11")]
    [InlineData(3, 0, 0, "2026-03-11")]
    [InlineData(3, -1, 3, "2026-03-10")]
    public void The_daily_video_log_reports_the_shops_own_counts(int watched, int? daysAgo, int left, string resetDay)
    {
        using var host = new TestHost();
        // Fixes the allowance the rows are worked out from: two videos watched today leave 1,
        // while three watched yesterday leave 3 because their day is over.
        VumoValues.COIN_VIDEOS_PER_DAY = 3;
        var now = new DateTimeOffset(2026, 3, 10, 9, 30, 0, TimeSpan.Zero);
        var shop = new SceneObject("Shop").AddComponent<Shop>();
        shop.Clock = new ManualTimeProvider(now);
        // Without a day neither setting is written, which is the state of a player who has not
        // watched a video.
        if (daysAgo is { } days)
        {
            Settings.SetInt(Shop.CoinVideosTodayKey, watched);
            // The offset is added to today, so yesterday is -1. The expected reset day is the one
            // after this date, which for yesterday's videos is today.
            Settings.SetString(Shop.LastCoinVideoDateKey, Invariant.FormatDate(now.LocalDateTime.AddDays(days)));
        }

        Panel().LogDailyVideos();

        Assert.True(host.Log.Contains("Videos restantes (monedas): " + left), string.Join("\n", host.Log.Texts));
        Assert.True(host.Log.Contains("Se resetea el (monedas): " + resetDay), string.Join("\n", host.Log.Texts));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_panel_exists_only_in_a_development_build(bool development, bool alive)
    {
        using var host = new TestHost();
        Application.IsDevelopmentBuild = development;

        var panel = new SceneObject("DevelopmentPanel");
        panel.AddComponent<DeviceTestingTools>();
        // The component's own check takes effect only once a frame has run.
        host.RunFrame();

        Assert.Equal(alive, panel.IsAlive());
    }

    [Fact]
    public void F5_shows_the_panel_whose_buttons_run_the_tools_they_are_named_after()
    {
        using var host = new TestHost();
        Application.IsDevelopmentBuild = true;
        var panel = DeviceTestingPanel.Install()!;
        host.RunFrame();
        Assert.False(panel.IsShown);

        host.PressKey(DeviceTestingPanel.Key);
        host.RunFrame();
        Assert.True(panel.IsShown);
        // Brings the layout up to date after the panel is shown, so the tap hits the button's real
        // place.
        Engine.UI.Canvas.ForceUpdateCanvases();
        // Each button's node carries the name of its tool's method, so renaming a method also
        // changes this path.
        var button = (Engine.UI.RectTransform)panel.Transform.Find(DeviceTestingPanel.ButtonsPath + "/" + nameof(DeviceTestingTools.SetResolutionB))!;
        host.Tap(button.WorldRect.Center);
        host.RunFrame();

        Assert.Equal(1, host.Log.Count(Screen.Width + "x" + Screen.Height));
        Assert.False(host.Log.Contains("runs no tool"));
        // The panel must have one button for each public instance method without parameters that
        // the class itself declares, so any such helper added there also counts as a tool.
        Assert.Equal(typeof(DeviceTestingTools).GetMethods().Count(method => method.DeclaringType == typeof(DeviceTestingTools) && method.GetParameters().Length == 0 && !method.IsStatic),
            panel.Transform.Find(DeviceTestingPanel.ButtonsPath)!.ChildCount);
    }

    [Fact]
    public void A_release_build_has_no_panel()
    {
        using var host = new TestHost();
        Application.IsDevelopmentBuild = false;

        Assert.Null(DeviceTestingPanel.Install());
    }

    [Fact]
    public void The_resolution_buttons_only_log_the_screen_size()
    {
        using var host = new TestHost();
        // Taken before the tools run, so a real change of resolution would show in the comparison.
        var (width, height) = (Screen.Width, Screen.Height);
        var tools = Panel();

        tools.SetResolutionA();
        tools.SetResolutionB();

        Assert.Equal((width, height), (Screen.Width, Screen.Height));
        Assert.Equal(2, host.Log.Count(width + "x" + height));
    }

    private static Quintor.FrontEnd.ShopContent.ShopProduct.ProductType CoinVideo => Quintor.FrontEnd.ShopContent.ShopProduct.ProductType.COIN;

    private static DateTime Today(LiveEconomy live) => live.Clock.GetLocalNow().DateTime;

    private static DeviceTestingTools Panel()
    {
        // Set before the component is added, because the panel's object is removed in any other
        // build.
        Application.IsDevelopmentBuild = true;
        return new SceneObject("DevelopmentPanel").AddComponent<DeviceTestingTools>();
    }

    /// <summary>Every coin video of the day watched, as the shop counts it and the service grants it.</summary>
    private static void WatchEveryCoinVideo(LiveEconomy live)
    {
        // Each pass records one more video in the shop's settings and claims one from the service,
        // which keeps the two counts in step.
        for (var i = 0; i < VumoValues.COIN_VIDEOS_PER_DAY; i++)
        {
            Settings.SetInt(Shop.CoinVideosTodayKey, i + 1);
            Settings.SetString(Shop.LastCoinVideoDateKey, Invariant.FormatDate(Today(live)));
            Assert.True(ServiceGrantsACoinVideo(live));
        }

        // One claim beyond the allowance must be refused, which proves that the service's limit is
        // reached and not just the device's.
        Assert.False(ServiceGrantsACoinVideo(live));
    }

    /// <summary>
    /// Claims a real coin video, so a positive answer uses one up. The amount stays null until the
    /// callback arrives; an answer of 0 coins counts as a refusal.
    /// </summary>
    private static bool ServiceGrantsACoinVideo(LiveEconomy live)
    {
        int? granted = null;
        live.Game.Manager.OnCoinsObtained(PlayfabManager.CoinsGainReason.COINS_VIDEO_REWARD, amount => granted = amount);
        live.Game.RunUntil(() => granted is not null, "the coin video's grant");
        return granted > 0;
    }
}
