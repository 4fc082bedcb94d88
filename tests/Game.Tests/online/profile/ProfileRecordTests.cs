/*
 * Checks that profile data survives the trip to the backend and back. One test works on the save
 * record alone; the others play a run against the scripted service, take the uploaded text from
 * its recorded requests and read it back, either in a second run of the game or as a season
 * record. Expected values come from the first run's profile or from the level numbers, so the
 * tests depend on 20 levels to a season.
 */
using System.Text.Json.Nodes;
using Engine;
using Quintor.Kickframe;
using QuintorBackend;
using static QuintorBackend.VumoProgressDataModels;

namespace Game.Tests.Online.Profile;

/// <summary>The profile's records on the wire: the save record's keys, and a whole profile written by one run and read back by the next.</summary>
public sealed class ProfileRecordTests : IDisposable
{
    private readonly ProfileGame game;

    public ProfileRecordTests() => game = new ProfileGame();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_save_record_travels_with_its_field_names_as_keys_base_fields_first_and_reads_back_the_same()
    {
        var save = new VumoSaveData
        {
            Result = 200,
            Id = 4,
            SaveVersion = "1.4.0",
            Unlock = [1, 3],
            Options = new VumoSaveData.VumoOptions { FXVolume = 0.25f, MusicVolume = 0.75f, Language = "German" },
            Teams = ["Lions", "Sharks"],
            Nation = "Portugal",
            Character = 3,
            PlayerName = "Striker 9",
            FtueLandmark = 7,
            EnergyTutorialShown = 1,
            MapVideoRewardsUnlocked = [4, 9],
            MapVideoRewardsViewed = [15],
        };

        // The record is compared as text: serializing the copy again must give the same string,
        // which covers the lists and the nested options by content and order. The separate key
        // list is still needed, since a renamed key would survive the round trip unnoticed.
        var text = JsonRecord.Serialize(save);
        var keys = JsonNode.Parse(text)!.AsObject().Select(member => member.Key);
        var back = JsonRecord.Deserialize<VumoSaveData>(text)!;

        Assert.Equal(
            ["Result", "Id", "SaveVersion", "Unlock", "Options", "Teams", "Nation", "Character", "PlayerName", "FtueLandmark", "EnergyTutorialShown", "MapVideoRewardsUnlocked", "MapVideoRewardsViewed"],
            keys);
        Assert.Equal(text, JsonRecord.Serialize(back));
        Assert.Equal(["FXVolume", "MusicVolume", "Language"], JsonNode.Parse(text)!["Options"]!.AsObject().Select(member => member.Key));
    }

    [Fact]
    public void A_profile_written_by_one_run_is_read_back_the_same_by_the_next()
    {
        game.Fake.AnswerFunction("GetSeasons", SeasonsAnswer(new VumoSeason(0), new VumoSeason(1)));
        game.Start();
        game.LogInAndLoad();
        var profile = game.Profile;
        profile.SetPlayerNation("Portugal");
        profile.SetPlayerCharacter(2);
        profile.AddPlayerTeam("Lions");
        profile.SetFtueLandmark(3);
        profile.MarkEnergyTutorialShown();
        profile.SetSeasonUnlocked(1);
        Options.SetMusicVolume(0.5f);
        Options.SetNextLanguage();
        // The levels are out of order and leave gaps, and 27 falls into season 1 as its level 7.
        // Flags stored in the order they were won, and not by level, would come back in the wrong
        // places.
        foreach (var (level, challenge) in new[] { (7, 2), (0, 0), (0, 1), (3, 0), (27, 1) })
        {
            profile.SetLevelChallengeCompleted(level, challenge, false);
        }

        foreach (var level in new[] { 0, 1, 2, 3 })
        {
            profile.SetLevelCleared(level);
            profile.AddLevelAttempt(level);
        }

        profile.SetVideoRewardAsUnlocked(4);
        // Both seasons go up in one list, so the last season upload holds everything the second
        // run needs.
        profile.UpdateSeasons([profile.CurrentLoadedSeasons[0], profile.CurrentLoadedSeasons[1]], null, null);
        game.Online.Frames(2);

        // The uploads are read before the second run starts, because that run's own uploads would
        // become the latest ones.
        var savedText = LastUploadedSave();
        var savedSeasons = game.LastUploadedSeasons();
        game.Quit();
        // The language is set back by hand, so the "Spanish" checked later must come from the
        // loaded save and not from what the first run left behind.
        Engine.UI.Localization.SetLanguage("English");
        game.Fake.AnswerFunction("GetDataModel", savedText);
        // The star total and the last cleared level are given by the service and not by the season
        // records: five challenges were completed, and 3 is the highest cleared level.
        game.Fake.AnswerFunction("GetSeasons", JsonRecord.Serialize(new VumoRawSeasons { RawSeasons = savedSeasons, TotalStars = 5, LastClearedLevel = 3 }));
        game.Start();
        game.LogInAndLoad();
        var back = game.Profile;

        Assert.Equal(("Portugal", 2, 3, 1), (back.PlayerNation, back.PlayerCharacter, back.FtueLandmark, back.EnergyTutorialShown));
        Assert.Equal(["Lions"], back.GetPlayerTeams());
        Assert.Equal([4], back.MapVideoRewardsUnlocked);
        Assert.True(back.IsSeasonUnlocked(1));
        Assert.Equal((0.5f, "Spanish"), (Options.GetMusicVolume(), Options.GetLanguage()));
        Assert.Equal(3, back.LastClearedLevel);
        // Forty levels are the two loaded seasons in full. The first run's profile object is still
        // readable after the quit and serves as the expected value.
        for (var level = 0; level < 40; level++)
        {
            Assert.Equal(profile.GetLevelStars(level), back.GetLevelStars(level));
            Assert.Equal(profile.IsLevelCleared(level), back.IsLevelCleared(level));
            Assert.Equal(profile.GetLevelAttempts(level), back.GetLevelAttempts(level));
            for (var challenge = 0; challenge < 3; challenge++)
            {
                Assert.Equal(profile.IsLevelChallengeCompleted(level, challenge), back.IsLevelChallengeCompleted(level, challenge));
            }
        }
    }

    /// <summary>Star flags travel by position: a star won on a level that a short season record did not hold must come back on that level.</summary>
    [Fact]
    public void A_star_on_a_level_beyond_a_short_season_record_comes_back_on_that_level()
    {
        // Season 1 holds five levels here, 20 to 24, which matches the last cleared level 24 in
        // the answer.
        var shortSeason = new VumoRawSeason
        {
            Season = 1,
            LevelStars = Enumerable.Range(0, 5).Select(_ => new NestedList { Values = [false, false, false] }).ToList(),
        };
        game.Fake.AnswerFunction("GetSeasons", JsonRecord.Serialize(new VumoRawSeasons { RawSeasons = [shortSeason], LastClearedLevel = 24 }));
        game.Start();
        game.LogInAndLoad();

        // Level 32 is level 12 of season 1 (32 - 20), seven places past the end of the stored
        // list.
        game.Profile.SetLevelChallengeCompleted(32, 1, false);
        game.Profile.UpdateSeason(game.Profile.CurrentLoadedSeasons[1]);
        game.Online.Frames(2);
        var back = new VumoSeason(game.LastUploadedSeasons().Single());

        // The list has to grow to 13 entries, 0 to 12, with levels 5 to 11 filled in without
        // stars. If the new flags were simply appended they would sit at position 5 and come back
        // as level 25.
        Assert.Equal(Enumerable.Range(0, 13), back.LevelStars.Keys);
        Assert.Equal([false, true, false], back.LevelStars[12]);
        Assert.All(back.LevelStars.Where(entry => entry.Key != 12), entry => Assert.DoesNotContain(true, entry.Value));
    }

    private static string SeasonsAnswer(params VumoSeason[] seasons) =>
        JsonRecord.Serialize(new VumoRawSeasons { RawSeasons = seasons.Select(season => new VumoRawSeason(season)).ToList() });

    /// <summary>
    /// Gives the JSON text inside "Data" of the newest save, in the form "GetDataModel" can return
    /// to the next run. At least one save must have been uploaded before the call.
    /// </summary>
    private string LastUploadedSave() =>
        JsonNode.Parse(game.Calls("UploadDataModel")[^1].Body)!["Data"]!.GetValue<string>();
}
