/*
 * Checks the shipped tutorial configuration for contradictions that the compiler cannot see: the
 * order and range of unlock levels, the spread of video rewards, the team selections, and hint
 * positions compared with the authored plays. The constructor sets up a test host and the asset
 * references, after which the tests read TutorialConfiguration.Instance and load level and
 * sequence assets. One test points the assets at an empty folder instead, to see how missing
 * content is reported.
 */
using Engine;
using Quintor;
using QuintorBackend;

namespace Game.Tests.Online.Profile;

/// <summary>The authored tutorial configuration: unlocks over the first season, video rewards season by season, team selections in order.</summary>
public sealed class TutorialContentTests : IDisposable
{
    /// <summary>
    /// The names a team selection may use, spelled as in the content with spaces kept, because the
    /// localization key is derived from them.
    /// </summary>
    private static readonly string[] Nations =
    [
        "Germany", "Australia", "Brazil", "China", "Spain", "France", "Finland", "Greece", "USA", "Portugal", "England", "Wales", "Italy",
        "Poland", "Netherlands", "Mexico", "Belgium", "Switzerland", "Czech Republic", "Argentina", "Chile", "Austria", "Turkey", "Norway",
    ];

    private readonly Engine.Testing.TestHost host;

    public TutorialContentTests()
    {
        host = new Engine.Testing.TestHost();
        Quintor.FrontEnd.AssetReferences.CreateFromTemplate();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_first_season_unlocks_the_counters_energy_retries_and_camera_input()
    {
        var configuration = Assert.IsType<TutorialConfiguration>(TutorialConfiguration.Instance);
        var unlocks = new[]
        {
            configuration.StarCounterUnlockLevel, configuration.CoinsUnlockLevel, configuration.RangeUnlockLevel, configuration.ConfigButtonUnlockLevel,
            configuration.EnergyUnlockLevel, configuration.MatchScoreUnlockLevel, configuration.TCZLevel, configuration.RetryUnlockLevel,
        };

        // Level 0 is left out, so nothing unlocks on the very first level, and the upper bound
        // keeps every unlock inside season 0.
        Assert.All(unlocks, level => Assert.InRange(level, 1, VumoValues.LEVELS_PER_SEASON - 1));
        Assert.Equal(configuration.EnergyUnlockLevel, configuration.RetryUnlockLevel);
        Assert.Equal(configuration.EnergyUnlockLevel, configuration.TELevel);
        var overlays = new[] { configuration.TS1Level, configuration.TS2Level, configuration.TS3Level, configuration.TS4Level, configuration.TS5Level };
        // Comparing the list with its sorted copy proves that the levels never go down; equal
        // neighbours are allowed.
        Assert.Equal(overlays.Order(), overlays);
        Assert.True(configuration.TS5Level < configuration.EnergyUnlockLevel);
    }

    [Fact]
    public void The_video_rewards_come_three_a_season_in_every_season_in_order()
    {
        var rewards = TutorialConfiguration.Instance!.VideoRewardLevels;

        Assert.Equal(VumoValues.VIDEO_REWARDS_PER_SEASON * VumoProgressData.SeasonCount, rewards.Count);
        Assert.Equal(rewards.Order(), rewards);
        // Whole-number division turns a position into a season. With three rewards a season,
        // positions 0 to 2 must lie in season 0 and position 4 in season 1 (4 / 3 = 1).
        Assert.All(rewards.Select((level, position) => (level, position)), entry =>
            Assert.Equal(entry.position / VumoValues.VIDEO_REWARDS_PER_SEASON, VumoProgressData.GetSeason(entry.level)));
    }

    [Fact]
    public void The_team_selections_offer_three_teams_with_shirts_of_a_known_nation_in_level_order()
    {
        var selections = TutorialConfiguration.Instance!.TeamsSelection;

        Assert.NotEmpty(selections);
        Assert.Equal(selections.Select(entry => entry.EventLevel).Order(), selections.Select(entry => entry.EventLevel));
        Assert.All(selections, entry =>
        {
            Assert.Equal(3, entry.TeamNames.Length);
            Assert.Equal(3, entry.TeamShirts.Length);
            Assert.Contains(entry.NationName, Nations);
            // The key is the nation's name without spaces after "K_": "Czech Republic" gives
            // "K_CzechRepublic".
            Assert.Equal("K_" + entry.NationName.Replace(" ", "", StringComparison.Ordinal), entry.NationLocalizationKey);
            Assert.InRange(entry.EventLevel, 0, VumoProgressData.MaxLevel);
        });
    }

    [Fact]
    public void The_deep_pass_hints_point_into_the_run_of_the_receiver_of_the_first_pass_of_their_play()
    {
        var configuration = TutorialConfiguration.Instance!;
        var hints = new[]
        {
            (configuration.TDeepPassLevel, configuration.TDeepPassSequence, Quintor.Tutorial.TutorialMNG.DeepPassTarget),
            (configuration.TDeepPass2Level, configuration.TDeepPass2Sequence, Quintor.Tutorial.TutorialMNG.DeepPass2Target),
        };

        Assert.All(hints, hint =>
        {
            var (levelIndex, sequenceIndex, target) = hint;
            var level = Assets.Load<Quintor.Kickframe.Level>(Quintor.Kickframe.Level.AssetName(levelIndex))!;
            var entry = level.Sequences[sequenceIndex];
            // The indexes are authored by hand; this makes sure they still point at a sequence the
            // player plays before its file is read.
            Assert.Equal(Quintor.Kickframe.Kickframe.KFSequenceType.PlayerGamePlay, entry.sequenceType);
            var play = Quintor.Kickframe.SequenceMNG.ParseFileToJson(Assets.LoadText("Sequences/" + entry.sequence))!;
            // The play file stores its flags as text, so the value is compared with "True"
            // exactly. A point without the member gives null and is passed over.
            var pass = play["actionPoints"]!.AsArray().First(point => (string?)point!["AllowPass"] == "True")!;
            // The first agent listed on that pass is taken as the receiver. The entry holds only
            // ids: one leads to the agent's start among the attackers, the other to the point the
            // run ends at.
            var run = pass["DesmarkingAgents"]!.AsArray()[0]!;
            var receiver = play["attack"]!.AsArray().First(agent => (string?)agent!["id"] == (string?)run["AgentId"])!;
            var mark = play["desmarkPoints"]!.AsArray().First(point => (string?)point!["Id"] == (string?)run["DesmarkPointId"])!;
            var from = Quintor.Kickframe.SequenceMNG.ParseVector3((string?)receiver["position"]);
            var to = Quintor.Kickframe.SequenceMNG.ParseVector3((string?)mark["position"]);

            // The hint may lie anywhere along the run, not just at its end, as long as it is less
            // than 2 units from the line.
            Assert.True(DistanceOnThePitch(target, from, to) < 2f, entry.sequence + ": the receiver runs from " + from + " to " + to + ", wide of the hint at " + target);
        });
    }

    [Fact]
    public void A_missing_configuration_is_reported_at_every_call()
    {
        // The random part of the name gives each run a folder of its own, so it is certain to hold
        // no content.
        var empty = Path.Combine(Path.GetTempPath(), "vumo-no-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(empty);
        using var host = new Engine.Testing.TestHost();
        Assets.UseRoot(empty);

        Assert.Null(TutorialConfiguration.Instance);
        // The second read is the point of the test: a missing file must not be remembered
        // silently, so each read logs its own line and the count below is 2.
        Assert.Null(TutorialConfiguration.Instance);

        Assert.Equal(2, host.Log.Texts.Count(text => text.Contains("No se encuentra archivo de configuracion de tutorial", StringComparison.Ordinal)));
        Directory.Delete(empty, true);
    }

    /// <summary>How far a point lies from a run across the pitch, heights left out.</summary>
    private static float DistanceOnThePitch(Vector3 point, Vector3 from, Vector3 to)
    {
        var (px, pz, ax, az, bx, bz) = (point.X, point.Z, from.X, from.Z, to.X, to.Z);
        var (dx, dz) = (bx - ax, bz - az);
        // The share of the run at which it comes closest to the point, held to 0 to 1 so that a
        // point past an end is measured to that end. For a run from (0, 0) to (10, 0) and the
        // point (13, 4), 130 / 100 is cut to 1 and the distance is 5. The two ends must differ in
        // X or Z: otherwise 0 / 0 gives NaN, and the caller's comparison with 2 is false.
        var along = Math.Clamp((((px - ax) * dx) + ((pz - az) * dz)) / ((dx * dx) + (dz * dz)), 0f, 1f);
        var (cx, cz) = (ax + (along * dx) - px, az + (along * dz) - pz);
        return MathF.Sqrt((cx * cx) + (cz * cz));
    }
}
