namespace Laneshift.Engine.UI;

/// <summary>A list of handlers taking one value, called in the order they were added.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _handlers = [];

    public int ListenerCount => _handlers.Count;

    public void AddListener(Action<T> handler) => _handlers.Add(handler);

    public void RemoveListener(Action<T> handler) => _handlers.Remove(handler);

    public void RemoveAllListeners() => _handlers.Clear();

    /// <summary>Calls every handler; a handler added or removed meanwhile takes effect next time.</summary>
    public void Invoke(T value)
    {
        if (_handlers.Count == 1)
        {
            _handlers[0](value);
            return;
        }

        foreach (var h in _handlers.ToArray())
        {
            h(value);
        }
    }
}
