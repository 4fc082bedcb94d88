using Engine;
using Engine.BehaviourTrees;
using Quintor.Ads;
using Quintor.QuintorCore;
using Quintor.Zelvo.AI;
using QuintorBackend;
using ProductType = Quintor.FrontEnd.ShopContent.ShopProduct.ProductType;

namespace Quintor.QA;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The development panel's buttons for a tester on a device: forced sequence and level ends, the adverts, coins, facts
/// about the device and the account, and strip-down buttons that remove or simplify parts of the match being played
/// (opponents, AI, physics, materials, meshes, levels of detail) so that their cost can be seen. The panel exists only
/// in development builds. The buttons that change the player's data run only once the service says the account is a
/// tester's (<see cref="TestingDevicesDataModel"/>); the coins come from the service's own tester grant.
/// </summary>
public sealed partial class DeviceTestingTools : Component
{
    public const string LogTag = "HIGHLIGHTS";

    /// <summary>The coins <see cref="CienMonedas"/> asks the service for.</summary>
    public const int TestCoins = 100;

    private static TestingDevicesDataModel Testers => TestingDevicesDataModel.Current;

    public void SecuenciaExito() => Testers.WhenTester(Tool(nameof(SecuenciaExito)), () => LevelManager.Instance?.DebugEndSequence(true));

    public void SecuenciaFracaso() => Testers.WhenTester(Tool(nameof(SecuenciaFracaso)), () => LevelManager.Instance?.DebugEndSequence(false));

    public void TerminarNivel1Estrella() => EndLevel(nameof(TerminarNivel1Estrella), 1);

    public void TerminarNivel2Estrella() => EndLevel(nameof(TerminarNivel2Estrella), 2);

    public void TerminarNivel3Estrella() => EndLevel(nameof(TerminarNivel3Estrella), 3);

    public void PedirVideo() => AdsManager.Instance?.RequestVideoAd();

    public void MostrarVideo() => AdsManager.Instance?.ShowVideoAd();

    public void PedirInterstitial() => AdsManager.Instance?.RequestInterstitialAd();

    public void MostrarInterstitial() => AdsManager.Instance?.ShowInterstitialAd();

    public void PedirBanner() => AdsManager.Instance?.RequestBanner(null);

    public void MostrarBanner() => AdsManager.Instance?.ShowBanner();

    public void OcultarBanner() => AdsManager.Instance?.HideBanner();

    /// <summary>
    /// 100 coins through the service's tester grant, which refuses any other account; the profile follows only once
    /// the service has granted them, so the two never disagree.
    /// </summary>
    public void CienMonedas() => PlayfabManager.Instance?.GiveHardCoins(TestCoins, () =>
    {
        if (VumoProgressData.Instance is { } profile)
        {
            profile.SetCoins(profile.Coins + TestCoins);
        }
    });

    /// <summary>Logs the screen size; changes nothing.</summary>
    public void SetResolutionA() => LogScreenSize();

    /// <summary>Logs the screen size; changes nothing.</summary>
    public void SetResolutionB() => LogScreenSize();

    /// <summary>Every star flag of the loaded levels cleared and the seasons uploaded, for a tester.</summary>
    public void RemoveStars() => Testers.WhenTester(Tool(nameof(RemoveStars)), () => VumoProgressData.Instance?.DebugClearStars());

    /// <summary>Logs the account's player id from the service's account information, or the failure.</summary>
    public void LogPlayfabID()
    {
        if (PlayfabManager.Instance is not { } manager)
        {
            Debugger.LogError(LogTag, "error al tomar id de playfab: no hay cliente del servicio");
            return;
        }

        manager.GetAccountInfo(
            info => Debugger.Log(LogTag, "ID DE PLAYFAB: " + info.PlayfabId),
            error => Debugger.LogError(LogTag, "error al tomar id de playfab: " + error));
    }

    /// <summary>
    /// Logs, for the coin and the energy videos, how many the player may still watch today and the day the count
    /// starts again, from the counters the shop keeps.
    /// </summary>
    public void LogDailyVideos()
    {
        var today = (Shop.Instance?.Clock ?? TimeProvider.System).GetLocalNow().DateTime;
        foreach (var (kind, type) in new[] { ("monedas", ProductType.COIN), ("energia", ProductType.ENERGY) })
        {
            Debugger.Log(LogTag, "Videos restantes (" + kind + "): " + Invariant.Format(Shop.VideosLeftOn(type, today)));
            Debugger.Log(LogTag, "Se resetea el (" + kind + "): " + (Shop.NextVideoDay(type) is { } day ? Invariant.FormatDate(day, "yyyy-MM-dd") : "sin videos vistos"));
        }
    }

    protected override void Awake()
    {
        // The panel never exists in a release build.
        if (!Application.IsDevelopmentBuild)
        {
            Destroy(SceneObject);
        }
    }

    private static void EndLevel(string option, int stars) => Testers.WhenTester(Tool(option), () => LevelManager.Instance?.DebugEndLevel(stars));

    /// <summary>The tool's name in the log.</summary>
    private static string Tool(string operation) => nameof(DeviceTestingTools) + " " + operation;

    private static void LogScreenSize() =>
        Debugger.Log(LogTag, Invariant.Format(Screen.Width) + "x" + Invariant.Format(Screen.Height));
}
