namespace Laneshift.Engine.Input;

/// <summary>
/// Touch gestures: a held event every frame while a finger is down, with its movement since the previous
/// frame, and an up event when it leaves. Touches over interface widgets are reported only when asked.
/// </summary>
public sealed class TouchGestures
{
    /// <summary>Whether touches that land on an interface widget raise gesture events too.</summary>
    public bool ReportTouchesOverWidgets { get; set; }

    public event Action<Gesture>? TouchHeld;

    public event Action<Gesture>? TouchUp;

    internal void RaiseHeld(Gesture g)
    {
        if (!g.IsOverWidget || ReportTouchesOverWidgets)
        {
            TouchHeld?.Invoke(g);
        }
    }

    internal void RaiseUp(Gesture g)
    {
        if (!g.IsOverWidget || ReportTouchesOverWidgets)
        {
            TouchUp?.Invoke(g);
        }
    }

    internal void Clear()
    {
        TouchHeld = null;
        TouchUp = null;
    }
}
