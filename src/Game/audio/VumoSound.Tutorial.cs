using System.Collections;
using Engine;
using Quintor.Kickframe.Audio;
using Quintor.QuintorCore.Audio;

namespace Quintor.Audio;

public sealed partial class VumoSound
{
    /// <summary>Seconds of game time the narrator stays in tutorial mode after the energy tutorial's line.</summary>
    public const float TutorialModeSeconds = 5f;

    /// <summary>
    /// The voice line of a tutorial step (1 to 5 the swipe tutorial's steps, 6 the energy tutorial): any voice line
    /// playing is cut, the narrator drops what it was about to say and keeps quiet until the line has ended, and a
    /// line tagged "Tutorial" and the step's tags plays on the voice bus; other steps play a line tagged "Tutorial"
    /// alone. The energy tutorial's line also puts the narrator in tutorial mode for 5 s of game time.
    /// </summary>
    public static void PlayTutorialVoice(int index)
    {
        var system = SoundSystem.Instance;
        if (system is null)
        {
            return;
        }

        var narrator = NarratorVoice.Instance;
        system.StopMainAudioSource(SoundBus.Voice);
        var tags = new List<string> { SoundTagsVoice.Tutorial };
        tags.AddRange(TutorialTags(index));
        if (index == 6 && narrator is not null)
        {
            narrator.ConfigureTutorialMode();
            Instance?.StartCoroutine(Instance.WaitForTutorialVoice());
        }

        var clip = TaggedSoundManager.Instance?.GetRandomSoundByTags(SoundBus.Voice, tags, null);
        narrator?.OnTutorialVoice(clip?.Length ?? 0f);
        system.PlaySound(SoundBus.Voice, clip, false, 1f, 0f);
    }

    /// <summary>Switches the narrator to its tutorial mode; nothing in the game calls it.</summary>
    public static void ConfigureTutorialNarrator() => NarratorVoice.Instance?.ConfigureTutorialMode();

    /// <summary>After 5 s of game time (which stands while the match clock does), the narrator goes back to match mode.</summary>
    public IEnumerator WaitForTutorialVoice()
    {
        yield return new WaitForSeconds(TutorialModeSeconds);
        NarratorVoice.Instance?.ConfigureMatchMode();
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
