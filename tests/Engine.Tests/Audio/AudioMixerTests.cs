/*
 * Checks how an AudioMixer scales, filters and sums sources, by reading the samples that reach the
 * world's output. The constructor attaches a recorder before any frame runs, so an index into _mix
 * is time since the test began: _mix[Rate / 4] is a quarter second in. A test starts sources
 * through Playing, changes faders or snapshots, runs the host, then compares samples with gains
 * worked out from decibels, where -20 dB is a factor of 0.1. Changes made between two runs of the
 * host take effect from the point the recording has reached.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    private const int Rate = AudioRenderer.SampleRate;

    private readonly TestHost _host = new();
    private readonly AudioRecorder _mix;
    private readonly AudioMixer _mixer;

    public AudioMixerTests()
    {
        _mix = AudioRecorder.Attach(_host.World);
        // Each test builds its own mixer, so faders and snapshots moved by one test do not reach
        // the next.
        _mixer = AudioMixer.Create(Layout(), "Test");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Master over MUSIC and SOUND, SOUND over SFX; "Quiet" takes SFX to -20 dB, "Muffled" filters MUSIC at 500 Hz.</summary>
    private static AudioMixerLayout Layout() => new()
    {
        Groups =
        [
            new() { Name = "Master" },
            new() { Name = "MUSIC", Parent = "Master" },
            new() { Name = "SOUND", Parent = "Master" },
            new() { Name = "SFX", Parent = "SOUND" },
        ],
        ExposedParameters = [new() { Name = "MusicVol", Group = "MUSIC" }, new() { Name = "SoundVol", Group = "SOUND" }],
        Snapshots =
        [
            new() { Name = "Default" },
            new() { Name = "Quiet", Groups = [new() { Group = "SFX", Volume = -20f }] },
            new() { Name = "Muffled", Groups = [new() { Group = "MUSIC", LowPass = 500f }] },
        ],
        StartSnapshot = "Default",
    };

    /// <summary>
    /// Single throws unless exactly one group matches, so a wrong name stops the test here instead
    /// of giving a misleading level later.
    /// </summary>
    private AudioMixerGroup Group(string name) => _mixer.FindMatchingGroups(name).Single();

    /// <summary>
    /// Looping keeps the level steady however long the test runs, so a drop in the mix comes from
    /// the mixer and not from the end of the clip.
    /// </summary>
    private AudioSource Playing(AudioClip clip, string group)
    {
        var source = TestClips.Source(group, Group(group));
        source.Clip = clip;
        source.Loop = true;
        source.Play();
        return source;
    }

    /// <summary>
    /// A match needs whole path segments in the same case: "SFX" and "SOUND/SFX" both find
    /// Master/SOUND/SFX, while "FX" and "sfx" find nothing. An empty expected string means an empty
    /// result.
    /// </summary>
    [Theory]
    [InlineData("SFX", "Master/SOUND/SFX")]
    [InlineData("SOUND/SFX", "Master/SOUND/SFX")]
    [InlineData("Master", "Master")]
    [InlineData("FX", "")]
    [InlineData("sfx", "")]
    public void Groups_are_found_by_the_end_of_their_path(string subPath, string expected)
    {
        var found = _mixer.FindMatchingGroups(subPath);

        Assert.Equal(expected, string.Join(",", found.Select(group => group.Path)));
    }

    [Fact]
    public void Exposed_parameters_are_faders_in_decibels_down_the_group_tree()
    {
        Playing(TestClips.Level(0.5f, 1f), "SFX");
        Playing(TestClips.Level(0.25f, 1f), "MUSIC");

        Assert.True(_mixer.SetFloat("SoundVol", -20f));
        Assert.True(_mixer.SetFloat("MusicVol", -6.0206f));
        _host.RunFor(0.5f);

        // SFX has no fader of its own here but passes through SOUND at -20 dB: 0.5 * 0.1 = 0.05.
        // MUSIC at -6.0206 dB is halved: 0.25 * 0.5 = 0.125. The sum is 0.175.
        Assert.Equal((0.5f * 0.1f) + (0.25f * 0.5f), _mix[Rate / 4], 4);
        Assert.Equal(0.1f, _mixer.GainToOutput(Group("SFX")), 4);
        Assert.True(_mixer.GetFloat("SoundVol", out var sound));
        Assert.Equal(-20f, sound);
    }

    [Theory]
    [InlineData("Unknown", 0f)]
    [InlineData("SoundVol", float.NaN)]
    [InlineData("SoundVol", float.PositiveInfinity)]
    public void A_parameter_that_does_not_exist_or_a_value_that_is_not_a_number_is_refused(string name, float value)
    {
        Assert.False(_mixer.SetFloat(name, value));
        // A refused call must leave the fader at its starting 0 dB, also when the name was valid
        // and just the value was not.
        Assert.Equal(0f, Group("SOUND").Fader);
    }

    [Fact]
    public void A_fader_at_the_bottom_of_its_range_is_silence()
    {
        Playing(TestClips.Level(0.5f, 1f), "SFX");
        // As a plain gain -144 dB would still leave about 0.00000003 of this level, so the exact 0
        // below needs the bottom of the range to count as silence.
        _mixer.SetFloat("SoundVol", -144f);

        _host.RunFor(0.2f);

        Assert.Equal(0f, _mix.Peak(0.01, 0.2));
    }

    [Fact]
    public void A_snapshot_transition_moves_in_decibels_over_real_time_while_the_game_clock_stands()
    {
        // With the game clock stopped, a transition driven by game time would never move.
        Time.TimeScale = 0f;
        Playing(TestClips.Level(1f, 2f), "SFX");
        _host.RunFor(0.5f);

        _mixer.FindSnapshot("Quiet")!.TransitionTo(0.5f);
        _host.RunFor(1f);

        // The transition begins at 0.5 s, so this is the last sample before it and still at full
        // level.
        Assert.Equal(1f, _mix[(Rate / 2) - 1]);
        // Halfway through the half-second transition, at 0.75 s, the volume is -10 dB, a factor of
        // 0.316. Moving linearly in gain would give 0.55 instead.
        Assert.Equal(MathF.Pow(10f, -10f / 20f), _mix[(3 * Rate) / 4], 0.01);
        Assert.Equal(0.1f, _mix[Rate + (Rate / 4)], 4);
        Assert.Same(_mixer.FindSnapshot("Quiet"), _mixer.CurrentSnapshot);
        Assert.Equal(-20f, Group("SFX").Volume);
    }

    [Fact]
    public void A_transition_of_no_time_takes_effect_at_once_and_a_new_one_starts_from_where_the_mix_is()
    {
        Playing(TestClips.Level(1f, 3f), "SFX");
        _mixer.FindSnapshot("Quiet")!.TransitionTo(0f);
        _host.RunFor(0.5f);
        Assert.Equal(0.1f, _mix[Rate / 4], 4);

        // Starts at 0.5 s from the -20 dB now in force and lasts one second, so 1.0 s is its
        // middle and 1.75 s lies after its end.
        _mixer.FindSnapshot("Default")!.TransitionTo(1f);
        _host.RunFor(1.5f);

        // Half-way in decibels (evaluated per block of the mix, so a hair behind).
        Assert.Equal(MathF.Pow(10f, -10f / 20f), _mix[Rate], 0.01);
        Assert.Equal(1f, _mix[(7 * Rate) / 4], 4);
    }

    [Fact]
    public void The_low_pass_of_a_snapshot_muffles_high_tones_and_lets_low_ones_through()
    {
        var high = TestClips.Sine(5000f, 2f);
        Playing(high, "MUSIC");
        _host.RunFor(0.5f);
        // Both measuring windows begin a tenth of a second after the sound or the filter changes,
        // so the switch itself stays out of the level.
        var open = _mix.Rms(0.1, 0.5);

        _mixer.FindSnapshot("Muffled")!.TransitionTo(0f);
        _host.RunFor(0.5f);
        var muffled = _mix.Rms(0.6, 1.0);

        Assert.Equal(0.5f / MathF.Sqrt(2f), open, 3);
        // A factor of 0.05 is -26 dB, as 20 * log10(0.05) = -26.02.
        Assert.True(muffled < open * 0.05f, "a 5 kHz tone should lose more than 26 dB at a 500 Hz cut-off, got " + muffled);
        Assert.Equal(500f, Group("MUSIC").LowPass);
    }

    [Fact]
    public void A_low_tone_keeps_its_level_through_the_low_pass()
    {
        _mixer.FindSnapshot("Muffled")!.TransitionTo(0f);
        Playing(TestClips.Sine(50f, 2f), "MUSIC");

        _host.RunFor(1f);

        // 50 Hz lies a decade below the 500 Hz cut-off, so the RMS of a 0.5 sine, 0.354, must
        // survive to two decimals. The first half second is left out of the window.
        Assert.Equal(0.5f / MathF.Sqrt(2f), _mix.Rms(0.5, 1.0), 2);
    }

    [Fact]
    public void A_source_without_a_group_plays_straight_to_the_output()
    {
        // Lowering SOUND would show up in the result if a source without a group were routed
        // through that part of the tree.
        _mixer.SetFloat("SoundVol", -40f);
        var source = TestClips.Source();
        source.Clip = TestClips.Level(0.5f, 1f);
        source.Play();

        _host.RunFor(0.5f);

        Assert.Equal(0.5f, _mix[Rate / 4]);
    }

    [Fact]
    public void The_mix_is_clamped_to_full_scale()
    {
        Playing(TestClips.Level(0.75f, 1f), "SFX");
        Playing(TestClips.Level(0.75f, 1f), "MUSIC");

        _host.RunFor(0.5f);

        // The two levels add up to 1.5, so a peak of exactly 1 shows that the sum is limited.
        Assert.Equal(1f, _mix.Peak(0, 0.5));
    }

    /// <summary>
    /// Each row gives a mixer name, a faulty layout and the group paths left after repair. A second
    /// group of the same name and a group without a name are dropped. A group with an unknown
    /// parent becomes a root. In the loop A keeps its parent B while B loses its own, which gives
    /// "B/A" and "B".
    /// </summary>
    public static TheoryData<string, AudioMixerLayout, string> BrokenLayouts => new()
    {
        { "duplicate group", new AudioMixerLayout { Groups = [new() { Name = "A" }, new() { Name = "A", Parent = "A" }] }, "A" },
        { "unknown parent", new AudioMixerLayout { Groups = [new() { Name = "A", Parent = "Nowhere" }] }, "A" },
        { "loop of parents", new AudioMixerLayout { Groups = [new() { Name = "A", Parent = "B" }, new() { Name = "B", Parent = "A" }] }, "B/A,B" },
        { "unnamed group", new AudioMixerLayout { Groups = [new(), new() { Name = "A" }] }, "A" },
        {
            "setting of no group",
            new AudioMixerLayout { Groups = [new() { Name = "A" }], Snapshots = [new() { Name = "S", Groups = [new() { Group = "B", Volume = -6f }] }] },
            "A"
        },
        { "parameter of no group", new AudioMixerLayout { Groups = [new() { Name = "A" }], ExposedParameters = [new() { Name = "Vol", Group = "B" }] }, "A" },
    };

    [Theory]
    [MemberData(nameof(BrokenLayouts))]
    public void A_broken_layout_is_repaired_with_a_warning(string what, AudioMixerLayout layout, string paths)
    {
        var mixer = AudioMixer.Create(layout, what);

        Assert.Equal(paths, string.Join(",", mixer.Groups.Select(group => group.Path)));
        // The layout's description doubles as the mixer name, which ties the warning to this
        // mixer.
        Assert.Contains(_host.Log.Lines, line => line.Level == LogLevel.Warning && line.Text.StartsWith("Audio mixer " + what, StringComparison.Ordinal));
        // A parameter bound to a group that does not exist must be gone, so setting it fails as it
        // does in the rows that declare none.
        Assert.False(mixer.SetFloat("Vol", -6f));
    }

    [Fact]
    public void A_missing_layout_asset_gives_no_mixer_and_says_so()
    {
        Assert.Null(AudioMixer.Load("Audio/NoSuchMixer"));

        Assert.Contains(_host.Log.Lines, line => line.Level == LogLevel.Error && line.Text.Contains("Audio/NoSuchMixer", StringComparison.Ordinal));
    }
}
