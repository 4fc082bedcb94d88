using Engine;
using Quintor.Kickframe;
using Quintor.Zelvo.AI;
using static Quintor.Kickframe.KFEvents;

namespace Game.Tests.Level;

/// <summary>
/// The lives of the difficulty zones across a level: kept from a fresh load, written back into the rebuilt sequence
/// after a failed attempt, and the zones switched off by the level's budget or by an entry's cap.
/// </summary>
public sealed class DifficultyZonesTests : IDisposable
{
    private readonly LevelGame game = new(energy: 10, coins: 5);

    public DifficultyZonesTests()
    {
        // Each build of a sequence gets a zone of two lives on its first action point, as if its file authored one.
        Subscribe(KFEventTypes.SequenceLoaded, () =>
        {
            var point = Point();
            if (point is not null && !SequenceMNG.Instance!.Autoplay)
            {
                point.dificultyAreas.Clear();
                point.dificultyAreas.Add(new DificultyAreas(null, new Vector3(-2f, 0f, 30f), new Vector3(2f, 0f, 34f), 2));
            }
        });
    }

    public void Dispose() => game.Dispose();

    /// <summary>Level002's second entry (its first playable one) allows two activations; the level allows three.</summary>
    [Fact]
    public void A_zone_activated_once_comes_back_with_one_life_after_a_failed_attempts_restart()
    {
        PlayLevel002ToItsFirstPlayableEntry();
        Activate();
        Assert.Equal(2, game.Runner.m_targetFailsGlobal);
        Assert.Equal(1, game.Runner.localDifficultyZonesCounter);

        game.Fail(passes: 0);
        game.Host.RunFor(0.2f);
        game.UntilEntryLoaded(1, times: 2);

        Assert.Equal(1, Point()!.dificultyAreas[0].Life);
        Assert.True(AIManager.Instance!.IsDifficultyAreasEnabled);
        Assert.Equal(1, game.Runner.localDifficultyZonesCounter);
    }

    [Fact]
    public void The_levels_budget_spent_by_its_last_activation_turns_the_zones_off_for_the_rest_of_the_level()
    {
        PlayLevel002ToItsFirstPlayableEntry();
        Activate();
        Activate();
        Assert.True(AIManager.Instance!.IsDifficultyAreasEnabled);

        game.Runner.m_targetFailsGlobal = 1;
        Activate();

        Assert.Equal(-1, game.Runner.m_targetFailsGlobal);
        Assert.False(AIManager.Instance.IsDifficultyAreasEnabled);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void An_entry_allowing_no_activations_starts_with_its_zones_off(int localCap, bool enabled)
    {
        game.Launch(1);
        var level = game.Runner.LastLaunchedLevel!;
        var entry = level.Sequences[1];
        entry.targetFailsLocal = localCap;
        level.Sequences[1] = entry;
        game.PastWalkOut();
        game.Goal();
        game.UntilEntryLoaded(1);

        Assert.Equal(enabled, AIManager.Instance!.IsDifficultyAreasEnabled);
    }

    private static ActionPoint? Point() => SequenceMNG.Instance?.ActionPoints.FirstOrDefault()?.GetComponent<ActionPoint>();

    private void PlayLevel002ToItsFirstPlayableEntry()
    {
        game.Launch(1);
        game.PastWalkOut();
        game.Goal();
        game.UntilEntryLoaded(1);
        Assert.Equal(2, Point()!.dificultyAreas[0].Life);
    }

    /// <summary>The action point takes a life from its zone and tells the match, as it does when it forces the zone's receiver.</summary>
    private static void Activate()
    {
        var point = Point()!;
        point.dificultyAreas[0].Life = Math.Max(0, point.dificultyAreas[0].Life - 1);
        AIManager.Instance!.LastDifficultyAreaActivatedAP = point.Id;
        AIManager.Instance.LastDifficultyAreaActivatedID = 0;
        Notify(KFEventTypes.DifficultyZoneActivated);
    }
}
