/*
 * Checks the shipped audio assets against the requests the game makes of them. The constructor
 * starts a headless host and creates the audio services, and the tests then load the libraries by
 * name or query the tagged sound manager by bus and tag. The theory tables hold the requests, so a
 * new tag, fade or narrator request in the game needs a row here. One test also runs the sound
 * system for about fifteen seconds to fill the ambience pool, and another adds up the file sizes
 * on disk.
 */
using Engine;
using Engine.Testing;
using Quintor.Audio;
using Quintor.QuintorCore.Audio;

namespace Game.Tests.Audio;

/// <summary>The game's sounds and libraries: every clip decodes, every tag a caller asks for has clips long enough for its fades, and the set stays small.</summary>
public sealed class SoundContentTests : IDisposable
{
    private readonly TestHost _host;

    public SoundContentTests()
    {
        _host = new TestHost();
        AudioLog.SwitchOn();
        AudioServices.Create();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Read through the singleton on each use, because xunit builds this class anew for each test
    /// case and the constructor creates the services again.
    /// </summary>
    private static TaggedSoundManager Library => TaggedSoundManager.Instance!;

    /// <summary>
    /// MemberData reads this from the type, before an instance and its host exist, so the names
    /// have to be available without the audio services.
    /// </summary>
    public static TheoryData<string> LibraryNames => new(AudioServices.LibraryNames);

    [Theory]
    [MemberData(nameof(LibraryNames))]
    public void Every_node_of_a_library_decodes_to_a_mono_clip_and_carries_only_tags_of_its_vocabulary(string name)
    {
        var library = Assets.Load<TaggedSoundDataModel>(name);

        Assert.NotNull(library);
        Assert.NotEmpty(library.Sounds);
        foreach (var node in library.Sounds)
        {
            var clip = AudioClip.Load(node.AssetName);
            Assert.True(clip is not null, node.AssetName + " does not decode");
            Assert.Equal(22050, clip.Frequency);
            Assert.InRange(clip.Length, 0.04f, 30f);
            Assert.NotEmpty(node.Tags);
            Assert.All(node.Tags, tag => Assert.Contains(tag.Tag, library.Tags));
            // The stored index must be the tag's position in the library's vocabulary. IndexOf
            // gives -1 for an unknown tag, so a missing tag stored with -1 would pass here; the
            // check before this one rules that out.
            Assert.All(node.Tags, tag => Assert.Equal(Array.IndexOf(library.Tags, tag.Tag), tag.TagIndex));
        }

        // Loading can report a problem in the log and still return an object, so the log is
        // checked as well.
        Assert.Empty(_host.Log.Errors);
    }

    /// <summary>Every tag a caller asks for, with the shortest clip length its fade needs (0: any) and the clips it needs.</summary>
    public static TheoryData<SoundBus, string, float, int> AskedTags => new()
    {
        { SoundBus.Amb, "MatchIntro", 2f, 1 }, { SoundBus.Amb, "MatchBackgroundLoop", 2f, 2 }, { SoundBus.Amb, "MatchRival", 1f, 1 },
        { SoundBus.Amb, "Goal", 1f, 1 }, { SoundBus.Amb, "GoalFinal", 1f, 1 }, { SoundBus.Amb, "GoalRival", 1f, 1 },
        { SoundBus.Amb, "Fail", 2f, 1 }, { SoundBus.Amb, "TrainingBackgroundLoop", 1f, 1 },
        { SoundBus.Sfx, "Whisle", 0f, 1 }, { SoundBus.Sfx, "WhisleFirstHalf", 0f, 1 }, { SoundBus.Sfx, "WhisleEnd", 0f, 1 },
        { SoundBus.Sfx, "Retry", 0f, 1 }, { SoundBus.Sfx, "BallBounce", 0f, 1 }, { SoundBus.Sfx, "Pass", 0f, 2 }, { SoundBus.Sfx, "Shot", 0f, 2 },
        { SoundBus.Sfx, "BallTrail", 0.1f, 1 }, { SoundBus.Sfx, "Goal", 0.25f, 1 }, { SoundBus.Sfx, "Goalkeeper", 0f, 1 },
        { SoundBus.Sfx, "Post", 0f, 1 }, { SoundBus.Sfx, "TrainingTarget", 0f, 1 }, { SoundBus.Sfx, "GoalNet", 0f, 1 },
        { SoundBus.Sfx, "Button", 0f, 1 }, { SoundBus.Sfx, "ButtonLevel", 0f, 1 }, { SoundBus.Sfx, "ButtonBuy", 0f, 1 },
        { SoundBus.Sfx, "NoEnergy", 0f, 1 }, { SoundBus.Sfx, "Coin", 0f, 1 }, { SoundBus.Sfx, "CoinHud", 0f, 1 },
        { SoundBus.Sfx, "LikesHud", 0f, 1 }, { SoundBus.Sfx, "StarHud", 0f, 1 }, { SoundBus.Sfx, "LaunchLevelScreen", 0f, 1 },
        { SoundBus.Sfx, "EnergyUp", 0f, 1 }, { SoundBus.Sfx, "EnergyDown", 0f, 1 }, { SoundBus.Sfx, "StarsScreen1", 0f, 1 },
        { SoundBus.Sfx, "StarsScreen2", 0f, 1 }, { SoundBus.Sfx, "StarsScreen3", 0f, 1 }, { SoundBus.Sfx, "Timer", 0f, 1 },
        { SoundBus.Sfx, "MatchStartScoreBoard", 0f, 1 },
        { SoundBus.Music, "IntroMusicInit", 0f, 1 }, { SoundBus.Music, "IntroMusicLoop", 1f, 1 }, { SoundBus.Music, "MenuMusicInit", 0f, 1 },
        { SoundBus.Music, "MenuMusicLoop", 1f, 1 },
    };

    [Theory]
    [MemberData(nameof(AskedTags))]
    public void Every_tag_the_game_asks_for_has_clips_long_enough_for_its_fade(SoundBus bus, string tag, float fade, int clips)
    {
        var found = Library.GetAllSoundsByTag(bus, tag);

        Assert.True(found.Count >= clips, bus + " " + tag + ": " + found.Count + " clips");
        // The comparison is strict, since the sound system refuses a fade that is too long for its
        // clip. A "MatchIntro" clip of exactly 2 s fails against its 2 s fade, and a row with fade
        // 0 still rejects a clip of no length.
        Assert.All(found, clip => Assert.True(clip.Length > fade, clip.Name + " is not longer than its fade of " + fade + " s"));
    }

    [Theory]
    [InlineData("Positive")]
    [InlineData("Super")]
    [InlineData("Negative")]
    public void Each_crowd_mood_has_clips_longer_than_the_crowd_fade(string mood)
    {
        var found = Library.GetAllSoundsByTags(SoundBus.Amb, ["Crowd", mood], null);

        // Two clips at least, so that a random pick within a mood has an alternative.
        Assert.True(found.Count >= 2, mood + ": " + found.Count + " clips");
        // One second is the fade the pool test below gives the crowd event.
        Assert.All(found, clip => Assert.True(clip.Length > 1f));
    }

    /// <summary>The narrator's requests of ordinary play, with the filters they carry in a match that is neither a final nor a tutorial (and the play type of an ordinary sequence).</summary>
    public static TheoryData<string[], string[]> NarratorRequests => new()
    {
        { ["MatchBegin"], [] }, { ["MatchHalf", "Victory"], [] }, { ["MatchHalf", "Draw"], [] }, { ["MatchHalf", "Defeat"], [] },
        { ["MatchEnd", "Victory"], [] }, { ["MatchEnd", "Draw"], [] }, { ["MatchEnd", "Defeat"], [] },
        { ["SequenceBegin"], ["Corner", "Counter", "Freekick", "Penalti"] }, { ["SequenceBegin", "Corner"], [] }, { ["SequenceBegin", "Counter"], [] },
        { ["SequenceBegin", "Freekick"], [] }, { ["SequenceBegin", "Penalti"], [] },
        { ["GoalChance"], ["HeadShot", "Corner", "Counter", "Freekick", "Penalti"] }, { ["GoalChance", "HeadShot"], ["Corner", "Counter", "Freekick", "Penalti"] },
        { ["GoalChance", "Freekick"], ["HeadShot"] }, { ["ActionPoint"], [] },
        { ["Control"], ["Defender", "LongPhrase", "HeadShot"] }, { ["Control", "HeadShot"], ["Defender"] }, { ["Defender"], ["LongPhrase", "HeadShot"] },
        { ["Defender", "Clear"], ["HeadShot"] }, { ["Pass"], ["HeadShot", "LongPhrase", "CrossingPass"] }, { ["Pass", "HeadShot"], ["LongPhrase"] },
        { ["Shots"], ["HeadShot", "LongPhrase"] }, { ["Shots", "HeadShot"], ["LongPhrase"] },
        { ["Goal"], ["TwoZero", "ZeroZero", "ScoreBig", "Defeat", "Draw", "Equalizer", "GoalToDraw"] }, { ["GoalRival"], [] },
        { ["ExclamationBad", "Out"], [] }, { ["Offside"], [] }, { ["GoalkeeperBlock", "ExclamationBad"], [] },
        { ["GoalkeeperBlock", "ExclamationGood"], [] }, { ["Post"], [] },
    };

    [Theory]
    [MemberData(nameof(NarratorRequests))]
    public void The_narrator_finds_a_line_for_every_request_of_ordinary_play(string[] required, string[] filters)
    {
        // These ten tags are added to the filters of each row, so the rows list just what differs
        // between requests. The plain "Control" request, with three filters of its own, is
        // therefore asked with thirteen.
        string[] always = ["Injury", "OldTeam", "NewTeam", "GoalkeeperInit", "ThrowIn", "LastSeasonMatch", "LastCompetitionMatch", "Tutorial", "LateGame", "Substitute"];

        var lines = Library.GetAllSoundsByTags(SoundBus.Voice, required, filters.Concat(always).ToList());

        Assert.NotEmpty(lines);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Every_tutorial_step_has_its_coach_line(int step)
    {
        // The narrator requests pass "Tutorial" as a filter; here it is a required tag, joined by
        // the tags that VumoSound gives for the step, and no filter is passed.
        var tags = new List<string> { "Tutorial" };
        tags.AddRange(VumoSound.TutorialTags(step));

        Assert.NotEmpty(Library.GetAllSoundsByTags(SoundBus.Voice, tags, null));
    }

    /// <summary>The stadium's cross-fade needs two sources, and the intro, rival, crowd, goal, miss and rival-goal ambiences may all sound over it.</summary>
    [Fact]
    public void The_ambience_pool_holds_every_match_ambience_at_once()
    {
        var sound = SoundSystem.Instance!;
        var amb = SoundBus.Amb;
        sound.SoundEvent_CrossFadeLoop(amb, SoundEvents.SoundEvent_AMBMatchBackground, Library.GetAllSoundsByTag(amb, "MatchBackgroundLoop"), 2f, 0.526f);
        // The wait has to end inside a cross-fade, when the loop holds two sources. With a first
        // clip of 15 s and the 2 s fade, the overlap lasts from 13 s to 15 s and covers both 14.2
        // s and the end of the next half second, 14.7 s. New background clips of another length
        // may need another wait here.
        _host.RunFor(14.2f);

        sound.SoundEvent_FadeOut(amb, SoundEvents.SoundEvent_AMBMatchIntro, Library.GetSoundByTag(amb, "MatchIntro"), 2f);
        sound.SoundEvent_FadeOut(amb, SoundEvents.SoundEvent_AMBMatchRival, Library.GetSoundByTag(amb, "MatchRival"), 1f);
        sound.SoundEvent_FadeOut(amb, SoundEvents.SoundEvent_Crowd, Library.GetRandomSoundByTags(amb, ["Crowd", "Super"], null), 1f, 0.33f);
        sound.SoundEvent_FadeOut(amb, SoundEvents.SoundEvent_AMBGoal, Library.GetSoundByTag(amb, "Goal"), 1f);
        sound.SoundEvent_FadeOut(amb, SoundEvents.SoundEvent_AMBFail, Library.GetSoundByTag(amb, "Fail"), 2f);
        sound.SoundEvent_FadeOut(amb, SoundEvents.SoundEvent_AMBRivalGoal, Library.GetSoundByTag(amb, "GoalRival"), 1f);
        // Long enough for the six events to start, and shorter than the shortest fade among them,
        // so none has run out when the sources are counted.
        _host.RunFor(0.5f);

        // Six single events and the two sources of the cross-fade make eight. The first count pins
        // the size of the pool, the second shows that no source is idle, and the log check shows
        // that no request was turned away.
        Assert.Equal(AudioServices.AmbSources, sound.AuxSources(amb).Count);
        Assert.Equal(AudioServices.AmbSources, sound.AuxSources(amb).Count(source => source.IsPlaying));
        Assert.DoesNotContain(_host.Log.Errors, text => text.Contains(SoundSystem.NotEnoughSources, StringComparison.Ordinal));
    }

    [Fact]
    public void The_sounds_are_small_enough_to_ship()
    {
        var folder = Path.Combine(Assets.Root, "Audio");
        var bytes = Directory.EnumerateFiles(folder, "*.ogg", SearchOption.AllDirectories).Sum(path => new FileInfo(path).Length);

        // The lower bound makes a folder without ogg files fail, as its sum is 0, where an upper
        // bound alone would pass.
        Assert.InRange(bytes, 100_000, 15_000_000);
    }
}
