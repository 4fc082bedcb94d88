using System.Collections;
using Engine;
using Quintor.QuintorCore.Audio;

namespace Quintor.Audio;

public sealed partial class VumoSound
{
    /// <summary>Seconds of game time the narrator stays in tutorial mode after the energy tutorial's line.</summary>
    public const float TutorialModeSeconds = 5f;

    /// <summary>
    /// The voice line of a tutorial step (1 to 5 the swipe tutorial's steps, 6 the energy tutorial): any voice line
    /// playing is cut, and a line tagged "Tutorial" and the step's tags plays on the voice bus; other steps play a
    /// line tagged "Tutorial" alone.
    /// </summary>
    public static void PlayTutorialVoice(int index)
    {
        var system = SoundSystem.Instance;
        if (system is null)
        {
            return;
        }

        system.StopMainAudioSource(SoundBus.Voice);
        var tags = new List<string> { SoundTagsVoice.Tutorial };
        tags.AddRange(TutorialTags(index));
        var clip = TaggedSoundManager.Instance?.GetRandomSoundByTags(SoundBus.Voice, tags, null);
        system.PlaySound(SoundBus.Voice, clip, false, 1f, 0f);
    }

    /// <summary>The tags a tutorial step adds to "Tutorial".</summary>
    public static IReadOnlyList<string> TutorialTags(int index) => index switch
    {
        1 => [SoundTagsVoice.DrawLineToShot],
        2 => [SoundTagsVoice.Goal],
        3 => [SoundTagsVoice.Pass, SoundTagsVoice.Short],
        4 => [SoundTagsVoice.Assist],
        5 => [SoundTagsVoice.Pass, SoundTagsVoice.Effect],
        6 => [SoundTagsVoice.Energy, SoundTagsVoice.Fail],
        _ => [],
    };
}
