using Engine;
using Quintor.QTween;
using Quintor.QuintorCore;

namespace Quintor.Kickframe;

/// <summary>
/// The match engine's synchronous event hub. Gameplay objects raise numbered match events and any object may
/// subscribe a parameterless callback to a type, permanently or for the next notification only. Notifications run
/// the callbacks in subscription order before returning; nested notifications run to their end first.
/// A callback whose receiver is a destroyed engine object is dropped from its chain instead of being called.
/// </summary>
public static partial class KFEvents
{
    private const string LogTag = "KFEVENTS";

    private static readonly KFDelegate NoOp = static () => { };

    /// <summary>Gives every event type a chain holding only the no-op callback. Leaves the call-once sets alone.</summary>
    public static void Init()
    {
        S.m_callbacks = new Dictionary<KFEventTypes, List<KFDelegate>>();
        foreach (var type in Enum.GetValues<KFEventTypes>())
        {
            S.m_callbacks[type] = new List<KFDelegate> { NoOp };
        }
    }

    /// <summary>Appends the callback to the type's chain; with <paramref name="once"/> it is dropped after the next notification.</summary>
    public static void Subscribe(KFEventTypes type, KFDelegate callback, bool once = false)
    {
        if (callback is null)
        {
            return;
        }

        if (S.m_callbacks is null)
        {
            Init();
        }

        S.m_callbacks![type].Add(callback);
        if (!once)
        {
            return;
        }

        S.m_callbacksToCallOnce ??= new Dictionary<KFEventTypes, HashSet<KFDelegate>>();
        if (!S.m_callbacksToCallOnce.TryGetValue(type, out var onceSet))
        {
            onceSet = new HashSet<KFDelegate>();
            S.m_callbacksToCallOnce[type] = onceSet;
        }

        onceSet.Add(callback);
    }

    /// <summary>
    /// Calls the type's chain as it stands now, then drops its call-once callbacks. A callback's exception is not
    /// caught here: it ends the notification and reaches the raiser.
    /// </summary>
    public static void Notify(KFEventTypes type)
    {
        if (S.m_callbacks is not null && S.m_callbacks.TryGetValue(type, out var chain))
        {
            foreach (var callback in chain.ToArray())
            {
                if (callback.Target is EngineObject receiver && !receiver.IsAlive())
                {
                    chain.RemoveAll(entry => entry == callback);
                    continue;
                }

                callback();
            }
        }

        if (S.m_callbacksToCallOnce is not null && S.m_callbacksToCallOnce.TryGetValue(type, out var onceSet))
        {
            if (S.m_callbacks is not null && S.m_callbacks.TryGetValue(type, out var current))
            {
                foreach (var callback in onceSet)
                {
                    RemoveLast(current, callback);
                }
            }

            onceSet.Clear();
        }

        Debugger.Log(LogTag, "[" + type + " notificado]");
    }

    /// <summary>Removes the last occurrence of the callback from the type's chain and from its call-once set.</summary>
    public static void Unsubscribe(KFEventTypes type, KFDelegate callback)
    {
        if (S.m_callbacks is not null)
        {
            if (callback is not null && S.m_callbacks.TryGetValue(type, out var chain))
            {
                RemoveLast(chain, callback);
            }

            Debugger.Log(LogTag, "[" + type + " borrado de m_callbacks]");
        }

        if (S.m_callbacksToCallOnce is not null && S.m_callbacksToCallOnce.TryGetValue(type, out var onceSet))
        {
            if (callback is not null)
            {
                onceSet.Remove(callback);
            }

            Debugger.Log(LogTag, "[" + type + " borrado de m_callbacksToCallOnce]");
        }
    }

    /// <summary>Drops every subscriber of the type; its call-once set is left as it is. Initialises the hub first when needed.</summary>
    public static void ClearEvent(KFEventTypes type)
    {
        if (S.m_callbacks is null)
        {
            Init();
        }

        S.m_callbacks![type] = new List<KFDelegate> { NoOp };
    }

    /// <summary>The number of callbacks of the type besides the no-op one.</summary>
    public static int SubscriberCount(KFEventTypes type)
    {
        return S.m_callbacks is not null && S.m_callbacks.TryGetValue(type, out var chain) ? chain.Count(entry => entry != NoOp) : 0;
    }

    /// <summary>The tweens re-initialise at the next loaded sequence through this hook, installed in each world the hub serves.</summary>
    private static void InstallTweenHook()
    {
        SequenceLoadedHook.SubscribeOnce = callback => Subscribe(KFEventTypes.SequenceLoaded, ToDelegate(callback), true);
        SequenceLoadedHook.Unsubscribe = callback => Unsubscribe(KFEventTypes.SequenceLoaded, ToDelegate(callback));
    }

    private static void RemoveLast(List<KFDelegate> chain, KFDelegate callback)
    {
        var index = chain.LastIndexOf(callback);
        if (index >= 0)
        {
            chain.RemoveAt(index);
        }
    }

    // The same receiver and method give equal delegates, however often the caller converts its method.
    private static KFDelegate ToDelegate(Action callback)
    {
        return callback.Target is null
            ? (KFDelegate)Delegate.CreateDelegate(typeof(KFDelegate), callback.Method)
            : (KFDelegate)Delegate.CreateDelegate(typeof(KFDelegate), callback.Target, callback.Method);
    }

    private static Hub S => World.Current.Get<Hub>();

    /// <summary>The subscriptions of one world.</summary>
    private sealed class Hub
    {
        public Dictionary<KFEventTypes, List<KFDelegate>>? m_callbacks;
        public Dictionary<KFEventTypes, HashSet<KFDelegate>>? m_callbacksToCallOnce;

        public Hub() => InstallTweenHook();
    }
}
