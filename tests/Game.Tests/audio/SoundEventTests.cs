/*
 * Checks the sound system's timed events: fades, cross-fade loops and an intro joined to a loop.
 * Each test starts events on a rig with clips of a known level and length, lets the rig run, and
 * reads the mix at chosen times, so the expected figures are clip level times event volume times
 * the state of the fade. An event that is being stopped is still registered but no longer running,
 * which is why the tests ask both questions. Requests that cannot be met are checked through the
 * log and through the absence of the event.
 */
using Engine;
using Quintor.QuintorCore.Audio;

namespace Game.Tests.Audio;

public sealed class SoundEventTests : IDisposable
{
    private const string Id = "SoundEvent_Test";

    private readonly AudioRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private SoundSystem Sound => _rig.System;

    [Fact]
    public void A_fade_out_at_end_waits_its_delay_plays_at_its_level_fades_over_its_last_second_and_unregisters()
    {
        // With game time stopped, the delay, the fade and the end of the event can advance on real
        // time alone.
        Time.TimeScale = 0f;
        Sound.SoundEvent_FadeOut(SoundBus.Amb, Id, AudioRig.Clip("four", 1f, 4f), fadeDuration: 1f, volume: 0.8f, delay: 0.5f);

        // The 0.5 s delay and the 4 s clip put the end at 4.5 s, so the event is checked on both
        // sides of it, at 4.3 s and 4.8 s.
        _rig.RunUntil(4.3);
        Assert.True(Sound.SoundEventRunning(Id));
        _rig.RunUntil(4.8);

        Assert.Equal(0f, _rig.Mix.Peak(0, 0.49));
        Assert.Equal(0.8f, _rig.At(0.55), 4);
        Assert.Equal(0.8f, _rig.At(3.45), 4);
        // The fade runs from 3.5 s to 4.5 s, so this is its middle. A sine-in curve leaves 0.707
        // of the level there, 0.8 * 0.707 = 0.57, while a linear fade would give 0.4 and fail.
        Assert.InRange(_rig.At(4.0), 0.5f, 0.62f);
        Assert.Equal(0f, _rig.Mix.Peak(4.55, 4.8));
        Assert.False(Sound.SoundEventExists(Id));
        Assert.All(Sound.AuxSources(SoundBus.Amb), source => Assert.False(source.IsPlaying));
    }

    [Fact]
    public void A_stop_keeps_the_event_registered_but_not_running_for_its_fade_and_a_second_stop_is_only_logged()
    {
        Sound.SoundEvent_FadeIn(SoundBus.Amb, Id, AudioRig.Clip("loop", 0.5f, 2f), loop: true);
        _rig.RunFor(1.5);

        Sound.StopEventFadeOut(Id, 1f);
        _rig.RunFor(0.5);
        // The first stop began at 1.5 s and ends at 2.5 s. Had this second one restarted the fade,
        // it would last until 3.0 s and the event would still exist at 2.6 s, where it is checked.
        Sound.StopEventFadeOut(Id, 1f);
        Assert.True(Sound.SoundEventExists(Id));
        Assert.False(Sound.SoundEventRunning(Id));
        _rig.RunFor(0.6);

        Assert.False(Sound.SoundEventExists(Id));
        Assert.True(_rig.Logged("El evento " + Id + " ya esta siendo parado."));
        Assert.True(_rig.Logged(Id + " StopFadeOut event."));
        Assert.Equal(0f, _rig.Mix.Peak(2.55, 2.6));
    }

    [Fact]
    public void Starting_a_stopping_event_again_cancels_the_stop_and_plays_it_from_its_start_with_its_first_clip_and_level()
    {
        Sound.SoundEvent_FadeOut(SoundBus.Amb, Id, AudioRig.Clip("first", 0.5f, 4f), 1f, 1f);
        _rig.RunFor(1.0);
        Sound.StopEventFadeOut(Id, 1f);
        _rig.RunFor(0.5);

        // The new request carries another clip and volume, which would give 0.2 * 0.3 = 0.06. The
        // mix is expected back at 0.5 instead, the level of the first request, so a restart reuses
        // the registered event's clip and volume and drops the new ones.
        Sound.SoundEvent_FadeOut(SoundBus.Amb, Id, AudioRig.Clip("second", 0.2f, 4f), 1f, 0.3f);
        _rig.RunFor(1.0);

        // At 1.4 s the stop has been fading for 0.4 s, so the level must be below 0.5 but not yet
        // silent.
        Assert.InRange(_rig.At(1.4), 0.01f, 0.45f);
        Assert.Equal(0.5f, _rig.At(1.6), 4);
        Assert.Equal(0.5f, _rig.At(2.4), 4);
        Assert.True(Sound.SoundEventRunning(Id));
        Assert.True(_rig.Logged("Cancelando parada del evento " + Id + " y reiniciandolo"));
    }

    [Fact]
    public void Starting_a_running_event_again_is_dropped_and_so_is_a_stopping_cross_fade_loop()
    {
        var clips = new List<AudioClip?> { AudioRig.Clip("a", 0.2f, 5f), AudioRig.Clip("b", 0.4f, 5f) };
        Sound.SoundEvent_FadeOut(SoundBus.Amb, Id, AudioRig.Clip("first", 0.5f, 4f), 1f, 1f);
        Sound.SoundEvent_CrossFadeLoop(SoundBus.Amb, "Loop", clips, 1f);
        _rig.RunFor(0.5);
        Sound.StopEventFadeOut("Loop", 2f);

        Sound.SoundEvent_FadeOut(SoundBus.Amb, Id, AudioRig.Clip("second", 0.1f, 4f), 1f, 1f);
        // The loop is still in its 2 s stop fade here. Unlike the single fade in the test above, a
        // stopping cross-fade loop is not revived: the request is refused with the same message as
        // for a running event, and the stop completes at 2.5 s.
        Sound.SoundEvent_CrossFadeLoop(SoundBus.Amb, "Loop", clips, 1f);
        _rig.RunFor(2.5);

        Assert.Equal(2, _rig.CountLogged("NO SE REPRODUCIRA porque esta ya registrado."));
        // Read just before the first clip's own fade begins at 3.0 s. The refused clip would have
        // raised the level to 0.6.
        Assert.Equal(0.5f, _rig.At(2.9), 4);
        Assert.False(Sound.SoundEventExists("Loop"));
    }

    [Fact]
    public void A_cross_fade_loop_starts_each_next_clip_a_fade_before_the_current_ends_and_never_repeats_a_clip()
    {
        // With two clips a draw of 0 gives index 0 and a draw of 0.9 gives (int)(0.9 * 2) = 1, so
        // the order is a, b, a. The script has to be in place before the loop starts, as the first
        // clip is drawn too.
        RandomSource.SetShared(new ScriptedRandom(0f, 0.9f, 0f, 0.9f, 0f));
        var clips = new List<AudioClip?> { AudioRig.Clip("a", 0.2f, 10f), AudioRig.Clip("b", 0.4f, 10f) };
        Time.TimeScale = 0f;

        Sound.SoundEvent_CrossFadeLoop(SoundBus.Amb, Id, clips, 2f, 1f);
        // Each 10 s clip is followed by the next one 2 s before its end, so the starts fall at 0,
        // 8 and 16 s.
        _rig.RunUntil(20);

        Assert.InRange(_rig.At(1.0), 0.02f, 0.18f);
        Assert.Equal(0.2f, _rig.At(5.0), 4);
        Assert.Equal(0.2f, _rig.At(7.9), 4);
        // The middle of the first cross-fade, from 8 s to 10 s. On sine-in curves the falling clip
        // has 0.2 * 0.707 = 0.14 and the rising one 0.4 * 0.293 = 0.12, together 0.26; linear
        // fades would give 0.3.
        Assert.InRange(_rig.At(9.0), 0.24f, 0.28f);
        Assert.Equal(0.4f, _rig.At(11.0), 4);
        Assert.Equal(0.4f, _rig.At(15.9), 4);
        Assert.Equal(0.2f, _rig.At(19.5), 4);
        // At 20 s the second clip ended two seconds ago and the next start is due at 24 s, so one
        // source is in use.
        Assert.Single(Sound.AuxSources(SoundBus.Amb), source => source.IsPlaying);
        Assert.True(Sound.SoundEventRunning(Id));
    }

    [Theory]
    [InlineData("cross-fade", 1.5f, 2f, "tiene un fadeDuration mayor a la duración del clip. NO SE REPRODUCIRA.")]
    [InlineData("fade-out", 1.5f, 2f, "tiene un fadeDuration mayor a la duración del clip. NO SE REPRODUCIRA.")]
    [InlineData("fade-in", 1.5f, 2f, "tiene un fadeDuration mayor a la duración del clip. NO SE REPRODUCIRA.")]
    [InlineData("fade-in-out", 3f, 1.5f, "tiene un fadeDuration*2 mayor a la duración del clip. NO SE REPRODUCIRA.")]
    public void A_fade_too_long_for_the_clip_starts_nothing_with_a_warning(string kind, float clipSeconds, float fade, string warning)
    {
        var clip = AudioRig.Clip("short", 0.5f, clipSeconds);
        switch (kind)
        {
            case "cross-fade":
                // One clip that is too short is enough to refuse the whole loop, although the
                // other lasts 10 s.
                Sound.SoundEvent_CrossFadeLoop(SoundBus.Amb, Id, [clip, AudioRig.Clip("long", 0.5f, 10f)], fade);
                break;
            case "fade-out":
                Sound.SoundEvent_FadeOut(SoundBus.Amb, Id, clip, fade);
                break;
            case "fade-in":
                Sound.SoundEvent_FadeIn(SoundBus.Amb, Id, clip, false, fade);
                break;
            default:
                Sound.SoundEvent_FadeInFadeOut(SoundBus.Amb, Id, clip, fade);
                break;
        }

        _rig.RunFor(0.5);

        Assert.Contains("SoundSystem: El evento " + Id + warning, _rig.Host.Log.Warnings);
        Assert.False(Sound.SoundEventExists(Id));
        Assert.Equal(0f, _rig.Mix.Peak(0, 0.5));
    }

    [Theory]
    [InlineData("cross-fade", "NO SE REPRODUCIRA. Son necesarios al menos 2 clips.")]
    [InlineData("fade-out", "NO SE REPRODUCIRA. Clip nulo.")]
    [InlineData("fade-in", "NO SE REPRODUCIRA. Clip nulo.")]
    [InlineData("fade-in-out", "NO SE REPRODUCIRA. Clip nulo.")]
    [InlineData("intro-loop", "NO SE REPRODUCIRA.  Clip nulo.")]
    public void An_event_without_its_clips_starts_nothing_and_says_so(string kind, string error)
    {
        switch (kind)
        {
            case "cross-fade":
                // A null entry does not count towards the two clips the loop needs.
                Sound.SoundEvent_CrossFadeLoop(SoundBus.Amb, Id, [AudioRig.Clip("only", 0.5f, 5f), null]);
                break;
            case "fade-out":
                Sound.SoundEvent_FadeOut(SoundBus.Amb, Id, null);
                break;
            case "fade-in":
                Sound.SoundEvent_FadeIn(SoundBus.Amb, Id, null);
                break;
            case "fade-in-out":
                Sound.SoundEvent_FadeInFadeOut(SoundBus.Amb, Id, null);
                break;
            default:
                // The intro is valid here, so this shows that a missing loop clip refuses the
                // whole event, intro included.
                Sound.SoundEvent_IntroLoop(SoundBus.Music, Id, AudioRig.Clip("intro", 0.5f, 2f), null);
                break;
        }

        Assert.True(_rig.Logged(Id + error));
        Assert.False(Sound.SoundEventExists(Id));
    }

    [Fact]
    public void A_one_off_event_that_finds_no_free_source_is_dropped_so_the_next_request_of_its_id_plays()
    {
        var bed = AudioRig.Clip("bed", 0.05f, 1f);
        // Two looping sounds occupy both sources of the rig's ambience pool.
        Sound.PlaySound(SoundBus.Amb, bed, loop: true);
        Sound.PlaySound(SoundBus.Amb, bed, loop: true);

        Sound.SoundEvent_FadeOut(SoundBus.Amb, SoundEvents.SoundEvent_Crowd, AudioRig.Clip("cheer", 0.3f, 3f), 1f, 1f);
        _rig.RunFor(0.2);
        Assert.True(_rig.Logged(SoundSystem.NotEnoughSources));
        // The event must not stay registered after the refusal, or the repeated request below
        // would be dropped as a duplicate.
        Assert.False(Sound.SoundEventExists(SoundEvents.SoundEvent_Crowd));
        Sound.StopAudioSource(Sound.AuxSources(SoundBus.Amb)[1]);
        Sound.SoundEvent_FadeOut(SoundBus.Amb, SoundEvents.SoundEvent_Crowd, AudioRig.Clip("cheer", 0.3f, 3f), 1f, 1f);
        _rig.RunFor(0.5);

        Assert.True(Sound.SoundEventRunning(SoundEvents.SoundEvent_Crowd));
        // The bed that was left running adds 0.05 to the 0.3 of the cheer.
        Assert.Equal(0.35f, _rig.At(0.5), 4);
    }

    [Fact]
    public void A_looping_event_that_finds_no_free_source_waits_for_one()
    {
        using var rig = new AudioRig(music: 1);
        var blocker = AudioRig.Clip("blocker", 0.1f, 1f);
        rig.System.PlaySound(SoundBus.Music, blocker, loop: true);
        // The single music source is taken, but a looping event stays pending and starts when the
        // source is freed at 0.5 s, unlike the one-off event above.
        rig.System.SoundEvent_FadeIn(SoundBus.Music, Id, AudioRig.Clip("theme", 0.4f, 2f), loop: true, fadeDuration: 0.1f);
        rig.RunFor(0.5);
        Assert.Equal(0.1f, rig.At(0.4), 4);

        rig.System.StopAudioSource(rig.System.AuxSources(SoundBus.Music)[0]);
        rig.RunFor(1.0);

        Assert.Equal(0.4f, rig.At(1.2), 4);
        // The shortage is logged once, not again for each attempt during the wait.
        Assert.Equal(1, rig.CountLogged(SoundSystem.NotEnoughSources));
    }

    [Fact]
    public void An_intro_then_loop_plays_both_clips_at_their_levels_and_joins_them_without_a_gap()
    {
        Sound.SoundEvent_IntroLoop(SoundBus.Music, Id, AudioRig.Clip("intro", 0.5f, 1f), AudioRig.Clip("loop", 0.25f, 0.5f), 0.834f, 0.834f);

        _rig.RunFor(3.0);

        Assert.Equal(0.5f * 0.834f, _rig.At(0.5), 4);
        // The intro lasts exactly one second, so this is its last sample and the next index is the
        // first of the loop. A gap of even one sample would show.
        Assert.Equal(0.5f * 0.834f, _rig.Mix[AudioRig.Rate - 1], 4);
        Assert.Equal(0.25f * 0.834f, _rig.Mix[AudioRig.Rate], 4);
        // A steady signal has an RMS equal to its level, so silence at any of the loop's
        // half-second seams would lower this figure.
        Assert.Equal(0.25f * 0.834f, _rig.Mix.Rms(1.0, 3.0), 4);
        Assert.True(Sound.SoundEventRunning(Id));
        // The empty list makes Single fail when the event is gone, instead of the lookup by id.
        Assert.Single(Sound.SoundEventExists(Id) ? Sound.Helper!.Events[Id].CurrentAudioSources : []);
    }

    [Fact]
    public void A_looped_fade_in_rises_over_its_fade_and_plays_until_stopped_while_a_single_one_ends_with_its_clip()
    {
        Sound.SoundEvent_FadeIn(SoundBus.Amb, "Looped", AudioRig.Clip("loop", 0.2f, 1.5f), loop: true, fadeDuration: 1f);
        Sound.SoundEvent_FadeIn(SoundBus.Sfx, "Single", AudioRig.Clip("once", 0.4f, 2f), loop: false, fadeDuration: 1f);

        _rig.RunFor(3.0);

        Assert.InRange(_rig.At(0.5), 0.05f, 0.25f);
        // Both fades are over, so the two clips add up to 0.2 + 0.4. By 2.9 s the 2 s clip has
        // ended and the loop remains.
        Assert.Equal(0.6f, _rig.At(1.5), 3);
        Assert.Equal(0.2f, _rig.At(2.9), 4);
        Assert.True(Sound.SoundEventRunning("Looped"));
        Assert.False(Sound.SoundEventExists("Single"));
    }

    [Fact]
    public void A_fade_in_and_out_rises_holds_and_falls_within_its_clip_then_unregisters()
    {
        Sound.SoundEvent_FadeInFadeOut(SoundBus.Amb, Id, AudioRig.Clip("swell", 0.5f, 4f), 1f, 1f);

        _rig.RunFor(4.5);

        // The clip rises for 1 s, holds until 3 s and falls until 4 s. Half-way through the rise a
        // sine-in curve gives 0.5 * 0.293 = 0.15, and half-way through the fall 0.5 * 0.707 =
        // 0.35.
        Assert.InRange(_rig.At(0.5), 0.1f, 0.2f);
        Assert.Equal(0.5f, _rig.At(2.0), 4);
        Assert.InRange(_rig.At(3.5), 0.3f, 0.4f);
        Assert.Equal(0f, _rig.Mix.Peak(4.1, 4.5));
        Assert.False(Sound.SoundEventExists(Id));
    }

    [Fact]
    public void A_volume_scalar_re_levels_an_event_at_once_and_scales_what_it_sets_later()
    {
        Sound.SoundEvent_FadeIn(SoundBus.Amb, Id, AudioRig.Clip("loop", 0.5f, 1f), loop: true, fadeDuration: 0.5f, volume: 0.8f);
        _rig.RunFor(1.0);

        // The scalar multiplies the event's own volume and does not replace it: 0.5 * 0.8 = 0.4
        // becomes 0.2. An unknown id is ignored.
        Sound.SetSoundEventVolumeScalar(Id, 0.5f);
        Sound.SetSoundEventVolumeScalar("Unknown", 0.1f);
        _rig.RunFor(0.5);

        Assert.Equal(0.4f, _rig.At(0.9), 4);
        Assert.Equal(0.2f, _rig.At(1.2), 4);
    }

    [Fact]
    public void Events_are_asked_about_by_id_and_an_unknown_id_is_neither_registered_nor_stopped()
    {
        Sound.StopEventFadeOut("Unknown");

        Assert.False(Sound.SoundEventExists("Unknown"));
        Assert.False(Sound.SoundEventRunning("Unknown"));
        Assert.False(_rig.Logged("Unknown StopFadeOut event."));
    }
}
