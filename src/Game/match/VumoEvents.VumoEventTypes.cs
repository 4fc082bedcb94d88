namespace Quintor.Kickframe;

public static partial class VumoEvents
{
    /// <summary>The game-level events; each is delivered as a message named like the member. The numbers are fixed.</summary>
    public enum VumoEventTypes
    {
        OnEnergyUpdated = 0,
        OnStarsUpdated = 1,
        OnRetryStart = 2,
        OnCoinsUpdated = 3,
        OnPopularityCurrencyUpdated = 4,
        OnFacebookLoged = 5,
        OnPlayfabLoggedIn = 6,
        OnLevelEnd = 7,
        OnGoalLocal = 8,
        OnGoalVisitor = 9,
        OnRetryLevel = 10,
        OnLevelIntro = 11,
        OnLocalize = 12,
        OnLevelOutro = 13,
        OnDataLoaded = 14,
        OnCelebrationStart = 15,
        OnCelebrationEnd = 16,
        OnNewFBSession = 17,
    }
}
