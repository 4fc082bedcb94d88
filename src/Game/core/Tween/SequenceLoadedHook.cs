using Engine;

namespace Quintor.QTween;

/// <summary>
/// The link from the tweens to the match engine's "sequence loaded" event: every enabled tween re-initialises at the
/// next loaded sequence. The match event hub installs both operations in each world it serves; until it does, tweens
/// subscribe nowhere.
/// </summary>
public static class SequenceLoadedHook
{
    /// <summary>Adds a callback that runs once, at the next loaded sequence.</summary>
    public static Action<Action>? SubscribeOnce
    {
        get => S.SubscribeOnce;
        set => S.SubscribeOnce = value;
    }

    /// <summary>Removes a callback added with <see cref="SubscribeOnce"/>.</summary>
    public static Action<Action>? Unsubscribe
    {
        get => S.Unsubscribe;
        set => S.Unsubscribe = value;
    }

    private static Hook S => World.Current.Get<Hook>();

    private sealed class Hook
    {
        public Action<Action>? SubscribeOnce;
        public Action<Action>? Unsubscribe;
    }
}
