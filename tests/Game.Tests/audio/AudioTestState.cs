using Engine;
using Game.Tests.Match;
using Quintor.QuintorCore;
using QuintorBackend;

namespace Game.Tests.Audio;

/// <summary>The class-level state the sound tests touch, back to the start of a run, with the log tags they read.</summary>
internal static class AudioTestState
{
    private static readonly string[] LoggedTags = ["SOUND", "NARRATOR", "KFEVENTS", "MATCH"];

    public static void Reset()
    {
        MatchState.Reset();
        ProfileNeighbours.ResetForTests();
        Options.ResetForTests();
        RandomSource.SetShared(null);
        var config = new DebugTagsConfig
        {
            DebuggingEnabled = true,
            Tags = LoggedTags.Select(tag => new TagNode(tag, "#FFFFFF") { Enabled = true }).ToList(),
        };
        Assets.Register(Debugger.BaseConfigName, config);
        Assets.Register(Debugger.ProjectConfigName, config);
    }
}
