namespace Morvathine.Engine;

/// <summary>Listeners a control calls: click handlers, value changes. Content binds them; tests invoke them.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    public void AddListener(Action a) => _listeners.Add(a);
    public void RemoveListener(Action a) => _listeners.Remove(a);
    public void RemoveAllListeners() => _listeners.Clear();
    public int ListenerCount => _listeners.Count;

    /// <summary>A separate event with the same listeners (for a copy of a control).</summary>
    public UiEvent Copy()
    {
        var e = new UiEvent();
        e._listeners.AddRange(_listeners);
        return e;
    }

    public void Invoke()
    {
        foreach (var l in _listeners.ToArray()) l();
    }
}
