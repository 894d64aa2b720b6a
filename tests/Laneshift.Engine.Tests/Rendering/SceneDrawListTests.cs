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
            void Put(string name, Vector3 at, Material? material = null, bool enabled = true, Mesh? mesh = null)
            {
                var go = scene.CreateObject(name);
                go.Transform.Position = at;
                var r = go.AddComponent<MeshRenderer>();
                r.Mesh = mesh ?? cube;
                r.Material = material;
                r.Enabled = enabled;
            }

            Put("glass ahead", new Vector3(0, 0, 20), new Material("glass", new Color(1, 1, 1, 0.5f)));
            Put("ahead", new Vector3(0, 0, 10));
            Put("behind", new Vector3(0, 0, -10));
            Put("past the fog", new Vector3(0, 0, 900));
            Put("switched off", new Vector3(0, 0, 12), enabled: false);
            Put("empty", new Vector3(0, 0, 14), mesh: new MeshBuilder().ToMesh("none"));
            Put("further ahead", new Vector3(0, 0, 30));
        });
        var list = new SceneDrawList();
        var view = new ViewFrustum(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 0.3f, 600f);

        list.Build(host.Context.GetSystem<RenderSystem>().Renderers, view);

        Assert.Equal(["ahead", "further ahead"], list.Opaque.Select(r => r.GameObject.Name));
        Assert.Equal(["glass ahead"], list.Transparent.Select(r => r.GameObject.Name));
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
            child.Transform.LocalPosition = new Vector3(0, 0, 50);
        });
        var list = new SceneDrawList();
        var view = new ViewFrustum(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 1f, 0.3f, 600f);
        var renderers = host.Context.GetSystem<RenderSystem>().Renderers;

        list.Build(renderers, view);
        Assert.Equal(1, list.Count);

        r.Transform.Parent!.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        list.Build(renderers, view);
        Assert.Equal(0, list.Count);
    }
}
