/*
 * Assembles a test scene in which road building, physics, spline following, cameras and UI run
 * together. Build makes the closed spline from Loop first, because the road, markings, barriers,
 * crate, gate and car are generated or placed from it. DemoCar returns the finished car so that
 * the chase camera can follow and look at it, while GateLogger sits on the gate's trigger and
 * reports what enters. The code here has no per-frame update of its own; movement comes from the
 * components it attaches.
 */
using System.Numerics;
using Laneshift.Engine.Cameras;
using Laneshift.Engine.Core;
using Laneshift.Engine.Physics;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.Splines;
using Laneshift.Engine.Tweening;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Scenes;

/// <summary>
/// A small proving ground for the platform under the race: a road swept along a spline, a crate dropped onto it,
/// a car-sized body carried along by a follower while its height is left to its wheels, a gate that logs who
/// drives through, a gently shaking chase camera and a title that slides in.
/// </summary>
public sealed class TrackDemoScene : SceneDefinition
{
    public const string SceneName = "TrackDemo";

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        RenderSettings.Of(scene).Sky = Content.Themes.Create()[Content.Themes.Forest].Sky;
        var track = scene.CreateObject("Track");
        var spline = track.AddComponent<TrackSpline>();
        // Loop does not repeat its first point at the end, so the spline itself has to join the
        // last point to the first.
        spline.Closed = true;
        spline.SetPoints(Loop());
        var road = new RoadMeshBuilder { Width = 14f, LaneCount = 3 };
        var roadMesh = road.Build(spline);
        track.AddComponent<MeshRenderer>().Mesh = roadMesh;
        track.GetComponent<MeshRenderer>()!.Material = new Material("Road", Color.White);
        // Drawing and collision share one mesh, so what the wheels and the crate touch is the
        // surface on screen.
        track.AddComponent<MeshCollider>().Mesh = roadMesh;
        var markings = scene.CreateObject("Markings", track).AddComponent<MeshRenderer>();
        markings.Mesh = road.BuildMarkings(spline);
        markings.Material = new Material("Markings", Color.White);
        var barriers = scene.CreateObject("Barriers", track).AddComponent<MeshRenderer>();
        barriers.Mesh = new BarrierMeshBuilder { RoadWidth = 15f }.Build(spline);
        barriers.Material = new Material("Barrier", Color.FromHex("#F2C230"));

        var ground = scene.CreateObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = Primitives.Plane(900, 900, Color.FromHex("#4E8A3A"), 16);
        ground.Material = new Material("Ground", Color.White);
        // The loop's lowest point is at height 0, so half a unit down keeps the ground from
        // coinciding with the road there. Z is 100 because the loop is centred on it.
        ground.Transform.Position = new Vector3(0, -0.5f, 100);

        var crate = scene.CreateObject("Crate");
        crate.Transform.Position = spline.Evaluate(0.1).Position + new Vector3(0, 12, 0);
        crate.Transform.Rotation = MathX.Euler(20, 30, 10);
        crate.AddComponent<MeshRenderer>().Mesh = Primitives.Box(new Vector3(2, 2, 2), Color.FromHex("#B9773A"));
        crate.GetComponent<MeshRenderer>()!.Material = new Material("Crate", Color.White);
        // Matches the drawn box; change both sizes together or the crate will appear to float or
        // sink.
        crate.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        crate.AddComponent<Rigidbody>().Mass = 80f;

        var car = DemoCar(scene, spline);
        var gate = scene.CreateObject("Gate");
        var at = spline.Evaluate(0.35);
        gate.Transform.SetPositionAndRotation(at.Position, at.Rotation);
        var box = gate.AddComponent<BoxCollider>();
        // A trigger reports contact without blocking, which lets the car drive through.
        box.IsTrigger = true;
        box.Size = new Vector3(14, 4, 2);
        // Half the height of 4, so the trigger's foot rests at the gate's origin on the spline.
        // Its width of 14 equals the road's.
        box.Center = new Vector3(0, 2, 0);
        gate.AddComponent<GateLogger>();
        var arch = gate.AddComponent<MeshRenderer>();
        // The posts stand at 7.5 either side and are 0.6 thick, so their inner faces are at 7.2,
        // just outside the road's half width of 7. The beam's 15.6 reaches the outer face of both.
        arch.Mesh = new MeshBuilder()
            .AddBox(new Vector3(0.6f, 6f, 0.6f), Color.FromHex("#32F5FF"), Matrix4x4.CreateTranslation(-7.5f, 3, 0))
            .AddBox(new Vector3(0.6f, 6f, 0.6f), Color.FromHex("#32F5FF"), Matrix4x4.CreateTranslation(7.5f, 3, 0))
            .AddBox(new Vector3(15.6f, 0.6f, 0.6f), Color.FromHex("#FF3EC8"), Matrix4x4.CreateTranslation(0, 6, 0))
            .ToMesh("Gate");
        arch.Material = new Material("Gate", Color.White) { Unlit = true };

        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.AddComponent<Camera>().FieldOfView = 55f;
        cameraObject.AddComponent<CameraBrain>();
        var chase = scene.CreateObject("Chase camera").AddComponent<VirtualCamera>();
        chase.Follow = car.Transform;
        chase.LookAt = car.Transform;
        chase.Body.FollowOffset = new Vector3(0, 4, -10);
        chase.Noise.AmplitudeGain = 0.35f;

        var canvas = UiBuilder.CreateCanvas(scene, "Canvas");
        var title = UiBuilder.CreateText(canvas, "Title", "TRACK TEST", new Vector2(900, 120), 84f);
        title.Bold = true;
        // Starts 1400 to the left of centre; the tween below brings X to 0 by reading and writing
        // the position through its two delegates.
        title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-1400, 60), new Vector2(900, 120));
        var rect = title.RectTransform;
        Tween.MoveX(scene.Context, () => rect.AnchoredPosition, p => rect.AnchoredPosition = p, 0f, 0.8f, 0.3f);
    }

    /// <summary>
    /// Yields sixteen points around a lobed oval centred on Z 100. Since i / 16 stays below 1, the
    /// starting point comes up once.
    /// </summary>
    private static IEnumerable<SplinePoint> Loop()
    {
        for (var i = 0; i < 16; i++)
        {
            var a = i / 16f * MathF.Tau;
            // Swings between 0.82 and 1.18 three times per lap. At i = 4 the angle is a quarter
            // turn, sin(3a) is -1 and the wobble 0.82, giving X = 120 × 0.82 = 98.4, height 3 and
            // Z 100.
            var wobble = 1f + (0.18f * MathF.Sin(3 * a));
            yield return new SplinePoint(new Vector3(MathF.Sin(a) * 120f * wobble, 3f + (3f * MathF.Sin(2 * a)), 100f - (MathF.Cos(a) * 90f * wobble)));
        }
    }

    /// <summary>
    /// Builds one rigid body with a box for its hull, two child meshes for its looks and four wheel
    /// children, then attaches the follower that carries it along the spline.
    /// </summary>
    private static GameObject DemoCar(Scene scene, TrackSpline spline)
    {
        var car = scene.CreateObject("Demo car");
        car.Transform.Position = spline.Evaluate(0.02).Position + new Vector3(0, 1.5f, 0);
        var body = car.AddComponent<Rigidbody>();
        body.Mass = 1000f;
        var collider = car.AddComponent<BoxCollider>();
        collider.Size = new Vector3(1.9f, 0.9f, 4.2f);
        // The box's underside is at 0.8 - 0.45 = 0.35, above the wheels' lowest point of 0.65 -
        // 0.42 = 0.23, so the wheels meet the road before the hull does, suspension travel aside.
        collider.Center = new Vector3(0, 0.8f, 0);
        var design = Content.CarDesigns.Player[1];
        var meshes = Content.CarMeshes.For(design);
        var paint = scene.CreateObject("Paint", car).AddComponent<MeshRenderer>();
        paint.Mesh = meshes.Paint;
        paint.Material = new Material("Paint", design.Paint);
        var details = scene.CreateObject("Details", car).AddComponent<MeshRenderer>();
        details.Mesh = meshes.Details;
        details.Material = new Material("Details", Color.White);
        foreach (var (x, z) in new[] { (-0.8f, 1.4f), (0.8f, 1.4f), (-0.8f, -1.4f), (0.8f, -1.4f) })
        {
            var wheel = scene.CreateObject("Wheel", car);
            wheel.Transform.LocalPosition = new Vector3(x, 0.65f, z);
            wheel.AddComponent<WheelCollider>().Radius = 0.42f;
        }

        var follower = car.AddComponent<DemoFollower>();
        follower.SetSpline(spline);
        follower.autoStartPosition = true;
        follower.wrapMode = WrapMode.Loop;
        follower.followSpeed = 22f;
        // With this on, the follower and the physics would both drive the height, and the wheels
        // could no longer settle it.
        follower.motion.applyPositionY = false;
        return car;
    }

    /// <summary>A follower with no rules of its own: it rides the spline at its speed.</summary>
    private sealed class DemoFollower : SplineFollowerBase
    {
    }

    /// <summary>Writes a line to the log each time something drives through the gate.</summary>
    private sealed class GateLogger : Behaviour, ITriggerReceiver
    {
        public void OnTriggerEnter(Collider other) => Log.Info($"'{other.GameObject.Name}' drove through the gate.");
    }
}
