namespace Quintor.FrontEnd;

public sealed partial class VumoMenu
{
    /// <summary>The start-up's states, in the order they are passed.</summary>
    public enum StartUpState
    {
        /// <summary>The controller exists and has not started.</summary>
        Created = 0,

        /// <summary>A first run: the title shows the privacy policy; nothing is sent to the back-end before it is accepted.</summary>
        PrivacyPending = 1,

        /// <summary>The login sequence runs (it stays here under maintenance or after a refusal, with a popup to try again).</summary>
        LoggingIn = 2,

        /// <summary>The back-end requires a newer app: the new-version popup shows and the start-up stops.</summary>
        UpdateRequired = 3,

        WaitingForData = 4,
        LoadingMap = 5,
        BuildingScreens = 6,

        /// <summary>The title screen was shown; from here on the screen flow runs.</summary>
        Started = 7,
    }
}
