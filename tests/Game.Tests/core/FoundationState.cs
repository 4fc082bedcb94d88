using Engine;
using Quintor.QuintorCore;
using Quintor.QuintorCore.Analytics;
using Quintor.QuintorCore.Quality;

namespace Game.Tests.Core;

/// <summary>Puts the Foundation's class-level state back to its start values, so every test begins from a fresh run.</summary>
internal static class FoundationState
{
    public static void Reset()
    {
        Debugger.ResetForTests();
        QuintorCrashReport.ResetForTests();
        CrashReportService.ResetForTests();
        QualitySystem.ResetForTests();
        Assets.UseRoot(null);
        Assets.ClearCache();
    }
}
