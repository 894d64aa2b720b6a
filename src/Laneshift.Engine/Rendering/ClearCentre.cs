using System.Numerics;

namespace Laneshift.Engine.Rendering;

/// <summary>
/// The middle of the view that the focus blur leaves untouched, as an octagon inside its clear zone, and the ring
/// of eight quads between that octagon and the view's edges. Points are in view coordinates, 0 to 1 both ways
/// with the centre at (0.5, 0.5), the space the blur measures its clear zone in (a circle there, an ellipse on a
/// wide window). Passes that only add something outside the clear zone draw the ring and leave the middle out.
/// </summary>
public readonly struct ClearCentre
{
    /// <summary>Share of the view's half diagonal the blur's clear zone is measured in (its radius at size 1).</summary>
    public const float HalfDiagonal = 0.70710678f;

    private ClearCentre(float radius) => Radius = radius;

    /// <summary>Distance from the centre to each corner of the octagon, in view coordinates.</summary>
    public float Radius { get; }

    /// <summary>
    /// The octagon inside a clear zone of <paramref name="clearZone"/> (0 to 1 of the half diagonal), kept
    /// <paramref name="inset"/> view units inside it; false when that leaves nothing worth leaving out.
    /// </summary>
    public static bool TryFor(float clearZone, float inset, out ClearCentre centre)
    {
        // Its corners must also stay inside the view, or the ring's quads would fold over.
        var radius = MathF.Min((Math.Clamp(clearZone, 0f, 1f) * HalfDiagonal) - inset, 0.49f);
        centre = new ClearCentre(radius);
        return radius > 0.02f;
    }

    /// <summary>Corner <paramref name="k"/> (0 to 7, anticlockwise from the right) of the octagon.</summary>
    public Vector2 Inner(int k)
    {
        var angle = (k & 7) * (MathF.PI / 4f);
        return new Vector2(0.5f + (Radius * MathF.Cos(angle)), 0.5f + (Radius * MathF.Sin(angle)));
    }

    /// <summary>
    /// Where the ray through corner <paramref name="k"/> leaves the view: the middle of a side for even corners, a
    /// corner of the view for odd ones, so the ring's quads cover the view's corners too.
    /// </summary>
    public static Vector2 Outer(int k) => (k & 7) switch
    {
        0 => new Vector2(1f, 0.5f),
        1 => new Vector2(1f, 1f),
        2 => new Vector2(0.5f, 1f),
        3 => new Vector2(0f, 1f),
        4 => new Vector2(0f, 0.5f),
        5 => new Vector2(0f, 0f),
        6 => new Vector2(0.5f, 0f),
        _ => new Vector2(1f, 0f),
    };
}
