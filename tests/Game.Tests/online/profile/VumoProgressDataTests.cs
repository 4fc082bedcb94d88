/*
 * Exercises the profile's level, star, energy, currency, team, reward and look operations after a
 * normal load. The constructor scripts the balances and three empty seasons, logs in, loads and
 * clears the log, so tests start from 10 coins, 16 energy and no popularity. Operations change the
 * local profile at once, while their reports to the service show up in the recorded calls after a
 * frame is pumped. Where the game's own tables are needed, a test supplies them through the static
 * ProfileNeighbours hooks before calling the profile.
 */
using Engine;
using Quintor.CharacterCustomization;
using QuintorBackend;
using static QuintorBackend.PlayfabManager;
using static QuintorBackend.VumoProgressDataModels;

namespace Game.Tests.Online.Profile;

/// <summary>The profile's queries and its progress, currency and character operations on a loaded profile over the scripted service.</summary>
public sealed class VumoProgressDataTests : IDisposable
{
    private readonly ProfileGame game;

    public VumoProgressDataTests()
    {
        game = new ProfileGame();
        // The order is coins, energy, popularity; the test of the refused charge shows it with 7,
        // 1 and 30.
        game.ScriptBalances(10, 16, 0);
        game.Fake.AnswerFunction("GetSeasons", JsonRecord.Serialize(new VumoRawSeasons
        {
            RawSeasons = [new VumoRawSeason(new VumoSeason(0)), new VumoRawSeason(new VumoSeason(1)), new VumoRawSeason(new VumoSeason(2))],
            LastClearedLevel = -1,
        }));
        game.Start();
        game.LogInAndLoad();
        // Cleared after the load, so that log checks see lines of the tested operation alone.
        game.Host.Log.Clear();
    }

    public void Dispose() => game.Dispose();

    private VumoProgressData Profile => game.Profile;

    /// <summary>
    /// Seasons have 20 levels: the season is the level divided by 20 and the place is the
    /// remainder. Level 39 gives 1 and 19, and 199 is place 19 of season 9, the last level.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(19, 0, 19)]
    [InlineData(20, 1, 0)]
    [InlineData(39, 1, 19)]
    [InlineData(199, 9, 19)]
    public void A_level_is_addressed_by_season_and_place_in_the_season(int level, int season, int place)
    {
        Assert.Equal((season, place), (VumoProgressData.GetSeason(level), VumoProgressData.GetSeasonLevel(level)));
        Assert.Equal(199, VumoProgressData.MaxLevel);
    }

    [Fact]
    public void A_level_of_a_locked_season_stays_locked_even_with_the_level_before_cleared()
    {
        // Clears the whole of season 0, so level 20 has its predecessor cleared and is held back
        // by the season lock alone.
        for (var level = 0; level < 20; level++)
        {
            Profile.SetLevelCleared(level);
        }

        Assert.True(Profile.IsLevelUnlocked(0) && Profile.IsLevelUnlocked(19));
        Assert.False(Profile.IsLevelUnlocked(20));
        // GetLastUnlockedLevel gives 20 before and after the season is unlocked: it follows the
        // cleared levels and not the season lock. Ask IsLevelUnlocked whether a level is open.
        Assert.Equal(20, Profile.GetLastUnlockedLevel());
        Profile.SetSeasonUnlocked(1);
        Assert.True(Profile.IsLevelUnlocked(20));
        Assert.False(Profile.IsLevelUnlocked(21));
        Assert.Equal(20, Profile.GetLastUnlockedLevel());
    }

    [Fact]
    public void A_challenge_is_clamped_to_the_three_stars_and_counts_once_in_the_total_while_every_call_notifies()
    {
        var events = ProfileEvents.Listen();

        // Index 7 is clamped to 2, the next call repeats star 2, and -3 is clamped to 0. Stars 0
        // and 2 are set, so level, season and overall totals are 2 after three calls.
        Profile.SetLevelChallengeCompleted(5, 7, false);
        Profile.SetLevelChallengeCompleted(5, 2, false);
        Profile.SetLevelChallengeCompleted(5, -3, true);

        Assert.Equal([true, false, true], new[] { 0, 1, 2 }.Select(index => Profile.IsLevelChallengeCompleted(5, index)));
        Assert.Equal(2, Profile.GetLevelStars(5));
        Assert.Equal(2, Profile.GetTotalStars());
        Assert.Equal(2, Profile.GetSeasonStars(0));
        Assert.Equal(2, events.Stars);
    }

    [Fact]
    public void Clearing_levels_raises_the_last_cleared_level_and_the_goals_only_going_up()
    {
        // Gives level 4 five goals and level 2 three. Clearing 2 after 4 marks that level but
        // leaves the goals at 5 and the last cleared level at 4, and clearing 4 again adds
        // nothing.
        ProfileNeighbours.PlayerGoalsOfLevel = level => level + 1;

        Profile.SetLevelCleared(4);
        Profile.SetLevelCleared(2);
        Profile.SetLevelCleared(4);

        Assert.Equal(4, Profile.LastClearedLevel);
        Assert.Equal(5, Profile.PlayerTotalGoals);
        Assert.True(Profile.IsLevelCleared(2));
    }

    /// <summary>Only seasons 0 to 2 are loaded here: a level of any other season reads as untouched and can be changed without a crash.</summary>
    [Fact]
    public void A_level_of_a_season_without_a_record_reads_as_untouched_and_gets_a_record_when_changed()
    {
        // Level 150 is place 10 of season 7, for which no record was loaded, so each query has to
        // fall back to false or zero.
        Assert.False(Profile.IsLevelCleared(150));
        Assert.False(Profile.IsLevelChallengeCompleted(150, 1));
        Assert.Equal((0, 0, 0), (Profile.GetLevelStars(150), Profile.GetLevelAttempts(150), Profile.GetSeasonStars(7)));
        Assert.False(Profile.IsLevelUnlocked(150));

        Profile.SetLevelChallengeCompleted(150, 0, false);
        Profile.SetLevelCleared(150);
        Profile.AddLevelAttempt(151);

        Assert.True(Profile.IsLevelCleared(150));
        Assert.Equal((1, 1), (Profile.GetLevelStars(150), Profile.GetLevelAttempts(151)));
        // Both changed levels, 150 and 151, belong to season 7, so one record is added. It holds
        // entries for the full 20 levels, so that later changes in that season find their place.
        Assert.Equal([0, 1, 2, 7], Profile.CurrentLoadedSeasons.Keys.Order());
        Assert.Equal(20, Profile.CurrentLoadedSeasons[7].LevelStars.Count);
    }

    [Fact]
    public void Energy_is_taken_not_below_zero_and_reported_with_its_reason()
    {
        // Taking 40 from 16 units leaves 0, yet the log line names the 40 that was asked for. The
        // second charge, made at zero with both flags true, sends no report, so a single
        // ConsumeEnergy call is expected.
        Profile.DecreaseEnergy(EnergyLostReason.ENERGY_CONSUME_RETRY_LEVEL, 40, false, false);
        Profile.DecreaseEnergy(EnergyLostReason.ENERGY_CONSUME_REPLAY, 1, true, true);
        game.Online.Frame();

        Assert.Equal(0, Profile.EnergyUnits);
        Assert.Equal("{\"Reason\":\"ENERGY_CONSUME_RETRY_LEVEL\"}", Assert.Single(game.Calls("ConsumeEnergy")).Body);
        Assert.Contains("Decrease Energy 40", game.Lines);
    }

    [Theory]
    [InlineData(EnergyGainReason.ENERGY_VIDEO_REWARD, true)]
    [InlineData(EnergyGainReason.ENERGY_REFILL, true)]
    [InlineData(EnergyGainReason.ENERGY_REFILL_SHOP, false)]
    public void Energy_gained_stops_at_the_cap_with_the_countdown_zeroed_and_is_reported_unless_the_shop_charged_it(EnergyGainReason reason, bool reported)
    {
        // 12 plus 2 is 14, below the cap of 16, so the countdown keeps its 200 seconds. Adding 9
        // more would make 23; it is cut to 16, and a full store needs no countdown, so that
        // becomes zero.
        Profile.SetEnergy(12);
        game.Recovery.TimeToRecover = TimeSpan.FromSeconds(200);

        Profile.IncreaseEnergy(reason, 2, false, false);
        Assert.Equal((14, 200.0), (Profile.EnergyUnits, game.Recovery.TimeToRecover.TotalSeconds));
        Profile.IncreaseEnergy(reason, 9, true, false);
        game.Online.Frame();

        Assert.Equal((16, TimeSpan.Zero), (Profile.EnergyUnits, game.Recovery.TimeToRecover));
        // Both gains are reported, the one cut at the cap too. With ENERGY_REFILL_SHOP neither is.
        Assert.Equal(reported ? 2 : 0, game.Calls("OnEnergyObtained").Count);
    }

    [Fact]
    public void Coins_are_added_locally_and_reported_spent_and_set_locally_with_their_events()
    {
        var events = ProfileEvents.Listen();

        Profile.AddCoins(5, CoinsGainReason.COINS_VIDEO_REWARD);
        Profile.SpendCoins(3);
        Profile.AddPopularityCurrency(100);
        Profile.SpendPopularity(40);
        game.Online.Frame();

        // 10 + 5 - 3 makes 12 coins and 0 + 100 - 40 makes 60 popularity. Gains and spendings
        // notify alike, hence two events for each currency.
        Assert.Equal((12, 60), (Profile.Coins, Profile.PopularityCurrency));
        Assert.Equal((2, 2), (events.Coins, events.Likes));
        Assert.Equal("{\"Reason\":\"COINS_VIDEO_REWARD\"}", Assert.Single(game.Calls("OnCoinsObtained")).Body);
        Assert.Contains("<color=green>AddCoins +5", game.Lines);
    }

    [Fact]
    public void A_charge_the_service_refuses_reads_every_balance_again()
    {
        game.Fake.AnswerFunction("ConsumeEnergy", "{\"Result\":402}");
        // Scripted after the load, so the service now disagrees with the device. The local charge
        // leaves 16 - 2 = 14 energy, and seeing 1 afterwards proves that the balances were read
        // again.
        game.ScriptBalances(7, 1, 30);
        var events = ProfileEvents.Listen();

        Profile.DecreaseEnergy(EnergyLostReason.ENERGY_CONSUME_PLAY_LEVEL, 2, false, false);
        game.Online.Frames(3);

        Assert.Equal((1, 7, 30), (Profile.EnergyUnits, Profile.Coins, Profile.PopularityCurrency));
        // Energy changes twice, by the local charge and by the new reading; coins and popularity
        // change through the reading alone.
        Assert.Equal((2, 1, 1), (events.Energy, events.Coins, events.Likes));
    }

    [Fact]
    public void The_players_team_is_the_choice_of_the_last_selection_before_the_level()
    {
        Assert.Equal(string.Empty, Profile.GetPlayerTeam(2));
        Assert.Equal("PlayerTeam", Profile.GetPlayerTeam(3));

        // Adding the same team twice in a row stores one choice. That choice holds for levels 3 to
        // 19; level 20 needs a second one and falls back to "PlayerTeam" until "Sharks" is added,
        // not to "Lions".
        Profile.AddPlayerTeam("Lions");
        Profile.AddPlayerTeam("Lions");

        Assert.Equal("Lions", Profile.GetPlayerTeam(19));
        Assert.Equal("PlayerTeam", Profile.GetPlayerTeam(20));
        Profile.AddPlayerTeam("Sharks");
        Assert.Equal(("Sharks", 2, "Sharks"), (Profile.GetPlayerTeam(20), Profile.GetPlayerTeamsAmount(), Profile.GetLastPlayerTeam()));
    }

    [Fact]
    public void The_rating_prompt_comes_at_two_levels_until_answered_and_the_answer_is_stored_on_the_device()
    {
        Assert.Equal([12, 17], Enumerable.Range(0, 40).Where(Profile.CheckIfAssesmentLevel));

        // The game is quit and started again without a login, so the answer can only come back
        // from the settings on the device. With it stored, level 17 no longer prompts.
        Profile.SetAppVoted();
        game.Quit();
        game.Start();

        Assert.Equal("true", Settings.GetString(VumoProgressData.AppVotedKey));
        Assert.True(game.Profile.AppVoted);
        Assert.False(game.Profile.CheckIfAssesmentLevel(17));
    }

    [Fact]
    public void A_video_reward_is_unlocked_once_moved_to_viewed_and_each_change_saves()
    {
        Profile.SetVideoRewardAsViewed(4);
        Assert.Contains("El video que se quiere marcar como visto no estaba en la lista de videos desbloqueados.", game.Lines);

        Profile.SetVideoRewardAsUnlocked(4);
        Profile.SetVideoRewardAsUnlocked(4);
        Profile.SetVideoRewardAsViewed(4);
        // A reward that has been viewed must not return to the unlocked list, which is why that
        // list is empty at the end although the last call asks to unlock it.
        Profile.SetVideoRewardAsUnlocked(4);
        game.Online.Frame();

        Assert.Empty(Profile.MapVideoRewardsUnlocked);
        Assert.Equal([4], Profile.MapVideoRewardsViewed);
        Assert.Equal(4, game.Calls("UploadDataModel").Count);
    }

    [Fact]
    public void Forced_stars_complete_upwards_and_clear_downwards_keeping_the_total()
    {
        // Three stars complete challenges 0, 1 and 2. Forcing one star keeps challenge 0 and
        // clears the two above it, and the total has to drop from 3 to 1 along with them.
        Profile.DebugForceSetLevelStars(3, 3);
        Assert.Equal((3, 3), (Profile.GetLevelStars(3), Profile.GetTotalStars()));

        Profile.DebugForceSetLevelStars(3, 1);

        Assert.True(Profile.IsLevelChallengeCompleted(3, 0));
        Assert.False(Profile.IsLevelChallengeCompleted(3, 1) || Profile.IsLevelChallengeCompleted(3, 2));
        Assert.Equal(1, Profile.GetTotalStars());
    }

    /// <summary>
    /// Character 9 is clamped to 4 and logged. A table of three looks is logged for its size but
    /// still used: character 1 gets its second entry. The two reports are independent of each
    /// other.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 2)]
    [InlineData(5, 9, 4)]
    [InlineData(3, 1, 1)]
    public void The_default_look_is_the_chosen_characters_clamped_and_a_wrong_table_is_reported(int looks, int character, int expected)
    {
        var table = Enumerable.Range(0, looks).Select(index => new AgentStyleAndColor { hairStyle = "Hair0" + Invariant.Format(index) }).ToList();
        ProfileNeighbours.DefaultLooks = () => table;
        Profile.SetPlayerCharacter(character);

        Profile.SetDefaultPlayerLook(false);

        Assert.Equal(table[Math.Min(expected, looks - 1)].hairStyle, Profile.PlayerLook!.hairStyle);
        Assert.Equal(looks != 5, game.Lines.Any(line => line.StartsWith("Default Looks no vale cinco", StringComparison.Ordinal)));
        Assert.Equal(character > 4, game.Lines.Contains("PlayerCharacter tiene un valor que se sale del rango [0, 4] --> " + Invariant.Format(character)));
    }

    [Fact]
    public void The_first_run_sets_the_name_uploads_the_defaults_and_grants_the_characters_items()
    {
        // The skin colour equals the table index, so reading 3 back shows that the look of
        // character 3 was picked. The outfit table has a single entry, which must serve that
        // character as well.
        ProfileNeighbours.DefaultLooks = () => Enumerable.Range(0, 5).Select(index => new AgentStyleAndColor { skinColor = index }).ToList();
        ProfileNeighbours.DefaultOutfits = () => ["{\"Items\":[\"Shirt01\"],\"Variants\":[0],\"VariantsColors\":[1]}"];
        Profile.SetPlayerCharacter(3);
        // Counted before the call, so that fetches made during the login do not enter the check
        // for one new inventory request.
        var inventoryFetches = game.Fake.RequestsTo(QuintorBackend.Transport.BackendRoutes.Inventory).Count;

        Profile.SetInitialPlayfabData("Striker 9");
        // The frames let the uploads and the grant be answered, and the inventory be fetched
        // again.
        game.Online.Frames(3);

        Assert.Equal(("Striker 9", 3, "Shirt01"), (Profile.PlayerName, Profile.PlayerLook!.skinColor, Profile.PlayerOutfit!.Items[0]));
        Assert.Equal(2, game.Calls("UploadDataModel").Count);
        Assert.Equal("{\"CharacterId\":3}", Assert.Single(game.Calls("GrantInitialPersonalization")).Body);
        Assert.Equal(inventoryFetches + 1, game.Fake.RequestsTo(QuintorBackend.Transport.BackendRoutes.Inventory).Count);
    }

    [Fact]
    public void A_lost_connection_clears_the_loaded_flag_and_quitting_marks_the_session()
    {
        Assert.True(Profile.DataLoadCompleted);

        // An unavailable service on a plain energy request counts as a lost connection, so the
        // loaded flag falls although no profile load was running.
        game.Fake.FailFunction("GetEnergy", QuintorBackend.Transport.BackendErrorCodes.ServiceUnavailable);
        game.Manager.GetEnergy(null);
        game.Online.Frame();
        game.Quit();

        Assert.False(Profile.DataLoadCompleted);
        Assert.Equal(1, Settings.GetInt(VumoProgressData.FirstSessionKey));
    }
}
