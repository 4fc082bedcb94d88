using Engine;
using Quintor.QuintorCore;

namespace Game.Tests.Core;

/// <summary>Switches the tagged logger on for the given tags only, in the current world (call it after making the host).</summary>
internal static class LoggerTags
{
    public static void SwitchOn(IEnumerable<string> tags)
    {
        var config = new DebugTagsConfig
        {
            DebuggingEnabled = true,
            Tags = tags.Select(tag => new TagNode(tag, "#FFFFFF") { Enabled = true }).ToList(),
        };
        Assets.Register(Debugger.BaseConfigName, config);
        Assets.Register(Debugger.ProjectConfigName, config);
    }
}
