/*
 * Holds, for each operation of the manager, what the tests expect of it, so that one theory can
 * check them all by the same steps. Names supplies the theory cases, a test looks its row up in
 * Rows, and the row's Invoke makes the call on a given manager with a CallbackCounter that records
 * which callback ran. The expected request is written out as JSON text, while the two season
 * updates take their argument from Season and their expected text from SeasonJson. A new operation
 * needs only a new row here.
 */
using QuintorBackend;
using static QuintorBackend.PlayfabManager;
using static QuintorBackend.VumoProgressDataModels;

namespace Game.Tests.Online;

/// <summary>Every operation of the server-function table, by name.</summary>
internal static class CloudFunctionTable
{
    /// <summary>
    /// The text that the object built by Season must turn into when it is sent, with the same
    /// members in the same order, so the two have to be changed together. UpdateSeason wraps it as
    /// the value of "Season", and UpdateSeasons as the single element of the "Seasons" array.
    /// TotalStars is 1, in agreement with the one true among the LevelStars values.
    /// </summary>
    public const string SeasonJson = """{"Season":2,"LevelStars":[{"Values":[true,false,false]}],"Cleared":["0;True"],"Attempts":["0;3"],"TotalStars":1}""";

    /// <summary>
    /// The three flags in each row are, in order, Replays, ErrorOnFailure and QueuesResetRetries.
    /// Keys name the operation, not the function: BuyEnergyRefill sends BuyWithCoins with a fixed
    /// item, and GetMyStats sends GetPlayerStats with the player's own id. Log names differ too, as
    /// with UpdateReward, which logs as OnGameEnter. A row may pass c.Error and still expect no
    /// call to it: for ConsumeEnergy both failure flags are off, while BuyWithCoins expects one on
    /// a refusal only. Callbacks that receive a value drop it, since only the call is counted.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, CloudFunctionRow> Rows = new Dictionary<string, CloudFunctionRow>
    {
        ["GetSeasons"] = new("GetSeasons", """{"Seasons":[0,1]}""", "GetSeasons", "GetSeasons", true, false, false,
            (m, c) => m.GetSeasons([0, 1], _ => c.Success(), c.Error)),
        ["UpdateSeason"] = new("UpdateSeason", "{\"Season\":" + SeasonJson + "}", "UpdateSeason", "UpdateSeason", true, false, false,
            (m, c) => m.UpdateSeason(Season(), c.Success, c.Error)),
        ["UpdateSeasons"] = new("UpdateSeasons", "{\"Seasons\":[" + SeasonJson + "]}", "UpdateSeason", "UpdateSeason", true, false, false,
            (m, c) => m.UpdateSeasons([Season()], c.Success, c.Error)),
        ["UploadPlayerLevelAsStatistic"] = new("UpdatePlayerLevel", """{"Level":7}""", "UploadPlayerLevelAsStatistic", "UploadPlayerLevelAsStatistic", true, false, false,
            (m, c) => m.UploadPlayerLevelAsStatistic(7, c.Success)),
        ["GetEnergy"] = new("GetEnergy", "{}", "GetPlayerEnergy", "GetEnergy", true, false, false,
            (m, c) => m.GetEnergy(_ => c.Success())),
        ["BuyWithCoins"] = new("BuyWithCoins", """{"ItemId":"LikesPack1"}""", "BuyItem", "BuyItem", true, false, false,
            (m, c) => m.BuyWithCoins("LikesPack1", c.Success, c.Error), ErrorOnRefusal: true),
        ["BuyEnergyRefill"] = new("BuyWithCoins", """{"ItemId":"EnergyRefill"}""", "BuyItem", "BuyItem", true, false, false,
            (m, c) => m.BuyEnergyRefill(c.Success, c.Error), ErrorOnRefusal: true),
        ["OnEnergyObtained"] = new("OnEnergyObtained", """{"Reason":"ENERGY_REFILL"}""", "OnEnergyObtained", "OnEnergyObtained", true, false, false,
            (m, _) => m.OnEnergyObtained(EnergyGainReason.ENERGY_REFILL), HasSuccessCallback: false),
        ["OnCoinsObtained"] = new("OnCoinsObtained", """{"Reason":"COINS_MAP_VIDEO_REWARD"}""", "OnCoinsObtained", "OnCoinsObtained", true, false, false,
            (m, _) => m.OnCoinsObtained(CoinsGainReason.COINS_MAP_VIDEO_REWARD), HasSuccessCallback: false),
        ["ConsumeEnergy"] = new("ConsumeEnergy", """{"Reason":"ENERGY_CONSUME_PLAY_LEVEL"}""", "ConsumeEnergy", "ConsumeEnergy", true, false, false,
            (m, c) => m.ConsumeEnergy(EnergyLostReason.ENERGY_CONSUME_PLAY_LEVEL, c.Success, c.Error)),
        ["UpdateReward"] = new("UpdateReward", "{}", "OnGameEnter", "OnGameEnter", true, true, false,
            (m, c) => m.UpdateReward(_ => c.Success(), c.Error)),
        ["BuyWithPopularity"] = new("BuyWithPopularity", """{"ItemId":"Cap03"}""", "BuyPopularityItem", "BuyPopularityItem", true, true, false,
            (m, c) => m.BuyWithPopularity("Cap03", c.Success, c.Error), Repeats: false),
        ["GetNextCollectTime"] = new("GetNextCollectTime", "{}", "GetNextCollectTime", "GetNextCollectTime", true, true, false,
            (m, c) => m.GetNextCollectTime(_ => c.Success(), c.Error)),
        ["GetNextPopularityCollectTime"] = new("GetNextCollectTime", "{}", "GetNextPopularityCollectTime", "GetNextPopularityCollectTime", true, true, false,
            (m, c) => m.GetNextPopularityCollectTime(_ => c.Success(), c.Error)),
        ["GetNextPopularityCycleInfo"] = new("GetNextPopularity", "{}", "GetNextPopularityCycleInfo", "GetNextPopularityCycleInfo", true, true, false,
            (m, c) => m.GetNextPopularityCycleInfo(_ => c.Success(), c.Error)),
        ["GetCurrentPopularityCycleReward"] = new("GetCurrentPopularityReward", "{}", "GetCurrentPopularityCycleInfo", "GetCurrentPopularityCycleInfo", true, true, false,
            (m, c) => m.GetCurrentPopularityCycleReward(_ => c.Success(), c.Error)),
        ["CollectPopularityCurrency"] = new("CollectPopularityCurrency", "{}", "CollectPopularityCurrency", "CollectPopularityCurrency", true, true, false,
            (m, c) => m.CollectPopularityCurrency(_ => c.Success(), c.Error)),
        ["WatchPopularityVideo"] = new("WatchPopularityVideo", "{}", "WatchPopularityVideo", "WatchPopularityVideo", false, true, false,
            (m, c) => m.WatchPopularityVideo(c.Success, c.Error)),
        ["ConsumePopularityItems"] = new("ConsumePopularityItems", "{}", "ConsumePopularityItems", "ConsumePopularityItems", false, true, false,
            (m, c) => m.ConsumePopularityItems(c.Success, c.Error), """{"AllConsumed":true}"""),
        ["GetCurrentPopularityValue"] = new("GetCurrentPopularityValue", "{}", "GetCurrentPopularityValue", "GetCurrentPopularityValue", false, true, false,
            (m, c) => m.GetCurrentPopularityValue(_ => c.Success(), c.Error), """{"CurrentPopularityValue":120.5,"MaxPopularityReached":300}"""),
        ["GetPopularityRangesBonus"] = new("GetPopularityRangesBonus", "{}", "GetCurrentPopularityRangesStats", "GetCurrentPopularityRangesStats", false, true, false,
            (m, c) => m.GetPopularityRangesBonus(_ => c.Success(), c.Error)),
        ["ClaimPopularityRangeReward"] = new("ClaimPopularityRangeReward", """{"RewardId":"R1"}""", "ClaimPopularityRangeReward", "ClaimPopularityRangeReward", false, true, false,
            (m, c) => m.ClaimPopularityRangeReward("R1", c.Success, c.Error)),
        ["GetPopularityRangesRewards"] = new("GetPopularityRangesRewards", "{}", "GetPopularityRangesRewards", "GetPopularityRangesRewards", false, true, false,
            (m, c) => m.GetPopularityRangesRewards(_ => c.Success(), c.Error), """{"Rewards":[],"ClaimedRewards":[]}"""),
        ["GetPopularityRanges"] = new("GetPopularityRanges", "{}", "GetPopularityRangesEarnings", "GetPopularityRangesEarnings", false, true, false,
            (m, c) => m.GetPopularityRanges(_ => c.Success(), c.Error)),
        ["FinishLevel"] = new("FinishLevel",
            """{"Stars":3,"Season":1,"Istraining":false,"SeasonFinished":true,"SeasonAllStarsCompleted":false,"SeasonLevel":19,"Goals":2}""",
            "FinishLevel", "FinishLevel", false, true, false,
            (m, c) => m.FinishLevel(3, 1, false, true, false, 19, 2, _ => c.Success(), c.Error)),
        ["SetInitialPersonalization"] = new("GrantInitialPersonalization", """{"CharacterId":2}""", "SetInitialPersonalization", "SetInitialPersonalization", false, false, false,
            (m, c) => m.SetInitialPersonalization(2, c.Success)),
        ["GetPlayerOutfit"] = new("GetPlayerOutfit", """{"PlayerId":"P2"}""", "GetPlayerOutfit", "GetPlayerOutfit", false, false, false,
            (m, c) => m.GetPlayerOutfit("P2", _ => c.Success())),
        ["GetPlayerStyle"] = new("GetPlayerStyle", """{"PlayerId":"P2"}""", "GetPlayerStyle", "GetPlayerStyle", false, false, false,
            (m, c) => m.GetPlayerStyle("P2", _ => c.Success()), """{"Style":{"hairStyle":"Hair2","skinColor":1}}"""),
        ["GetPlayerStats"] = new("GetPlayerStats", """{"PlayerId":"P2"}""", "GetStats", "GetStats", false, false, false,
            (m, c) => m.GetPlayerStats("P2", _ => c.Success())),
        ["GetMyStats"] = new("GetPlayerStats", """{"PlayerId":"PLAYER1"}""", "GetStats", "GetStats", false, false, false,
            (m, c) => m.GetMyStats(_ => c.Success())),
        ["AddGoalsStat"] = new("AddGoalsStat", """{"PlayerId":"PLAYER1","Goals":12}""", "AddGoalsStat", "AddGoalsStat", false, false, false,
            (m, _) => m.AddGoalsStat(12), HasSuccessCallback: false),
        ["ResetRetries"] = new("ResetRetries", "{}", "ResetRetries", "ResetRetries", false, false, false,
            (m, _) => m.ResetRetries(), HasSuccessCallback: false),
        ["PayForRetry"] = new("PayForRetryNew", "{}", "PayForRetry", "PayForRetry", false, false, true,
            (m, c) => m.PayForRetry(c.Success, c.Error)),
        ["UnlockNewSeason"] = new("UnlockNewSeason", """{"Season":2}""", "UnlockNewSeason", "UnlockNewSeason", false, false, true,
            (m, c) => m.UnlockNewSeason(2, c.Success, c.Error)),
        ["PayForNewSeason"] = new("PayForNewSeason", """{"Season":2}""", "PayForNewSeason", "PayForNewSeason", false, false, true,
            (m, c) => m.PayForNewSeason(2, c.Success, c.Error)),
    };

    /// <summary>
    /// Gives the theories the keys alone, from which a test fetches its row. A row carries a
    /// delegate, which xUnit cannot serialize, so passing whole rows would keep the cases from
    /// being listed and run one by one; a plain string can be, and it also makes a readable case
    /// name. Since the names are read from Rows, a new row becomes a case without any change here.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        foreach (var name in Rows.Keys)
        {
            names.Add(name);
        }

        return names;
    }

    /// <summary>
    /// Builds a new season with lists of its own at each call, so the rows that send it share
    /// nothing that a manager could alter. The values are those of SeasonJson, member for member:
    /// one level with its first star only, the "0;True" and "0;3" entries as plain strings, and a
    /// total of 1. A value changed here and not there would make both season update rows expect the
    /// wrong request.
    /// </summary>
    private static VumoRawSeason Season() => new()
    {
        Season = 2,
        LevelStars = [new NestedList { Values = [true, false, false] }],
        Cleared = ["0;True"],
        Attempts = ["0;3"],
        TotalStars = 1,
    };
}
