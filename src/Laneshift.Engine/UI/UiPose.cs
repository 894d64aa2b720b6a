using System.Numerics;

namespace Laneshift.Engine.UI;

/// <summary>
/// How an animated widget stands: slid by <see cref="Offset"/> reference units from where its layout puts it,
/// faded to <see cref="Alpha"/>, grown to <see cref="Scale"/> about its pivot.
/// </summary>
public readonly record struct UiPose(Vector2 Offset, float Alpha = 1f, float Scale = 1f)
{
    /// <summary>At its place, fully shown, its own size.</summary>
    public static readonly UiPose Rest = new(Vector2.Zero);

    public static UiPose Slid(float x, float y, float alpha = 1f) => new(new Vector2(x, y), alpha);

    public static UiPose Lerp(UiPose a, UiPose b, float t) =>
        new(Vector2.Lerp(a.Offset, b.Offset, t), a.Alpha + ((b.Alpha - a.Alpha) * t), a.Scale + ((b.Scale - a.Scale) * t));
}
