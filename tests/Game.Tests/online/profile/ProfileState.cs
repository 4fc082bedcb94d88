using Quintor.Kickframe;
using QuintorBackend;

namespace Game.Tests.Online.Profile;

/// <summary>The profile's class-level state back to the start of a run, with the online services' state.</summary>
internal static class ProfileState
{
    public static void Reset()
    {
        OnlineState.Reset();
        ProfileNeighbours.ResetForTests();
        Options.ResetForTests();
        VumoFlow.ResetForTests();
        VumoEvents.ResetForTests();
        KFEvents.Init();
        Engine.UI.Localization.SetLanguage(Engine.UI.Localization.DefaultLanguage);
    }
}
