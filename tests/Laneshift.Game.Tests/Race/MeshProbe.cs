/*
 * Prints, for each mesh collider in a started race, its triangle count and how many triangles are
 * degenerate; it asserts nothing.
 */
using System.Numerics;
using Laneshift.Engine.Physics;

namespace Laneshift.Game.Tests.Race;

public class MeshProbe
{
    [Fact]
    public void Probe()
    {
        using var host = RaceHost.Start();
        foreach (var mc in host.FindAll<MeshCollider>())
        {
            var m = mc.Mesh!;
            int degenerate = 0;
            for (var i = 0; i < m.Indices.Length; i += 3)
            {
                var a = m.Vertices[m.Indices[i]]; var b = m.Vertices[m.Indices[i + 1]]; var c = m.Vertices[m.Indices[i + 2]];
                // The cross product's length is twice the triangle's area, so corners that
                // coincide or lie in line give nearly zero.
                if (Vector3.Cross(b - a, c - a).Length() < 1e-6f) degenerate++;
            }
            Console.WriteLine($"{mc.GameObject.Name}: {m.TriangleCount} triangles, {degenerate} degenerate");
        }
    }
}
