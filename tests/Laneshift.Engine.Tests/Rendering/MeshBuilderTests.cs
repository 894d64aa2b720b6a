/*
 * Checks the geometry that the mesh builder and the primitive shapes produce: winding, normals,
 * left-out faces, combined parts and bounds. Partial shapes are compared with whole ones by
 * turning each mesh into a list of triangle keys, so vertex numbering does not matter. The
 * remaining tests compare counts, colours and bounds with values worked out by hand.
 */
using System.Numerics;
using Laneshift.Engine.Rendering;

namespace Laneshift.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// The mirrored box matters because a negative scale reverses the winding, so Combine has to
    /// turn the triangles back.
    /// </summary>
    public static TheoryData<string, Mesh> ClosedShapes => new()
    {
        { "box", Primitives.Box(new Vector3(2, 1, 3)) },
        { "cylinder", Primitives.Cylinder(0.5f, 0.3f, 10) },
        { "sphere", Primitives.Sphere(1f, 5, 8) },
        { "wedge", new MeshBuilder().AddWedge(new Vector3(2, 1, 4), Color.White, Matrix4x4.CreateTranslation(0, -0.5f, 0)).ToMesh("w") },
        { "mirrored box", Primitives.Combine("m", (Primitives.Box(Vector3.One), Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(3, 0, 0))) },
    };

    /// <summary>
    /// For a convex shape every face must point away from its middle, and its stored normal must agree
    /// with its winding (clockwise from the front); a flipped face would be culled or lit from behind.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Faces_of_closed_shapes_point_outwards_and_match_their_winding(string shape, Mesh mesh)
    {
        // The average of the corners lies inside a convex shape even when corners are repeated, so
        // it serves as the point to face away from.
        var centre = mesh.Vertices.Aggregate(Vector3.Zero, (sum, v) => sum + v) / mesh.Vertices.Length;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]];
            var b = mesh.Vertices[mesh.Indices[i + 1]];
            var c = mesh.Vertices[mesh.Indices[i + 2]];
            var wound = Vector3.Cross(b - a, c - a);
            // A triangle without area has no direction, and normalising its zero cross product
            // would give NaN.
            if (wound.LengthSquared() < 1e-10f)
            {
                continue;
            }

            var outward = ((a + b + c) / 3f) - centre;
            Assert.True(Vector3.Dot(wound, outward) > 0f, $"{shape}: triangle {i / 3} faces inwards");
            // 0.99 allows about 8 degrees between the two directions, so the normals have to be
            // those of the flat faces, not smoothed ones.
            Assert.True(Vector3.Dot(Vector3.Normalize(wound), mesh.Normals[mesh.Indices[i]]) > 0.99f, $"{shape}: normal of triangle {i / 3} disagrees with its winding");
        }
    }

    /// <summary>
    /// A shape built without its hidden faces must draw the rest exactly as the whole shape does, or scenery sunk
    /// in the ground would change its look; and it must still reach the ground, or a gap would show under it.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void A_dome_is_the_upper_half_of_its_sphere_triangle_for_triangle(int rings)
    {
        // The uneven scale and the shift put the sphere's middle at y = -2, the height used to
        // tell the upper half below.
        var at = Matrix4x4.CreateScale(3, 1, 2) * Matrix4x4.CreateTranslation(4, -2, 1);
        var sphere = Triangles(new MeshBuilder().AddSphere(0.5f, rings, 7, Color.White, at).ToMesh("s"));

        var dome = new MeshBuilder().AddDome(0.5f, rings, 7, Color.White, at).ToMesh("d");

        // The first argument is the superset: the dome may hold no triangle that the sphere lacks.
        Assert.Subset(sphere.Select(t => t.Key).ToHashSet(), Triangles(dome).Select(t => t.Key).ToHashSet());
        // Sorted lists are compared here, not sets, so a triangle that is missing or built twice
        // above the middle also fails.
        Assert.Equal(sphere.Where(t => t.Centre.Y > -2f).Select(t => t.Key).Order(), Triangles(dome).Where(t => t.Centre.Y > -2f).Select(t => t.Key).Order());
        Assert.True(dome.BoundsMin.Y <= -2f + 1e-5f);
    }

    /// <summary>
    /// Two triangles a face: Standing gives five faces and 10 triangles, Sides four and 8, Front
    /// with Left two and 4.
    /// </summary>
    [Theory]
    [InlineData(BoxFaces.Standing, 10)]
    [InlineData(BoxFaces.Sides, 8)]
    [InlineData(BoxFaces.Front | BoxFaces.Left, 4)]
    public void A_box_builds_only_the_faces_asked_for_and_those_as_a_whole_box_does(BoxFaces faces, int triangles)
    {
        var at = Matrix4x4.CreateRotationY(0.3f) * Matrix4x4.CreateTranslation(1, 2, 3);
        var whole = Triangles(new MeshBuilder().AddBox(new Vector3(2, 1, 3), Color.White, at).ToMesh("w"));

        var part = Triangles(new MeshBuilder().AddBox(new Vector3(2, 1, 3), Color.White, at, faces).ToMesh("p"));

        Assert.Equal(triangles, part.Count);
        Assert.Subset(whole.Select(t => t.Key).ToHashSet(), part.Select(t => t.Key).ToHashSet());
    }

    /// <summary>
    /// Describes each triangle by its exact corner positions in stored order plus its first
    /// corner's normal to four decimals. A triangle that starts at another corner or is wound the
    /// other way therefore gets another key.
    /// </summary>
    private static List<(string Key, Vector3 Centre)> Triangles(Mesh m)
    {
        var list = new List<(string, Vector3)>();
        for (var i = 0; i < m.Indices.Length; i += 3)
        {
            var corners = Enumerable.Range(i, 3).Select(k => m.Vertices[m.Indices[k]]).ToArray();
            list.Add((string.Join(";", corners.Select(v => v.ToString("R", null))) + m.Normals[m.Indices[i]].ToString("F4", null), (corners[0] + corners[1] + corners[2]) / 3f));
        }

        return list;
    }

    [Fact]
    public void Combine_places_parts_at_their_transforms_and_tints_colours()
    {
        var red = new Color(1, 0, 0);
        var wheel = Primitives.Cylinder(0.4f, 0.2f, 8, new Color(0.5f, 0.5f, 0.5f));
        var car = new MeshBuilder()
            .AddBox(new Vector3(2, 1, 4), red)
            .AddMesh(wheel, Matrix4x4.CreateTranslation(1.1f, -0.5f, 1.5f), new Color(0.5f, 1, 1))
            .ToMesh("car");

        Assert.Equal(12 + wheel.TriangleCount, car.TriangleCount);
        // The box reaches -1, -0.5 and -2. The wheel's centre is at y = -0.5 with radius 0.4, so
        // it lowers the bottom to -0.9.
        Assert.Equal(new Vector3(-1, -0.9f, -2), car.BoundsMin, new Vector3Comparer(1e-4f));
        // The wheel lies along x with half its width, 0.1, beyond 1.1, which gives 1.2. In z it
        // ends at 1.9, short of the box's 2.
        Assert.Equal(new Vector3(1.2f, 0.5f, 2), car.BoundsMax, new Vector3Comparer(1e-4f));
        // The wheel was added last, so the last colour is its own: grey 0.5 times the tint (0.5,
        // 1, 1).
        Assert.Equal(new Color(0.25f, 0.5f, 0.5f), car.Colors![^1]);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, so a constant is
        /// returned.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }

    [Fact]
    public void Bounds_follow_vertices_rewritten_in_place_once_marked()
    {
        var mesh = new Mesh("ring", [Vector3.Zero, Vector3.One, Vector3.UnitX], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 1, 2]);
        // Reading the bounds before the rewrite makes sure that values worked out earlier are not
        // kept after MarkChanged.
        Assert.Equal(Vector3.One, mesh.BoundsMax);

        mesh.Vertices[1] = new Vector3(5f, -2f, 3f);
        mesh.MarkChanged();
        Assert.Equal(new Vector3(5f, 0f, 3f), mesh.BoundsMax);
        Assert.Equal(new Vector3(0f, -2f, 0f), mesh.BoundsMin);

        // A second rewrite shows that marking works repeatedly; only the lowest x moves, from 0 to
        // -1.
        mesh.Vertices[0] = new Vector3(-1f, 0f, 0f);
        mesh.MarkChanged();
        Assert.Equal(new Vector3(-1f, -2f, 0f), mesh.BoundsMin);
    }
}
