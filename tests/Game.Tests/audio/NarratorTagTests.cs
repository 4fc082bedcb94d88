/*
 * Checks the rules that turn score, ball position and kind of play into the tags a narrator line
 * must have, may have or must not have. Each test sets up the state a rule reads, passes an empty
 * VoiceEvent to one static NarratorVoice method, and compares the lists it filled. Nothing is
 * played. The lists are compared as joined text, so the order in which tags are added is part of
 * the expectation.
 */
using Engine;
using Game.Tests.Match;
using Quintor.Kickframe;
using Quintor.Kickframe.Audio;

namespace Game.Tests.Audio;

public sealed class NarratorTagTests : IDisposable
{
    private readonly AudioRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static string Lists(VoiceEvent evt) =>
        "R:" + string.Join(",", evt.requieredTags) + " O:" + string.Join(",", evt.optionalTags) + " F:" + string.Join(",", evt.filterTags);

    /// <summary>
    /// The first flag puts the result in the required list instead of the optional one, and the
    /// second filters the other results. So 3-0 with both set requires Victory and filters Defeat
    /// and Draw, while 2-0 without the second leaves those two out of the filters.
    /// </summary>
    [Theory]
    [InlineData(2, 0, true, false, "R:Victory O:TwoZero F:ZeroZero,ScoreBig,GoalToDraw")]
    [InlineData(0, 2, true, false, "R:Defeat O: F:TwoZero,ZeroZero,ScoreBig,GoalToDraw")]
    [InlineData(1, 1, false, true, "R: O:Equalizer,GoalToWin,Draw F:TwoZero,ZeroZero,ScoreBig,Defeat,Victory,GoalToDraw")]
    [InlineData(0, 0, true, false, "R:Draw O:ZeroZero,GoalToWin F:TwoZero,ScoreBig,GoalToDraw")]
    [InlineData(1, 2, false, true, "R: O:ScoreBig,GoalToDraw,Defeat F:TwoZero,ZeroZero,Victory,Draw,Equalizer")]
    [InlineData(3, 0, true, true, "R:Victory O:ScoreBig F:TwoZero,ZeroZero,Defeat,Draw,Equalizer,GoalToDraw")]
    public void The_score_gives_the_result_tags(int home, int away, bool requiered, bool filter, string expected)
    {
        var core = new SceneObject("MatchCore").AddComponent<MatchCore>();
        core.InitNewMatch(playerLocal: true);
        // With the player as the local side, these are the player's goals. They go in first, so a
        // 1-1 is reached by the rival equalising.
        for (var i = 0; i < home; i++)
        {
            core.AddGoal(local: true);
        }

        for (var i = 0; i < away; i++)
        {
            core.AddGoal(local: false);
        }

        var evt = new VoiceEvent();
        NarratorVoice.AddCurrentResultTag(evt, requiered, filter);

        Assert.Equal(expected, Lists(evt));
    }

    /// <summary>
    /// A zone missing from the filters is still allowed. Depth 30 filters BoxZone and 31 filters
    /// MediumZone instead, so the box begins just past 30. BandsZone is filtered at a side of -14.9
    /// but not at 16.
    /// </summary>
    [Theory]
    [InlineData(0f, 31f, "BackZone,MediumZone,BandsZone")]
    [InlineData(20f, 20f, "BoxZone,BackZone")]
    [InlineData(0f, 30f, "BoxZone,BackZone,BandsZone")]
    [InlineData(0f, -16f, "NearZone,BoxZone,MediumZone,BandsZone")]
    [InlineData(0f, 0f, "BackZone,NearZone,BoxZone,BandsZone")]
    [InlineData(16f, 12f, "")]
    [InlineData(16f, -15f, "")]
    [InlineData(-14.9f, 15f, "BandsZone")]
    public void The_ball_position_filters_the_zones_it_is_not_in(float x, float z, string filters)
    {
        var evt = new VoiceEvent();

        NarratorVoice.AddFieldZone(evt, new Vector3(x, 0f, z));

        Assert.Equal(filters, string.Join(",", evt.filterTags));
    }

    /// <summary>
    /// The goalkeeper minigame has no tag of its own: the sequence name decides between Penalti and
    /// Freekick, and its free kick lacks the optional ActionPoint.
    /// </summary>
    [Theory]
    [InlineData(KFTypes.SequenceType.Corner, "", "R:Corner O: F:")]
    [InlineData(KFTypes.SequenceType.Counter, "", "R:Counter O: F:")]
    [InlineData(KFTypes.SequenceType.FreeKick, "", "R:Freekick O:ActionPoint F:")]
    [InlineData(KFTypes.SequenceType.Penalty, "", "R:Penalti O: F:")]
    [InlineData(KFTypes.SequenceType.GoalkeeperMinigame, "KeeperPenalty", "R:Penalti O: F:")]
    [InlineData(KFTypes.SequenceType.GoalkeeperMinigame, "KeeperFreeKick", "R:Freekick O: F:")]
    [InlineData(KFTypes.SequenceType.Attack, "", "R: O: F:Corner,Counter,Freekick,Penalti")]
    public void The_kind_of_play_gives_its_tags(KFTypes.SequenceType type, string sequenceName, string expected)
    {
        var manager = SequenceFixture.LoadScenes();
        manager.SequenceType = type;
        // A static value, so it is set for every row, even with an empty name, to stop an earlier
        // one from deciding the result.
        SequenceMNG.LastLoadedSequenceName = sequenceName;
        var evt = new VoiceEvent();

        NarratorVoice.AddSequenceType(evt);

        Assert.Equal(expected, Lists(evt));
    }

    [Fact]
    public void A_tag_is_added_to_a_list_once()
    {
        var evt = new VoiceEvent(5);

        // The repeat is tried within one call here and across two calls below, where Out must
        // still get in after the repeated Post.
        NarratorVoice.AddRequired(evt, "Goal", "Goal");
        NarratorVoice.AddFilter(evt, "Post");
        NarratorVoice.AddFilter(evt, "Post", "Out");

        Assert.Equal("R:Goal O: F:Post,Out", Lists(evt));
        Assert.Equal(5, evt.priority);
    }
}
