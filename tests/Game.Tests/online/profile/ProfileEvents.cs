/*
 * Registers a scene component for four profile events and counts what arrives, so that a test can
 * assert how often each was raised.
 */
using Engine;
using Quintor.Kickframe;

namespace Game.Tests.Online.Profile;

/// <summary>Counts the profile's game events, as a screen that registered for them would receive them.</summary>
internal sealed class ProfileEvents : Component
{
    public int Energy { get; private set; }

    public int Stars { get; private set; }

    public int Coins { get; private set; }

    public int Likes { get; private set; }

    /// <summary>
    /// Counts start at zero here, so events raised earlier are not included.
    /// </summary>
    public static ProfileEvents Listen()
    {
        var listener = new SceneObject("ProfileEvents").AddComponent<ProfileEvents>();
        VumoEvents.Subscribe(VumoEvents.VumoEventTypes.OnEnergyUpdated, listener);
        VumoEvents.Subscribe(VumoEvents.VumoEventTypes.OnStarsUpdated, listener);
        VumoEvents.Subscribe(VumoEvents.VumoEventTypes.OnCoinsUpdated, listener);
        VumoEvents.Subscribe(VumoEvents.VumoEventTypes.OnPopularityCurrencyUpdated, listener);
        return listener;
    }

    /// <summary>
    /// Subscribe receives only the event type and the component, so the handler names must keep
    /// matching the event types.
    /// </summary>
    public void OnEnergyUpdated() => Energy++;

    public void OnStarsUpdated() => Stars++;

    public void OnCoinsUpdated() => Coins++;

    public void OnPopularityCurrencyUpdated() => Likes++;
}
