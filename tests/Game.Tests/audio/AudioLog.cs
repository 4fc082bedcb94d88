using Game.Tests.Core;

namespace Game.Tests.Audio;

/// <summary>The logger tags the sound tests read.</summary>
internal static class AudioLog
{
    public static readonly string[] Tags = ["SOUND", "NARRATOR", "KFEVENTS", "MATCH"];

    public static void SwitchOn() => LoggerTags.SwitchOn(Tags);
}
