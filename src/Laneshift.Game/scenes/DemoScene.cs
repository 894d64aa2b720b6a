/*
 * Builds a static scene entirely from code, with no model files: sky and camera first, then
 * ground, track, scenery and props, then the car and its effects. The mesh methods each merge many
 * simple shapes into one mesh, and Add wraps a mesh in a scene object with a renderer. X runs
 * across the track, Y up and Z along it, with the car facing +Z. The car comes late because the
 * nitro flame and DemoInterface attach to it.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;

namespace Laneshift.Game.Scenes;

/// <summary>A small scene that shows the window works: a stretch of lit track, a car, effects, a label, a button and a slider.</summary>
public sealed class DemoScene : SceneDefinition
{
    public const string SceneName = "Demo";

    private static readonly Color Asphalt = new(0.22f, 0.23f, 0.27f);
    private static readonly Color Grass = new(0.42f, 0.68f, 0.33f);
    private static readonly Color KerbRed = new(0.9f, 0.2f, 0.2f);
    private static readonly Color CarPaint = new(1f, 0.45f, 0.1f);

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        RenderSettings.Of(scene).Sky = new SkyMaterial("Demo")
        {
            TopColor = new Color(0.2f, 0.42f, 0.85f),
            HorizonColor = new Color(0.82f, 0.88f, 0.95f),
            BottomColor = new Color(0.5f, 0.6f, 0.5f),
            FogColor = new Color(0.8f, 0.86f, 0.94f),
            FogStart = 60f,
            FogEnd = 420f,
            AmbientColor = new Color(0.36f, 0.4f, 0.5f),
            SunColor = new Color(1f, 0.93f, 0.8f),
            SunDirection = Vector3.Normalize(new Vector3(0.5f, -0.8f, 0.6f)),
        };

        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent<Camera>().FieldOfView = 55f;
        camera.Transform.Position = new Vector3(-3.5f, 3.2f, -9f);
        // LookAt aims from the current position, so it must follow the line that sets it. The
        // camera stands behind and to the left of the car and looks ahead to the right.
        camera.Transform.LookAt(new Vector3(0.5f, 0.9f, 4f));

        // Flat layers are kept at separate heights so they don't flicker through each other:
        // ground at -0.05, asphalt at 0.03 and lane lines at 0.06.
        Add(scene, "Ground", Primitives.Plane(900f, 900f, Grass), new Vector3(0, -0.05f, 0), Opaque("Grass"));
        Add(scene, "Track", BuildTrack(), Vector3.Zero, Opaque("Track"));
        Add(scene, "Lane lines", BuildLaneLines(), Vector3.Zero, new Material("Lines", new Color(0.95f, 0.95f, 0.9f)) { Unlit = true });
        Add(scene, "Scenery", BuildScenery(), Vector3.Zero, Opaque("Scenery"));
        // The arch and its glow are separate meshes because their materials differ. They share the
        // position z = 38, so move both together.
        Add(scene, "Arch", BuildArch(), new Vector3(0, 0, 38f), Opaque("Arch"));
        Add(scene, "Arch glow", BuildArchGlow(), new Vector3(0, 0, 38f), new Material("Neon", new Color(0.2f, 0.9f, 1f)) { Unlit = true });

        // Colour-coded markers: red on +X, blue on -X, so a picture shows at a glance that right is right.
        Add(scene, "Marker right", Primitives.Box(new Vector3(1.2f, 1.2f, 1.2f), new Color(0.95f, 0.2f, 0.25f)), new Vector3(5.5f, 0.6f, 6f), Opaque("Marker"));
        Add(scene, "Marker left", Primitives.Box(new Vector3(1.2f, 1.2f, 1.2f), new Color(0.2f, 0.4f, 0.95f)), new Vector3(-5.5f, 0.6f, 6f), Opaque("Marker"));
        Add(scene, "Ramp", Primitives.Wedge(new Vector3(3f, 1.1f, 4f), new Color(0.95f, 0.8f, 0.2f)), new Vector3(3f, 0.02f, 16f), Opaque("Ramp"));
        Add(scene, "Orb", Primitives.Sphere(1f, 6, 12, new Color(0.7f, 0.3f, 0.95f)), new Vector3(-3f, 1f, 14f), Opaque("Orb"));

        var car = Add(scene, "Car", BuildCar(), new Vector3(0.8f, 0f, 2f), new Material("Paint", Color.White));
        // The car is turned by 8 degrees of yaw. Objects parented to it, such as the flame, turn
        // with it because their positions are local.
        car.Transform.LocalRotation = MathX.Euler(0, 8f, 0);
        var flame = scene.CreateObject("Nitro flame", car);
        // The body is 4 long, so its rear face is at z = -2 and the flame starts 0.05 behind it.
        flame.Transform.LocalPosition = new Vector3(0, 0.45f, -2.05f);
        flame.AddComponent<ParticleEffect>().Settings = EffectPresets.NitroFlame;

        DemoInterface.Build(scene, car);
    }

    /// <summary>
    /// Colours are given to the shapes as the meshes are built, so the material itself stays white.
    /// </summary>
    private static Material Opaque(string name) => new(name, Color.White);

    /// <summary>
    /// Returns the object so that a caller can rotate it or parent others to it, as is done with
    /// the car.
    /// </summary>
    private static GameObject Add(Scene scene, string name, Mesh mesh, Vector3 position, Material material)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return go;
    }

    private static Mesh BuildTrack()
    {
        var b = new MeshBuilder();
        // A length of 400 centred on z = 190 covers -10 to 390, and a width of 12 puts the edges
        // at x = -6 and 6.
        b.AddPlane(12f, 400f, Asphalt, 1, 40, Matrix4x4.CreateTranslation(0, 0.03f, 190f));
        for (var i = 0; i < 100; i++)
        {
            // One hundred blocks of length 4 match the asphalt: the last starts at -10 + 396 = 386
            // and ends at 390. Centres at 6.4 with a width of 0.8 span 6.0 to 6.8, so the kerb
            // begins where the asphalt stops.
            var z = -10f + (i * 4f);
            var c = i % 2 == 0 ? KerbRed : Color.White;
            b.AddBox(new Vector3(0.8f, 0.12f, 4f), c, Matrix4x4.CreateTranslation(-6.4f, 0.06f, z + 2f));
            b.AddBox(new Vector3(0.8f, 0.12f, 4f), c, Matrix4x4.CreateTranslation(6.4f, 0.06f, z + 2f));
        }

        return b.ToMesh("Track");
    }

    private static Mesh BuildLaneLines()
    {
        var b = new MeshBuilder();
        for (var i = 0; i < 60; i++)
        {
            // Dashes 2.5 long repeat every 6, leaving gaps of 3.5. Lines at x = -2 and 2 split the
            // 12 wide track into three lanes of 4.
            var z = -8f + (i * 6f);
            b.AddPlane(0.18f, 2.5f, Color.White, transform: Matrix4x4.CreateTranslation(-2f, 0.06f, z));
            b.AddPlane(0.18f, 2.5f, Color.White, transform: Matrix4x4.CreateTranslation(2f, 0.06f, z));
        }

        return b.ToMesh("Lane lines");
    }

    private static Mesh BuildCar()
    {
        var b = new MeshBuilder();
        var dark = new Color(0.12f, 0.12f, 0.14f);
        var glass = new Color(0.25f, 0.4f, 0.55f);
        b.AddBox(new Vector3(1.9f, 0.55f, 4f), CarPaint, Matrix4x4.CreateTranslation(0, 0.55f, 0));
        // The left matrix applies first, so the wedge turns around its own centre and then moves
        // forward. In the other order the half turn would carry it to z = -1.4, at the rear.
        b.AddWedge(new Vector3(1.9f, 0.25f, 1.2f), CarPaint, Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateTranslation(0, 0.82f, 1.4f));
        b.AddBox(new Vector3(1.55f, 0.5f, 1.9f), glass, Matrix4x4.CreateTranslation(0, 1.07f, -0.35f));
        // The roof spans 1.30 to 1.38 in height and the glass ends at 1.32, so they overlap
        // slightly and leave no gap.
        b.AddBox(new Vector3(1.6f, 0.08f, 1.8f), CarPaint, Matrix4x4.CreateTranslation(0, 1.34f, -0.35f));
        b.AddBox(new Vector3(2f, 0.1f, 0.5f), dark, Matrix4x4.CreateTranslation(0, 1.05f, -1.85f));
        b.AddBox(new Vector3(0.1f, 0.3f, 0.3f), dark, Matrix4x4.CreateTranslation(-0.7f, 0.9f, -1.85f));
        b.AddBox(new Vector3(0.1f, 0.3f, 0.3f), dark, Matrix4x4.CreateTranslation(0.7f, 0.9f, -1.85f));
        // Lamps centred at 2.01 with a depth of 0.05 reach 2.035, so they stand out from the
        // body's face at 2 instead of being buried in it.
        b.AddBox(new Vector3(0.5f, 0.14f, 0.05f), new Color(1f, 0.95f, 0.7f), Matrix4x4.CreateTranslation(-0.6f, 0.62f, 2.01f));
        b.AddBox(new Vector3(0.5f, 0.14f, 0.05f), new Color(1f, 0.95f, 0.7f), Matrix4x4.CreateTranslation(0.6f, 0.62f, 2.01f));
        b.AddBox(new Vector3(0.5f, 0.12f, 0.05f), new Color(1f, 0.1f, 0.15f), Matrix4x4.CreateTranslation(-0.6f, 0.65f, -2.01f));
        b.AddBox(new Vector3(0.5f, 0.12f, 0.05f), new Color(1f, 0.1f, 0.15f), Matrix4x4.CreateTranslation(0.6f, 0.65f, -2.01f));
        // One wheel mesh is copied into the car four times. Its radius equals the height of its
        // centre, 0.38, so the bottom meets y = 0.
        var wheel = new MeshBuilder().AddCylinder(0.38f, 0.3f, 14, dark, new Color(0.7f, 0.7f, 0.75f)).ToMesh("Wheel");
        foreach (var (x, z) in new[] { (-0.95f, 1.3f), (0.95f, 1.3f), (-0.95f, -1.3f), (0.95f, -1.3f) })
        {
            b.AddMesh(wheel, Matrix4x4.CreateTranslation(x, 0.38f, z));
        }

        return b.ToMesh("Car");
    }

    private static Mesh BuildScenery()
    {
        var b = new MeshBuilder();
        // A fixed seed gives the same scenery at each build. The values are drawn in sequence, so
        // adding, removing or reordering a draw changes what comes after it.
        var rng = new Random(7);
        for (var i = 0; i < 70; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            // Trees alternate sides at 11 to 41 from the centre line, outside the kerb's outer
            // edge at 6.8.
            var x = side * (11f + ((float)rng.NextDouble() * 30f));
            var z = -5f + ((float)rng.NextDouble() * 220f);
            var h = 1.5f + ((float)rng.NextDouble() * 1.5f);
            var leaf = Color.Lerp(new Color(0.2f, 0.55f, 0.25f), new Color(0.45f, 0.7f, 0.2f), (float)rng.NextDouble());
            b.AddBox(new Vector3(0.35f, h, 0.35f), new Color(0.45f, 0.3f, 0.2f), Matrix4x4.CreateTranslation(x, h / 2f, z));
            // The crown is stretched first and then lifted. With h = 2 and a radius of 1.1, its
            // centre is at 2.8 and its lowest point at 2.8 - 1.375 = 1.425, so it covers the
            // trunk's top.
            b.AddSphere(1.1f + ((float)rng.NextDouble() * 0.6f), 4, 7, leaf, Matrix4x4.CreateScale(1f, 1.25f, 1f) * Matrix4x4.CreateTranslation(x, h + 0.8f, z));
        }

        for (var i = 0; i < 14; i++)
        {
            // The angles fan across the half circle ahead: i = 0 gives -90 degrees, to the left, i
            // = 7 gives 0, straight ahead, and i = 13 about 77.
            var angle = (i / 14f * MathF.PI) - (MathF.PI / 2f);
            var r = 170f + ((float)rng.NextDouble() * 60f);
            var size = 40f + ((float)rng.NextDouble() * 50f);
            var rock = Color.Lerp(new Color(0.45f, 0.5f, 0.6f), new Color(0.6f, 0.62f, 0.7f), (float)rng.NextDouble());
            // Hills are flattened and sunk so that only a dome shows. A size of 60 has its centre
            // at -9 and a half height of 42, so it rises to 33.
            b.AddSphere(size, 4, 6, rock, Matrix4x4.CreateScale(1.4f, 0.7f, 1f) * Matrix4x4.CreateTranslation(MathF.Sin(angle) * r, -size * 0.15f, MathF.Cos(angle) * r));
        }

        return b.ToMesh("Scenery");
    }

    private static Mesh BuildArch()
    {
        var b = new MeshBuilder();
        var steel = new Color(0.3f, 0.32f, 0.38f);
        // The pillars span 6.8 to 7.6 from the centre, starting at the kerb's outer edge. The
        // beam's half width is also 7.6, so its ends are flush with them.
        b.AddBox(new Vector3(0.8f, 7f, 0.8f), steel, Matrix4x4.CreateTranslation(-7.2f, 3.5f, 0));
        b.AddBox(new Vector3(0.8f, 7f, 0.8f), steel, Matrix4x4.CreateTranslation(7.2f, 3.5f, 0));
        b.AddBox(new Vector3(15.2f, 1.4f, 0.8f), steel, Matrix4x4.CreateTranslation(0, 7f, 0));
        return b.ToMesh("Arch");
    }

    private static Mesh BuildArchGlow()
    {
        var b = new MeshBuilder();
        // Strips 0.9 deep stand out 0.05 on both sides of the 0.8 deep steel, so they stay visible
        // from front and back. The top one is 13.6 long, the distance between the pillars' inner
        // faces.
        b.AddBox(new Vector3(13.6f, 0.18f, 0.9f), Color.White, Matrix4x4.CreateTranslation(0, 6.35f, 0));
        b.AddBox(new Vector3(0.18f, 6.2f, 0.9f), Color.White, Matrix4x4.CreateTranslation(-6.75f, 3.2f, 0));
        b.AddBox(new Vector3(0.18f, 6.2f, 0.9f), Color.White, Matrix4x4.CreateTranslation(6.75f, 3.2f, 0));
        return b.ToMesh("Arch glow");
    }
}
