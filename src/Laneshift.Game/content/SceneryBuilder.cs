/*
 * Builds the ground and four alternative sets of scenery for one level. BuildSteps does the work
 * in stages, and Build runs those stages straight through. Spots picks the places beside the track
 * once, from a random sequence seeded by the level, and the four theme methods turn that same list
 * into different props. Each theme method collects its shapes in mesh builders and hands the
 * finished meshes to SceneKit, which cuts them into chunks under the theme's group object. The
 * props use the running spot number k to choose their kind and colour, so the order of the list
 * matters.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Physics;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.Splines;

namespace Laneshift.Game.Content;

/// <summary>
/// The ground and the scenery of each theme along a level's track: city towers and neon pylons, snowy pines,
/// round trees and hills, cacti and mesas. Each theme's props are merged into a few meshes.
/// </summary>
public static class SceneryBuilder
{
    /// <summary>
    /// Used twice in Spots: as the smallest sideways offset from the track, and as the smallest
    /// distance allowed to the nearest point of the whole track.
    /// </summary>
    private const float ClearOfRoad = 16f;

    private const int GroundTiles = 24;

    private const int GroundTilesPerPiece = 3;

    /// <summary>Builds the ground under <paramref name="parent"/> and returns the four theme groups (Neon, Snow, Forest, Desert).</summary>
    public static GameObject?[] Build(Scene scene, GameObject parent, TrackSpline spline, int level, LevelMaterials m, float groundY)
    {
        var groups = new GameObject?[4];
        // The steps yield only null; the loop is there to drive the iterator to its end, because
        // the groups arrive through the array.
        foreach (var _ in BuildSteps(scene, parent, spline, level, m, groundY, groups))
        {
        }

        return groups;
    }

    /// <summary>As <see cref="Build"/>, a part per step (the ground, then each theme group), filling <paramref name="groups"/>.</summary>
    public static IEnumerable<GameObject?> BuildSteps(Scene scene, GameObject parent, TrackSpline spline, int level, LevelMaterials m, float groundY, GameObject?[] groups)
    {
        // As an iterator, this runs nothing until it is enumerated. The first step builds the
        // ground and picks the spots. Desert is built after the last yield, so a caller that stops
        // at the fourth value leaves groups[3] unset.
        BuildGround(scene, parent, spline, m, groundY);
        var spots = Spots(spline, level, groundY);
        yield return null;
        groups[0] = Neon(scene, parent, spline, spots, m, groundY);
        yield return null;
        groups[1] = Snow(scene, parent, spots, m);
        yield return null;
        groups[2] = Forest(scene, parent, spots, m);
        yield return null;
        groups[3] = Desert(scene, parent, spots, m);
    }

    /// <summary>
    /// Sizes the ground from the track's bounding box, sampled at 101 points, and centres it there
    /// at groundY; the track's own height plays no part.
    /// </summary>
    private static void BuildGround(Scene scene, GameObject parent, TrackSpline spline, LevelMaterials m, float groundY)
    {
        // Starting from the opposite extremes lets the first sample set both corners.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i <= 100; i++)
        {
            var p = spline.Evaluate(i / 100.0).Position;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        // Added on both sides, so a track spanning 100 units in X gets ground 1500 wide. It
        // matches the 700 at which the fog ends at the latest, keeping the ground's edge out of
        // clear view from the track.
        const float margin = 700f;
        var size = new Vector2(max.X - min.X + (margin * 2f), max.Z - min.Z + (margin * 2f));
        var centre = (min + max) / 2f;
        var ground = scene.CreateObject("Ground", parent);
        ground.Transform.Position = new Vector3(centre.X, groundY, centre.Z);

        // In blocks, so the ground behind the camera and past the fog is not drawn; one collider under them all.
        // Drawn after what stands on it, so the pixels it hides are never shaded.
        foreach (var piece in GroundPieces.Build(size.X, size.Y, GroundTiles, GroundTilesPerPiece, Color.White))
        {
            SceneKit.MeshObject(scene, ground, piece.Name, piece, m.Ground).GetComponent<MeshRenderer>()!.SortLast = true;
        }

        // Past the fog the ground is fog colour up to its edge, a band under the sky at the horizon. One quad a
        // little lower keeps that band; drawn last, it shades only where no block covers it.
        var far = SceneKit.MeshObject(scene, ground, "Far ground", Primitives.Plane(size.X, size.Y, Color.White), m.Ground);
        // The small drop keeps this quad from sharing a plane with the blocks, where the two would
        // flicker.
        far.Transform.LocalPosition = new Vector3(0, -0.1f, 0);
        far.GetComponent<MeshRenderer>()!.Backdrop = true;

        // Two units thick and centred one below the ground object, so the collider's top face is
        // level with the visible ground.
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(size.X, 2f, size.Y);
        box.Center = new Vector3(0, -1f, 0);
    }

    /// <summary>Places beside the track, clear of the road, each with a random size factor.</summary>
    private static List<(Vector3 Position, float Scale, float Turn, bool Near)> Spots(TrackSpline spline, int level, float groundY)
    {
        // A fixed seed per level gives the same scenery each time. Adding, removing or reordering
        // a draw below shifts every later spot of the level.
        var random = new Random(31337 + (level * 101));
        var spots = new List<(Vector3, float, float, bool)>();
        for (var d = 30.0; d < spline.Length; d += 14)
        {
            var s = spline.Evaluate(spline.DistanceToPercent(d));
            foreach (var side in new[] { -1f, 1f })
            {
                // Drops about a third of the candidates, so the props do not stand in an even row
                // every 14 units.
                if (random.NextDouble() < 0.35)
                {
                    continue;
                }

                var near = random.NextDouble() < 0.55;
                // Near spots lie 16 to 46 units from the track's centre line, far ones 50 to 210.
                var lateral = near ? ClearOfRoad + (float)(random.NextDouble() * 30) : 50 + (float)(random.NextDouble() * 160);
                var p = s.Position + (s.Right * side * lateral);
                // On a bend, a place well to the side of this stretch can land on another stretch,
                // so the distance is checked against the whole track. Heights are zeroed so that a
                // road passing high above still counts as close.
                var nearest = spline.Project(p);
                if (Vector3.Distance(new Vector3(nearest.Position.X, 0, nearest.Position.Z), new Vector3(p.X, 0, p.Z)) < ClearOfRoad)
                {
                    continue;
                }

                // The scale runs from 0.7 to 1.5 and the turn is in degrees, which Place converts
                // to radians.
                spots.Add((new Vector3(p.X, groundY, p.Z), 0.7f + (float)(random.NextDouble() * 0.8), (float)(random.NextDouble() * 360), near));
            }
        }

        return spots;
    }

    private static GameObject Group(Scene scene, GameObject parent, string name) => scene.CreateObject(name, parent);

    /// <summary>
    /// Turns first and moves second; the other way round, the prop would swing about the world's
    /// origin.
    /// </summary>
    private static Matrix4x4 Place(Vector3 p, float turn) => Matrix4x4.CreateRotationY(turn * MathX.Deg2Rad) * Matrix4x4.CreateTranslation(p);

    private static GameObject Neon(Scene scene, GameObject parent, TrackSpline spline, List<(Vector3 Position, float Scale, float Turn, bool Near)> spots, LevelMaterials m, float groundY)
    {
        var group = Group(scene, parent, "Neon");
        var body = new MeshBuilder();
        var glow = new MeshBuilder();
        var windows = new[] { Color.FromHex("#32F5FF"), Color.FromHex("#FF3EC8"), Color.FromHex("#B388FF"), Color.FromHex("#FFEA00") };
        var towerWall = Color.FromHex("#231A3D");
        // The bands are set at world heights, 4, 9, 14 and so on above groundY, and every tower
        // stands at groundY, so they fall on the floors ShapeKit.Tower allows for. This writes to
        // the level's shared material.
        m.LitFloors.Bands = new LightBands(ShapeKit.FloorSpacing, ShapeKit.FloorBandHeight, groundY + ShapeKit.FirstFloor, towerWall);
        var k = 0;
        foreach (var (p, scale, turn, near) in spots)
        {
            // Counted before the skip, so k is the spot's number in the list, not the number of
            // towers. Near spots get a tower only when k is a multiple of 3, which keeps the
            // roadside open.
            k++;
            if (near && k % 3 != 0)
            {
                continue;
            }

            // Near towers are about 20 to 31 units high and far ones about 51 to 87, so the tall
            // ones rise behind the low.
            var h = near ? 10f + (scale * 14f) : 20f + (scale * 45f);
            var w = 8f + (scale * 8f);
            ShapeKit.Tower(body, new Vector3(w, h, w * 0.8f), towerWall, windows[k % windows.Length], Place(p, turn));
        }

        for (var d = 40.0; d < spline.Length; d += 55)
        {
            var s = spline.Evaluate(spline.DistanceToPercent(d));
            foreach (var side in new[] { -1f, 1f })
            {
                var foot = s.Position + (s.Right * side * ((Lanes.RoadWidth / 2f) + 1.4f));
                // The posts share the towers' material, and alpha 0 keeps the light bands off
                // them. A post 5 high centred at 2.5 stands on the road's level, and the lamp at
                // 5.2 overlaps its top slightly.
                body.AddBox(new Vector3(0.35f, 5f, 0.35f), Color.FromHex("#2A2440") with { A = 0f }, Matrix4x4.CreateTranslation(foot + new Vector3(0, 2.5f, 0)));
                glow.AddBox(new Vector3(0.5f, 0.5f, 0.5f), side < 0 ? windows[0] : windows[1], Matrix4x4.CreateTranslation(foot + new Vector3(0, 5.2f, 0)));
            }

            // Since d is 40 plus a multiple of 55, the division gives the step number. Steps 3,
            // 11, 19 and so on get an arch: the first at 205, then one every 440 units.
            if (((int)d / 55) % 8 == 3)
            {
                // The parts are offset in the track's own frame before this transform, so the arch
                // follows the road's heading and slope. Its legs stand under the two ends of the
                // beam.
                var arch = SceneKit.At(s.Position, s.Rotation);
                glow.AddBox(new Vector3(Lanes.RoadWidth + 4f, 0.6f, 0.6f), windows[2], Matrix4x4.CreateTranslation(0, 9f, 0) * arch);
                glow.AddBox(new Vector3(0.6f, 9f, 0.6f), windows[2], Matrix4x4.CreateTranslation(-(Lanes.RoadWidth / 2f) - 2f, 4.5f, 0) * arch);
                glow.AddBox(new Vector3(0.6f, 9f, 0.6f), windows[2], Matrix4x4.CreateTranslation((Lanes.RoadWidth / 2f) + 2f, 4.5f, 0) * arch);
            }
        }

        SceneKit.ChunkedMeshObject(scene, group, "Towers", body.ToMesh("Neon towers"), m.LitFloors);
        SceneKit.ChunkedMeshObject(scene, group, "Lights", glow.ToMesh("Neon lights"), m.SceneryGlow);
        return group;
    }

    private static GameObject Snow(Scene scene, GameObject parent, List<(Vector3 Position, float Scale, float Turn, bool Near)> spots, LevelMaterials m)
    {
        var group = Group(scene, parent, "Snow");
        var b = new MeshBuilder();
        var k = 0;
        foreach (var (p, scale, turn, near) in spots)
        {
            k++;
            var at = Place(p, turn);
            // The order of the tests settles shared multiples: spot 35 becomes a snow mound, not a
            // rock. In every 35 spots there are 5 mounds, 6 rocks and 24 pines.
            if (k % 7 == 0)
            {
                ShapeKit.Blob(b, new Vector3(14f, 5f, 11f) * scale, Color.FromHex("#F4F8FC"), at);
            }
            else if (k % 5 == 0)
            {
                ShapeKit.Blob(b, new Vector3(3.5f, 2.2f, 3f) * scale, Color.FromHex("#8C96A3"), at);
            }
            else
            {
                ShapeKit.Pine(b, (near ? 9f : 13f) * scale, k % 2 == 0 ? Color.FromHex("#2F5D50") : Color.FromHex("#3B6E5E"), Color.FromHex("#5D4037"), at);
                // The snow cap sits at 0.62 of the height, where ShapeKit.Pine starts its top tier
                // (0.18 + 2 × 0.22). Changing the tiers there means moving the cap here.
                ShapeKit.Cone(b, 2.2f * scale, 1.2f, 7, Color.FromHex("#FFFFFF"), Matrix4x4.CreateTranslation(0, (near ? 9f : 13f) * scale * 0.62f, 0) * at);
            }
        }

        SceneKit.ChunkedMeshObject(scene, group, "Pines", b.ToMesh("Snow scenery"), m.Scenery);
        return group;
    }

    private static GameObject Forest(Scene scene, GameObject parent, List<(Vector3 Position, float Scale, float Turn, bool Near)> spots, LevelMaterials m)
    {
        var group = Group(scene, parent, "Forest");
        var b = new MeshBuilder();
        var leaves = new[] { Color.FromHex("#3E8E41"), Color.FromHex("#558B2F"), Color.FromHex("#2E7D32"), Color.FromHex("#7CB342") };
        var k = 0;
        foreach (var (p, scale, turn, near) in spots)
        {
            k++;
            var at = Place(p, turn);
            // Hills are up to 90 units across, so only far spots get one. A near multiple of 6
            // falls through to the later tests: spot 6 becomes a pine, spot 12 a bush.
            if (!near && k % 6 == 0)
            {
                ShapeKit.Blob(b, new Vector3(60f, 18f, 45f) * scale, Color.FromHex("#5E9A45"), at);
            }
            else if (k % 4 == 0)
            {
                ShapeKit.Blob(b, new Vector3(3f, 2f, 3f) * scale, leaves[k % leaves.Length], at);
            }
            else if (k % 3 == 0)
            {
                ShapeKit.Pine(b, 12f * scale, Color.FromHex("#2E5E3A"), Color.FromHex("#6D4C41"), at);
            }
            else
            {
                ShapeKit.RoundTree(b, 10f * scale, leaves[k % leaves.Length], Color.FromHex("#6D4C41"), at);
            }
        }

        SceneKit.ChunkedMeshObject(scene, group, "Trees", b.ToMesh("Forest scenery"), m.Scenery);
        return group;
    }

    private static GameObject Desert(Scene scene, GameObject parent, List<(Vector3 Position, float Scale, float Turn, bool Near)> spots, LevelMaterials m)
    {
        var group = Group(scene, parent, "Desert");
        var b = new MeshBuilder();
        var k = 0;
        foreach (var (p, scale, turn, near) in spots)
        {
            k++;
            var at = Place(p, turn);
            // Only far spots carry a mesa; a near multiple of 5 goes on to the tests below, so
            // spot 20 is a mesa when far and a dune when near.
            if (!near && k % 5 == 0)
            {
                var h = 18f + (scale * 22f);
                // A mesa stands on the ground under its wider cap, so neither end of its body shows.
                b.AddBox(new Vector3(30f * scale, h, 22f * scale), Color.FromHex("#B5532C"), Matrix4x4.CreateTranslation(0, h / 2f, 0) * at, BoxFaces.Sides);
                // Centred on the body's top edge, the cap reaches 1.5 below and above it and juts
                // out 2 × scale on each side, covering the open top of the box.
                b.AddBox(new Vector3(34f * scale, 3f, 26f * scale), Color.FromHex("#C96A3B"), Matrix4x4.CreateTranslation(0, h, 0) * at);
            }
            else if (k % 4 == 0)
            {
                ShapeKit.Blob(b, new Vector3(40f, 7f, 26f) * scale, Color.FromHex("#E8BE7E"), at);
            }
            else if (k % 3 == 0)
            {
                ShapeKit.Blob(b, new Vector3(3f, 2f, 2.5f) * scale, Color.FromHex("#A0674B"), at);
            }
            else
            {
                ShapeKit.Cactus(b, 6f * scale, Color.FromHex("#4F8A3C"), at);
            }
        }

        SceneKit.ChunkedMeshObject(scene, group, "Rocks", b.ToMesh("Desert scenery"), m.Scenery);
        return group;
    }
}
