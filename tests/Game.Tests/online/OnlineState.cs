using Engine;
using Game.Tests.Core;
using QuintorBackend;
using QuintorBackend.Transport;

namespace Game.Tests.Online;

/// <summary>Puts the online services' class-level state back to the start of a run, tuning values included.</summary>
internal static class OnlineState
{
    public static void Reset()
    {
        FoundationState.Reset();
        PlayfabManager.ResetForTests();
        PlayfabValues.ResetForTests();
        BackendConnection.ResetForTests();
        VumoValuesDefaults.Apply();
    }
}
