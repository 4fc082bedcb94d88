/*
 * Checks the sound system's direct operations: one-shots, loops on pool sources, pitch, fades,
 * volumes, snapshots, the reserved pool, and survival over a scene load. Each test plays steady
 * clips on a fresh rig, runs it for a while and then reads the mix, the sources or the log. Levels
 * of overlapping clips simply add up, so a sum tells which of them are heard. Several tests depend
 * on the pool sizes of the rig, which the first test pins down, or build a smaller rig to force a
 * shortage.
 */
using Engine;
using Quintor.QuintorCore.Audio;

namespace Game.Tests.Audio;

public sealed class SoundSystemTests : IDisposable
{
    private readonly AudioRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private SoundSystem Sound => _rig.System;

    [Fact]
    public void Each_bus_has_its_child_with_a_main_source_and_its_pool_routed_to_its_mixer_group()
    {
        // The numbers are pool sizes; the main source comes on top, so the Sfx child carries six
        // sources.
        var expected = new Dictionary<string, int> { ["Amb"] = 2, ["Music"] = 2, ["Sfx"] = 5, ["Voice"] = 1 };

        var children = Enumerable.Range(0, Sound.Transform.ChildCount).Select(Sound.Transform.GetChild).ToList();

        Assert.Equal(["Amb", "Music", "Sfx", "Voice"], children.Select(child => child.SceneObject.Name));
        foreach (var child in children)
        {
            var bus = Enum.Parse<SoundBus>(child.SceneObject.Name);
            var sources = child.SceneObject.GetComponents<AudioSource>();
            Assert.Equal(expected[child.SceneObject.Name] + 1, sources.Count);
            Assert.Same(sources[0], Sound.MainSource(bus));
            // The main source must be the first component on the child and the pool must follow in
            // component order. Other tests rely on that order when they take pool source 0 as the
            // first one used.
            Assert.Equal(sources.Skip(1), Sound.AuxSources(bus));
            Assert.All(sources, source => Assert.Equal(child.SceneObject.Name.ToUpperInvariant(), source.OutputAudioMixerGroup?.Name));
        }
    }

    [Fact]
    public void A_full_pool_drops_a_pitched_sound_while_a_plain_one_still_plays_on_the_main_source()
    {
        var loop = AudioRig.Clip("loop", 0.01f, 5f);
        // Five loops fill the Sfx pool.
        for (var i = 0; i < 5; i++)
        {
            Sound.PlaySound(SoundBus.Sfx, loop, loop: true);
        }

        // A pitched sound needs a source of its own, since pitch belongs to the source, so it is
        // dropped. The plain one goes to the main source as a one-shot and needs no free pool
        // source.
        Sound.PlaySoundRandomPitch(SoundBus.Sfx, AudioRig.Clip("pitched", 0.2f, 1f));
        Sound.PlaySound(SoundBus.Sfx, AudioRig.Clip("plain", 0.4f, 1f));
        _rig.RunFor(0.5);

        Assert.True(_rig.Logged(SoundSystem.NotEnoughSources));
        // Five loops at 0.01 and the plain clip at 0.4; the dropped clip would have added 0.2.
        Assert.Equal(0.05f + 0.4f, _rig.At(0.25), 4);
        Assert.Equal(1, Sound.MainSource(SoundBus.Sfx)!.OneShotCount);
    }

    [Fact]
    public void One_shots_on_a_bus_overlap_and_stopping_its_main_source_cuts_them_all()
    {
        var line = AudioRig.Clip("line", 0.1f, 2f);
        for (var i = 0; i < 3; i++)
        {
            Sound.PlaySound(SoundBus.Voice, line);
        }

        _rig.RunFor(0.5);
        Assert.Equal(0.3f, _rig.At(0.25), 4);
        Sound.StopMainAudioSource(SoundBus.Voice);
        _rig.RunFor(0.5);

        // The window opens slightly after the stop at 0.5 s, so what was already mixed at that
        // moment does not count.
        Assert.Equal(0f, _rig.Mix.Peak(0.52, 1.0));
        Assert.Empty(Sound.PlayingSounds);
    }

    [Theory]
    [InlineData(false, 0.1f)]
    [InlineData(true, 0f)]
    public void A_delayed_one_shot_outlives_a_stop_of_the_main_source_but_not_a_stop_of_everything(bool stopAll, float expected)
    {
        Sound.PlaySound(SoundBus.Sfx, AudioRig.Clip("late", 0.1f, 1f), delay: 0.5f);
        _rig.RunFor(0.2);

        // The one-shot is still waiting out its delay and is not yet on the source, so this stop
        // cannot reach it. StopAll ends the wait itself, hence the expected silence in the second
        // case.
        Sound.StopMainAudioSource(SoundBus.Sfx);
        if (stopAll)
        {
            Sound.StopAll();
        }

        _rig.RunFor(1.0);
        Assert.Equal(0f, _rig.Mix.Peak(0, 0.49));
        Assert.Equal(expected, _rig.At(0.75), 4);
    }

    [Fact]
    public void A_looped_sound_plays_on_a_pool_source_and_is_entered_in_the_playing_map()
    {
        var loop = AudioRig.Clip("loop", 0.3f, 0.5f);

        Sound.PlaySound(SoundBus.Amb, loop, loop: true, volumen: 0.5f);
        _rig.RunFor(2.0);

        var source = Assert.Single(Sound.PlayingSounds[loop]);
        Assert.Same(Sound.AuxSources(SoundBus.Amb)[0], source);
        Assert.True(source.IsPlaying);
        // 0.3 at half volume, taken over several rounds of the half-second clip, so a gap at a
        // seam would lower it.
        Assert.Equal(0.15f, _rig.Mix.Rms(0.1, 2.0), 4);
        Assert.True(_rig.Logged("PlaySound AUX Amb loop"));
    }

    [Theory]
    [InlineData("PlaySound")]
    [InlineData("PlaySoundRandomPitch")]
    [InlineData("PlaySoundWithPitch")]
    public void A_request_without_a_clip_plays_nothing_and_says_so(string operation)
    {
        switch (operation)
        {
            case "PlaySound":
                Sound.PlaySound(SoundBus.Sfx, null);
                break;
            case "PlaySoundRandomPitch":
                Sound.PlaySoundRandomPitch(SoundBus.Sfx, null);
                break;
            default:
                Sound.PlaySoundWithPitch(SoundBus.Sfx, null, 1.2f);
                break;
        }

        _rig.RunFor(0.2);

        // The message starts with the name of the operation, so each entry point has to report
        // under its own name.
        Assert.True(_rig.Logged(operation + " Sfx NO SE REPRODUCIRA. El Clip nulo."));
        Assert.Equal(0f, _rig.Mix.Peak(0, 0.2));
    }

    [Theory]
    [InlineData(0.8f)]
    [InlineData(1.25f)]
    [InlineData(2f)]
    public void A_pitched_sound_lasts_its_length_over_the_pitch_and_leaves_its_source_free_at_pitch_one(float pitch)
    {
        Sound.PlaySoundWithPitch(SoundBus.Sfx, AudioRig.Clip("hit", 0.5f, 1f), pitch);
        var source = Sound.AuxSources(SoundBus.Sfx)[0];

        // A 1 s clip lasts 1 / pitch seconds: 1.25 s at 0.8 and 0.5 s at 2. The source is checked
        // 0.05 s before and after that end, and it must be back at pitch 1 for the next sound that
        // takes it.
        _rig.RunFor((1f / pitch) - 0.05f);
        Assert.True(source.IsPlaying);
        Assert.Equal(pitch, source.Pitch);
        _rig.RunFor(0.1);

        Assert.False(source.IsPlaying);
        Assert.Equal(1f, source.Pitch);
        // Counts the samples that are not silent, which gives the duration actually heard.
        Assert.Equal(1.0 / pitch, Enumerable.Range(0, _rig.Mix.Count).Count(i => _rig.Mix[i] > 0f) / (double)AudioRig.Rate, 3);
    }

    [Fact]
    public void A_sound_that_takes_the_source_of_a_fast_pitched_sound_is_not_cut_when_the_pitched_wait_ends()
    {
        // With one source the loop has to reuse the one the pitched sound has left.
        using var rig = new AudioRig(sfx: 1);
        rig.System.PlaySoundWithPitch(SoundBus.Sfx, AudioRig.Clip("fast", 0.2f, 1f), 2f);
        // At pitch 2 the clip ends at 0.5 s, so the source is free at 0.6 s. A wait for the
        // unpitched length would end at 1.0 s, in the middle of the loop, and must not stop it or
        // change its pitch.
        rig.RunFor(0.6);

        rig.System.PlaySound(SoundBus.Sfx, AudioRig.Clip("loop", 0.3f, 0.25f), loop: true);
        rig.RunFor(1.0);

        var source = rig.System.AuxSources(SoundBus.Sfx)[0];
        Assert.True(source.IsPlaying);
        Assert.Equal(1f, source.Pitch);
        Assert.Equal(0.3f, rig.Mix.Rms(0.7, 1.6), 4);
    }

    [Fact]
    public void A_random_pitch_is_drawn_from_the_range_ends_included()
    {
        // The value lies inside the requested range, so the script returns it unchanged, and it
        // also records the range it was asked for.
        var random = new ScriptedRandom(0.9f);
        RandomSource.SetShared(random);

        Sound.PlaySoundRandomPitch(SoundBus.Sfx, AudioRig.Clip("bounce", 0.5f, 1f), 0.7f, 1.2f);
        _rig.RunFor(0.1);

        Assert.Equal((0.7f, 1.2f), random.Ranges.Single());
        Assert.Equal(0.9f, Sound.AuxSources(SoundBus.Sfx)[0].Pitch);
    }

    [Fact]
    public void A_fade_to_zero_eases_on_real_time_stops_the_source_and_drops_its_entry()
    {
        Time.TimeScale = 0f;
        var loop = AudioRig.Clip("loop", 0.5f, 0.5f);
        Sound.PlaySound(SoundBus.Amb, loop, loop: true);
        _rig.RunFor(0.5);

        // With game time stopped, the fade runs on real time from 0.5 s to 1.5 s. Its middle is at
        // 1.0 s, where 0.5 * 0.707 = 0.354 is expected.
        Sound.FadeClip(loop, 1f);
        _rig.RunFor(1.5);

        // Half-way through a sine-in fade from 1 to 0 the level is 1 - (sin(-pi/4) + 1); the fade steps once a frame.
        Assert.Equal(0.5f * (1f - (MathF.Sin(-MathF.PI / 4f) + 1f)), _rig.At(1.0), 0.03);
        Assert.Equal(0f, _rig.Mix.Peak(1.55, 2.0));
        Assert.False(Sound.AuxSources(SoundBus.Amb)[0].IsPlaying);
        Assert.False(Sound.PlayingSounds.ContainsKey(loop));
    }

    [Fact]
    public void A_fade_to_half_leaves_the_source_playing_at_half()
    {
        var loop = AudioRig.Clip("loop", 0.5f, 0.5f);
        Sound.PlaySound(SoundBus.Amb, loop, loop: true);

        // The delay and the fade end at 0.75 s. The target is 0.5 and not zero, so the source
        // keeps playing at 0.5 * 0.5 = 0.25 and is not released.
        Sound.FadeClip(loop, 0.5f, 0.5f, delay: 0.25f);
        _rig.RunFor(1.5);

        Assert.Equal(0.5f, _rig.At(0.2), 4);
        Assert.Equal(0.25f, _rig.At(1.2), 4);
        Assert.True(Sound.AuxSources(SoundBus.Amb)[0].IsPlaying);
    }

    [Fact]
    public void Stopping_one_of_two_sources_of_a_clip_leaves_the_other_to_be_faded()
    {
        var loop = AudioRig.Clip("loop", 0.25f, 0.5f);
        Sound.PlaySound(SoundBus.Amb, loop, loop: true);
        Sound.PlaySound(SoundBus.Amb, loop, loop: true);
        _rig.RunFor(0.3);

        // The map lists both sources under one clip, so stopping one must remove that source
        // alone. If the whole entry went, the fade below would find nothing to fade.
        Sound.StopAudioSource(Sound.AuxSources(SoundBus.Amb)[0]);
        Sound.FadeClip(loop, 0.5f);
        _rig.RunFor(1.0);

        Assert.Equal(0.25f, _rig.At(0.31), 4);
        Assert.Equal(0f, _rig.Mix.Peak(0.9, 1.3));
        Assert.False(Sound.AuxSources(SoundBus.Amb)[1].IsPlaying);
        Assert.Empty(Sound.PlayingSounds);
    }

    [Fact]
    public void A_fade_of_a_clip_leaves_alone_a_listed_source_that_now_plays_another_clip()
    {
        using var rig = new AudioRig(amb: 1);
        var first = AudioRig.Clip("first", 0.5f, 0.25f);
        var second = AudioRig.Clip("second", 0.2f, 0.5f);
        rig.System.PlaySound(SoundBus.Amb, first, loop: false);
        // The first clip ends at 0.25 s and the second then takes the same source, the only one in
        // the pool. The source can still be listed under the first clip, so a fade has to compare
        // the clip it plays now.
        rig.RunFor(0.5);
        rig.System.PlaySound(SoundBus.Amb, second, loop: true);

        rig.System.FadeClip(first, 0.25f);
        rig.RunFor(1.0);

        Assert.True(rig.System.AuxSources(SoundBus.Amb)[0].IsPlaying);
        Assert.Equal(0.2f, rig.Mix.Rms(0.6, 1.5), 4);
        // The stale entry is dropped although nothing was faded.
        Assert.False(rig.System.PlayingSounds.ContainsKey(first));
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0f, -144f)]
    public void Linear_volumes_become_decibels(float linear, float decibels)
    {
        Assert.Equal(decibels, SoundSystem.LinearToDecibel(linear), 3);
        if (linear > 0f)
        {
            Assert.Equal(linear, SoundSystem.DecibelToLinear(decibels), 4);
        }
    }

    [Fact]
    public void A_value_just_above_zero_gives_the_logarithm_below_the_floor()
    {
        // The floor replaces zero alone and is not a lower limit: 1e-8 gives 20 * -8 = -160 dB.
        Assert.True(SoundSystem.LinearToDecibel(1e-8f) < -144f);
    }

    [Fact]
    public void The_music_and_sound_volumes_drive_their_mixer_faders()
    {
        Sound.PlaySound(SoundBus.Music, AudioRig.Clip("music", 0.4f, 1f), loop: true);
        Sound.PlaySound(SoundBus.Sfx, AudioRig.Clip("fx", 0.2f, 1f), loop: true);

        Sound.SetMusicVolume(0.5f);
        Sound.SetSoundVolume(0f);
        _rig.RunFor(0.5);

        Assert.True(_rig.Mixer.GetFloat("MusicVol", out var music));
        Assert.Equal(-6.02f, music, 2);
        Assert.True(_rig.Mixer.GetFloat("SoundVol", out var sound));
        Assert.Equal(-144f, sound);
        // The music is halved to 0.4 * 0.5 = 0.2, and the effects at -144 dB add nothing that
        // shows at three decimals.
        Assert.Equal(0.2f, _rig.At(0.3), 3);
    }

    /// <summary>
    /// The current clip is A in each row. Draws of 0 and 0.9 pick A, then B, so the second draw is
    /// taken. A script of 0 alone keeps giving A until the attempts run out, and A is returned
    /// rather than null.
    /// </summary>
    public static TheoryData<float[], string, string> RandomClips => new()
    {
        { [0f, 0.9f], "B", "A" },
        { [0f], "A", "A" },
        { [0.9f], "B", "A" },
    };

    [Theory]
    [MemberData(nameof(RandomClips))]
    public void A_random_clip_avoids_the_current_one_within_a_hundred_draws(float[] draws, string expected, string current)
    {
        RandomSource.SetShared(new ScriptedRandom(draws));
        var clips = new List<AudioClip?> { AudioRig.Clip("A", 0.1f, 0.1f), AudioRig.Clip("B", 0.1f, 0.1f) };

        var chosen = Sound.GetRandomClip(clips, clips.First(clip => clip!.Name == current));

        Assert.Equal(expected, chosen?.Name);
    }

    [Fact]
    public void A_random_clip_of_a_single_clip_is_that_clip_with_an_error()
    {
        var only = AudioRig.Clip("A", 0.1f, 0.1f);

        // Even the clip to avoid is returned when there is no other, and an error is logged.
        Assert.Same(only, Sound.GetRandomClip([only], only));
        Assert.Contains("[SYSTEM AUDIO]: clips size is less than 2 and can't be randomed", _rig.Host.Log.Errors);
    }

    [Fact]
    public void Snapshots_are_found_by_name_and_an_unknown_one_changes_nothing()
    {
        Sound.PlaySnapshot(Sound.GetSnapshot(AudioMixerSnapshots.LPF), 0.5f);
        Assert.Same(_rig.Mixer.FindSnapshot("LPF"), _rig.Mixer.CurrentSnapshot);

        Assert.Null(Sound.GetSnapshot("Nowhere"));
        // GetSnapshot gives null for an unknown name, and PlaySnapshot must accept that without
        // leaving the current snapshot.
        Sound.PlaySnapshot(Sound.GetSnapshot("Nowhere"), 0.5f);
        // Longer than the 0.5 s transition, so the low-pass frequency has reached its final value
        // when it is read.
        _rig.RunFor(0.6);

        Assert.Same(_rig.Mixer.FindSnapshot("LPF"), _rig.Mixer.CurrentSnapshot);
        Assert.Equal(600f, _rig.Mixer.FindMatchingGroups("AMB").Single().LowPass);
    }

    [Fact]
    public void An_empty_reserved_pool_plays_nothing_and_a_full_one_takes_its_latest_started_source()
    {
        // The default rig has no reserved sources, so this request logs an error and plays
        // nothing.
        Sound.PlayImportantSound(AudioRig.Clip("alarm", 0.5f, 1f));
        Assert.Contains("[SOUND SYSTEM ERROR]: Important Audio es null", _rig.Host.Log.Errors);

        using var rig = new AudioRig(important: 2);
        var pool = rig.System.ImportantSources.ToList();
        rig.System.PlayImportantSound(AudioRig.Clip("a", 0.1f, 5f));
        rig.RunFor(0.1);
        rig.System.PlayImportantSound(AudioRig.Clip("b", 0.2f, 5f), pitch: 1.5f);
        rig.RunFor(0.1);
        var third = AudioRig.Clip("c", 0.4f, 5f);
        // Both sources are busy, and the one started last, at 0.1 s with clip b, is taken over.
        // The longest-running sound, a, is left alone.
        rig.System.PlayImportantSound(third);
        rig.RunFor(0.1);

        Assert.Same(third, pool[1].Clip);
        // The source had pitch 1.5 from clip b, which must not carry over to the new clip.
        Assert.Equal(1f, pool[1].Pitch);
        // Clip a at 0.1 and clip c at 0.4; b would have added 0.2.
        Assert.Equal(0.5f, rig.At(0.29), 4);
        Assert.Equal([pool[1]], rig.System.PlayingSounds[third]);
    }

    [Fact]
    public void Stopping_everything_silences_every_source_routine_and_event()
    {
        var loop = AudioRig.Clip("loop", 0.3f, 1f);
        Sound.PlaySound(SoundBus.Amb, loop, loop: true);
        Sound.PlaySound(SoundBus.Sfx, AudioRig.Clip("shot", 0.1f, 2f));
        Sound.SoundEvent_FadeOut(SoundBus.Amb, SoundEvents.SoundEvent_Crowd, AudioRig.Clip("crowd", 0.2f, 3f));
        // This puts one of each kind in flight: a loop on a pool source, a one-shot on the main
        // source, a registered event and a fade routine. A routine or event left over would show
        // in the mix or in the lookups after the stop.
        Sound.FadeClip(loop, 2f, 0.5f);
        _rig.RunFor(0.5);

        Sound.StopAll();
        _rig.RunFor(0.5);

        Assert.Equal(0f, _rig.Mix.Peak(0.52, 1.0));
        Assert.Empty(Sound.PlayingSounds);
        Assert.False(Sound.SoundEventExists(SoundEvents.SoundEvent_Crowd));
    }

    [Fact]
    public void The_engine_survives_a_scene_load_and_a_second_copy_from_a_reloaded_boot_scene_removes_itself()
    {
        SceneManager.Register("Next", 9, _ => new SceneObject("NextRoot"));
        var loop = AudioRig.Clip("loop", 0.3f, 1f);
        Sound.PlaySound(SoundBus.Music, loop, loop: true);

        SceneManager.LoadScene("Next");
        // Stands for the copy a reloaded boot scene would create. It must remove itself and leave
        // the singleton pointing at the first engine, whose music goes on through the load.
        var copy = new SceneObject("SoundSystem").AddComponent<SoundSystem>();
        _rig.RunFor(0.5);

        Assert.True(Sound.IsAlive());
        Assert.False(copy.IsAlive());
        Assert.Same(Sound, SoundSystem.Instance);
        // The loop is still at its full level 0.4 s after the new scene was loaded.
        Assert.Equal(0.3f, _rig.At(0.4), 4);
    }
}
