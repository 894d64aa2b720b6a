using System.Numerics;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.Splines;

namespace Laneshift.Game.Content;

/// <summary>
/// Colour-blind safe hazard cues: walls and holes told apart by shape and pattern, not by red against yellow.
/// A wall carries a big black cross on both faces; a hole's edge gets a row of white teeth pointing into it.
/// </summary>
public static class HazardCues
{
    private static readonly Color Cross = Color.FromHex("#111111");
    private static readonly Color Teeth = Color.FromHex("#FFFFFF");

    public static Mesh Wall(Mesh wall)
    {
        var b = new MeshBuilder().AddMesh(wall, Matrix4x4.Identity);
        foreach (var z in new[] { -0.5f, 0.5f })
        {
            foreach (var angle in new[] { 0.62f, -0.62f })
            {
                b.AddBox(new Vector3(0.32f, 2.1f, 0.08f), Cross, Matrix4x4.CreateRotationZ(angle) * Matrix4x4.CreateTranslation(0, 1.05f, z));
            }
        }

        return b.ToMesh("Wall cues");
    }

    public static Mesh HoleTeeth(TrackSpline spline, FallZone f)
    {
        var b = new MeshBuilder();
        var edge = f.FromX < 0 ? f.ToX : f.FromX;
        var into = f.FromX < 0 ? -1f : 1f;
        for (var d = f.FromDistance + 0.8; d < f.ToDistance - 0.8; d += 1.6)
        {
            var s = spline.Evaluate(spline.DistanceToPercent(d));
            var at = SceneKit.At(s.Position, s.Rotation);
            var baseX = edge - (into * 1.1f);
            var a = Vector3.Transform(new Vector3(baseX, 0.09f, -0.6f), at);
            var c = Vector3.Transform(new Vector3(baseX, 0.09f, 0.6f), at);
            var tip = Vector3.Transform(new Vector3(edge - (into * 0.2f), 0.09f, 0f), at);
            // Both windings, so the teeth show whichever way the road banks.
            b.AddTriangle(a, c, tip, Teeth);
            b.AddTriangle(a, tip, c, Teeth);
        }

        return b.ToMesh("Hole teeth");
    }
}
