/*
 * Turns a level number and a track plan into a tree of scene objects, using the spline as the
 * ruler: helpers take a distance along the road, convert it to a percent, evaluate the curve there
 * and place their object in that sample's frame. BuildSteps holds the whole sequence as an
 * iterator; Build runs it in one go, while Template hands it over to be advanced in steps. The
 * spline needs its points before anything else, because the layout, ground height and meshes are
 * worked out from it. One LevelMaterials is passed through the steps, and several of its materials
 * end in the LevelScenery component that shows the theme.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Physics;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.Splines;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Content;

/// <summary>
/// Builds a level: its children are, in order, the start area (on level 0 with a hint board at index 1), the
/// track (spline, road, barriers), the hurdles, the fall zones, the finish line and the scenery of every theme.
/// </summary>
public static class LevelBuilder
{
    /// <summary>
    /// Gap between the lowest sampled road height and the ground. It also sets the shortest
    /// supports: at the lowest point of a flat stretch a pillar is 7 - 0.9 = 6.1 units tall.
    /// </summary>
    public const float GroundDrop = 7f;

    /// <summary>How far the drawn road and walls may stray from the curve (world units): under a pixel at 30 units, and their straights need few triangles.</summary>
    private const float DrawnTolerance = 0.03f;

    /// <summary>A level's template, built in steps so a scene loading in the background can prepare it across frames.</summary>
    public static ObjectTemplate Template(int level) =>
        new($"Level {level}", scene => BuildSteps(scene, level));

    /// <summary>Builds level <paramref name="level"/>'s hazards and scenery along its own track, or along <paramref name="plan"/> when one is given.</summary>
    public static GameObject Build(Scene scene, int level, TrackPlan? plan = null)
    {
        GameObject? root = null;
        // Keeps the last step that isn't null. BuildSteps yields the root at the very end, so it
        // wins over any object a scenery step may yield earlier.
        foreach (var step in BuildSteps(scene, level, plan))
        {
            root = step ?? root;
        }

        return root!;
    }

    /// <summary>The level's parts one at a time (null between them), its root last.</summary>
    public static IEnumerable<GameObject?> BuildSteps(Scene scene, int level, TrackPlan? track = null)
    {
        // A given plan replaces only the curve and its name; the level number still chooses the
        // layout, the scenery and whether the hint board is built.
        var plan = track ?? TrackPlans.All[level];
        var root = scene.CreateObject($"Level {level + 1} {plan.Name}");
        // Created before the track to hold its place as first child, though it can only be filled
        // once the spline exists.
        var start = scene.CreateObject("StartArea", root);
        var trackObject = scene.CreateObject("Track", root);
        var spline = trackObject.AddComponent<TrackSpline>();
        spline.Space = SplineSpace.Local;
        spline.SetPoints(plan.ControlPoints().Select(p => new SplinePoint(p.Position, p.Bank)));

        // Needs the finished spline, because hazards are laid out against its length; asking
        // before SetPoints would measure a curve without this plan's points.
        var layout = LevelLayout.For(level, spline.Length);
        var looks = Themes.Create();
        var materials = new LevelMaterials();
        // Each null marks a point where a caller can pause until the next frame. Nothing after it
        // has run yet, so the tree is incomplete until the root is yielded.
        yield return null;
        BuildTrack(scene, trackObject, spline, layout, materials);
        yield return null;
        BuildStart(scene, start, spline, level, materials);
        BuildHurdles(scene, scene.CreateObject("Hurdles", root), spline, layout, materials);
        yield return null;
        BuildFallZones(scene, scene.CreateObject("FallZones", root), spline, layout, materials);
        BuildFinish(scene, root, spline, layout, materials);
        yield return null;
        var scenery = scene.CreateObject("Scenery", root);
        // The same array goes to the scenery builder and then to LevelScenery, so groups stored in
        // it during the steps below are what the component sees.
        var groups = new GameObject?[4];
        foreach (var step in SceneryBuilder.BuildSteps(scene, scenery, spline, level, materials, GroundLevel(spline), groups))
        {
            yield return step;
        }

        yield return null;

        var theme = root.AddComponent<LevelScenery>();
        theme.ThemeGroups = groups;
        theme.Ground = materials.Ground;
        theme.Barrier = materials.Barrier;
        theme.BarrierGlow = materials.Glow;
        theme.Support = materials.Support;
        theme.Accent = materials.Accent;
        theme.Looks = looks;
        // Keep this after the assignments above: only then does the component hold the groups,
        // materials and looks to show a theme with.
        theme.ShowTheme(Themes.Neon);
        yield return root;
    }

    /// <summary>Height of the ground under the whole level: a little below the lowest point of the road.</summary>
    public static float GroundLevel(TrackSpline spline)
    {
        var min = float.MaxValue;
        // Takes 201 samples, both ends included. A dip between two samples goes unseen, and
        // GroundDrop leaves room for it. If the lowest sample is at y = -3, the ground lies at
        // -10. The scenery and the supports both call this on the same spline, so pillars end at
        // the ground's height.
        for (var i = 0; i <= 200; i++)
        {
            min = MathF.Min(min, spline.Evaluate(i / 200.0).Position.Y);
        }

        return min - GroundDrop;
    }

    private static void BuildTrack(Scene scene, GameObject trackObject, TrackSpline spline, LevelLayout layout, LevelMaterials m)
    {
        var road = new RoadMeshBuilder { Width = Lanes.RoadWidth, LaneCount = Lanes.Count, SamplesPerMetre = 0.25f, RoadColor = Color.FromHex("#3A3B40"), Tolerance = DrawnTolerance };
        // The gaps go in before the first Build, so the drawn road and the collision copy are cut
        // by the same holes.
        foreach (var f in layout.FallZones)
        {
            road.Gaps.Add(new RoadGap(f.FromDistance, f.ToDistance, f.FromX, f.ToX));
        }

        SceneKit.ChunkedMeshObject(scene, trackObject, "Road", road.Build(spline), m.Road);

        // The wheels only need the road's surface, so it collides as a coarser copy: far fewer triangles to test.
        road.SamplesPerMetre = 0.1f;
        road.Tolerance = 0f;
        trackObject.AddComponent<MeshCollider>().Mesh = road.Build(spline);
        // The one builder is reused, so the drawing values must come back before the markings are
        // made; otherwise they would follow the coarse collision shape and drift off the drawn
        // surface.
        road.SamplesPerMetre = 0.25f;
        road.Tolerance = DrawnTolerance;

        SceneKit.ChunkedMeshObject(scene, trackObject, "Markings", road.BuildMarkings(spline), m.Markings);
        var barrierMesh = new BarrierMeshBuilder { RoadWidth = Lanes.RoadWidth + 1f, Height = 1.1f, SamplesPerMetre = 0.25f, Tolerance = DrawnTolerance, Color = Color.White }.Build(spline);
        SceneKit.ChunkedMeshObject(scene, trackObject, "Barriers", barrierMesh, m.Barrier);
        SceneKit.ChunkedMeshObject(scene, trackObject, "Supports", SupportMesh(spline, layout, GroundLevel(spline)), m.Support);
    }

    private static Mesh SupportMesh(TrackSpline spline, LevelLayout layout, float ground)
    {
        var b = new MeshBuilder();
        // One support every 36 units from distance 20: at 20, 56, 92 and so on, while still short
        // of the track's end.
        for (var d = 20.0; d < spline.Length; d += 36)
        {
            var s = spline.Evaluate(spline.DistanceToPercent(d));
            if (s.Position.Y - ground < 1.5f)
            {
                continue;
            }

            foreach (var side in new[] { -1f, 1f })
            {
                // The top follows the banked road above it, so a pillar never pokes through on the low side of a curve.
                var foot = s.Position + (s.Right * side * (Lanes.RoadWidth * 0.32f));
                // The pillar stops 0.9 below the road. On a flat stretch the crossbeam below spans
                // 0.4 to 1.2 under the surface, so the pillar's top is hidden inside it.
                var height = foot.Y - 0.9f - ground;
                if (height > 0.2f)
                {
                    b.AddBox(new Vector3(1.4f, height, 1.4f), Color.White, Matrix4x4.CreateTranslation(foot.X, ground + (height / 2f), foot.Z), BoxFaces.Standing);
                }
            }

            b.AddBox(new Vector3(Lanes.RoadWidth * 0.8f, 0.8f, 1.6f), Color.White, SceneKit.At(s.Position - (s.Up * 0.8f), s.Rotation));
        }

        return b.ToMesh("Supports");
    }

    private static void BuildStart(Scene scene, GameObject start, TrackSpline spline, int level, LevelMaterials m)
    {
        var at = spline.Evaluate(spline.DistanceToPercent(60));
        var gantry = Gantry(scene, start, "StartGantry", at, m, Color.FromHex("#1E88E5"));
        Label(scene, gantry, "START", new Vector3(0, 8.2f, 0), Color.White, 64f);
        if (level == 0)
        {
            // The gantry is already the start area's first child and its label hangs from the
            // gantry, not from the start area, so this board lands at index 1. Another child added
            // to the start area before it would shift that index.
            var boardAt = spline.Evaluate(spline.DistanceToPercent(160));
            var board = SceneKit.MeshObject(
                scene,
                start,
                "HintBoard",
                new MeshBuilder()
                    .AddBox(new Vector3(0.4f, 6f, 0.4f), Color.FromHex("#555A66"), Matrix4x4.CreateTranslation(-3.5f, 3f, 0))
                    .AddBox(new Vector3(0.4f, 6f, 0.4f), Color.FromHex("#555A66"), Matrix4x4.CreateTranslation(3.5f, 3f, 0))
                    .AddBox(new Vector3(9f, 3.6f, 0.3f), Color.FromHex("#14161F"), Matrix4x4.CreateTranslation(0, 6.5f, 0))
                    .ToMesh("HintBoard"),
                m.Plain);
            // 15 units right of the centre line. The panel is 9 wide, so its near edge stays
            // beyond the road's edge at 9.
            board.Transform.Position = boardAt.Position + (boardAt.Right * (Lanes.RoadWidth / 2f + 6f));
            board.Transform.Rotation = boardAt.Rotation * MathX.Euler(0, -20f, 0);
            Label(scene, board, "HOLD TO DRIVE", new Vector3(0, 7.4f, 0), Color.FromHex("#FFD54F"), 40f);
            Label(scene, board, "DRAG TO CHANGE LANE", new Vector3(0, 5.9f, 0), Color.White, 30f);
        }
    }

    private static GameObject Gantry(Scene scene, GameObject parent, string name, SplineSample at, LevelMaterials m, Color banner)
    {
        // The posts stand 1.5 outside the road's edge, at 10.5 either side. The banner is 22 wide,
        // just enough to cover their outer faces at 10.95, and spans heights 7.3 to 9.1.
        var half = (Lanes.RoadWidth / 2f) + 1.5f;
        var b = new MeshBuilder()
            .AddBox(new Vector3(0.9f, 8f, 0.9f), Color.FromHex("#2B2E36"), Matrix4x4.CreateTranslation(-half, 4f, 0))
            .AddBox(new Vector3(0.9f, 8f, 0.9f), Color.FromHex("#2B2E36"), Matrix4x4.CreateTranslation(half, 4f, 0))
            .AddBox(new Vector3((half * 2f) + 1f, 1.8f, 0.6f), banner, Matrix4x4.CreateTranslation(0, 8.2f, 0));
        var go = SceneKit.MeshObject(scene, parent, name, b.ToMesh(name), m.Plain);
        go.Transform.Position = at.Position;
        go.Transform.Rotation = at.Rotation;
        return go;
    }

    private static void Label(Scene scene, GameObject parent, string text, Vector3 offset, Color color, float size)
    {
        // The object stays at its parent's origin; only the label's offset lifts the text, so it
        // moves along with the gantry or board.
        var go = scene.CreateObject(text, parent);
        var label = go.AddComponent<TextLabel3D>();
        label.Text = text;
        label.Color = color;
        label.PixelSize = size;
        label.ReferenceDistance = 40f;
        label.Offset = offset;
    }

    private static void BuildHurdles(Scene scene, GameObject hurdles, TrackSpline spline, LevelLayout layout, LevelMaterials m)
    {
        // Read once while building, so a change of the setting shows only in levels built
        // afterwards. The walls share one mesh, with or without the crosses.
        var cues = scene.Context.Settings.Current.ColourBlindHazards;
        var wallMesh = cues ? HazardCues.Wall(WallMesh()) : WallMesh();
        var i = 0;
        foreach (var hurdle in layout.Hurdles)
        {
            var s = spline.Evaluate(spline.DistanceToPercent(hurdle.Distance));
            var group = scene.CreateObject($"Hurdle {++i}", hurdles);
            group.Transform.Position = s.Position;
            group.Transform.Rotation = s.Rotation;
            foreach (var lane in hurdle.BlockedLanes)
            {
                var wall = SceneKit.MeshObject(scene, group, $"Wall {lane}", wallMesh, m.Plain);
                wall.Tag = "SetWall";
                // Local to the group, which already has the road's position and bank. Lane 0 sits
                // at -6.75 and lane 3 at 6.75.
                wall.Transform.LocalPosition = new Vector3(Lanes.Center(lane), 0f, 0f);
                // 3.8 wide like the wall's stripes, which leaves 0.7 between the triggers of
                // neighbouring lanes. It reaches from the road up to 2.4, a little over the wall's
                // top at 2.125.
                SceneKit.Trigger(wall, new Vector3(Lanes.LaneWidth - 0.7f, 2.4f, 1.2f), new Vector3(0, 1.2f, 0));
            }
        }
    }

    /// <summary>A striped crash barrier block, standing on the road.</summary>
    private static Mesh WallMesh()
    {
        var b = new MeshBuilder();
        var width = Lanes.LaneWidth - 0.7f;
        const int stripes = 6;
        for (var k = 0; k < stripes; k++)
        {
            var color = k % 2 == 0 ? Color.FromHex("#E53935") : Color.FromHex("#F5F5F5");
            var w = width / stripes;

            // Stripes touch side to side and stand in the base, so only the ends of the row have sides and none a bottom.
            var faces = BoxFaces.Front | BoxFaces.Back | BoxFaces.Top | (k == 0 ? BoxFaces.Left : 0) | (k == stripes - 1 ? BoxFaces.Right : 0);
            // Stripes span heights 0.25 to 1.85, sinking 0.05 into the base. Their faces lie at z
            // = ±0.45, and the crosses of HazardCues.Wall start at ±0.46, so deeper stripes would
            // swallow the crosses.
            b.AddBox(new Vector3(w, 1.6f, 0.9f), color, Matrix4x4.CreateTranslation((-width / 2f) + (w * (k + 0.5f)), 1.05f, 0), faces);
        }

        b.AddBox(new Vector3(width + 0.2f, 0.3f, 1.1f), Color.FromHex("#2B2E36"), Matrix4x4.CreateTranslation(0, 0.15f, 0), BoxFaces.Standing);
        b.AddBox(new Vector3(width + 0.1f, 0.25f, 1.0f), Color.FromHex("#FFB300"), Matrix4x4.CreateTranslation(0, 2.0f, 0));
        return b.ToMesh("Wall");
    }

    private static void BuildFallZones(Scene scene, GameObject zones, TrackSpline spline, LevelLayout layout, LevelMaterials m)
    {
        var i = 0;
        foreach (var f in layout.FallZones)
        {
            var middle = spline.Evaluate(spline.DistanceToPercent((f.FromDistance + f.ToDistance) / 2));
            var zone = scene.CreateObject($"Fall zone {++i}", zones);
            zone.Tag = "FallWall";
            zone.Transform.Position = middle.Position;
            zone.Transform.Rotation = middle.Rotation;
            var width = f.ToX - f.FromX;
            // One straight box, turned to the road's direction at the hole's middle. It spans 3.8
            // below the surface to 0.2 above it, and is shifted sideways to the hole's centre
            // because the zone itself sits on the centre line.
            SceneKit.Trigger(zone, new Vector3(width, 4f, (float)(f.ToDistance - f.FromDistance)), new Vector3((f.FromX + f.ToX) / 2f, -1.8f, 0));

            // Parented to the group and not to the zone: the mesh's vertices are already placed
            // along the spline, and the zone's own position and rotation would move them a second
            // time.
            SceneKit.MeshObject(scene, zones, $"Hole edge {i}", HoleEdge(spline, f), m.Hazard);
            if (scene.Context.Settings.Current.ColourBlindHazards)
            {
                SceneKit.MeshObject(scene, zones, $"Hole teeth {i}", HazardCues.HoleTeeth(spline, f), m.Hazard);
            }

            // The sign stands 45 units ahead of the hole, held at the track's start for an early
            // one: a hole at 30 puts it at 0.
            var sign = spline.Evaluate(spline.DistanceToPercent(Math.Max(0, f.FromDistance - 45)));
            var side = f.FromX < 0 ? -1f : 1f;
            var board = SceneKit.MeshObject(scene, zone, "Warning", Chevrons(side), m.Hazard);
            // Sets the world position, since the parent zone sits at the hole's middle and not at
            // the sign's place.
            board.Transform.Position = sign.Position + (sign.Right * side * ((Lanes.RoadWidth / 2f) + 2.5f));
            board.Transform.Rotation = sign.Rotation;
        }
    }

    /// <summary>Hazard stripes along the edge of a hole and across its ends, so it reads as a hole from afar.</summary>
    private static Mesh HoleEdge(TrackSpline spline, FallZone f)
    {
        var b = new MeshBuilder();
        // The inner edge, where road meets hole. A hole from -9 to 0 counts as a left one and
        // gives 0; one from 0 to 9 gives 0 as well, through FromX.
        var edge = f.FromX < 0 ? f.ToX : f.FromX;
        var k = 0;
        // Pieces are 2 long and centred at d + 1. A last piece is laid only if more than 0.5 of
        // the hole remains: a 9-unit hole gets five, the last running 1 past the end, while an
        // 8.4-unit hole gets four.
        for (var d = f.FromDistance; d < f.ToDistance - 0.5; d += 2.0, k++)
        {
            var s = spline.Evaluate(spline.DistanceToPercent(d + 1.0));
            var color = k % 2 == 0 ? Color.FromHex("#FFC400") : Color.FromHex("#1A1A1A");
            // The order matters: the shift to the edge happens in the road's own frame, then At
            // carries the result onto the banked curve.
            b.AddBox(new Vector3(0.35f, 0.08f, 2f), color, Matrix4x4.CreateTranslation(edge, 0.04f, 0) * SceneKit.At(s.Position, s.Rotation));
        }

        foreach (var d in new[] { f.FromDistance, f.ToDistance })
        {
            var s = spline.Evaluate(spline.DistanceToPercent(d));
            var width = f.ToX - f.FromX;
            b.AddBox(new Vector3(width, 0.08f, 0.35f), Color.FromHex("#FFC400"), Matrix4x4.CreateTranslation((f.FromX + f.ToX) / 2f, 0.04f, 0) * SceneKit.At(s.Position, s.Rotation));
        }

        return b.ToMesh("Hole edge");
    }

    private static Mesh Chevrons(float side)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0.3f, 2.4f, 0.3f), Color.FromHex("#444444"), Matrix4x4.CreateTranslation(0, 1.2f, 0));
        b.AddBox(new Vector3(3.6f, 1.4f, 0.2f), Color.FromHex("#FFC400"), Matrix4x4.CreateTranslation(0, 3f, 0));
        for (var k = -1; k <= 1; k++)
        {
            var x = k * 1.1f;
            // The tilt is mirrored by side, so left and right holes get opposite slants. At z =
            // -0.12 the bars stand out of the panel's -Z face only; their back stays inside it.
            b.AddBox(new Vector3(0.25f, 1.0f, 0.25f), Color.FromHex("#111111"), Matrix4x4.CreateRotationZ(side * 0.5f) * Matrix4x4.CreateTranslation(x, 3f, -0.12f));
        }

        return b.ToMesh("Chevrons");
    }

    private static void BuildFinish(Scene scene, GameObject root, TrackSpline spline, LevelLayout layout, LevelMaterials m)
    {
        var at = spline.Evaluate(spline.DistanceToPercent(layout.FinishDistance));
        var finish = scene.CreateObject("Finishline", root);
        finish.Tag = "Finishline";
        finish.Transform.Position = at.Position;
        finish.Transform.Rotation = at.Rotation;
        // Two units wider than the road and 6 tall, from 1 below the surface to 5 above.
        SceneKit.Trigger(finish, new Vector3(Lanes.RoadWidth + 2f, 6f, 2f), new Vector3(0, 2f, 0));

        var gantry = Gantry(scene, finish, "Gantry", at, m, Color.White);
        // Gantry placed itself in world space, but here its parent already stands at the finish,
        // so it takes the parent's pose exactly.
        gantry.Transform.LocalPosition = Vector3.Zero;
        gantry.Transform.LocalRotation = Quaternion.Identity;
        SceneKit.MeshObject(scene, gantry, "Checkers", CheckerMesh(), m.Plain);
        Label(scene, gantry, "FINISH", new Vector3(0, 10.2f, 0), Color.FromHex("#FFEB3B"), 64f);
        SceneKit.Effect(scene, finish, "FinishEffect", EffectPresets.FinishBurst, new Vector3(0, 4f, 0));
        SceneKit.MeshObject(scene, finish, "FinishStripe", CheckerStripe(), m.Plain);
    }

    private static Mesh CheckerMesh()
    {
        var b = new MeshBuilder();
        var width = Lanes.RoadWidth + 3.5f;
        const int columns = 16;
        for (var row = 0; row < 2; row++)
        {
            for (var c = 0; c < columns; c++)
            {
                var color = (row + c) % 2 == 0 ? Color.FromHex("#111111") : Color.FromHex("#FAFAFA");
                var w = width / columns;
                // The rows sit at 7.75 and 8.65, inside the white banner's height. At 0.7 deep
                // against the banner's 0.6, the checks stand 0.05 proud of both faces and don't
                // share a plane with it.
                b.AddBox(new Vector3(w, 0.85f, 0.7f), color, Matrix4x4.CreateTranslation((-width / 2f) + (w * (c + 0.5f)), 7.75f + (row * 0.9f), 0));
            }
        }

        return b.ToMesh("Checkers");
    }

    private static Mesh CheckerStripe()
    {
        var b = new MeshBuilder();
        const int columns = 12;
        var w = Lanes.RoadWidth / columns;
        for (var row = 0; row < 2; row++)
        {
            for (var c = 0; c < columns; c++)
            {
                var color = (row + c) % 2 == 0 ? Color.FromHex("#111111") : Color.FromHex("#FAFAFA");
                // Two rows, each 1 deep, centred at z = -0.5 and 0.5, cover the same 2 units as
                // the finish trigger. Their underside floats 0.01 above the road, which keeps the
                // two surfaces from sharing a plane.
                b.AddBox(new Vector3(w, 0.04f, 1f), color, Matrix4x4.CreateTranslation((-Lanes.RoadWidth / 2f) + (w * (c + 0.5f)), 0.03f, (row - 0.5f) * 1f));
            }
        }

        return b.ToMesh("FinishStripe");
    }
}
