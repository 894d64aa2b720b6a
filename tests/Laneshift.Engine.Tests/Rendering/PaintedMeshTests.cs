/*
 * Checks the component that joins a painted shell and its trim into one mesh and recolours the
 * shell when the paint material changes. Dress builds a scene with one such object and hands back
 * the object, the paint and the host, which the tests dispose. The shell's corners come first in
 * the joined mesh and the trim's after them, and the colour and index checks rely on that order.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.Tests.Core;

namespace Laneshift.Engine.Tests.Rendering;

public class PaintedMeshTests
{
    private static readonly Color Trim = new(0.1f, 0.2f, 0.3f);

    [Fact]
    public void The_joined_mesh_wears_the_paint_on_the_shell_and_keeps_the_trim_in_its_own_colours()
    {
        var shell = Primitives.Box(Vector3.One, new Color(1f, 0.5f, 1f));
        var trim = Primitives.Box(new Vector3(2f, 0.2f, 2f), Trim);
        var (painted, _, host) = Dress(shell, trim, new Color(0.8f, 0.6f, 0.2f));
        using var _ = host;
        var mesh = painted.GetComponent<MeshRenderer>()!.Mesh!;

        Assert.Equal(shell.Vertices.Length + trim.Vertices.Length, mesh.Vertices.Length);
        Assert.Equal(shell.TriangleCount + trim.TriangleCount, mesh.TriangleCount);
        // The shell's own colour is multiplied by the paint: (1, 0.5, 1) times (0.8, 0.6, 0.2)
        // gives (0.8, 0.3, 0.2).
        Assert.All(mesh.Colors!.Take(shell.Vertices.Length), c => Assert.Equal(new Color(0.8f, 0.3f, 0.2f), c));
        Assert.All(mesh.Colors!.Skip(shell.Vertices.Length), c => Assert.Equal(Trim, c));

        // The trim's triangles still join the trim's corners: the same shape as the trim on its own, moved up the list.
        var trimCorners = mesh.Indices.Skip(shell.Indices.Length).Select(i => mesh.Vertices[i]);
        Assert.Equal(trim.Indices.Select(i => trim.Vertices[i]), trimCorners);
        // The shell is lower and the trim wider, so neither box alone has this lowest corner of
        // (-1, -0.5, -1).
        Assert.Equal(Vector3.Min(shell.BoundsMin, trim.BoundsMin), mesh.BoundsMin);
    }

    [Fact]
    public void A_new_paint_colour_shows_on_the_next_frame_and_reaches_the_gpu_copy()
    {
        var (painted, paint, host) = Dress(Primitives.Box(Vector3.One), Primitives.Box(Vector3.One, Trim), Color.Red);
        using var _ = host;
        var mesh = painted.GetComponent<MeshRenderer>()!.Mesh!;
        // One frame runs before the version is read, so any first-frame work is not taken for a
        // change.
        host.Step();
        var version = mesh.Version;

        host.Step();
        Assert.Equal(version, mesh.Version); // an unchanged paint uploads nothing

        // Only the material is touched; the component has to notice the new colour by itself
        // during the next step.
        paint.Color = Color.Blue;
        host.Step();

        Assert.NotEqual(version, mesh.Version);
        Assert.Equal(Color.Blue, mesh.Colors![0]);
        Assert.Equal(Trim, mesh.Colors[^1]);
    }

    private static (GameObject Painted, Material Paint, GameHost Host) Dress(Mesh shell, Mesh trim, Color colour)
    {
        var paint = new Material("paint", colour);
        GameObject painted = null!;
        var host = TestScene.With(scene =>
        {
            painted = scene.CreateObject("car");
            painted.AddComponent<PaintedMesh>().Dress(shell, trim, paint, new Material("surface", Color.White));
        });
        return (painted, paint, host);
    }
}
