using Engine;
using Engine.Testing;

namespace Engine.Tests.Audio;

/// <summary>Without a sink the mix is not computed, but sources move on exactly as when it is heard.</summary>
public sealed class UnheardMixTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_clip_ends_on_the_same_frame_whether_or_not_the_mix_is_heard(bool heard)
    {
        using var host = new TestHost();
        var source = Playing(host, heard, looped: false);

        host.RunFor(0.5f);
        var position = source.Time;
        var frames = host.RunUntil(() => !source.IsPlaying, maxFrames: 120);

        // Delayed 0.25 s, a second of clip at pitch 1.5 lasts 0.667 s: it ends 0.917 s in, 25 frames after the half second.
        Assert.Equal(0.375f, position, 2);
        Assert.Equal(25, frames);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_loop_wraps_to_the_same_place_whether_or_not_the_mix_is_heard(bool heard)
    {
        using var host = new TestHost();
        var source = Playing(host, heard, looped: true);

        host.RunFor(1.5f);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.875f, source.Time, 2);
    }

    private static AudioSource Playing(TestHost host, bool heard, bool looped)
    {
        if (heard)
        {
            AudioRecorder.Attach(host.World);
        }

        var source = new SceneObject("source").AddComponent<AudioSource>();
        source.Clip = AudioClip.Create("clip", new float[22050], 22050);
        source.Pitch = 1.5f;
        source.Loop = looped;
        source.PlayDelayed(0.25f);
        return source;
    }
}
