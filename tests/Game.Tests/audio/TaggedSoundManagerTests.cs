/*
 * Checks how a tagged sound library chooses clips by bus and tags, and how a library asset is read
 * from JSON. Most tests add clips or nodes to a fresh rig, query the manager through `Library`,
 * and compare the returned clips by identity. The random lookups raise a use count per clip in
 * `AudioCounters` and prefer the least used, so the order of calls inside a test matters. The last
 * two tests work on `TaggedSoundDataModel` directly, without the manager.
 */
using Engine;
using Quintor.QuintorCore.Audio;

namespace Game.Tests.Audio;

public sealed class TaggedSoundManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one starts with its own rig
    /// and no use counts, and `Dispose` ends that rig after the test.
    /// </summary>
    private readonly AudioRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private TaggedSoundManager Library => _rig.Library;

    [Fact]
    public void The_random_choice_takes_every_clip_once_before_any_twice()
    {
        var clips = new[] { "A", "B", "C" }.Select(name => _rig.Add(SoundBus.Amb, name, 0.1f, 1f, "Crowd", "Positive")).ToList();
        string[] tags = ["Crowd", "Positive"];

        // No random source is scripted here, so the result must hold for any order. `ToList` makes
        // the three draws happen now; left lazy, they would run only at the assertion, after the
        // later draws.
        var firstRound = Enumerable.Range(0, 3).Select(_ => Library.GetRandomSoundByTags(SoundBus.Amb, tags, null)!).ToList();
        var fourth = Library.GetRandomSoundByTags(SoundBus.Amb, tags, null);
        var fifthAndSixth = Enumerable.Range(0, 2).Select(_ => Library.GetRandomSoundByTags(SoundBus.Amb, tags, null)!).ToList();

        Assert.Equal(clips.ToHashSet(), firstRound.ToHashSet());
        // After four draws one clip stands at 2 and the others at 1, so draws five and six must
        // take those two, whichever clip came fourth.
        Assert.Equal(clips.Where(clip => clip != fourth).ToHashSet(), fifthAndSixth.ToHashSet());
        Assert.All(clips, clip => Assert.Equal(2, Library.AudioCounters[clip]));
    }

    [Fact]
    public void The_counts_belong_to_the_clips_whatever_tags_chose_them()
    {
        var a = _rig.Add(SoundBus.Amb, "A", 0.1f, 1f, "Goal", "GoalFinal");
        var b = _rig.Add(SoundBus.Amb, "B", 0.1f, 1f, "GoalFinal", "Goal");
        var c = _rig.Add(SoundBus.Amb, "C", 0.1f, 1f, "Goal");
        // A scripted zero settles the first pick, where A, B and C are all unused. The next two
        // have one least used candidate each: B for GoalFinal, since A already counts 1, then C
        // for Goal, since A and B both count 1.
        RandomSource.SetShared(new ScriptedRandom(0f));

        Assert.Same(a, Library.GetRandomSoundByTag(SoundBus.Amb, "Goal"));
        Assert.Same(b, Library.GetRandomSoundByTag(SoundBus.Amb, "GoalFinal"));

        Assert.Same(c, Library.GetRandomSoundByTag(SoundBus.Amb, "Goal"));
    }

    /// <summary>
    /// Each row holds the node's tags, the asked tags, the excluded tags and whether the node
    /// should match. Asking for no tags matches unless an exclusion hits, and the comparison is
    /// case-sensitive: "goal" does not satisfy "Goal".
    /// </summary>
    public static TheoryData<string[], string[], string[]?, bool> Matches => new()
    {
        { ["Tutorial", "Pass"], ["Tutorial", "Pass", "Short"], null, false },
        { ["Tutorial", "Pass", "Short"], ["Tutorial", "Pass"], null, true },
        { ["Goal", "Victory"], ["Goal"], ["Victory"], false },
        { ["Goal"], [], null, true },
        { ["Goal"], [], ["Goal"], false },
        { ["goal"], ["Goal"], null, false },
        { ["Goal", "Draw"], ["Goal"], ["Defeat", "Victory"], true },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void A_node_matches_when_it_carries_every_asked_tag_and_no_excluded_one(string[] nodeTags, string[] asked, string[]? excluded, bool matches)
    {
        var clip = _rig.Add(SoundBus.Voice, "line", 0.1f, 1f, nodeTags);

        var found = Library.GetAllSoundsByTags(SoundBus.Voice, asked, excluded);

        Assert.Equal(matches ? [clip] : [], found);
        Assert.Equal(matches ? clip : null, Library.GetRandomSoundByTags(SoundBus.Voice, asked, excluded));
    }

    [Fact]
    public void The_first_clip_of_a_tag_is_the_same_every_time_and_is_not_counted()
    {
        var first = _rig.Add(SoundBus.Sfx, "first", 0.1f, 1f, "Button");
        _rig.Add(SoundBus.Sfx, "second", 0.1f, 1f, "Button");

        // The lookup runs twice because a counted choice would move on to "second" the next time.
        Assert.Same(first, Library.GetSoundByTag(SoundBus.Sfx, "Button"));
        Assert.Same(first, Library.GetSoundByTag(SoundBus.Sfx, "Button"));
        Assert.Empty(Library.AudioCounters);
        Assert.Equal(2, Library.GetAllSoundsByTag(SoundBus.Sfx, "Button").Count);
        // The tag exists only on the Sfx bus, so the same question on Amb finds nothing.
        Assert.Null(Library.GetSoundByTag(SoundBus.Amb, "Button"));
    }

    [Fact]
    public void A_clip_listed_by_two_matching_nodes_is_two_candidates()
    {
        var clip = AudioRig.Clip("shared", 0.1f, 1f);
        _rig.AddNode(SoundBus.Sfx, clip, ["Pass"]);
        _rig.AddNode(SoundBus.Sfx, clip, ["Pass", "Short"]);

        // The comparison is list against list, so a result with duplicates removed would fail.
        Assert.Equal([clip, clip], Library.GetAllSoundsByTag(SoundBus.Sfx, "Pass"));
    }

    [Fact]
    public void Clips_load_by_their_asset_name_on_first_need_and_one_that_does_not_load_is_left_out()
    {
        var folder = Path.Combine(_rig.Host.DataFolder, "content");
        Directory.CreateDirectory(Path.Combine(folder, "Audio"));
        WavFile.Write(Path.Combine(folder, "Audio", "Kick.wav"), Enumerable.Repeat(0.25f, 1000).ToArray(), 22050);
        Assets.UseRoot(folder);
        try
        {
            // The missing asset is added first on purpose: the single lookup then returns null
            // instead of moving on to the next node, while the list lookup skips it and still
            // returns Kick.
            _rig.AddNode(SoundBus.Sfx, null, ["Shot"], "Audio/Missing");
            _rig.AddNode(SoundBus.Sfx, null, ["Shot", "Pass"], "Audio/Kick");

            Assert.Null(Library.GetSoundByTag(SoundBus.Sfx, "Shot"));
            var loaded = Assert.Single(Library.GetAllSoundsByTag(SoundBus.Sfx, "Shot"));
            Assert.Equal("Kick", loaded.Name);
            // The same instance comes back through another tag, so the node keeps its clip after
            // the first load.
            Assert.Same(loaded, Library.GetSoundByTag(SoundBus.Sfx, "Pass"));
            Assert.Contains(_rig.Host.Log.Errors, text => text.Contains("Audio/Missing", StringComparison.Ordinal));
        }
        finally
        {
            // The asset root is static and outlives this test, so it is reset even when an
            // assertion fails.
            Assets.UseRoot(null);
        }
    }

    [Fact]
    public void A_library_asset_reads_its_nodes_and_splits_its_tag_list_at_each_line_end()
    {
        // In a raw string the backslashes stay as typed, and the JSON parser turns them into real
        // line ends. The list ends with one, so splitting gives "Goal", "Fail" and an empty third
        // tag, which is kept.
        const string Json = """
            {
              "SoundBus": 2,
              "NonParsedTags": "Goal\r\nFail\r\n",
              "Sounds": [ { "AssetName": "Audio/Sfx/Net", "Description": "the net", "Tags": [ { "TagIndex": 0, "Tag": "GoalNet" } ] } ]
            }
            """;
        var library = JsonRecord.Deserialize<TaggedSoundDataModel>(Json);
        Assert.NotNull(library);
        library.OnEnable();

        Assert.Equal(SoundBus.Sfx, library.SoundBus);
        Assert.Equal(["Goal", "Fail", string.Empty], library.Tags);
        Assert.Equal(1, library.GetIndexOfTag("Fail"));
        Assert.Equal(-1, library.GetIndexOfTag("Post"));
        Assert.True(Assert.Single(library.Sounds).HasTag("GoalNet"));
        // Reading the asset name does not load the clip.
        Assert.Null(library.Sounds[0].Sound);
    }

    [Fact]
    public void A_library_without_sounds_gets_one_empty_node()
    {
        var library = new TaggedSoundDataModel();

        library.InitializeSoundList();

        Assert.Single(library.Sounds);
    }
}
