using Engine;
using Quintor;
using Quintor.Kickframe;
using Quintor.QuintorCore;
using QuintorBackend;

namespace Game.Tests.Online.Profile;

/// <summary>
/// A headless game with the back-end client, the player profile and the energy recovery, over the scripted service
/// unless a test points the client elsewhere. Fresh class-level state, the profile's log tags switched on, and a small
/// tutorial configuration whose unlock levels the tests name.
/// </summary>
internal sealed class ProfileGame : IDisposable
{
    public ProfileGame()
    {
        Online = new OnlineHarness();
        Assets.Register(Debugger.BaseConfigName, new DebugTagsConfig
        {
            DebuggingEnabled = true,
            Tags =
            [
                new TagNode(PlayfabManagerBase.LogTag, "#00FF00") { Enabled = true },
                new TagNode(VumoProgressData.DataTag, "#00FFFF") { Enabled = true },
                new TagNode(VumoProgressData.HighlightsTag, "#FFFF00") { Enabled = true },
            ],
        });
        Assets.Register(TutorialConfiguration.AssetName, Configuration);
    }

    /// <summary>Unlock levels: stars 1, coins 2, match score 3, settings 4, energy 5, camera 6, range 8; video rewards at 4, 9, 15; teams chosen after levels 2 and 19.</summary>
    public TutorialConfiguration Configuration { get; } = new()
    {
        StarCounterUnlockLevel = 1,
        CoinsUnlockLevel = 2,
        MatchScoreUnlockLevel = 3,
        ConfigButtonUnlockLevel = 4,
        EnergyUnlockLevel = 5,
        RetryUnlockLevel = 9,
        TCZLevel = 6,
        RangeUnlockLevel = 8,
        VideoRewardLevels = [4, 9, 15, 24, 30, 35],
        TeamsSelection =
        [
            new TutorialConfiguration.TeamSelectionData { EventLevel = 2, TeamNames = ["Lions", "Eagles", "Wolves"] },
            new TutorialConfiguration.TeamSelectionData { EventLevel = 19, TeamNames = ["Sharks", "Bears", "Hawks"] },
        ],
    };

    public OnlineHarness Online { get; }

    public Engine.Testing.TestHost Host => Online.Host;

    public QuintorBackend.Transport.ScriptedBackendTransport Fake => Online.Fake;

    public PlayfabManager Manager { get; private set; } = null!;

    public VumoProgressData Profile { get; private set; } = null!;

    public EnergyRecovery Recovery { get; private set; } = null!;

    /// <summary>The profile's lines of the log (any tag), without the colour markup.</summary>
    public IReadOnlyList<string> Lines => Host.Log.Texts
        .Select(text => text.IndexOf("] ", StringComparison.Ordinal) is var at and >= 0 ? text[(at + 2)..].Replace("</color>", "", StringComparison.Ordinal) : text)
        .ToList();

    /// <summary>The boot scene's components, as a run creates them: the client first, then the profile, the energy recovery, the inventory, the popularity keeper and the front end's registry.</summary>
    public void Start()
    {
        Manager = Online.CreateManager();
        using (World.Current.BeginConstruction())
        {
            Profile = new SceneObject("Profile").AddComponent<VumoProgressData>();
            Recovery = new SceneObject("EnergyRecovery").AddComponent<EnergyRecovery>();
            new SceneObject("InventoryAndCatalog").AddComponent<InventoryAndCatalogMNG>();
            new SceneObject("Popularity").AddComponent<VumoPopularityMNG>();
            // Ten season blocks, as the registry of the game's content lists: the career's number of seasons.
            var assets = Quintor.FrontEnd.AssetReferences.Instance ?? new SceneObject("AssetReferences").AddComponent<Quintor.FrontEnd.AssetReferences>();
            assets.Seasons.AddRange(Enumerable.Range(1, SeasonCount).Select(season => new Template("SeasonBlock" + season, _ => { })));
        }
    }

    public const int SeasonCount = 10;

    /// <summary>Logs in over the scripted service and runs the load that the front end starts after a login.</summary>
    public void LogInAndLoad()
    {
        Manager.Login(null);
        Online.Frame();
        VumoEvents.Notify(VumoEvents.VumoEventTypes.OnPlayfabLoggedIn);
        Host.RunUntil(() => Profile.DataLoadCompleted, 50, "the profile load");
    }

    /// <summary>The app quits and its boot scene goes: the components get the quit and are destroyed.</summary>
    public void Quit()
    {
        Host.Host.Quit();
        foreach (var component in new Component[] { Recovery, Profile, Manager })
        {
            if (component.IsAlive())
            {
                EngineObject.DestroyImmediate(component.SceneObject);
            }
        }
    }

    /// <summary>Every inventory request answers these balances.</summary>
    public void ScriptBalances(int coins, int energy, int likes) =>
        Fake.Always(QuintorBackend.Transport.BackendRoutes.Inventory, _ => QuintorBackend.Transport.BackendAnswer.Success(
            "{\"Inventory\":[],\"VirtualCurrency\":{\"CO\":" + Invariant.Format(coins) + ",\"EN\":" + Invariant.Format(energy)
            + ",\"PO\":" + Invariant.Format(likes) + "}}"));

    /// <summary>The requests sent to a server function, oldest first.</summary>
    public IReadOnlyList<QuintorBackend.Transport.BackendRequest> Calls(string function) =>
        Fake.RequestsTo(QuintorBackend.Transport.BackendRoutes.Function(function));

    /// <summary>The seasons of the last season upload, whether it went alone ("UpdateSeason") or as a list ("UpdateSeasons").</summary>
    public List<VumoProgressDataModels.VumoRawSeason> LastUploadedSeasons()
    {
        var request = Fake.Requests.Last(call => call.FunctionName is "UpdateSeason" or "UpdateSeasons");
        var body = System.Text.Json.Nodes.JsonNode.Parse(request.Body)!;
        var seasons = request.FunctionName == "UpdateSeason" ? new System.Text.Json.Nodes.JsonArray(body["Season"]!.DeepClone()) : body["Seasons"]!.AsArray();
        return seasons.Select(season => JsonRecord.Deserialize<VumoProgressDataModels.VumoRawSeason>(season!.ToJsonString())!).ToList();
    }

    public void Dispose()
    {
        Quit();
        Online.Dispose();
    }
}
