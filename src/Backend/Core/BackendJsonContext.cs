using System.Text.Json.Serialization;
using Vumo.Backend.Configuration;
using Vumo.Backend.Models;

namespace Vumo.Backend.Core;

/// <summary>
/// Source-generated JSON for every request, answer and content document: member names travel exactly as
/// declared, absent members keep their defaults, unknown keys are ignored and nulls are left out of answers.
/// </summary>
[JsonSourceGenerationOptions(
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    MaxDepth = 32)]
[JsonSerializable(typeof(LoginWithDeviceRequest))]
[JsonSerializable(typeof(LoginWithCustomIdRequest))]
[JsonSerializable(typeof(LoginAnswer))]
[JsonSerializable(typeof(KeysRequest))]
[JsonSerializable(typeof(OtherPlayerDataRequest))]
[JsonSerializable(typeof(UpdateUserDataRequest))]
[JsonSerializable(typeof(StoreRequest))]
[JsonSerializable(typeof(DisplayNameRequest))]
[JsonSerializable(typeof(LeaderboardRequest))]
[JsonSerializable(typeof(TitleDataAnswer))]
[JsonSerializable(typeof(UserDataAnswer))]
[JsonSerializable(typeof(InventoryAnswer))]
[JsonSerializable(typeof(CatalogAnswer))]
[JsonSerializable(typeof(StoreAnswer))]
[JsonSerializable(typeof(AccountInfoAnswer))]
[JsonSerializable(typeof(DisplayNameAnswer))]
[JsonSerializable(typeof(FriendsAnswer))]
[JsonSerializable(typeof(TimeAnswer))]
[JsonSerializable(typeof(LeaderboardAnswer))]
[JsonSerializable(typeof(ErrorAnswer))]
[JsonSerializable(typeof(DataParameter))]
[JsonSerializable(typeof(AmountParameter))]
[JsonSerializable(typeof(SeasonListParameter))]
[JsonSerializable(typeof(SeasonUpdateParameter))]
[JsonSerializable(typeof(SeasonsUpdateParameter))]
[JsonSerializable(typeof(SeasonNumberParameter))]
[JsonSerializable(typeof(LevelParameter))]
[JsonSerializable(typeof(ItemParameter))]
[JsonSerializable(typeof(ReasonParameter))]
[JsonSerializable(typeof(RewardParameter))]
[JsonSerializable(typeof(FinishLevelParameter))]
[JsonSerializable(typeof(CharacterParameter))]
[JsonSerializable(typeof(PlayerParameter))]
[JsonSerializable(typeof(GoalsParameter))]
[JsonSerializable(typeof(StandardResult))]
[JsonSerializable(typeof(GrantResult))]
[JsonSerializable(typeof(EnergyResult))]
[JsonSerializable(typeof(FinishLevelResult))]
[JsonSerializable(typeof(StatsResult))]
[JsonSerializable(typeof(RawSeason))]
[JsonSerializable(typeof(MaintenanceResult))]
[JsonSerializable(typeof(TagsResult))]
[JsonSerializable(typeof(PopularityValueResult))]
[JsonSerializable(typeof(CurrentPopularity))]
[JsonSerializable(typeof(PopularityInitialInfo))]
[JsonSerializable(typeof(NextPopularity))]
[JsonSerializable(typeof(NextCollectTime))]
[JsonSerializable(typeof(PopularityRangesResult))]
[JsonSerializable(typeof(PopularityBonusResult))]
[JsonSerializable(typeof(RangeRewardsResult))]
[JsonSerializable(typeof(ConsumeItemsResult))]
[JsonSerializable(typeof(InitialItemsResult))]
[JsonSerializable(typeof(PendingReward))]
[JsonSerializable(typeof(CatalogueSeed))]
[JsonSerializable(typeof(StoresSeed))]
[JsonSerializable(typeof(RangesSeed))]
[JsonSerializable(typeof(BonusSeed))]
[JsonSerializable(typeof(RewardsSeed))]
[JsonSerializable(typeof(StartingItemsSeed))]
[JsonSerializable(typeof(TestersSeed))]
[JsonSerializable(typeof(MaintenanceSeed))]
[JsonSerializable(typeof(RulesSeed))]
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class BackendJsonContext : JsonSerializerContext;
