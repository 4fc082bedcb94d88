/*
 * Puts static state that would otherwise carry over from one test to the next back to its start,
 * and registers a log configuration with the tests' tags switched on. Reset runs straight through:
 * it calls each dependency's own reset, then overwrites a few shared values directly.
 */
using Engine;
using Game.Tests.Match;
using Game.Tests.Online;
using Quintor.CharacterCustomization;
using Quintor.FrontEnd;
using Quintor.Kickframe;
using Quintor.QuintorCore;
using QuintorBackend;

namespace Game.Tests.Level;

/// <summary>The class-level state of the level runner and everything it stands on, back to the start of a run, with the log tags its tests read.</summary>
internal static class LevelState
{
    public static readonly string[] LoggedTags = ["HIGHLIGHTS", "MESSAGES", "PLAYFAB", "DATA", "SOUND", "REPLAY", "MATCH"];

    public static void Reset()
    {
        OnlineState.Reset();
        ProfileNeighbours.ResetForTests();
        Options.ResetForTests();
        VumoFlow.ResetForTests();
        MatchState.Reset();
        Engine.UI.Localization.SetLanguage(Engine.UI.Localization.DefaultLanguage);
        TeamsData.ResetForTests();
        NationsData.ResetForTests();
        MatchUI.ResetStaticsForTests();
        PauseGUI.ResetForTests();
        VumoEffects.ResetForTests();
        ParticlesCamera.ResetForTests();
        // A test may shorten this static limit, as one does to 3, so the next run needs it put
        // back.
        LevelManager.LevelEndWaitLimit = 12f;
        RandomSource.SetShared(null);
        var config = new DebugTagsConfig
        {
            DebuggingEnabled = true,
            Tags = LoggedTags.Select(tag => new TagNode(tag, "#FFFFFF") { Enabled = true }).ToList(),
        };
        // One object serves both names, so the two configurations cannot disagree about which tags
        // are enabled.
        Assets.Register(Debugger.BaseConfigName, config);
        Assets.Register(Debugger.ProjectConfigName, config);
    }
}
