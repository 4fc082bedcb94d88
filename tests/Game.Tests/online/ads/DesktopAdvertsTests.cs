/*
 * Drives an AdsManager over the desktop advert platform in a TestHost and checks what is on screen
 * and which callback answers. The constructor sets the load and video lengths, builds the manager
 * and runs a frame; tests then ask for an advert and use WaitFor until the worker thread's report
 * shows on the main thread. Request adds one word per callback to outcomes, so comparing the whole
 * list checks both the kind of answer and that it came once.
 */
using Engine;
using Engine.Testing;
using Engine.UI;
using Quintor.Ads;

namespace Game.Tests.Online.Ads;

/// <summary>The desktop stand-in of the advertising SDK: loads reported from a worker thread, the video screen watched, skipped or failing, as the player drives it.</summary>
public sealed class DesktopAdvertsTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly AdsManager ads;
    private readonly List<string> outcomes = new();

    public DesktopAdvertsTests()
    {
        // With no load delay the waits stay short; the two-second video is the length that the run
        // times in the tests below are measured against.
        Settings.SetFloat(DesktopAdvertPlatform.LoadSecondsKey, 0f);
        Settings.SetFloat(DesktopAdvertPlatform.VideoSecondsKey, 2f);
        using (World.Current.BeginConstruction())
        {
            // The flag is set before the construction scope closes and before the first frame, so
            // no frame runs with another value.
            ads = new SceneObject("Ads").AddComponent<AdsManager>();
            ads.PlayfabManaged = false;
        }

        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Looked up again at each read and null while no screen exists, so it serves both as a
    /// condition to wait for and as proof of closing.
    /// </summary>
    private SimulatedAdvertScreen? Screen => EngineObject.FindFirstOfType<SimulatedAdvertScreen>();

    [Fact]
    public void A_video_watched_to_its_end_grants_the_reward_once_and_its_close_button_leaves_it()
    {
        Request();
        WaitFor(() => Screen is not null, "the video screen");
        Assert.Equal("Skip", ButtonText());

        // Passes the two-second video's end by 0.1 s. This run is what moves the video on, since
        // the frames of WaitFor last zero seconds.
        host.RunFor(2.1f);
        WaitFor(() => outcomes.Count > 0, "the reward");
        Assert.Equal(["success"], outcomes);
        Assert.Equal("Close", ButtonText());

        TapButton();
        host.RunFrames(3);
        Assert.Null(Screen);
        // Closing after the reward must not add a "cancel" to the list.
        Assert.Equal(["success"], outcomes);
        Assert.Equal(1, Settings.GetInt(AdsManager.VideoCountKey, 0));
    }

    [Fact]
    public void A_video_skipped_before_its_end_is_cancelled_without_a_reward()
    {
        Request();
        WaitFor(() => Screen is not null, "the video screen");
        host.RunFor(0.8f);

        TapButton();
        WaitFor(() => outcomes.Count > 0, "the outcome");
        // With the 0.8 s before the tap this makes 2.8 s, past the video's full length, so a
        // reward wrongly given after the skip would show in outcomes.
        host.RunFor(2f);

        Assert.Equal(["cancel"], outcomes);
        Assert.Null(Screen);
        Assert.Equal(0, Settings.GetInt(AdsManager.VideoCountKey, 0));
    }

    [Theory]
    [InlineData(DesktopAdvertPlatform.Fail, DesktopAdvertPlatform.FailMessage)]
    [InlineData(DesktopAdvertPlatform.NoFill, DesktopAdvertPlatform.NoFillMessage)]
    public void A_network_set_to_fail_or_to_have_no_fill_ends_the_request_with_the_error_and_shows_no_screen(string simulation, string message)
    {
        Settings.SetString(DesktopAdvertPlatform.SimulationKey, simulation);
        var failures = 0;
        var reported = new List<string>();
        AdsManager.OnRewardedVideoAdFailedDelegate += () => failures++;
        host.RunFrame();
        // This listener is called on the worker thread, so reported is locked wherever it is
        // written or read.
        World.Current.Find<IAdvertPlatform>()!.RewardedVideo.FailedToLoad += text =>
        {
            lock (reported)
            {
                reported.Add(text);
            }
        };

        Request();

        // The platform reports the failure on its worker to each listener in turn: the manager's answer can reach
        // the main thread before this listener has been called.
        WaitFor(() => outcomes.Count > 0, "the outcome");
        WaitFor(() =>
        {
            lock (reported)
            {
                return reported.Count > 0;
            }
        }, "the failure's report");

        Assert.Equal(["error"], outcomes);
        Assert.Equal(1, failures);
        Assert.Null(Screen);
        lock (reported)
        {
            Assert.Equal([message], reported);
        }
    }

    [Fact]
    public void A_video_already_loaded_shows_at_once()
    {
        ads.PreloadRewardedVideo();
        WaitFor(() => World.Current.Find<IAdvertPlatform>()!.RewardedVideo.IsLoaded, "the preload");
        host.RunFrame();

        Request();

        // No frame runs between the request and this check: a preloaded video has to open its
        // screen within the call itself.
        Assert.NotNull(Screen);
    }

    [Fact]
    public void The_interstitial_shows_a_screen_the_player_closes()
    {
        ads.RequestInterstitialAd();
        WaitFor(() => ads.InterstitialCached, "the interstitial");

        ads.ShowInterstitialAd();
        host.RunFrame();
        Assert.NotNull(Screen);
        Assert.Equal("Close", ButtonText());
        TapButton();
        host.RunFrames(2);

        Assert.Null(Screen);
    }

    [Fact]
    public void The_banner_is_a_strip_at_the_top_of_the_window_shown_and_hidden()
    {
        var loaded = 0;
        ads.RequestBanner(() => loaded++);
        WaitFor(() => loaded == 1, "the banner");

        ads.ShowBanner();
        var strip = FindStrip();
        Assert.NotNull(strip);
        Assert.True(strip!.ActiveInHierarchy);
        // Layout is brought up to date before the rectangle is read. Y grows upwards, so a strip
        // at the top has its YMax at the window's height, here within one unit.
        Canvas.ForceUpdateCanvases();
        var rect = ((RectTransform)strip.Transform).WorldRect;
        Assert.Equal(Engine.Screen.Height, rect.YMax, 1f);

        ads.HideBanner();
        Assert.False(strip.ActiveInHierarchy);
        ads.ShowBanner();
        Assert.True(strip.ActiveInHierarchy);
    }

    /// <summary>
    /// The strip is recognised by its label's text and is the label's parent object; the result is
    /// null if no label matches.
    /// </summary>
    private static SceneObject? FindStrip() =>
        EngineObject.FindAllOfType<Label>().FirstOrDefault(label => label.Text == "Advert banner")?.Transform.Parent?.SceneObject;

    private void Request() => ads.RewardedVideo(() => outcomes.Add("success"), () => outcomes.Add("cancel"), () => outcomes.Add("error"), null);

    /// <summary>
    /// A missing screen, path or label gives null, so a comparison with the expected text fails
    /// instead of throwing.
    /// </summary>
    private string? ButtonText() => Screen?.Transform.Find("Panel/ButtonClose/Label_Text")?.SceneObject.GetComponent<Label>()?.Text;

    /// <summary>
    /// Needs an open screen. The layout is forced first because the tap goes to the centre of the
    /// button's rectangle.
    /// </summary>
    private void TapButton()
    {
        Canvas.ForceUpdateCanvases();
        var button = (RectTransform)Screen!.Transform.Find("Panel/ButtonClose")!;
        host.Tap(button.WorldRect.Center);
    }

    /// <summary>
    /// Runs frames until the worker thread's report has been acted on: a bound on the frames, not a timing, and one only
    /// a hung run reaches (a millisecond's sleep a frame makes it two minutes or more; a busy machine can keep the
    /// worker waiting for seconds).
    /// </summary>
    private void WaitFor(Func<bool> condition, string what)
    {
        for (var frame = 0; frame < 120_000; frame++)
        {
            // Tested before the first frame, so a condition that already holds costs no frame.
            if (condition())
            {
                return;
            }

            Thread.Sleep(1);
            // A frame of zero seconds lets reports be handled without advancing the video, so
            // waiting cannot play it to its end.
            host.Host.RunFrame(0f);
        }

        Assert.Fail("no " + what + " within the frame limit");
    }
}
