using Engine;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Online.Ads;
using Quintor.Ads;
using Quintor.FrontEnd;
using Quintor.QuintorCore;
using QuintorBackend;
using QuintorBackend.Transport;

namespace Game.Tests.Online.Economy;

/// <summary>
/// The game booted from its boot scene with its content, as a returning player (the privacy policy accepted), over
/// the scripted service or a real one, with a scripted advertising SDK whose reports the test sends. The start-up runs
/// to the title; the tests then drive the shop, the boosters and the popups by tapping their buttons.
/// </summary>
internal sealed class EconomyGame : IDisposable
{
    public const string DeviceId = "5c1e2f7a-0b9d-4e3c-8a61-7f2d9c4b1e08";

    public EconomyGame(bool scripted = true)
    {
        Host = new TestHost();
        DeviceInfo.SetDeviceId(DeviceId);
        DeviceInfo.SetAppVersion("1.4.0");
        Settings.SetInt(PopupLauncher.PrivacyPolicyAcceptedKey, 1);
        Settings.SetFloat(BackendConnection.TimeoutSettingKey, 30f);
        if (scripted)
        {
            Fake = new ScriptedBackendTransport();
            Fake.Always(BackendRoutes.TitleData, _ => BackendAnswer.Success("{\"Data\":{\"ANDROID_VERSION\":\"1.0.0\"}}"));
            BackendConnection.TransportFactory = () => Fake;
        }
        else
        {
            BackendConnection.TransportFactory = null;
        }

        Adverts = ScriptedAdvertPlatform.Install();
    }

    public TestHost Host { get; }

    public ScriptedBackendTransport? Fake { get; }

    public ScriptedAdvertPlatform Adverts { get; }

    public VumoMenu Menu => VumoMenu.Instance!;

    public VumoProgressData Profile => VumoProgressData.Instance!;

    public PlayfabManager Manager => PlayfabManager.Instance!;

    /// <summary>Loads the boot scene and runs the start-up until the title shows.</summary>
    public void Boot()
    {
        FrontEndScenes.Boot();
        RunUntil(() => VumoMenu.Instance?.State == VumoMenu.StartUpState.Started, "the start-up", 2000);
    }

    /// <summary>Runs frames until the condition holds; answers of a real service come from its own threads, so each frame waits a little for them.</summary>
    public void RunUntil(Func<bool> condition, string what, int maxFrames = 600)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (condition())
            {
                return;
            }

            if (Fake is null)
            {
                // The game's clock moves on only once the real service's answers have landed.
                Host.AwaitOutsideWork();
            }

            Host.RunFrame();
        }

        Assert.Fail("no " + what + " within " + maxFrames + " frames");
    }

    /// <summary>
    /// The scripted SDK answers the video a tap asked for: "failed" (no video could be loaded), or loaded and shown
    /// and then "watched" to its end or "cancelled" (closed early), each report from a worker thread.
    /// </summary>
    public void PlayVideo(string outcome)
    {
        var video = Adverts.Video;
        if (outcome == "failed")
        {
            ScriptedAdvertPlatform.FromWorker(() => video.ReportFailed("No fill"));
            Host.RunFrames(3);
            return;
        }

        var shows = video.Shows;
        ScriptedAdvertPlatform.FromWorker(video.ReportLoaded);
        Host.RunFrames(2);
        Assert.Equal(shows + 1, video.Shows);
        ScriptedAdvertPlatform.FromWorker(() =>
        {
            if (outcome == "watched")
            {
                video.ReportRewarded();
            }

            video.ReportClosed();
        });
        Host.RunFrames(3);
    }

    /// <summary>Taps the middle of a widget, as the player would.</summary>
    public void Tap(Transform? widget)
    {
        Assert.NotNull(widget);
        Canvas.ForceUpdateCanvases();
        Host.Tap(((RectTransform)widget!).WorldRect.Center);
    }

    /// <summary>The texts of the message popups open now under a layer.</summary>
    public static List<string> Messages(Transform? layer) =>
        layer?.Children.Select(child => child.Find(PopupLauncher.LabelInfoPath)?.SceneObject.GetComponent<Label>()?.Text).OfType<string>().ToList() ?? [];

    public void Dispose()
    {
        BackendConnection.TransportFactory = null;
        Host.Dispose();
    }
}
