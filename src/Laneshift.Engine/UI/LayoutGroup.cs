using System.Numerics;
using Laneshift.Engine.Core;

namespace Laneshift.Engine.UI;

/// <summary>
/// Places the active children of its object one after another, so a panel says "a list of rows" instead of
/// a pixel position per row. Children are pinned to the parent's top-left at the place the group works out;
/// a child with <see cref="RectTransform.IgnoreLayout"/> keeps its own anchors. Sizes are in reference units.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private readonly List<RectTransform> _children = [];

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Space kept free inside the edges of the group's rect.</summary>
    public Insets Padding { get; set; }

    /// <summary>
    /// Sets the group's own size along its growing axis to what its children need (a scroll view's content
    /// grows this way). Only on an axis where the group's anchors pin a size rather than stretch.
    /// </summary>
    public bool FitContent { get; set; }

    /// <summary>Where the children went at the last layout, in the group's reference units from its top-left.</summary>
    public Vector2 ContentSize
    {
        get
        {
            Refresh();
            return field;
        }

        private set;
    }

    /// <summary>Lays the children out now for the current window (reading a child's rect does the same).</summary>
    public void Refresh() => _ = GetComponent<RectTransform>()?.ScreenRect;

    internal override void OnAttached()
    {
        var rt = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        rt.Layout = this;
    }

    /// <summary>The content's size in reference units for the children given and the room inside the padding.</summary>
    protected abstract Vector2 Measure(IReadOnlyList<RectTransform> children, Vector2 room);

    /// <summary>Pins each child (top-left anchors and pivot) and sets its position and size inside the padding.</summary>
    protected abstract void Place(IReadOnlyList<RectTransform> children, Vector2 room, Vector2 origin);

    /// <summary>Pins a child's top-left at <paramref name="position"/> (from the group's top-left) with <paramref name="size"/>.</summary>
    protected static void Put(RectTransform child, Vector2 position, Vector2 size)
    {
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.Zero;
        child.Pivot = Vector2.Zero;
        child.AnchoredPosition = position;
        child.SizeDelta = size;
    }

    /// <summary>Whether the layout sizes the group on this axis (x 0, y 1) when fitting its content.</summary>
    protected abstract bool GrowsAlong(int axis);

    internal bool FitSize(RectTransform own, ScreenRect rect, float scale)
    {
        if (!FitContent || scale <= 0f)
        {
            return false;
        }

        var content = Measure(Collect(), Room(rect, scale)) + new Vector2(Padding.Horizontal, Padding.Vertical);
        var size = own.SizeDelta;
        if (GrowsAlong(0) && own.AnchorMin.X == own.AnchorMax.X)
        {
            size.X = content.X;
        }

        if (GrowsAlong(1) && own.AnchorMin.Y == own.AnchorMax.Y)
        {
            size.Y = content.Y;
        }

        if (size == own.SizeDelta)
        {
            return false;
        }

        own.SizeDelta = size;
        return true;
    }

    internal void PlaceChildren(GameObject go, ScreenRect rect, float scale)
    {
        if (scale <= 0f)
        {
            return;
        }

        var children = Collect();
        var room = Room(rect, scale);
        ContentSize = Measure(children, room) + new Vector2(Padding.Horizontal, Padding.Vertical);
        Place(children, room, new Vector2(Padding.Left, Padding.Top));
    }

    private Vector2 Room(ScreenRect rect, float scale) =>
        Vector2.Max(Vector2.Zero, new Vector2((rect.Width / scale) - Padding.Horizontal, (rect.Height / scale) - Padding.Vertical));

    private List<RectTransform> Collect()
    {
        _children.Clear();
        var t = GameObject.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.ActiveSelf && child.GetComponent<RectTransform>() is { IgnoreLayout: false } rt)
            {
                _children.Add(rt);
            }
        }

        return _children;
    }
}
