/*
 * Checks the manager's data operations against the scripted fake backend: saved models,
 * leaderboards, stores, the catalogue, balances and account data. Models travel as JSON text
 * inside the Data field of the request, so several tests parse a body twice to look inside. As
 * elsewhere, answers are scripted before the call and frames are stepped before the assertions.
 * Several tests also pin log lines, which must match the manager's Spanish texts. The last test
 * stands apart and exercises ReflectionUtils without the manager.
 */
using System.Text.Json.Nodes;
using Quintor.CharacterCustomization;
using PlayfabDataModelBase;
using QuintorBackend;
using QuintorBackend.Transport;
using static QuintorBackend.VumoProgressDataModels;

namespace Game.Tests.Online;

public sealed class DataOperationTests : IDisposable
{
    private readonly OnlineHarness online = new();
    private readonly List<string> replayed = new();

    public DataOperationTests() => online.LoggedInManager();

    private PlayfabManager Manager => online.Manager;

    public void Dispose() => online.Dispose();

    [Fact]
    public void UploadDataModel_sends_the_records_JSON_as_the_text_of_data()
    {
        Manager.UploadDataModel(new PlayfabManager.PlayfabAgentStyleAndColor { Id = 3, Style = new AgentStyleAndColor { hairStyle = "Hair4" } }, null, null);
        online.Frame();

        var body = JsonNode.Parse(online.Fake.RequestsTo(BackendRoutes.Function("UploadDataModel")).Single().Body)!;
        // Data is a string that itself holds JSON, hence the second parse. Reading it as an object
        // would fail.
        var data = body["Data"]!.GetValue<string>();
        var model = JsonNode.Parse(data)!;
        // Result was not set on the record and still arrives as 0, so default values are written
        // out and not skipped.
        Assert.Equal(0, model["Result"]!.GetValue<int>());
        Assert.Equal(3, model["Id"]!.GetValue<int>());
        Assert.Equal("Hair4", model["Style"]!["hairStyle"]!.GetValue<string>());
        Assert.True(online.Has("UploadDataModel SUCCESSFUL"));
    }

    [Fact]
    public void GetComplexDataModel_lost_to_an_outage_is_repeated_with_the_same_text_and_answers_the_same_callback()
    {
        var texts = new List<string?>();
        var errors = 0;
        // Used in order: the first read fails and its repeat gets the outfit.
        online.Fake.FailFunction("GetDataModel", BackendErrorCodes.ServiceUnavailable, "down");
        online.Fake.AnswerFunction("GetDataModel", """{"Outfit":{"Items":["Shirt1"]}}""");

        Manager.GetComplexDataModel("""{"Outfit":null}""", texts.Add, () => errors++);
        online.Frame();
        Manager.Login(null);
        online.Frames(2);

        // The outage is not reported to the caller. It shows only as a log line, and the original
        // callback is answered by the repeat.
        Assert.Equal(0, errors);
        // The complex variant hands on the answer as raw text, without turning it into a model.
        Assert.Equal(["""{"Outfit":{"Items":["Shirt1"]}}"""], texts);
        var sent = online.Fake.RequestsTo(BackendRoutes.Function("GetDataModel"));
        // The inner quotes must be escaped as a backslash and a quote, in the first request and in
        // the repeat alike.
        Assert.All(sent, request => Assert.Equal("""{"Data":"{\"Outfit\":null}"}""", request.Body));
        Assert.True(online.Has("GetDataModel FAILED: down"));
    }

    [Fact]
    public void Data_model_failures_never_reach_the_failure_callback()
    {
        var errors = 0;
        // Three standing failures cover the five calls below, since the plain and the complex
        // variants share a route.
        online.Fake.AlwaysFail(BackendRoutes.Function("UploadDataModel"), BackendErrorCodes.InvalidRequest);
        online.Fake.AlwaysFail(BackendRoutes.Function("GetDataModel"), BackendErrorCodes.InvalidRequest);
        online.Fake.AlwaysFail(BackendRoutes.Function("GetMaintenanceInfo"), BackendErrorCodes.InvalidRequest);

        Manager.UploadDataModel(new PlayfabModel(), null, () => errors++);
        Manager.UploadComplexDataModel("{}", null, () => errors++);
        Manager.GetDataModel(new PlayfabModel(), _ => { }, () => errors++);
        Manager.GetComplexDataModel("{}", _ => { }, () => errors++);
        Manager.GetMaintenanceInfo(_ => { }, () => errors++);
        online.Frame();

        // These methods accept a failure callback but do not run it on a refusal, so a caller
        // cannot wait on it to learn that the call failed.
        Assert.Equal(0, errors);
    }

    [Fact]
    public void GetTags_hands_on_the_tag_texts()
    {
        var tags = new List<string>();
        online.Fake.AnswerFunction("GetTags", """{"Tags":["a","b"]}""");

        Manager.GetTags(tags.AddRange);
        online.Frame();

        Assert.Equal(["a", "b"], tags);
    }

    /// <summary>
    /// The marker replays for all three codes, because the call itself was answered. Only 200
    /// grants the coins, and 405 is logged as a caller who is not a tester.
    /// </summary>
    [Theory]
    [InlineData(200, 1, "GiveSoftCoins SUCCESSFUL")]
    [InlineData(405, 0, "GiveSoftCoins ERROR - Not tester")]
    [InlineData(500, 0, null)]
    public void Tester_functions_run_the_success_only_for_200_and_replay_whatever_the_code(int code, int successes, string? line)
    {
        var granted = 0;
        online.QueueMarker(replayed, "marker");
        online.Fake.AnswerFunction("GiveSoftCoins", Json.Of(("Result", code)));

        Manager.GiveSoftCoins(4, () => granted++);
        online.Frame();

        Assert.Equal(successes, granted);
        Assert.Equal(["marker"], replayed);
        Assert.Equal("""{"Amount":4}""", online.Fake.RequestsTo(BackendRoutes.Function("GiveSoftCoins")).Single().Body);
        // A null line means that the log is not checked for this code, not that it must stay
        // silent.
        if (line is not null)
        {
            Assert.True(online.Has(line));
        }
    }

    [Fact]
    public void Leaderboard_lines_take_their_extra_values_from_the_tags_and_their_country_from_the_first_location()
    {
        var lines = new List<LeaderboardEntryModel>();
        // Three shapes of entry: a full profile, a profile with empty lists, and no profile or
        // display name at all.
        online.Fake.Answer(BackendRoutes.Leaderboard, """
            {"Leaderboard":[
              {"Position":0,"PlayfabId":"A","DisplayName":"Ana","StatValue":90,"Profile":{"Tags":["title.point.X.point.vip","novice"],"Locations":[{"CountryCode":"es"}]}},
              {"Position":1,"PlayfabId":"B","DisplayName":"Bo","StatValue":40,"Profile":{"Tags":[],"Locations":[]}},
              {"Position":2,"PlayfabId":"C","StatValue":10}]}
            """);

        Manager.GetGlobalLeaderBoard(lines.AddRange);
        online.Frame();

        // A prefixed tag is cut down to its last part, so title.point.X.point.vip gives vip, while
        // novice has no prefix and stays whole.
        Assert.Equal(["vip", "novice"], lines[0].ExtraValues);
        Assert.Equal("ES", lines[0].CountryCode);
        Assert.Equal(("Ana", 90, 0), (lines[0].PlayerName, lines[0].StatValue, lines[0].Position));
        // An empty tag list gives null and not an empty list, so readers of ExtraValues must check
        // for it.
        Assert.Null(lines[1].ExtraValues);
        // XX stands in when there is no location, whether the list is empty or the whole profile
        // is missing. A known country is put in upper case, as es becomes ES above.
        Assert.Equal("XX", lines[1].CountryCode);
        Assert.Equal("XX", lines[2].CountryCode);
        var sent = online.Fake.RequestsTo(BackendRoutes.Leaderboard).Single();
        Assert.Equal("""{"StatisticName":"PopularityValue","StartPosition":0,"MaxResultsCount":100}""", sent.Body);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(50)]
    [InlineData(1)]
    public void Leaderboards_around_the_player_ask_for_their_number_of_lines(int amount)
    {
        var first = new List<string>();
        online.Fake.Answer(BackendRoutes.LeaderboardAroundPlayer, """{"Leaderboard":[{"PlayfabId":"ME"},{"PlayfabId":"OTHER"}]}""");

        // The amount picks the method under test: 100 lines for the local board, 50 for the one
        // around the player and 1 for the player's own entry.
        switch (amount)
        {
            case 100:
                Manager.GetLocalLeaderBoard(lines => first.Add(lines[0].PlayfabId));
                break;
            case 50:
                Manager.GetLeaderboardAroundMe(lines => first.Add(lines[0].PlayfabId));
                break;
            default:
                // This method hands over a single entry instead of a list. The answer holds two,
                // and the first is used.
                Manager.GetPlayerLeaderBoardEntry(line => first.Add(line.PlayfabId));
                break;
        }

        online.Frame();

        Assert.Equal(["ME"], first);
        Assert.Equal(Json.Of(("StatisticName", "PopularityValue"), ("MaxResultsCount", amount)), online.Fake.RequestsTo(BackendRoutes.LeaderboardAroundPlayer).Single().Body);
    }

    /// <summary>
    /// The version is stored as text under the SaveVersion key and delivered as a number, so "7"
    /// gives 7. A player without that key gets 0 through the same callback.
    /// </summary>
    [Theory]
    [InlineData("""{"Data":{}}""", 0, "SIN Versión de savegame")]
    [InlineData("""{"Data":{"SaveVersion":{"Value":"7"}}}""", 7, "Versión de savegame: 7")]
    public void GetSaveVerion_delivers_the_stored_number_or_zero(string answer, int expected, string line)
    {
        var versions = new List<int>();
        online.Fake.Answer(BackendRoutes.UserData, answer);

        Manager.GetSaveVerion(versions.Add);
        online.Frame();

        Assert.Equal([expected], versions);
        Assert.True(online.Has(line));
    }

    [Fact]
    public void Ads_store_reads_each_items_switch_from_its_custom_data()
    {
        AdsStoreModel? store = null;
        // CustomData is again JSON inside a string. The third item has none and must come out with
        // Enabled at 0 instead of failing the whole store.
        online.Fake.Answer(BackendRoutes.Store, """
            {"StoreId":"AdsStore","Store":[{"ItemId":"Banner","CustomData":"{\"Enabled\":1}"},{"ItemId":"Interstitial","CustomData":"{\"Enabled\":0}"},{"ItemId":"Other"}]}
            """);

        Manager.GetAdsStore("AdsStore", model => store = model, null);
        online.Frame();

        Assert.Equal("AdsStore", store!.StoreId);
        Assert.Equal([("Banner", 1), ("Interstitial", 0), ("Other", 0)], store.Store.Select(item => (item.ItemId, item.Enabled)));
        // The id is given once for the whole answer and is copied onto each item.
        Assert.All(store.Store, item => Assert.Equal("AdsStore", item.StoreId));
    }

    /// <summary>
    /// Only a save newer than the app is turned away: 2.0.0 opened by 1.9.9 goes to the second
    /// callback. An equal or older save is accepted, and so is one with an empty version.
    /// </summary>
    [Theory]
    [InlineData("2.0.0", "1.9.9", false)]
    [InlineData("2.0.0", "2.0.0", true)]
    [InlineData("2.0.0", "2.0.1", true)]
    [InlineData("", "1.0.0", true)]
    public void GetGameState_sends_a_save_written_by_a_newer_app_to_the_incorrect_version_callback(string saveVersion, string app, bool correct)
    {
        // Set before the call, because the version in the save is compared with this one.
        Engine.DeviceInfo.SetAppVersion(app);
        var good = new List<VumoSaveData>();
        var newer = new List<VumoSaveData>();
        online.Fake.AnswerFunction("GetDataModel", Json.Of(("SaveVersion", saveVersion), ("Nation", "Spain"), ("Unlock", Json.Array(1, 2))));

        Manager.GetGameState(new VumoSaveData(), good.Add, newer.Add);
        online.Frame();

        // Exactly one callback runs, and the save arrives filled in either way, so the incorrect
        // version callback can still read it.
        var save = Assert.Single(correct ? good : newer);
        Assert.Empty(correct ? newer : good);
        Assert.Equal("Spain", save.Nation);
        Assert.Equal([1, 2], save.Unlock);
        // The log has just two messages, so it says the versions are equal even when the app is
        // newer or the save has no version.
        Assert.True(online.Has(correct ? "La versión de cliente y save son iguales." : "La versión de cliente y save son diferentes."));
    }

    [Fact]
    public void GetGameState_sends_the_empty_record_and_an_empty_profile_arrives_as_result_403()
    {
        var saves = new List<VumoSaveData>();
        online.Fake.AnswerFunction("GetDataModel", """{"Result":403,"Id":0}""");

        // Both callbacks fill the same list, as this test is about the result code and not about
        // which of them runs.
        Manager.GetGameState(new VumoSaveData(), saves.Add, saves.Add);
        online.Frame();

        Assert.Equal((int)PlayfabManager.ReturnedErrors.EMPTY_PROFILE, Assert.Single(saves).Result);
        var data = JsonNode.Parse(JsonNode.Parse(online.Fake.Requests[^1].Body)!["Data"]!.GetValue<string>())!.AsObject();
        // The empty record is sent with its unset members present as keys, which tells the backend
        // function what to fill in.
        Assert.True(data.ContainsKey("SaveVersion"));
        Assert.True(data.ContainsKey("Unlock"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void SetGameState_calls_back_only_after_the_upload_and_the_player_level_both_succeeded(bool levelSucceeds, bool calledBack)
    {
        var done = 0;
        if (!levelSucceeds)
        {
            // Only the second step fails. The upload still succeeds, so its log line is expected
            // in both cases.
            online.Fake.FailFunction("UpdatePlayerLevel", BackendErrorCodes.InvalidRequest);
        }

        Manager.SetGameState(new VumoSaveData { SaveVersion = "1.4.0" }, 12, () => done++);
        online.Frames(3);

        Assert.Equal(calledBack ? 1 : 0, done);
        // The level is sent once in either case. What depends on its answer is the final callback.
        Assert.Equal("""{"Level":12}""", online.Fake.RequestsTo(BackendRoutes.Function("UpdatePlayerLevel")).Single().Body);
        Assert.True(online.Has("Los datos se subieron a Playfab correctamente."));
    }

    [Fact]
    public void Look_and_outfit_travel_wrapped_in_their_models()
    {
        var outfits = new List<CustomizationOutFit?>();
        var looks = new List<AgentStyleAndColor?>();
        // Both reads use the same backend function and take these answers in order, so the outfit
        // must be requested before the look.
        online.Fake.AnswerFunction("GetDataModel", """{"Result":0,"Id":0,"Outfit":{"Items":["Shirt2","Boots1"],"Variants":[1,0],"VariantsColors":[3,4]}}""");
        online.Fake.AnswerFunction("GetDataModel", """{"Result":403,"Id":0}""");

        Manager.SaveCustomizationOutfit(new CustomizationOutFit { Items = ["Shirt2"] });
        Manager.GetCustomizationOufit(outfits.Add);
        Manager.GetAgentStyleAndColor(looks.Add);
        online.Frame();

        Assert.Equal(["Shirt2", "Boots1"], outfits.Single()!.Items);
        Assert.Equal([3, 4], outfits.Single()!.VariantsColors);
        // An empty profile carries no Style, and the callback then receives null instead of a
        // default look.
        Assert.Null(looks.Single());
        var templates = online.Fake.RequestsTo(BackendRoutes.Function("GetDataModel"))
            .Select(request => JsonNode.Parse(JsonNode.Parse(request.Body)!["Data"]!.GetValue<string>())!.AsObject()).ToList();
        // The wrapper's key is what separates the two reads, since they share a route: Outfit for
        // the first, Style for the second.
        Assert.True(templates[0].ContainsKey("Outfit"));
        Assert.True(templates[1].ContainsKey("Style"));
        Assert.True(online.Has("Datos de apariencia subidos."));
        Assert.True(online.Has("Datos de apariencia obtenidos."));
    }

    [Fact]
    public void GetVirtualCurrency_builds_the_three_balances_with_the_recharge_fields_at_zero()
    {
        PlayfabManager.VumoVirtualCurrencies? currencies = null;
        // The answer does carry recharge data for EN, 90 seconds and a maximum of 16, but the
        // balances built from it leave both fields at 0. Callers must not read recharge times from
        // here.
        online.Fake.Answer(BackendRoutes.Inventory, """
            {"Inventory":[],"VirtualCurrency":{"CO":12,"EN":7,"PO":300},"VirtualCurrencyRechargeTimes":{"EN":{"SecondsToRecharge":90,"RechargeMax":16}}}
            """);

        Manager.GetVirtualCurrency(value => currencies = value);
        online.Frame();

        Assert.Equal(("CO", 12, 0, 0), (currencies!.Coins.Name, currencies.Coins.Value, currencies.Coins.SecondsToRecharge, currencies.Coins.MaxValue));
        Assert.Equal(("EN", 7, 0, 0), (currencies.Energy.Name, currencies.Energy.Value, currencies.Energy.SecondsToRecharge, currencies.Energy.MaxValue));
        Assert.Equal(("PO", 300), (currencies.PopularityVC.Name, currencies.PopularityVC.Value));
        Assert.True(online.Has("Monedas obtenidas correctamente."));
    }

    [Fact]
    public void GetVirtualCurrency_failing_logs_its_error_and_the_callback_does_not_come()
    {
        var calls = 0;
        online.Fake.Fail(BackendRoutes.Inventory, BackendErrorCodes.ServiceUnavailable);

        Manager.GetVirtualCurrency(_ => calls++);
        online.Frame();

        Assert.Equal(0, calls);
        // There is no failure callback to run, so the error log is the only notice. The read is
        // still queued for repeat after the outage.
        Assert.Contains(online.Host.Log.Errors, text => text.Contains("Error obtenido las monedas virtuales.", StringComparison.Ordinal));
        Assert.Equal(1, Manager.EnqueuedRequestCount);
    }

    [Fact]
    public void Catalogue_is_read_with_prices_bundles_and_custom_data_and_does_not_replay()
    {
        List<QuintorBackend.ClientModels.CatalogItem>? items = null;
        online.QueueMarker(replayed, "marker");
        online.Fake.Answer(BackendRoutes.Catalog, """
            {"Catalog":[{"ItemId":"LikesPack1","ItemClass":"Popularity","CustomData":"{\"Bonus\":0.1,\"MinRange\":2}","VirtualCurrencyPrices":{"CO":5},
              "Bundle":{"BundledItems":[],"BundledVirtualCurrencies":{"PO":50}},"Consumable":{"UsageCount":1}}]}
            """);

        Manager.GetCatalog(list => items = list, null);
        online.Frame();

        var item = Assert.Single(items!);
        Assert.Equal(5, item.VirtualCurrencyPrices["CO"]);
        Assert.Equal(50, item.Bundle!.BundledVirtualCurrencies["PO"]);
        Assert.Equal(1, item.Consumable!.UsageCount);
        // Unlike many cloud functions, a successful catalogue read does not replay the queue, so
        // the marker stays where it was.
        Assert.Empty(replayed);
        Assert.True(online.Has("Catálogo obtenido correctamente."));
    }

    [Fact]
    public void Account_information_sets_the_display_name_and_first_login()
    {
        var names = new List<string>();
        online.Fake.Answer(BackendRoutes.AccountInfo, """{"PlayfabId":"PLAYER1","DisplayName":"Hero","FirstLogin":"2025-03-10T09:00:00Z"}""");
        // The second answer lacks FirstLogin. The date from the first one must survive, the
        // missing value is logged, and the name is still delivered.
        online.Fake.Answer(BackendRoutes.AccountInfo, """{"PlayfabId":"PLAYER1","DisplayName":"Hero"}""");

        Manager.GetAccountInfo(names.Add);
        online.Frame();
        Manager.GetAccountInfo(names.Add);
        online.Frame();

        Assert.Equal(["Hero", "Hero"], names);
        // Converting to universal time keeps the check independent of the time zone of the machine
        // running it.
        Assert.Equal(new DateTime(2025, 3, 10, 9, 0, 0, DateTimeKind.Utc), Manager.FirstLogin.ToUniversalTime());
        Assert.True(online.Has("La fecha de primer login es nula."));
    }

    [Fact]
    public void UpdateDisplayName_repeated_after_an_outage_sends_the_name_again_without_the_callback()
    {
        var names = new List<string>();
        online.Fake.Fail(BackendRoutes.DisplayName, BackendErrorCodes.ServiceUnavailable);

        Manager.UpdateDisplayName("Hero", names.Add);
        online.Frame();
        Manager.Login(null);
        online.Frames(2);

        var sent = online.Fake.RequestsTo(BackendRoutes.DisplayName);
        Assert.Equal(2, sent.Count);
        Assert.Equal(sent[0].Body, sent[1].Body);
        Assert.Equal(sent[0].RequestId, sent[1].RequestId);
        // The repeat sends the same name under the same id but does not bring the callback along,
        // unlike a repeated GetComplexDataModel. The caller is not told that the name was finally
        // accepted.
        Assert.Empty(names);
    }

    [Fact]
    public void While_the_connection_is_declared_impossible_data_model_reads_send_nothing_and_queue_their_repeat()
    {
        // With this switch on, the read fails before anything is sent. It is treated like an
        // outage all the same: the repeat is queued and OnDisconnected is raised once.
        Manager.DebugImpossibleConnection = true;
        var disconnected = 0;
        Manager.OnDisconnected += () => disconnected++;

        Manager.GetDataModel(new PlayfabModel(), _ => { }, null);
        online.Frame();

        Assert.Empty(online.Fake.RequestsTo(BackendRoutes.Function("GetDataModel")));
        Assert.Equal(1, Manager.EnqueuedRequestCount);
        Assert.Equal(1, disconnected);
        // Nothing was sent, so the line ends after FAILED and carries no backend message.
        Assert.True(online.Has("GetDataModel FAILED."));
    }

    [Fact]
    public void ReflectionUtils_copies_the_members_of_the_same_names()
    {
        var origin = new ReflectionUtils.Origin { a = new() { ["x"] = 1 }, b = new() { ["y"] = "z" }, c = new() { ["w"] = 2.5f } };
        var destination = new ReflectionUtils.Destination();

        ReflectionUtils.AssignByReflection(origin, destination);
        var fromMap = new ReflectionUtils.Destination();
        // The overload for a map matches its keys against member names. The key b is left out on
        // purpose, to show what happens to a member without a value.
        ReflectionUtils.AssignByReflection(new Dictionary<string, object?> { ["a"] = origin.a, ["c"] = origin.c }, fromMap);

        // Same, not Equal: the reference is copied, so origin and destination share one dictionary
        // and a change through either shows in both.
        Assert.Same(origin.a, destination.a);
        Assert.Same(origin.b, destination.b);
        Assert.Same(origin.a, fromMap.a);
        // A member missing from the map keeps the empty collection it was created with and is not
        // set to null.
        Assert.Empty(fromMap.b);
    }
}
