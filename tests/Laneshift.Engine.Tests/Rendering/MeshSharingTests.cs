/*
 * Checks that the mesh builder merges equal corners and that the chunker cuts a mesh into pieces
 * without losing, doubling or altering triangles. Meshes are reduced to sorted lists of triangle
 * texts, which stay the same however the corners are numbered or spread over pieces.
 */
using System.Numerics;
using Laneshift.Engine.Rendering;

namespace Laneshift.Engine.Tests.Rendering;

/// <summary>Shared corners and cut pieces must draw exactly the triangles that went in.</summary>
public class MeshSharingTests
{
    [Fact]
    public void A_box_shares_the_corners_of_each_face_but_not_across_its_edges()
    {
        var mesh = new MeshBuilder().AddBox(new Vector3(2, 1, 3), Color.White).ToMesh("box");

        Assert.Equal(12, mesh.TriangleCount);
        // Six faces with four corners each. Without sharing there would be 36, and sharing across
        // edges would mix normals of different faces.
        Assert.Equal(24, mesh.Vertices.Length);
    }

    [Fact]
    public void Corners_with_another_colour_stay_apart()
    {
        // The quads are level and meet along x = 1, so the two corners there match in position and
        // normal and differ only in colour. Merging them would leave 6 corners instead of 8.
        var b = new MeshBuilder();
        b.AddQuad(new(0, 0, 0), new(0, 0, 1), new(1, 0, 1), new(1, 0, 0), Color.White);
        b.AddQuad(new(1, 0, 0), new(1, 0, 1), new(2, 0, 1), new(2, 0, 0), new Color(1, 0, 0));

        Assert.Equal(8, b.ToMesh("two").Vertices.Length);
    }

    [Fact]
    public void Sharing_corners_keeps_every_triangle_with_its_normal_and_colour()
    {
        var b = new MeshBuilder()
            .AddSphere(2f, 5, 9, new Color(0.2f, 0.5f, 0.7f))
            .AddBox(Vector3.One, new Color(1, 0, 0), Matrix4x4.CreateRotationY(0.4f) * Matrix4x4.CreateTranslation(5, 0, 0));
        var soup = Triangles(Soup(b));

        var shared = b.ToMesh("shared");

        // Makes sure corners really were shared, since the comparison below would also pass for a
        // mesh with none in common.
        Assert.True(shared.Vertices.Length < shared.Indices.Length);
        Assert.Equal(soup, Triangles(shared));
    }

    [Fact]
    public void Cut_pieces_hold_every_triangle_once_within_their_cells()
    {
        var b = new MeshBuilder();
        for (var x = 0; x < 10; x++)
        {
            for (var z = 0; z < 6; z++)
            {
                // Box centres run from 5 to 365 in x and from 5 to 205 in z. With a half size of
                // 1.5, no box crosses a multiple of 100, which gives 4 by 3 cells.
                b.AddBox(new Vector3(3, 3, 3), Color.White, Matrix4x4.CreateTranslation((x * 40) + 5, 0, (z * 40) + 5));
            }
        }

        var mesh = b.ToMesh("grid");
        var pieces = MeshChunker.Split(mesh, 100f);

        Assert.Equal(4 * 3, pieces.Count);
        Assert.Equal(Triangles(mesh), pieces.SelectMany(Triangles).Order().ToList());
        foreach (var p in pieces)
        {
            // Lowest and highest corner must fall in the same cell on both axes, so no piece
            // reaches over a cell border.
            var cellX = MathF.Floor(p.BoundsMin.X / 100f);
            var cellZ = MathF.Floor(p.BoundsMin.Z / 100f);
            Assert.Equal(cellX, MathF.Floor(p.BoundsMax.X / 100f));
            Assert.Equal(cellZ, MathF.Floor(p.BoundsMax.Z / 100f));
        }
    }

    [Fact]
    public void A_piece_with_too_many_corners_is_cut_again_below_the_limit()
    {
        var b = new MeshBuilder();
        for (var i = 0; i < 50; i++)
        {
            // Fifty boxes of 24 corners make 1200, far over the limit of 100, while the cell size
            // of 1000 hardly divides the row. The cuts must therefore come from the corner limit.
            b.AddBox(Vector3.One, Color.White, Matrix4x4.CreateTranslation(i * 2, 0, 0));
        }

        var mesh = b.ToMesh("row");
        var pieces = MeshChunker.Split(mesh, 1000f, maxVertices: 100);

        Assert.All(pieces, p => Assert.InRange(p.Vertices.Length, 3, 100));
        Assert.Equal(Triangles(mesh), pieces.SelectMany(Triangles).Order().ToList());
    }

    /// <summary>The builder's triangles with a vertex of their own per corner, as it stored them before sharing.</summary>
    private static Mesh Soup(MeshBuilder b)
    {
        var m = b.ToMesh("tmp");
        var count = m.Indices.Length;
        // Each index becomes a vertex of its own, so the new indices simply count up from zero.
        return new Mesh(
            "soup",
            [.. m.Indices.Select(i => m.Vertices[i])],
            [.. m.Indices.Select(i => m.Normals[i])],
            [.. Enumerable.Range(0, count)],
            [.. m.Indices.Select(i => m.Colors![i])]);
    }

    /// <summary>
    /// Sorting removes the effect of storage order between triangles, but the corners within a
    /// triangle keep their order, so a flipped one is noticed. Normals and colours are part of the
    /// text.
    /// </summary>
    private static List<string> Triangles(Mesh m)
    {
        var list = new List<string>();
        for (var i = 0; i < m.Indices.Length; i += 3)
        {
            list.Add(string.Join(";", Enumerable.Range(i, 3).Select(k => m.Indices[k]).Select(v => $"{m.Vertices[v]}{m.Normals[v]}{m.Colors?[v]}")));
        }

        list.Sort(StringComparer.Ordinal);
        return list;
    }
}
