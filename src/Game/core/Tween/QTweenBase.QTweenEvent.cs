/*
 * Keeps listeners in the order added and runs them synchronously on Invoke; QTweenBase raises
 * these events on enable, disable, play and run ends.
 */
using Engine;

namespace Quintor.QTween;

public abstract partial class QTweenBase
{
    /// <summary>A parameterless event with any number of listeners; a failing listener is logged and the others still run.</summary>
    public sealed class QTweenEvent
    {
        private readonly List<Action> listeners = new();

        public int ListenerCount => listeners.Count;

        public void AddListener(Action listener)
        {
            if (listener is not null)
            {
                // Duplicates are kept: a listener added twice runs twice, and RemoveListener drops
                // one entry per call.
                listeners.Add(listener);
            }
        }

        public void RemoveListener(Action listener) => listeners.Remove(listener);

        public void RemoveAllListeners() => listeners.Clear();

        public void Invoke()
        {
            // Loops over a copy, so a listener may add or remove listeners; the change counts from
            // the next Invoke.
            foreach (var listener in listeners.ToArray())
            {
                try
                {
                    listener();
                }
                catch (Exception ex)
                {
                    EngineLog.Error("Exception in a tween event listener: " + ex.GetType().Name + ": " + ex.Message);
                }
            }
        }
    }
}
