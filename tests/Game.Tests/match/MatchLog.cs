using Game.Tests.Core;

namespace Game.Tests.Match;

/// <summary>The logger tags the match tests read.</summary>
internal static class MatchLog
{
    public static readonly string[] Tags = ["KFEVENTS", "MATCH", "TIME", "AI_MANAGER", "HIGHLIGHTS", "LOAD"];

    public static void SwitchOn() => LoggerTags.SwitchOn(Tags);
}
