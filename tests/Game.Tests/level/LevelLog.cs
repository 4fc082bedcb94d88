using Game.Tests.Core;

namespace Game.Tests.Level;

/// <summary>The logger tags the level runner's tests read.</summary>
internal static class LevelLog
{
    public static readonly string[] Tags = ["HIGHLIGHTS", "MESSAGES", "PLAYFAB", "DATA", "SOUND", "REPLAY", "MATCH"];

    public static void SwitchOn() => LoggerTags.SwitchOn(Tags);
}
