namespace Laneshift.Engine.UI;

/// <summary>A list of handlers called in the order they were added.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _handlers = [];

    public int ListenerCount => _handlers.Count;

    public void AddListener(Action handler) => _handlers.Add(handler);

    public void RemoveListener(Action handler) => _handlers.Remove(handler);

    public void RemoveAllListeners() => _handlers.Clear();

    /// <summary>Calls every handler; a handler added or removed meanwhile takes effect next time.</summary>
    public void Invoke()
    {
        if (_handlers.Count == 1)
        {
            _handlers[0]();
            return;
        }

        foreach (var h in _handlers.ToArray())
        {
            h();
        }
    }
}
