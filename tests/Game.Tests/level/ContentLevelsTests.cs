/*
 * Loads the shipped levels, sequence files and tables and checks them as data, without playing a
 * match. Level theories take a zero-based index, fetch the level through Load and test one group
 * of rules, so a failure points at a single level. Other tests load all levels at once and compare
 * seasons, which are consecutive blocks of twenty indices. Opponent and AssertKitsApart hold the
 * home and away order that the team checks share. The host is created before any test body runs
 * and disposed after it.
 */
using Engine;
using Engine.Testing;
using Engine.UI;
using Quintor;
using Quintor.CharacterCustomization;
using Quintor.Kickframe;

namespace Game.Tests.Level;

/// <summary>
/// Every level of the game's content against the rules the runner assumes: its entries resolve to sequence files
/// that read, the last entry ends in a goal, the authored final score covers the goals the entries imply, every team
/// it names is in the teams table (the hero's current side only once the player has chosen one), its week is a
/// number and its texts are localised; and the tables and textures the runner reads are there.
/// </summary>
public sealed class ContentLevelsTests : IDisposable
{
    /// <summary>
    /// Indices run from 0 to 59 while asset names count from 1, so index 59 is Level060. The
    /// theories cover just this range, so the constant must grow with the content.
    /// </summary>
    private const int LevelCount = 60;

    /// <summary>
    /// Index divided by this gives the season: 0 to 19 are the first, 20 to 39 the second, 40 to 59
    /// the third.
    /// </summary>
    private const int LevelsPerSeason = 20;

    /// <summary>
    /// Each name completes the path of a localisation file, so it must match the file's name.
    /// </summary>
    private static readonly string[] Languages = ["English", "Spanish", "French", "German", "Italian", "Brazilian"];

    private readonly TestHost host;

    public ContentLevelsTests()
    {
        host = new TestHost();
        LevelLog.SwitchOn();
    }

    public static TheoryData<int> Levels => new(Enumerable.Range(0, LevelCount));

    public void Dispose()
    {
        host.Dispose();
    }

    [Fact]
    public void Three_seasons_of_twenty_levels_are_shipped_about_one_in_five_a_training_and_no_more()
    {
        // Loads directly instead of through Load, which throws on a missing level; here a null has
        // to reach the assertions.
        var levels = Enumerable.Range(0, LevelCount).Select(index => Assets.Load<Quintor.Kickframe.Level>(Quintor.Kickframe.Level.AssetName(index))).ToList();

        Assert.All(levels, Assert.NotNull);
        Assert.EndsWith("Level060", Quintor.Kickframe.Level.AssetName(LevelCount - 1), StringComparison.Ordinal);
        // The index after the last must find nothing. Otherwise an added level would ship without
        // the theories ever visiting it.
        Assert.Null(Assets.Load<Quintor.Kickframe.Level>(Quintor.Kickframe.Level.AssetName(LevelCount)));
        Assert.All(levels.Chunk(LevelsPerSeason), season =>
        {
            Assert.Equal(4, season.Count(level => level!.IsTraining));
            Assert.False(season[0]!.IsTraining && season[^1]!.IsTraining);
            Assert.False(season[^1]!.IsTraining, "a season ends with a match");
        });
    }

    [Fact]
    public void Every_challenge_kind_is_asked_somewhere_and_the_heros_stats_rise_through_the_career()
    {
        var levels = Enumerable.Range(0, LevelCount).Select(Load).ToList();
        var asked = levels.SelectMany(level => new[] { level.Challenge1, level.Challenge2, level.Challenge3 }).Select(challenge => challenge.ChallengeType).ToHashSet();

        // Set equality works both ways: a kind that no level asks fails, and so does a level that
        // uses NONE, since NONE is left out of the expected set.
        Assert.Equal(Enum.GetValues<Quintor.Kickframe.Level.LevelChallenge>().Where(kind => kind != Quintor.Kickframe.Level.LevelChallenge.NONE).ToHashSet(), asked);
        // A plain sum of five stats, so one may fall between levels if the others make up for it.
        float Stats(Quintor.Kickframe.Level level) => level.PlayerSpeed + level.PlayerShoot + level.PlayerFreekicks + level.PlayerEffect + level.PlayerAnticipation;
        var seasons = levels.Chunk(LevelsPerSeason).Select(season => season.Average(Stats)).ToList();
        Assert.True(seasons[0] < seasons[1] && seasons[1] < seasons[2], string.Join(" ", seasons));
        // Pairs each level from index 6 on with its successor, ending at 58 and 59; the first six
        // are not held to the rule. The small tolerance absorbs float rounding in the sums.
        Assert.All(levels.Skip(6).Zip(levels.Skip(7)), pair => Assert.True(Stats(pair.First) <= Stats(pair.Second) + 1e-4f, pair.First.Title));
    }

    [Fact]
    public void Each_season_meets_opponents_the_seasons_before_it_did_not()
    {
        // Trainings are left out because they have no opponent to compare. Groups come out in
        // order of first appearance, so position 0 is the first season.
        var bySeason = Enumerable.Range(0, LevelCount).Where(index => !Load(index).IsTraining)
            .GroupBy(index => index / LevelsPerSeason, index => Opponent(Load(index)))
            .Select(season => season.ToHashSet())
            .ToList();

        // Checked before indexing: a season without matches would form no group and shift the
        // later ones.
        Assert.Equal(3, bySeason.Count);
        Assert.NotEmpty(bySeason[1].Except(bySeason[0]));
        Assert.NotEmpty(bySeason[2].Except(bySeason[0]).Except(bySeason[1]));
    }

    [Fact]
    public void Every_season_has_the_opponents_shots_to_save_and_counter_attacks_to_stop_between_the_heros_plays()
    {
        var seasons = Enumerable.Range(0, LevelCount).Select(Load).Chunk(LevelsPerSeason).ToList();

        Assert.All(seasons, season =>
        {
            var entries = season.SelectMany(level => level.Sequences).Select(entry => entry.sequenceType).ToList();
            Assert.Contains(Kickframe.KFSequenceType.GoalkeeperSequence, entries);
            Assert.Contains(Kickframe.KFSequenceType.MissedGoalCinematic, entries);
        });
        // Both kinds count together, so a level may hold one goalkeeper entry or one missed-goal
        // cinematic, but not one of each.
        Assert.All(seasons.SelectMany(season => season), level => Assert.True(level.Sequences.Count(entry => entry.sequenceType is Kickframe.KFSequenceType.GoalkeeperSequence or Kickframe.KFSequenceType.MissedGoalCinematic) <= 1, level.Title));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_entries_resolve_to_sequences_that_read_and_the_last_ends_in_a_goal(int index)
    {
        var level = Load(index);

        Assert.NotEmpty(level.Sequences);
        // Holds in both directions: a training must open with a training entry, and a match must
        // not.
        Assert.Equal(level.IsTraining, level.Sequences[0].sequenceType == Kickframe.KFSequenceType.TrainingGamePlay);
        Assert.DoesNotContain(level.Sequences, entry => entry.sequenceType == Kickframe.KFSequenceType.Tutorial);
        // Interludes are skipped, so they need no sequence file. For the rest, a missing file and
        // an unreadable one fail with different messages.
        foreach (var entry in level.Sequences.Where(entry => entry.sequenceType != Kickframe.KFSequenceType.Interlude))
        {
            var text = entry.LoadSequenceText();
            Assert.True(text is not null, "no sequence file " + entry.sequence);
            Assert.True(SequenceMNG.IntegrityCheck(SequenceMNG.ParseFileToJson(text)), entry.sequence + " does not read");
        }

        var last = level.Sequences[^1].sequenceType;
        if (level.IsTraining)
        {
            Assert.All(level.Sequences, entry => Assert.Equal(Kickframe.KFSequenceType.TrainingGamePlay, entry.sequenceType));
        }
        else
        {
            // A match may end on the hero's own play or on a goal cinematic; ending on a
            // goalkeeper entry, for example, fails.
            Assert.Contains(last, new[] { Kickframe.KFSequenceType.PlayerGamePlay, Kickframe.KFSequenceType.GoalCinematic });
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_final_score_matches_the_goals_of_its_entries_and_its_week_is_a_number(int index)
    {
        var level = Load(index);
        var (playable, cinematics, _) = MatchUI.CountGoals(level);
        var parts = level.FinalScore.Split('-');
        var (home, away) = Quintor.Kickframe.Level.ParseFinalScore(level.FinalScore);

        // The raw halves are checked as well as the parsed score, so the text itself must be two
        // numbers around one dash.
        Assert.Equal(2, parts.Length);
        Assert.All(parts, part => Assert.True(Invariant.TryParseInt(part, out _), level.FinalScore));
        // The second word must be the number: "Week 12" passes, "Week twelve" does not.
        Assert.True(level.EncounterLeague.Split(' ').Length >= 2 && Invariant.TryParseInt(level.EncounterLeague.Split(' ')[1], out _), level.EncounterLeague);
        if (!level.IsTraining)
        {
            // Playable goals belong to the hero and cinematic goals to the opponent. With two
            // playable and one cinematic, the score must be 2-1 at home and 1-2 when the hero
            // visits.
            Assert.Equal(level.Visitor ? cinematics : playable, home);
            Assert.Equal(level.Visitor ? playable : cinematics, away);
            Assert.Equal(level.Visitor ? away : home, level.GetPlayerGoals);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_names_only_teams_of_the_table_with_kits_that_tell_the_sides_apart(int index)
    {
        var level = Load(index);
        if (level.IsTraining)
        {
            return;
        }

        // The home team is written first, so a visiting hero is the second name.
        var names = level.TeamsString.Split(Quintor.Kickframe.Level.VersusSeparator);
        Assert.Equal(2, names.Length);
        var hero = level.Visitor ? names[1] : names[0];
        var opponent = level.Visitor ? names[0] : names[1];
        // Asterisks around a name are not part of the table's key and are trimmed before the
        // lookup.
        Assert.True(TeamsData.TeamExists(opponent.Trim('*')), opponent);
        Assert.NotEqual(Quintor.Kickframe.Level.PlayerTeamName, opponent);
        // Here the hero's side depends on the player's choice. Some selection must therefore come
        // at an earlier level, and every team on offer must be distinguishable from this opponent,
        // since any of them may be the one wearing the kit.
        if (hero == Quintor.Kickframe.Level.PlayerTeamName)
        {
            var configuration = Assets.Load<TutorialConfiguration>(TutorialConfiguration.AssetName)!;
            Assert.Contains(configuration.TeamsSelection, selection => selection.EventLevel < index);
            Assert.All(configuration.TeamsSelection.SelectMany(selection => selection.TeamNames), team => AssertKitsApart(team, opponent.Trim('*'), level.Visitor));
        }
        else
        {
            Assert.True(TeamsData.TeamExists(hero.Trim('*')), hero);
            AssertKitsApart(hero.Trim('*'), opponent.Trim('*'), level.Visitor);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_title_dialogue_and_challenges_have_texts_in_every_language(int index)
    {
        var level = Load(index);
        var keys = new[] { level.Title }.Concat(level.PrePlayDialogue.Concat(level.PostPlayDialogue).Select(line => line.text ?? string.Empty)).ToList();

        Assert.All(keys, key => Assert.True(Localization.Has(key), key + " has no text"));
        foreach (var language in Languages)
        {
            // Reads each language's file directly, so the active language need not change. A
            // missing file becomes an empty object, and the failure then names the key and
            // language instead of being a null error.
            var table = System.Text.Json.Nodes.JsonNode.Parse(Assets.LoadText("Localization/" + language) ?? "{}")!.AsObject();
            Assert.All(keys, key => Assert.False(string.IsNullOrWhiteSpace((string?)table[key]), key + " has no " + language + " text"));
        }
        Assert.All(new[] { level.Challenge1, level.Challenge2, level.Challenge3 }, challenge =>
        {
            Assert.NotEqual(Quintor.Kickframe.Level.LevelChallenge.NONE, challenge.ChallengeType);
            var text = LevelManager.ChallengeText(challenge, level.GetPlayerGoals);
            // A leading "K_" would be a raw key shown as text, and a remaining "$value" a
            // placeholder that was not filled in.
            Assert.False(string.IsNullOrEmpty(text) || text.StartsWith("K_", StringComparison.Ordinal) || text.Contains("$value", StringComparison.Ordinal), text);
        });
    }

    public static TheoryData<string> SequenceFiles => new(Game.Tests.Match.SequenceFixture.ContentNames());

    /// <summary>
    /// Runs over the sequence files themselves, not over the levels' entries, so a file need not be
    /// used by a level to be checked.
    /// </summary>
    [Theory]
    [MemberData(nameof(SequenceFiles))]
    public void Sequence_file_reads_and_has_its_start_agent_player_agent_and_an_action_point(string name)
    {
        var file = SequenceMNG.ParseFileToJson(Game.Tests.Match.SequenceFixture.Content(name));

        Assert.True(SequenceMNG.IntegrityCheck(file), name + " does not read");
        var attackers = file!["attack"]!.AsArray().Select(entry => entry!.AsObject()).ToList();
        // The flags are JSON strings, "true" in quotes; a JSON boolean would make the cast throw.
        // Exactly one attacker carries each flag, and it may be the same one.
        Assert.Single(attackers, entry => (string?)entry["start"] == "true");
        Assert.Single(attackers, entry => (string?)entry["player"] == "true");
        // A missing list counts as empty, so it fails this assertion instead of causing a null
        // error.
        Assert.NotEmpty(file["actionPoints"]?.AsArray() ?? []);
    }

    [Fact]
    public void The_teams_table_holds_the_referee_and_goalkeeper_rows_and_every_selectable_team_and_the_shirt_textures_exist()
    {
        var configuration = Assets.Load<TutorialConfiguration>(TutorialConfiguration.AssetName)!;

        Assert.True(TeamsData.TeamExists(TeamsData.RefereeTeam));
        Assert.True(TeamsData.TeamExists(TeamsData.GoalkeeperTeam));
        Assert.True(TeamsData.TeamExists(Quintor.Kickframe.Level.PlayerTeamName));
        Assert.All(configuration.TeamsSelection.SelectMany(selection => selection.TeamNames), team => Assert.True(TeamsData.TeamExists(team), team));
        // The enum's number completes the texture's name, so a new pattern needs its own shirt
        // texture.
        Assert.All(Enum.GetValues<KFTypes.TipoEquipacion>(), pattern =>
            Assert.NotNull(Assets.FilePath(MatchUI.ShirtTexturePrefix + Invariant.Format((int)pattern), "png")));
    }

    [Fact]
    public void The_nations_table_gives_every_nation_an_id_and_a_localised_name()
    {
        // An exact count, to be updated whenever a nation is added or removed.
        Assert.Equal(24, NationsData.Nations.Count);
        Assert.All(NationsData.Nations, nation =>
        {
            Assert.True(nation.Value > 0);
            // Going from id back to name also catches duplicates: two nations sharing an id cannot
            // both get their own name back.
            Assert.Equal(nation.Key, NationsData.GetName(nation.Value));
            // Spaces are dropped to form the key, so a name such as "New Zealand" would need
            // "K_NewZealand".
            Assert.True(Localization.Has("K_" + nation.Key.Replace(" ", string.Empty, StringComparison.Ordinal)), nation.Key);
        });
        Assert.Equal(NationsData.GetNationData("England"), NationsData.GetCountryData("GB"));
    }

    /// <summary>
    /// The opponent is the home name when the hero visits, otherwise the second. Trimming the
    /// asterisks lets the same team compare equal across seasons.
    /// </summary>
    private static string Opponent(Quintor.Kickframe.Level level)
    {
        var names = level.TeamsString.Split(Quintor.Kickframe.Level.VersusSeparator);
        return (level.Visitor ? names[0] : names[1]).Trim('*');
    }

    /// <summary>
    /// Turns a missing asset into an immediate error. The message gives the zero-based index, so
    /// "no level 12" refers to Level013.
    /// </summary>
    private static Quintor.Kickframe.Level Load(int index) =>
        Assets.Load<Quintor.Kickframe.Level>(Quintor.Kickframe.Level.AssetName(index)) ?? throw new InvalidOperationException("no level " + index);

    /// <summary>
    /// Expects both teams to be in the table. The home team goes first into the rule, and the flag
    /// is true when that is the hero. Shirts are compared after the rule has chosen kits, so teams
    /// whose usual colours clash still pass if it tells them apart.
    /// </summary>
    private static void AssertKitsApart(string hero, string opponent, bool heroVisits)
    {
        var heroTeam = TeamsData.GetTeamData(hero)!;
        var opponentTeam = TeamsData.GetTeamData(opponent)!;
        var kits = heroVisits ? KitClashRule.Resolve(opponentTeam, heroTeam, false) : KitClashRule.Resolve(heroTeam, opponentTeam, true);
        Assert.False(TeamsData.AreColorSimilar(kits.friendShirtColor1, kits.enemyShirtColor1), hero + " and " + opponent + " wear similar shirts");
    }
}
