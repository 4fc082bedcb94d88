using Engine;
using Quintor.Kickframe;
using Quintor.QuintorCore;

namespace Game.Tests.Match;

/// <summary>
/// Puts the match engine's class-level state back to the start of a run (the hubs and entry points outlive the
/// worlds the tests create) and switches on the logger tags the match tests read.
/// </summary>
internal static class MatchState
{
    private static readonly string[] LoggedTags = ["KFEVENTS", "MATCH", "TIME", "AI_MANAGER", "HIGHLIGHTS", "LOAD"];

    public static void Reset()
    {
        KFEvents.ResetForTests();
        VumoEvents.ResetForTests();
        Kickframe.ResetForTests();
        SequenceMNG.ResetStaticsForTests();
        KFPublicParams.ResetForTests();
        KFPublicParams.ProductName = "Vumo";
        Debugger.ResetForTests();
        Assets.UseRoot(null);
        Assets.ClearCache();
        var config = new DebugTagsConfig
        {
            DebuggingEnabled = true,
            Tags = LoggedTags.Select(tag => new TagNode(tag, "#FFFFFF") { Enabled = true }).ToList(),
        };
        Assets.Register(Debugger.BaseConfigName, config);
        Assets.Register(Debugger.ProjectConfigName, config);
    }
}
