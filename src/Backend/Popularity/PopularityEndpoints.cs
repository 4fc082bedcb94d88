using Vumo.Backend.Core;
using Vumo.Backend.Http;

namespace Vumo.Backend.Popularity;

/// <summary>The popularity and likes-cycle functions.</summary>
internal static class PopularityEndpoints
{
    private static BackendJsonContext Json => BackendJsonContext.Default;

    public static void Map(ApiRoutes routes)
    {
        routes.Function("GetCurrentPopularityValue", mutates: false, call =>
            call.Run(transaction => call.Reply(call.Rules.Popularity.Value(transaction, call.AccountId, call.NowMilliseconds), Json.PopularityValueResult)));

        routes.Function("GetPopularityRanges", mutates: false, call => call.ReplyFixed("all", call.Rules.Popularity.Ranges, Json.PopularityRangesResult));

        routes.Function("GetPopularityRangesBonus", mutates: false, call => call.ReplyFixed("all", call.Rules.Popularity.Bonus, Json.PopularityBonusResult));

        routes.Function("GetPopularityRangesRewards", mutates: false, call =>
            call.Run(transaction => call.Reply(call.Rules.Popularity.Rewards(transaction, call.AccountId), Json.RangeRewardsResult)));

        routes.Function("UpdateReward", mutates: true, call =>
            call.Run(transaction =>
                call.Reply(call.Rules.Popularity.UpdateReward(transaction, call.AccountId, call.NowMilliseconds), Json.PopularityInitialInfo)));

        routes.Function("GetNextCollectTime", mutates: false, call =>
            call.Run(transaction => call.Reply(call.Rules.Popularity.NextCollect(transaction, call.AccountId, call.NowMilliseconds), Json.NextCollectTime)));

        routes.Function("GetNextPopularity", mutates: false, call =>
            call.Run(transaction => call.Reply(call.Rules.Popularity.Next(transaction, call.AccountId, call.NowMilliseconds), Json.NextPopularity)));

        routes.Function("GetCurrentPopularityReward", mutates: false, call =>
            call.Run(transaction =>
                call.Reply(call.Rules.Popularity.CurrentReward(transaction, call.AccountId, call.NowMilliseconds), Json.CurrentPopularity)));

        routes.Function("CollectPopularityCurrency", mutates: true, call =>
            call.Run(transaction => call.Reply(call.Rules.Popularity.Collect(transaction, call.AccountId, call.NowMilliseconds), Json.CurrentPopularity)));

        routes.Function("WatchPopularityVideo", mutates: true, call =>
            call.Run(transaction => call.Reply(call.Rules.Popularity.WatchVideo(transaction, call.AccountId, call.NowMilliseconds), Json.StandardResult)));

        routes.Function("ConsumePopularityItems", mutates: true, call =>
            call.Run(transaction => call.Reply(call.Rules.Popularity.ConsumeItems(transaction, call.AccountId), Json.ConsumeItemsResult)));

        routes.Function("ClaimPopularityRangeReward", mutates: true, call =>
        {
            if (!call.TryRead(Json.RewardParameter, out var parameter, out var error))
            {
                return error;
            }

            if (string.IsNullOrEmpty(parameter.RewardId) || parameter.RewardId.Length > 64)
            {
                return call.Fail(ErrorCode.InvalidRequest, "\"RewardId\" is required");
            }

            return call.Run(transaction =>
                call.Reply(
                    call.Rules.Popularity.ClaimReward(transaction, call.AccountId, parameter.RewardId, call.NowMilliseconds),
                    Json.StandardResult));
        });
    }
}
