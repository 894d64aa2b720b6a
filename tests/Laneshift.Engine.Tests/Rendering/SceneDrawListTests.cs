/*
 * Checks which renderers are drawn, in what order, and which ones cast shadows. Each test fills a
 * scene through a local helper, takes the renderers from the host's RenderSystem and hands them to
 * SceneDrawList. Build sorts them into an opaque and a see-through list for one view. The static
 * Casters fills a list given by the caller, from a box and, if passed, a sun direction and a view.
 * Objects carry telling names, so the expected results read as lists of names.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.Tests.Core;

namespace Laneshift.Engine.Tests.Rendering;

public class SceneDrawListTests
{
    [Fact]
    public void Only_live_renderers_in_view_are_drawn_with_see_through_ones_last()
    {
        var cube = Primitives.Box(Vector3.One);
        using var host = TestScene.With(scene =>
        {
            // Creates one object per call, so the order of the calls below is the scene order the
            // draw list receives.
            void Put(string name, Vector3 at, Material? material = null, bool enabled = true, Mesh? mesh = null)
            {
                var go = scene.CreateObject(name);
                go.Transform.Position = at;
                var r = go.AddComponent<MeshRenderer>();
                r.Mesh = mesh ?? cube;
                r.Material = material;
                r.Enabled = enabled;
            }

            // An alpha of 0.5 is what sends this one to the see-through list.
            Put("glass ahead", new Vector3(0, 0, 20), new Material("glass", new Color(1, 1, 1, 0.5f)));
            Put("ahead", new Vector3(0, 0, 10));
            Put("behind", new Vector3(0, 0, -10));
            // The view reaches 600 units, so a cube at 900 is out of range although it stands
            // straight ahead.
            Put("past the fog", new Vector3(0, 0, 900));
            Put("switched off", new Vector3(0, 0, 12), enabled: false);
            // A mesh without triangles is left out even though its object stands in view.
            Put("empty", new Vector3(0, 0, 14), mesh: new MeshBuilder().ToMesh("none"));
            Put("further ahead", new Vector3(0, 0, 30));
        });
        var list = new SceneDrawList();
        var view = new ViewFrustum(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 0.3f, 600f);

        list.Build(host.Context.GetSystem<RenderSystem>().Renderers, view);

        Assert.Equal(["ahead", "further ahead"], list.Opaque.Select(r => r.GameObject.Name));
        Assert.Equal(["glass ahead"], list.Transparent.Select(r => r.GameObject.Name));
        // Two opaque cubes and one of glass remain, so the triangle count covers both lists.
        Assert.Equal(3 * cube.TriangleCount, list.Triangles);
    }

    [Fact]
    public void A_renderer_is_culled_where_its_object_stands_now()
    {
        MeshRenderer r = null!;
        using var host = TestScene.With(scene =>
        {
            var parent = scene.CreateObject("parent");
            var child = scene.CreateObject("child", parent);
            r = child.AddComponent<MeshRenderer>();
            r.Mesh = Primitives.Box(Vector3.One);
            // The child stands 50 ahead of its parent, which is at the origin, so turning the
            // parent swings the child around the eye.
            child.Transform.LocalPosition = new Vector3(0, 0, 50);
        });
        var list = new SceneDrawList();
        var view = new ViewFrustum(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 1f, 0.3f, 600f);
        var renderers = host.Context.GetSystem<RenderSystem>().Renderers;

        list.Build(renderers, view);
        Assert.Equal(1, list.Count);

        // Half a turn of the parent carries the child from z 50 to z -50, behind the eye. Nothing
        // on the child or its renderer is touched, so bounds kept from the first Build and
        // refreshed only on a change to the child would fail here.
        r.Transform.Parent!.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        list.Build(renderers, view);
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void Opaque_renderers_go_nearest_first_and_see_through_ones_keep_scene_order()
    {
        var cube = Primitives.Box(Vector3.One);
        var glass = new Material("glass", new Color(1, 1, 1, 0.5f));
        using var host = TestScene.With(scene =>
        {
            void Put(string name, Vector3 at, Material? material = null, bool sortLast = false)
            {
                var go = scene.CreateObject(name);
                go.Transform.Position = at;
                var r = go.AddComponent<MeshRenderer>();
                r.Mesh = cube;
                r.Material = material;
                r.SortLast = sortLast;
            }

            // Created first and nearest to the eye, so neither scene order nor distance could put
            // it last; SortLast alone does.
            Put("ground", new Vector3(0, -1, 3), sortLast: true);
            Put("far", new Vector3(0, 0, 80));
            // Created before the near glass and further away. The see-through list must keep that
            // order, whereas sorting nearest first, as for opaque ones, would swap the two.
            Put("far glass", new Vector3(0, 0, 70), glass);
            Put("near", new Vector3(0, 0, 5));
            Put("near glass", new Vector3(0, 0, 6), glass);
            Put("middle left", new Vector3(-3, 0, 30));
            Put("middle right", new Vector3(3, 0, 30));
        });
        var list = new SceneDrawList();
        var view = new ViewFrustum(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 0.3f, 600f);

        list.Build(host.Context.GetSystem<RenderSystem>().Renderers, view);

        // Equally far boxes stay in scene order, so two frames never swap them; the ground goes after them all.
        Assert.Equal(["near", "middle left", "middle right", "far", "ground"], list.Opaque.Select(r => r.GameObject.Name));
        Assert.Equal(["far glass", "near glass"], list.Transparent.Select(r => r.GameObject.Name));
    }

    /// <summary>The far ground: past the fog it still shows at the horizon, and drawn after what covers it, it shades only the rest.</summary>
    [Fact]
    public void A_backdrop_goes_after_every_opaque_renderer_and_past_the_reach_but_not_behind_the_eye()
    {
        var cube = Primitives.Box(Vector3.One);
        using var host = TestScene.With(scene =>
        {
            void Put(string name, Vector3 at, bool backdrop, bool sortLast = false)
            {
                var go = scene.CreateObject(name);
                go.Transform.Position = at;
                var r = go.AddComponent<MeshRenderer>();
                r.Mesh = cube;
                r.Backdrop = backdrop;
                r.SortLast = sortLast;
            }

            // Nearer than the ground and the box, yet expected after both: being a backdrop
            // outweighs distance and also SortLast.
            Put("backdrop near", new Vector3(0, -2, 3), true);
            Put("ground", new Vector3(0, -1, 4), false, sortLast: true);
            // Stands at the same place as the far box below, 300 units past the reach. The
            // backdrop is kept and the box dropped, so the flag lifts the far limit.
            Put("backdrop far", new Vector3(0, 0, 900), true);
            // The flag does not lift the test against what is behind the eye.
            Put("backdrop behind", new Vector3(0, 0, -20), true);
            Put("far box", new Vector3(0, 0, 900), false);
            Put("box", new Vector3(0, 0, 50), false);
        });
        var list = new SceneDrawList();
        var view = new ViewFrustum(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 0.3f, 600f);

        list.Build(host.Context.GetSystem<RenderSystem>().Renderers, view);

        Assert.Equal(["box", "ground", "backdrop near", "backdrop far"], list.Opaque.Select(r => r.GameObject.Name));
    }

    [Fact]
    public void Shadow_casters_are_the_lit_opaque_renderers_meeting_the_box()
    {
        var cube = Primitives.Box(Vector3.One);
        using var host = TestScene.With(scene =>
        {
            void Put(string name, Vector3 at, Material? material = null, bool enabled = true, bool casts = true)
            {
                var go = scene.CreateObject(name);
                go.Transform.Position = at;
                var r = go.AddComponent<MeshRenderer>();
                r.Mesh = cube;
                r.Material = material;
                r.Enabled = enabled;
                r.CastsShadows = casts;
            }

            Put("car", new Vector3(2, 0, 2));
            // Its centre is outside the box, which ends at x = 10, but the cube reaches back over
            // the edge. Meeting the box is enough; lying wholly inside is not needed.
            Put("wall across the edge", new Vector3(10.4f, 0, 0));
            Put("outside", new Vector3(30, 0, 0));
            Put("glass", new Vector3(0, 0, 0), new Material("glass", new Color(1, 1, 1, 0.5f)));
            // White and opaque, so being unlit is the one thing that keeps it out.
            Put("sign light", new Vector3(0, 1, 0), new Material("light", Color.White) { Unlit = true });
            Put("switched off", new Vector3(1, 0, 1), enabled: false);
            Put("wheel under the body", new Vector3(2, -0.5f, 2), casts: false);
        });
        var casters = new List<MeshRenderer>();

        // No sun or view is passed here, so the choice rests on the box and on the renderer's own
        // settings.
        SceneDrawList.Casters(host.Context.GetSystem<RenderSystem>().Renderers, new Vector3(-10), new Vector3(10), casters);

        Assert.Equal(["car", "wall across the edge"], casters.Select(r => r.GameObject.Name));
    }

    /// <summary>
    /// The vector points towards the light. A mesh is left out when its faces all turn to it: a
    /// flat ground under (0.9, 0.2, 0) still has a positive dot product with the sun, about 0.22. A
    /// closed box has some face turned away from any sun, so it stays.
    /// </summary>
    [Theory]
    [InlineData("ground", 0f, 1f, 0f, false)] // every face turned to a sun overhead: nothing for the map
    [InlineData("ground", 0.9f, 0.2f, 0f, false)] // still turned to a low sun
    [InlineData("ground", 0f, -1f, 0f, true)] // lit from below, so its faces turn away
    [InlineData("ground turned over", 0f, 1f, 0f, true)] // faces down: a roof over what is under it
    [InlineData("box", 0f, 1f, 0f, true)]
    public void Shadow_casters_leave_out_standing_meshes_turned_wholly_to_the_light(string name, float x, float y, float z, bool casts)
    {
        using var host = TestScene.With(scene =>
        {
            var go = scene.CreateObject(name);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = name == "box" ? Primitives.Box(Vector3.One) : Primitives.Plane(4f, 4f);
            if (name == "ground turned over")
            {
                // Half a turn about x points the plane's normal down, away from a sun overhead.
                // The test must therefore use the object's rotation and not just the mesh's own
                // normals.
                go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
            }
        });
        var casters = new List<MeshRenderer>();

        SceneDrawList.Casters(host.Context.GetSystem<RenderSystem>().Renderers, new Vector3(-10), new Vector3(10), casters, Vector3.Normalize(new Vector3(x, y, z)));

        // The scene holds one renderer, so the count is 0 or 1 and can be compared with the flag
        // directly.
        Assert.Equal(casts, casters.Count == 1);
    }

    [Fact]
    public void Shadow_casters_seen_from_a_view_keep_what_shadows_into_it()
    {
        using var host = TestScene.With(scene =>
        {
            void Put(string name, Vector3 at)
            {
                var r = scene.CreateObject(name).AddComponent<MeshRenderer>();
                r.Mesh = Primitives.Box(new Vector3(1f, 2f, 1f));
                r.GameObject.Transform.Position = at;
            }

            // At z 10 the view is about 5.8 units wide to either side, so the boxes at x 14 and x
            // -14 are both out of sight. What tells them apart is the way their shadows fall.
            Put("ahead", new Vector3(0, 1, 10));
            Put("behind", new Vector3(0, 1, -10));
            Put("right of the view, shadow falling into it", new Vector3(14, 1, 10));
            Put("left of the view, shadow falling away", new Vector3(-14, 1, 10));
        });

        // The eye looks along +z; the sun is up and to the right, so shadows fall to the left (towards -x).
        var view = new ViewFrustum(new Vector3(0, 1, 0), Vector3.UnitZ, Vector3.UnitY, 60f, 1f, 0.1f, 100f);
        // The sun has no z part, so the shadow of the box behind the eye moves sideways and stays
        // behind it.
        var toSun = Vector3.Normalize(new Vector3(1f, 1f, 0f));
        var casters = new List<MeshRenderer>();

        // The box of 50 units each way holds all four objects, which leaves the decision to the
        // view and the sun.
        SceneDrawList.Casters(host.Context.GetSystem<RenderSystem>().Renderers, new Vector3(-50), new Vector3(50), casters, toSun, view);

        Assert.Equal(["ahead", "right of the view, shadow falling into it"], casters.Select(r => r.GameObject.Name));
    }
}
