/*
 * Calls its listeners in the order added, reporting one that throws so the rest still run.
 */
namespace Engine.UI;

/// <summary>A list of listeners called with a value (a slider's new value, a toggle's state, a field's text).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        if (listener is not null)
        {
            _listeners.Add(listener);
        }
    }

    public void RemoveListener(Action<T> listener)
    {
        // Searches from the end, so a listener added twice loses only its newer registration; -1
        // means not found.
        var index = _listeners.LastIndexOf(listener);
        if (index >= 0)
        {
            _listeners.RemoveAt(index);
        }
    }

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        // Loops over a copy because a listener may add or remove listeners, which would otherwise
        // break the enumeration; changes count from the next call.
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception ex)
            {
                Isolation.Report(ex, listener.Target as EngineObject, "interface listener " + listener.Method.Name);
            }
        }
    }
}
