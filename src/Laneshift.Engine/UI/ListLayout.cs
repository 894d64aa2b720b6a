using System.Numerics;

namespace Laneshift.Engine.UI;

/// <summary>
/// Children one after another along <see cref="Axis"/>, each keeping its own length on that axis (its size in
/// reference units), <see cref="Spacing"/> apart. Across the axis children fill the room unless
/// <see cref="StretchAcross"/> is off, when they keep their size and sit by <see cref="AlignAcross"/>.
/// </summary>
public sealed class ListLayout : LayoutGroup
{
    public LayoutAxis Axis { get; set; } = LayoutAxis.Vertical;

    /// <summary>Gap between neighbouring children, in reference units.</summary>
    public float Spacing { get; set; }

    public bool StretchAcross { get; set; } = true;

    public LayoutAlign AlignAcross { get; set; } = LayoutAlign.Center;

    /// <summary>Where the row of children sits when it is shorter than the room.</summary>
    public LayoutAlign AlignAlong { get; set; } = LayoutAlign.Start;

    protected override bool GrowsAlong(int axis) => axis == (Axis == LayoutAxis.Vertical ? 1 : 0);

    protected override Vector2 Measure(IReadOnlyList<RectTransform> children, Vector2 room)
    {
        var along = 0f;
        var across = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var size = children[i].SizeDelta;
            along += Along(size) + (i > 0 ? Spacing : 0f);
            across = MathF.Max(across, Across(size));
        }

        return Axis == LayoutAxis.Vertical ? new Vector2(StretchAcross ? room.X : across, along) : new Vector2(along, StretchAcross ? room.Y : across);
    }

    protected override void Place(IReadOnlyList<RectTransform> children, Vector2 room, Vector2 origin)
    {
        var total = Along(Measure(children, room));
        var cursor = Offset(AlignAlong, Along(room) - total);
        var roomAcross = Across(room);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var size = child.SizeDelta;
            var length = Along(size);
            var thickness = StretchAcross ? roomAcross : Across(size);
            var side = StretchAcross ? 0f : Offset(AlignAcross, roomAcross - thickness);
            if (Axis == LayoutAxis.Vertical)
            {
                Put(child, origin + new Vector2(side, cursor), new Vector2(thickness, length));
            }
            else
            {
                Put(child, origin + new Vector2(cursor, side), new Vector2(length, thickness));
            }

            cursor += length + Spacing;
        }
    }

    private static float Offset(LayoutAlign align, float slack) => align switch
    {
        LayoutAlign.Center => MathF.Max(0f, slack) / 2f,
        LayoutAlign.End => MathF.Max(0f, slack),
        _ => 0f,
    };

    private float Along(Vector2 v) => Axis == LayoutAxis.Vertical ? v.Y : v.X;

    private float Across(Vector2 v) => Axis == LayoutAxis.Vertical ? v.X : v.Y;
}
