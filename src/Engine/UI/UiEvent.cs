namespace Engine.UI;

/// <summary>
/// A list of listeners a widget calls (a button's click, for example). Listeners run in the order they were added;
/// one that throws is logged and the others still run. Listeners added or removed while it runs take effect next time.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        if (listener is not null)
        {
            _listeners.Add(listener);
        }
    }

    /// <summary>Removes the last-added registration of that listener.</summary>
    public void RemoveListener(Action listener)
    {
        var index = _listeners.LastIndexOf(listener);
        if (index >= 0)
        {
            _listeners.RemoveAt(index);
        }
    }

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception ex)
            {
                Isolation.Report(ex, listener.Target as EngineObject, "interface listener " + listener.Method.Name);
            }
        }
    }
}
