namespace Laneshift.Engine.UI;

/// <summary>
/// One draw as <see cref="DrawBatchOrder"/> sees it: the renderer state it needs (shader and texture, as a number
/// the renderer picks) and the window pixels it may touch.
/// </summary>
public readonly record struct BatchItem(int State, ScreenRect Bounds)
{
    /// <summary>The state of a draw nothing may move across, such as a change of clip: all before it draw first.</summary>
    public const int Barrier = -1;

    /// <summary>Whether the two may touch a pixel in common; an empty rect touches nothing.</summary>
    public bool Overlaps(in BatchItem other)
    {
        var a = Bounds;
        var b = other.Bounds;
        return a.Width > 0f && a.Height > 0f && b.Width > 0f && b.Height > 0f
            && a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
    }
}
