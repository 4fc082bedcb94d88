/*
 * Tests how the player's profile is loaded after login and when it is uploaded, against a scripted
 * backend. A test scripts the answers, starts the game, logs in and runs frames, then reads the
 * recorded requests, the profile and the log lines; an answer has to be scripted before the step
 * that asks for it. LoadStored does the first half of this for an account that already has a
 * stored profile. Several tests also write or inspect the journal file at
 * ProfileUploadJournal.FilePath, which carries unconfirmed uploads from one run of the game to the
 * next.
 */
using System.Text.Json.Nodes;
using Engine;
using Quintor.Kickframe;
using QuintorBackend;
using QuintorBackend.Transport;
using static QuintorBackend.VumoProgressDataModels;

namespace Game.Tests.Online.Profile;

/// <summary>The load after login and the save moments over the scripted service.</summary>
public sealed class ProfileLoadSaveTests : IDisposable
{
    /// <summary>
    /// Given as the answer to "GetDataModel", this makes the load take the first-login path, in
    /// which the game uploads an empty save of its own.
    /// </summary>
    private const string EmptyProfile = "{\"Result\":403,\"Id\":0}";

    private readonly ProfileGame game;

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets its own ProfileGame and
    /// Dispose ends it before the next one.
    /// </summary>
    public ProfileLoadSaveTests()
    {
        game = new ProfileGame();
        game.ScriptBalances(10, 16, 0);
    }

    public void Dispose() => game.Dispose();

    /// <summary>A new account's empty profile holds a record for every season of the career, not only the first three.</summary>
    [Fact]
    public void A_first_login_uploads_the_empty_game_loads_every_season_and_completes_without_look_or_outfit()
    {
        var loadedFirst = new List<bool>();
        game.Fake.AnswerFunction("GetDataModel", EmptyProfile);
        game.Fake.AnswerFunction("GetSeasons", JsonRecord.Serialize(new VumoRawSeasons
        {
            RawSeasons = Enumerable.Range(0, 10).Select(season => new VumoRawSeason(new VumoSeason(season))).ToList(),
        }));
        game.Start();
        // Subscribed before the login, so the event of this load cannot be missed. The handler
        // stores the flag as it stood when the event came, which lets the test prove that
        // DataLoadCompleted was set before listeners were told, and that they were told once.
        game.Profile.OnProfileLoaded += () => loadedFirst.Add(game.Profile.DataLoadCompleted);

        game.LogInAndLoad();

        var uploaded = JsonNode.Parse(UploadedSaves()[0])!;
        Assert.Equal("[]", uploaded["Unlock"]!.ToJsonString());
        // In the empty game -1 stands for "no character chosen" and "no landmark reached"; 0 would
        // be a real value for both.
        Assert.Equal((-1, -1), (uploaded["Character"]!.GetValue<int>(), uploaded["FtueLandmark"]!.GetValue<int>()));
        Assert.Equal("{\"Seasons\":[0,1,2,3,4,5,6,7,8,9]}", Assert.Single(game.Calls("GetSeasons")).Body);
        Assert.Equal(10, game.Profile.CurrentLoadedSeasons.Count);
        // The empty profile is asked for once, while the load of a stored record asks three times,
        // as the test of a record without lists checks.
        Assert.Single(game.Calls("GetDataModel"));
        Assert.Equal([true], loadedFirst);
        Assert.Equal(-1, game.Profile.LastClearedLevel);
        Assert.Null(game.Profile.PlayerLook);
        Assert.Contains("No existe perfil, subimos datos vacios.", game.Lines);
    }

    /// <summary>
    /// After the seasons the load waits for the popularity tables and the settled cycle, in their order; the rewards
    /// table goes alongside and holds nothing up. A refused step stops the load there.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("GetPopularityRanges")]
    [InlineData("GetPopularityRangesBonus")]
    [InlineData("UpdateReward")]
    [InlineData("GetCurrentPopularityValue")]
    [InlineData("GetNextCollectTime")]
    public void The_load_goes_on_after_the_popularity_chain_and_stops_where_a_step_is_refused(string? refused)
    {
        // The order matters here: it is the order in which the requests are expected, and stopAt
        // is worked out from a name's position in it.
        string[] chain = ["GetPopularityRanges", "GetPopularityRangesBonus", "UpdateReward", "GetCurrentPopularityValue", "GetNextCollectTime"];
        if (refused is not null)
        {
            game.Fake.FailFunction(refused, BackendErrorCodes.InvalidRequest, "refused by the test");
        }

        game.Fake.AnswerFunction("GetDataModel", "{\"Result\":200,\"SaveVersion\":\"1.4.0\"}");
        // The rewards answer is held back and not released, so a load that waited for it could not
        // complete in the case where nothing is refused.
        game.Fake.Hold(BackendRoutes.Function("GetPopularityRangesRewards"));
        game.Start();
        // The login is driven by hand, followed by a fixed number of frames, because in the
        // refused cases the load stops midway and there is no completion to wait for.
        game.Manager.Login(null);
        game.Online.Frame();
        VumoEvents.Notify(VumoEvents.VumoEventTypes.OnPlayfabLoggedIn);
        game.Host.RunFrames(30);

        var sent = game.Fake.Requests.Select(request => request.FunctionName).Where(chain.Contains).ToList();
        // The refused step counts as sent, hence the + 1. With "UpdateReward" refused its index is
        // 2, so stopAt is 3 and the first three names are expected; with nothing refused all five
        // are.
        var stopAt = refused is null ? chain.Length : Array.IndexOf(chain, refused) + 1;
        Assert.Equal(chain.Take(stopAt), sent);
        Assert.Equal(refused is null, game.Profile.DataLoadCompleted);
        // This holds even where the first step of the chain is refused, so the rewards request
        // does not depend on that step's success.
        Assert.Single(game.Calls("GetPopularityRangesRewards"));
    }

    [Fact]
    public void A_stored_record_without_lists_or_options_loads_empty_lists_and_full_volumes()
    {
        // A volume other than the default is set first; otherwise the 1 read at the end could be a
        // value the load had not touched.
        Options.SetFXVolume(0.2f);
        // Teams is an explicit null while the video reward lists and the options are absent. Both
        // forms have to end as usable values, since callers read the lists without a null check.
        game.Fake.AnswerFunction("GetDataModel", "{\"Result\":200,\"SaveVersion\":\"1.0.0\",\"Nation\":\"Chile\",\"Character\":4,\"Teams\":null}");
        game.Start();

        game.LogInAndLoad();

        Assert.Equal(("Chile", 4), (game.Profile.PlayerNation, game.Profile.PlayerCharacter));
        Assert.Empty(game.Profile.GetPlayerTeams());
        Assert.NotNull(game.Profile.MapVideoRewardsUnlocked);
        Assert.Empty(game.Profile.MapVideoRewardsViewed);
        Assert.Equal((1f, 1f), (Options.GetFXVolume(), Options.GetMusicVolume()));
        Assert.Equal(3, game.Calls("GetDataModel").Count);
    }

    /// <summary>Before its load the profile is the empty game: saving it would replace the player's stored profile.</summary>
    [Fact]
    public void Nothing_is_uploaded_before_the_profile_is_loaded_nor_at_a_level_end_without_a_cleared_level()
    {
        // The game is started but not logged in. The level is marked and the attempt counted in
        // memory, and on a loaded profile both the attempt and the level end would send uploads.
        game.Start();
        game.Profile.SetLevelCleared(0);
        game.Profile.AddLevelAttempt(0);
        VumoEvents.Notify(VumoEvents.VumoEventTypes.OnLevelEnd);
        game.Online.Frame();
        Assert.Empty(game.Calls("UploadDataModel"));
        Assert.Empty(game.Calls("UpdateSeason"));
        Assert.Contains(game.Lines, line => line.StartsWith("PlayfabSaveData skipped", StringComparison.Ordinal));

        // The second half uses a new run with a first login, so the profile is loaded this time
        // but no level has been marked cleared.
        game.Quit();
        game.Fake.AnswerFunction("GetDataModel", EmptyProfile);
        game.Start();
        game.LogInAndLoad();
        VumoEvents.Notify(VumoEvents.VumoEventTypes.OnLevelEnd);
        game.Online.Frames(2);

        // The one upload is the empty game sent by the first login; the level end after it must
        // add none.
        Assert.Single(game.Calls("UploadDataModel"));
    }

    [Fact]
    public void A_level_end_saves_the_record_and_then_the_season_of_the_level_marked_cleared_last_replays_included()
    {
        // The stored last cleared level 30 lies in season 1, yet the level end below sends season
        // 0. The stored value does not choose the season; only a level marked during this run
        // does.
        LoadStored(lastCleared: 30, new VumoSeason(0), new VumoSeason(1));
        VumoEvents.Notify(VumoEvents.VumoEventTypes.OnLevelEnd);
        game.Online.Frames(3);
        Assert.Equal(0, SeasonOf(Assert.Single(game.Calls("UpdateSeason"))));

        game.Profile.SetLevelCleared(25);
        game.Profile.SetLevelCleared(3);
        // Level 25 is in season 1 (25 / 20) and level 3 in season 0. Marking 25 again is a replay
        // of a cleared level, and it has to count as the latest mark: if it were ignored, the
        // level end would send season 0 for level 3.
        game.Profile.SetLevelCleared(25);
        VumoEvents.Notify(VumoEvents.VumoEventTypes.OnLevelEnd);
        game.Online.Frames(3);

        Assert.Equal(1, SeasonOf(game.Calls("UpdateSeason")[^1]));
        // Loading a stored profile uploads nothing, so the two saves are one for each level end.
        Assert.Equal(2, game.Calls("UploadDataModel").Count);
        // The player level stays at the highest cleared one: neither 25 nor 3 may lower the stored
        // 30.
        Assert.Equal("{\"Level\":30}", game.Calls("UpdatePlayerLevel")[^1].Body);
    }

    [Fact]
    public void The_seasons_answer_replaces_every_loaded_record_seasons_unlocked_in_the_run_included()
    {
        LoadStored(lastCleared: 3, new VumoSeason(0));
        // Unlocking a season creates its record in memory. Season 3 is missing from the answer
        // scripted next, so the replacement has to remove it again.
        game.Profile.SetSeasonUnlocked(3);
        Assert.Equal([0, 3], game.Profile.CurrentLoadedSeasons.Keys.Order());
        game.Fake.AnswerFunction("GetSeasons", JsonRecord.Serialize(new VumoRawSeasons { RawSeasons = [new VumoRawSeason(new VumoSeason(0))], TotalStars = 4 }));

        game.Profile.GetSeasons([0], null, null);
        game.Online.Frame();

        Assert.Equal([0], game.Profile.CurrentLoadedSeasons.Keys);
        // The total is taken from TotalStars in the answer and not counted from the records, since
        // the season in that answer was built without a star.
        Assert.Equal(4, game.Profile.GetTotalStars());
    }

    /// <summary>A call queued while the service was away sends the profile as it is when replayed, never the older state it was made with.</summary>
    [Fact]
    public void A_queued_upload_sends_the_latest_state_when_replayed()
    {
        LoadStored(lastCleared: 3, new VumoSeason(0));
        // FailFunction refuses one call only, so the replay after the new login gets through;
        // AlwaysFail is the lasting form.
        game.Fake.FailFunction("UploadDataModel", BackendErrorCodes.ServiceUnavailable);
        game.Fake.FailFunction("UpdateSeason", BackendErrorCodes.ServiceUnavailable);
        game.Profile.PlayfabSaveData(false);
        game.Profile.AddLevelAttempt(4);
        game.Online.Frame();
        // One waiting request is the save from PlayfabSaveData, the other the season record from
        // AddLevelAttempt.
        Assert.Equal(2, game.Manager.EnqueuedRequestCount);

        // These two changes come after both calls were queued. They reach the service only if the
        // replay builds its body anew from the profile instead of sending the text made earlier.
        game.Profile.AddPlayerTeam("Lions");
        game.Profile.SetLevelChallengeCompleted(4, 1, false);
        game.Manager.Login(null);
        game.Online.Frames(4);

        var replayed = JsonNode.Parse(UploadedSaves()[^1])!;
        Assert.Equal("[\"Lions\"]", replayed["Teams"]!.ToJsonString());
        // The season travels as a raw record inside the body's "Season" member. Turning it into a
        // VumoSeason gives star lists keyed by level, where challenge 1 is the middle of three
        // flags.
        var season = new VumoSeason(JsonRecord.Deserialize<VumoRawSeason>(JsonNode.Parse(game.Calls("UpdateSeason")[^1].Body)!["Season"]!.ToJsonString())!);
        Assert.Equal([false, true, false], season.LevelStars[4]);
        Assert.Equal(0, game.Manager.EnqueuedRequestCount);
    }

    /// <summary>After a reconnect the service still holds the older copy; the load must not put it over progress that waits for upload.</summary>
    [Fact]
    public void A_load_after_a_reconnect_keeps_local_progress_still_waiting_for_upload()
    {
        LoadStored(lastCleared: -1, new VumoSeason(0));
        game.Fake.FailFunction("UploadDataModel", BackendErrorCodes.ServiceUnavailable);
        game.Profile.SetLevelChallengeCompleted(0, 0, false);
        game.Profile.SetLevelChallengeCompleted(0, 1, false);
        game.Profile.SetLevelCleared(0);
        VumoEvents.Notify(VumoEvents.VumoEventTypes.OnLevelEnd);
        game.Online.Frame();
        // The unavailable answer also ends the session, which is why a second login, and with it a
        // second load, follows.
        Assert.False(game.Manager.LoggedIn);
        game.Profile.AddPlayerTeam("Lions");

        // The service answers with the copy from before the outage: no team, no star and no
        // cleared level. Whatever of these survives the load must come from the waiting uploads.
        game.Fake.AnswerFunction("GetDataModel", "{\"Result\":200,\"SaveVersion\":\"1.4.0\",\"Unlock\":[]}");
        game.Fake.AnswerFunction("GetSeasons", JsonRecord.Serialize(new VumoRawSeasons { RawSeasons = [new VumoRawSeason(new VumoSeason(0))] }));
        game.LogInAndLoad();
        game.Online.Frames(4);

        Assert.True(game.Profile.IsLevelCleared(0));
        Assert.Equal((2, 2, 0), (game.Profile.GetLevelStars(0), game.Profile.GetTotalStars(), game.Profile.LastClearedLevel));
        Assert.Equal(["Lions"], game.Profile.GetPlayerTeams());
        var stored = new VumoSeason(game.LastUploadedSeasons().Single());
        Assert.True(stored.Cleared[0]);
        // The journal file exists only while something waits, so its absence shows that the
        // uploads were confirmed.
        Assert.False(File.Exists(ProfileUploadJournal.FilePath));
    }

    /// <summary>Uploads that never got through before the game quit are kept on disk and sent at the next start.</summary>
    [Fact]
    public void Uploads_still_waiting_at_quit_are_kept_on_disk_and_sent_at_the_next_start()
    {
        LoadStored(lastCleared: -1, new VumoSeason(0));
        // The failure has to last: with a single refusal, a later attempt could get through before
        // the quit and leave nothing to keep on disk.
        game.Fake.AlwaysFail(BackendRoutes.Function("UploadDataModel"), BackendErrorCodes.ServiceUnavailable);
        game.Fake.AlwaysFail(BackendRoutes.Function("UpdateSeason"), BackendErrorCodes.ServiceUnavailable);
        game.Profile.AddLevelAttempt(0);
        game.Profile.SetLevelChallengeCompleted(0, 0, false);
        game.Profile.SetLevelChallengeCompleted(0, 2, false);
        game.Profile.SetLevelCleared(0);
        game.Profile.AddPlayerTeam("Lions");
        VumoEvents.Notify(VumoEvents.VumoEventTypes.OnLevelEnd);
        game.Online.Frame();
        game.Quit();
        Assert.True(File.Exists(ProfileUploadJournal.FilePath));

        game.Fake.Always(BackendRoutes.Function("UploadDataModel"), _ => BackendAnswer.Success(ScriptedBackendTransport.FunctionBody("UploadDataModel", "{\"Result\":200}")));
        // Only the list operation "UpdateSeasons" is answered now, while "UpdateSeason" goes on
        // failing. Seasons from the journal are resent through the list operation, even when there
        // is just one.
        game.Fake.Always(BackendRoutes.Function("UpdateSeasons"), _ => BackendAnswer.Success(ScriptedBackendTransport.FunctionBody("UpdateSeasons", "{\"Result\":200}")));
        var sentBefore = game.Calls("UpdateSeasons").Count;
        // The second run again loads a service copy without progress, so the values checked below
        // can only come from the journal.
        LoadStored(lastCleared: -1, new VumoSeason(0));
        game.Online.Frames(4);

        Assert.True(game.Profile.IsLevelCleared(0));
        // Challenges 0 and 2 of level 0 give two stars for the level and two in total; level 0 is
        // the last cleared one and has one attempt.
        Assert.Equal((2, 2, 0, 1), (game.Profile.GetLevelStars(0), game.Profile.GetTotalStars(), game.Profile.LastClearedLevel, game.Profile.GetLevelAttempts(0)));
        Assert.Equal(["Lions"], game.Profile.GetPlayerTeams());
        var resent = new VumoSeason(game.LastUploadedSeasons().Single());
        Assert.True(game.Calls("UpdateSeasons").Count > sentBefore);
        Assert.True(resent.Cleared[0]);
        Assert.Equal("[\"Lions\"]", JsonNode.Parse(UploadedSaves()[^1])!["Teams"]!.ToJsonString());
        Assert.False(File.Exists(ProfileUploadJournal.FilePath));
    }

    /// <summary>
    /// A level's save and season records are on disk from the frame they are sent until the frame that brings their
    /// answers: a confirmation is written with that frame's journal write, never left for a later one.
    /// </summary>
    [Fact]
    public void The_journal_file_holds_the_level_uploads_exactly_while_they_wait_for_their_answers()
    {
        LoadStored(lastCleared: -1, new VumoSeason(0));
        game.Profile.SetLevelChallengeCompleted(0, 0, false);
        game.Profile.SetLevelCleared(0);
        VumoEvents.Notify(VumoEvents.VumoEventTypes.OnLevelEnd);

        var seen = new List<(bool Waiting, bool OnDisk)>();
        for (var frame = 0; frame < 6; frame++)
        {
            game.Online.Frame();
            // An upload counts as waiting in either place: sent and not yet answered, or queued
            // for a replay. The file is looked at after the whole frame has run, so a journal
            // written one frame late shows up as a pair that differs.
            seen.Add((game.Manager.Client.PendingCount + game.Manager.EnqueuedRequestCount > 0, File.Exists(ProfileUploadJournal.FilePath)));
        }

        // Without this check the next one would also pass if no upload ever waited and no file was
        // ever written.
        Assert.Contains(seen, state => state.Waiting);
        Assert.All(seen, state => Assert.Equal(state.Waiting, state.OnDisk));
        Assert.NotEmpty(game.Calls("UploadDataModel"));
        Assert.NotEmpty(game.Calls("UpdateSeason"));
    }

    [Fact]
    public void Uploads_waiting_for_another_account_are_dropped()
    {
        // Written before the game starts, because the load reads the journal. The account id
        // differs from that of the scripted player, and the nation "Chile" would show in the
        // profile if the save were applied.
        File.WriteAllText(ProfileUploadJournal.FilePath, JsonRecord.Serialize(new PendingProfileUploads
        {
            PlayfabId = "SOMEONE-ELSE",
            Save = "{\"Result\":0,\"Id\":0,\"SaveVersion\":\"1.4.0\",\"Nation\":\"Chile\"}",
            Seasons = [new VumoRawSeason(new VumoSeason(0))],
        }));

        LoadStored(lastCleared: -1, new VumoSeason(0));

        Assert.Equal(string.Empty, game.Profile.PlayerNation);
        Assert.Contains("Pending profile uploads of another account are dropped", game.Lines);
        Assert.Empty(game.Calls("UploadDataModel"));
    }

    /// <summary>
    /// The cases are text that breaks off, escaped surrogates without a partner in a value and in
    /// the id, a season index that is not a whole number, a root that is not an object, and an
    /// empty file. Each must end in the same way: the text kept unchanged in a copy, a log line,
    /// and a load from the service's answer alone.
    /// </summary>
    [Theory]
    [InlineData("{\"PlayfabId\": \"PLAYER1\", \"Save\": ")]
    [InlineData("{\"PlayfabId\": \"PLAYER1\", \"Save\": \"x\\udfff\", \"Seasons\": []}")]
    [InlineData("{\"PlayfabId\": \"\\udfff\"}")]
    [InlineData("{\"Seasons\": [{\"Season\": 1.5}]}")]
    [InlineData("[]")]
    [InlineData("")]
    public void A_malformed_journal_is_set_aside_and_the_load_goes_on(string text)
    {
        File.WriteAllText(ProfileUploadJournal.FilePath, text);

        LoadStored(lastCleared: 2, new VumoSeason(0));

        Assert.True(game.Profile.DataLoadCompleted);
        Assert.Equal(2, game.Profile.LastClearedLevel);
        Assert.Equal(text, File.ReadAllText(ProfileUploadJournal.FilePath + ".corrupt-1"));
        Assert.Contains(game.Lines, line => line.StartsWith("The pending profile uploads file is malformed", StringComparison.Ordinal));
    }

    /// <summary>A journal that goes bad again and again: each copy is kept under the next number, and only the newest few stay.</summary>
    [Fact]
    public void Each_malformed_journal_is_kept_under_the_next_number_and_only_the_newest_few_stay()
    {
        // One run more than the limit forces the oldest copy out. With Kept at 3, for instance,
        // runs 1 to 4 leave copies 2, 3 and 4, and the numbers are not used again.
        for (var run = 1; run <= SetAsideFiles.Kept + 1; run++)
        {
            File.WriteAllText(ProfileUploadJournal.FilePath, "run " + Invariant.Format(run));
            // Opening the journal is enough to set a bad file aside; no login or load is needed.
            _ = ProfileUploadJournal.Open();
        }

        Assert.Equal(
            Enumerable.Range(2, SetAsideFiles.Kept).Select(n => ProfileUploadJournal.FilePath + ".corrupt-" + Invariant.Format(n)),
            SetAsideFiles.CopiesOf(ProfileUploadJournal.FilePath));
        Assert.Equal("run 4", File.ReadAllText(ProfileUploadJournal.FilePath + ".corrupt-4"));
        Assert.False(File.Exists(ProfileUploadJournal.FilePath));
    }

    /// <summary>Season entries no career has: each is dropped with a line, and the sound entries of the same file are sent.</summary>
    [Theory]
    [InlineData("negative index", -1, 0, 1, "the season index -1 is outside 0 to 99")]
    [InlineData("huge index", 2147483647, 0, 1, "the season index 2147483647 is outside")]
    [InlineData("four stars for a level", 0, 4, 1, "more than 3 stars for a level")]
    [InlineData("more levels than a season", 0, 1, 21, "lists more than 20 levels")]
    public void An_unsound_pending_season_is_dropped_and_the_sound_ones_are_sent(string fault, int index, int stars, int levels, string problem)
    {
        // Each case breaks a single rule. The index cases carry one level without flags, the third
        // case gives one level four flags, and the last lists 21 levels with one flag each.
        var unsound = new VumoRawSeason
        {
            Season = index,
            LevelStars = Enumerable.Range(0, levels).Select(_ => new NestedList { Values = Enumerable.Repeat(true, stars).ToList() }).ToList(),
        };
        var sound = new VumoRawSeason(new VumoSeason(0));
        sound.Cleared = ["0;True"];
        File.WriteAllText(ProfileUploadJournal.FilePath, JsonRecord.Serialize(new PendingProfileUploads { PlayfabId = "PLAYER1", Seasons = [unsound, sound] }));

        // The checks run while the file is opened, so PendingSeasons already holds just the
        // entries that passed.
        var journal = ProfileUploadJournal.Open();

        Assert.Equal([0], journal.PendingSeasons.Select(season => season.Season));
        Assert.True(
            game.Lines.Any(line => line.Contains("A pending season upload is dropped: ", StringComparison.Ordinal) && line.Contains(problem, StringComparison.Ordinal)),
            "no line for " + fault + " saying: " + problem);
    }

    /// <summary>A pending season the career does not have (the file of another version) is neither applied nor sent; the others are.</summary>
    [Fact]
    public void A_pending_season_beyond_the_career_is_not_applied()
    {
        // SeasonCount is the first index past the career, here 10. It lies within the 0 to 99 that
        // the journal accepts on opening, so this entry is refused only later, when the pending
        // seasons are applied to the profile.
        var beyond = new VumoRawSeason { Season = ProfileGame.SeasonCount, Cleared = ["0;True"], LevelStars = [new NestedList { Values = [true] }] };
        var sound = new VumoRawSeason(new VumoSeason(0)) { Cleared = ["0;True"] };
        File.WriteAllText(ProfileUploadJournal.FilePath, JsonRecord.Serialize(new PendingProfileUploads { PlayfabId = ScriptedBackendTransport.DefaultPlayerId, Seasons = [beyond, sound] }));

        LoadStored(lastCleared: -1, new VumoSeason(0));
        game.Online.Frames(4);

        // The sound season clears level 0. Had the other one been applied, its level 0 would have
        // counted as level 200 (10 * 20).
        Assert.Equal(0, game.Profile.LastClearedLevel);
        Assert.False(game.Profile.CurrentLoadedSeasons.ContainsKey(beyond.Season));
        Assert.Contains(game.Lines, line => line.StartsWith("A pending upload of season 10 is not applied", StringComparison.Ordinal));
        Assert.All(game.LastUploadedSeasons(), season => Assert.NotEqual(beyond.Season, season.Season));
    }

    /// <summary>
    /// An entry reads "level;value". The level must be 0 to 19, counted within the season, and a
    /// number after the separator must not be negative. Text without a separator is let through.
    /// </summary>
    [Theory]
    [InlineData("1;True", true)]
    [InlineData("19;5", true)]
    [InlineData("20;True", false)]
    [InlineData("-1;True", false)]
    [InlineData("3;-2", false)]
    [InlineData("legacy text", true)]
    public void A_pending_seasons_level_entries_must_name_a_level_of_the_season(string entry, bool sound)
    {
        var season = new VumoRawSeason { Season = 0, Attempts = [entry] };

        Assert.Equal(sound, ProfileUploadJournal.SeasonProblem(season) is null);
    }

    /// <summary>A save written by a newer app version keeps what this version does not know, and keeps its version.</summary>
    [Fact]
    public void A_save_of_a_newer_app_version_keeps_its_unknown_fields_and_its_version_when_this_version_saves()
    {
        // Two members are unknown to this version, "Haptics" inside the options and "Stadium" at
        // the top level, so the test covers both the nested record and the outer one.
        game.Fake.AnswerFunction("GetDataModel",
            "{\"Result\":200,\"Id\":0,\"SaveVersion\":\"2.0.0\",\"Unlock\":[],\"Options\":{\"FXVolume\":0.5,\"MusicVolume\":1,\"Language\":\"English\",\"Haptics\":true},"
            + "\"Teams\":[\"Lions\"],\"Nation\":\"Chile\",\"Character\":1,\"PlayerName\":\"Ana\",\"FtueLandmark\":2,\"EnergyTutorialShown\":0,"
            + "\"MapVideoRewardsUnlocked\":[],\"MapVideoRewardsViewed\":[],\"Stadium\":{\"Name\":\"Gold\",\"Seats\":[1,2]}}");
        game.Start();
        game.LogInAndLoad();

        game.Profile.AddPlayerTeam("Sharks");
        game.Profile.PlayfabSaveData(false);
        game.Online.Frame();

        var saved = JsonNode.Parse(UploadedSaves()[^1])!;
        // The version must not fall back to this app's own, or the newer app would later take its
        // own save for an old one.
        Assert.Equal("2.0.0", saved["SaveVersion"]!.GetValue<string>());
        Assert.Equal("{\"Name\":\"Gold\",\"Seats\":[1,2]}", saved["Stadium"]!.ToJsonString());
        Assert.True(saved["Options"]!["Haptics"]!.GetValue<bool>());
        Assert.Equal("[\"Lions\",\"Sharks\"]", saved["Teams"]!.ToJsonString());
        Assert.Equal(0.5, saved["Options"]!["FXVolume"]!.GetValue<double>());
        // The conversion line is logged for a newer save too, although its Spanish text speaks of
        // turning an old save into a new one.
        Assert.Contains("Hacemos la gestión que toque para convertir el save antiguo en uno nuevo.", game.Lines);
    }

    [Fact]
    public void A_reset_uploads_the_empty_game_and_clears_the_energy_tutorial_mark_on_the_device()
    {
        LoadStored(lastCleared: 3, new VumoSeason(0));
        game.Profile.SetPlayerNation("Chile");
        // Moves the energy away from 16, so the 16 checked after the reset shows that the reset
        // put it back.
        game.Profile.SetEnergy(2);

        game.Profile.ResetData();
        game.Online.Frame();

        Assert.Equal((string.Empty, 16), (game.Profile.PlayerNation, game.Profile.EnergyUnits));
        Assert.Equal("", JsonNode.Parse(UploadedSaves()[^1])!["Nation"]!.GetValue<string>());
        // The mark is kept in the device's settings as text, apart from the uploaded save, so the
        // reset has to clear it separately.
        Assert.Equal("False", Settings.GetString(VumoProgressData.EnergyTutorialAlreadyShowedKey));
    }

    /// <summary>One season goes alone under "UpdateSeason"; the list operation sends "UpdateSeasons" even with one season in it.</summary>
    [Theory]
    [InlineData("attempt", "UpdateSeason", "Season")]
    [InlineData("current season", "UpdateSeason", "Season")]
    [InlineData("unlock", "UpdateSeasons", "Seasons")]
    public void Each_season_upload_goes_under_its_own_function_name(string change, string function, string member)
    {
        LoadStored(lastCleared: 3, new VumoSeason(0), new VumoSeason(1));
        // The load sends requests of its own; the search below starts after them and sees only
        // what the change caused.
        var sentBefore = game.Fake.Requests.Count;

        switch (change)
        {
            case "attempt":
                game.Profile.AddLevelAttempt(21);
                break;
            case "current season":
                game.Profile.PlayfabSaveCurrentSeason();
                break;
            default:
                game.Profile.SetSeasonUnlocked(1);
                break;
        }

        game.Online.Frame();

        var sent = Assert.Single(game.Fake.Requests.Skip(sentBefore), request => request.FunctionName is "UpdateSeason" or "UpdateSeasons");
        Assert.Equal(function, sent.FunctionName);
        Assert.NotNull(JsonNode.Parse(sent.Body)![member]);
        // Level 21 belongs to season 1 (21 / 20) and the unlock names season 1, while the current
        // season is 0 in this run.
        Assert.Equal(change == "current season" ? 0 : 1, Assert.Single(game.LastUploadedSeasons()).Season);
    }

    /// <summary>
    /// The outer "Season" is the argument of the function and holds the record; the inner one is
    /// the season's index.
    /// </summary>
    private static int SeasonOf(BackendRequest request) => JsonNode.Parse(request.Body)!["Season"]!["Season"]!.GetValue<int>();

    /// <summary>
    /// The save travels as JSON text inside the "Data" string, so callers have to parse the result
    /// once more. The list runs from the oldest upload to the newest.
    /// </summary>
    private List<string> UploadedSaves() =>
        game.Calls("UploadDataModel").Select(request => JsonNode.Parse(request.Body)!["Data"]!.GetValue<string>()).ToList();

    /// <summary>
    /// Scripts a stored profile with the given seasons, then starts the game and loads it. Pass -1
    /// for an account without a cleared level. The answers are set before the start, and after Quit
    /// the method can be called again for a second run.
    /// </summary>
    private void LoadStored(int lastCleared, params VumoSeason[] seasons)
    {
        game.Fake.AnswerFunction("GetDataModel", "{\"Result\":200,\"SaveVersion\":\"1.4.0\"}");
        game.Fake.AnswerFunction("GetSeasons", JsonRecord.Serialize(new VumoRawSeasons
        {
            RawSeasons = seasons.Select(season => new VumoRawSeason(season)).ToList(),
            LastClearedLevel = lastCleared,
        }));
        game.Start();
        game.LogInAndLoad();
    }
}
