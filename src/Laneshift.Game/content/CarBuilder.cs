/*
 * Assembles complete cars in code: body, collider, spline follower, wheels, sounds, effects and
 * labels. Player and Rival wrap a build delegate in a template, and both delegates go through
 * BuildCar for the shared parts before adding the components that only their kind needs. BuildCar
 * calls ConfigureDrive for the wheels and drive settings, and names the child objects that the
 * callers then look up by string. The two synthesised sound clips are held in static fields and
 * shared between cars.
 */
using System.Numerics;
using Laneshift.Engine.Audio;
using Laneshift.Engine.Core;
using Laneshift.Engine.Physics;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.Splines;
using Laneshift.Engine.UI;
using Laneshift.Game.Race;

namespace Laneshift.Game.Content;

/// <summary>Builds the car templates: the player's cars (car numbers 0 to 10) and the six rivals, with every race component.</summary>
public static class CarBuilder
{
    public const int CarLayer = 8;
    public const float Mass = 1000f;

    /// <summary>
    /// Filled by ??= on first use and kept afterwards, so later cars share one clip instead of
    /// synthesising it again.
    /// </summary>
    private static AudioClip? _engine;
    private static AudioClip? _skid;

    /// <summary>
    /// The delegate captures the number and materials; the table lookups happen when it runs, not
    /// when the template is made.
    /// </summary>
    public static ObjectTemplate Player(int number, CarMaterials materials) =>
        new($"Car {number}", scene => BuildPlayer(scene, number, materials));

    public static ObjectTemplate Rival(int index, CarMaterials materials) =>
        new($"Rival {index}", scene => BuildRival(scene, index, materials));

    private static GameObject BuildPlayer(Scene scene, int number, CarMaterials materials)
    {
        // One number picks both the design and the paint. They match because CarMaterials makes
        // its paints from the same table in the same order.
        var design = CarDesigns.Player[number];
        var (distance, offset) = StartGrid.Player;
        var car = BuildCar(scene, design, materials.PlayerPaint[number], materials, "Player", distance, offset, rival: false);
        // BuildCar adds a SplineFollower to every car, which is why the null-forgiving operator
        // holds here.
        var follower = car.GetComponent<SplineFollower>()!;
        follower.Playercar = car;

        var easy = car.AddComponent<Easy>();
        easy.carobject = follower;
        easy.child = car.FindChild("Body")!.Transform;
        // The steering target starts at the sideways offset BuildCar gave the follower; a
        // different value would leave the car a gap to close from the start.
        easy.mycustomoffset = new Vector3(offset, 0, 0);

        // These children are found by the names BuildCar gives them, so a rename there has to be
        // repeated here.
        var trigger = car.AddComponent<Trigger_control>();
        trigger.Explosion = car.FindChild("Explosion");
        trigger.Nitro = car.FindChild("Nitro");
        trigger.Shields = car.FindChild("Shields");
        trigger.PlayerShieldtext = car.FindChild("ShieldCounter")?.GetComponent<TextLabel3D>();
        return car;
    }

    private static GameObject BuildRival(Scene scene, int index, CarMaterials materials)
    {
        var design = CarDesigns.Rivals[index];
        var (distance, offset) = StartGrid.Rivals[index];
        var car = BuildCar(scene, design, materials.RivalPaint[index], materials, "AiCars", distance, offset, rival: true);
        car.GetComponent<SplineFollower>()!.AIcars = true;
        car.AddComponent<Ai_carsTrigger>().Explosion = car.FindChild("Explosion");
        // Replaces the 0.45 BuildCar set on the engine source, so the rivals' engines play more
        // quietly than the player's. The skid sources sit on the wheel objects and keep their own
        // volume.
        if (car.GetComponent<AudioSource>() is { } sound)
        {
            sound.Volume = 0.18f;
        }

        return car;
    }

    /// <summary>
    /// The rival flag only changes the look of the placing label; paint, tag and grid place arrive
    /// as arguments. Callers rely on the child names and on the follower and engine source added
    /// here.
    /// </summary>
    private static GameObject BuildCar(
        Scene scene, CarDesign design, Material paint, CarMaterials materials, string tag, float distance, float offset, bool rival)
    {
        var meshes = CarMeshes.For(design);
        var car = scene.CreateObject(design.Name);
        car.Tag = tag;
        // The grid offset goes across on X and the distance along Z, before the follower has
        // placed the car on the spline.
        car.Transform.Position = new Vector3(offset, 1.2f, distance);

        var body = car.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.Drag = 0.05f;
        body.AngularDrag = 2f;
        var box = car.AddComponent<BoxCollider>();
        box.Size = new Vector3(design.Width, design.BodyHeight + 0.35f, design.Length);
        // Half the box height is added so the underside stays 0.1 above the clearance for any
        // design. Sprint's box is 0.62 + 0.35 = 0.97 tall, so its centre is at clearance + 0.585.
        box.Center = new Vector3(0, CarMeshes.Clearance + 0.1f + ((design.BodyHeight + 0.35f) / 2f), 0);
        box.Layer = CarLayer;

        var visual = scene.CreateObject("Body", car);
        // Shell and trim in one draw (and one shadow-map draw): the paint is in the joined mesh's colours.
        scene.CreateObject("Paint", visual).AddComponent<PaintedMesh>().Dress(meshes.Paint, meshes.Details, paint, materials.Details);
        SceneKit.MeshObject(scene, visual, "Lights", meshes.Lights, materials.Lights);

        var shadow = car.AddComponent<BlobShadow>();
        shadow.Width = design.Width * 1.3f;
        shadow.Length = design.Length * 1.2f;

        var follower = car.AddComponent<SplineFollower>();
        follower.followSpeed = 0f;
        follower.updateMethod = UpdateMethod.LateUpdate;
        follower.followMode = FollowMode.Uniform;
        follower.wrapMode = WrapMode.Default;
        follower.autoStartPosition = true;
        follower.motion.offset = new Vector2(offset, 0f);
        // The follower holds the sideways offset but not the height, which is left to the
        // rigidbody and the wheel springs.
        follower.motion.applyPositionY = false;
        follower.mycar = follower;

        car.AddComponent<DistanceCounter>().text = AddLabel(scene, car, rival);
        var drive = car.AddComponent<CarDriveController>();
        ConfigureDrive(scene, car, drive, design, materials);
        car.AddComponent<VehicleInput>();

        var sound = car.AddComponent<AudioSource>();
        sound.Clip = _engine ??= ClipSynth.EngineHum();
        sound.Loop = true;
        sound.PlayOnAwake = true;
        sound.Volume = 0.45f;
        var carSound = car.AddComponent<Car_Sound>();
        carSound.minspeed = 1f;
        carSound.maxspeed = 100f;
        carSound.minpitch = 0.55f;
        carSound.maxpitch = 2.6f;

        SceneKit.Effect(scene, car, "Explosion", EffectPresets.Explosion, new Vector3(0, 1f, 0));
        // Half the length plus 0.2 puts the flame just behind the tail: for Sprint, 4.0 long, that
        // is Z = -2.2.
        var nitro = SceneKit.Effect(scene, car, "Nitro", EffectPresets.NitroFlame, new Vector3(0, 0.55f, -(design.Length / 2f) - 0.2f));
        nitro.GameObject.SetActive(false);
        var shields = scene.CreateObject("Shields", car);
        var bubble = SceneKit.MeshObject(scene, shields, "Bubble", Primitives.Sphere(1f, 8, 14), materials.Shield);
        bubble.Transform.LocalPosition = new Vector3(0, 1f, 0);
        // Width and length follow the design while the height is fixed; Sprint gets a scale of
        // about 1.66 by 1.3 by 2.6.
        bubble.Transform.LocalScale = new Vector3(design.Width * 0.85f, 1.3f, design.Length * 0.65f);
        SceneKit.Effect(scene, bubble, "ShieldHit", EffectPresets.ShieldHit, Vector3.Zero);
        // Switching off the parent hides the bubble and its hit effect with it, so activating this
        // one object brings the shield up.
        shields.SetActive(false);
        var counter = scene.CreateObject("ShieldCounter", car);
        var counterLabel = counter.AddComponent<TextLabel3D>();
        counterLabel.Offset = new Vector3(0, 3.4f, 0);
        counterLabel.Color = Color.FromHex("#4FC3F7");
        counterLabel.PixelSize = 26f;
        counter.SetActive(false);

        var sparks = SceneKit.Effect(scene, car, "Sparks", EffectPresets.Sparks, Vector3.Zero);
        car.AddComponent<Collision_Effect>().spark = sparks.GameObject;
        return car;
    }

    private static TextLabel3D AddLabel(Scene scene, GameObject car, bool rival)
    {
        var go = scene.CreateObject("PlacingLabel", car);
        var label = go.AddComponent<TextLabel3D>();
        // Sits below the shield counter's 3.4, so the two labels can show together.
        label.Offset = new Vector3(0, 2.7f, 0);
        label.PixelSize = rival ? 30f : 34f;
        label.ReferenceDistance = 14f;
        label.Color = rival ? Color.White : Color.FromHex("#FFEB3B");
        return label;
    }

    /// <summary>
    /// Fills the drive's collider, mesh and effect arrays in one loop, so an index means the same
    /// wheel in all three.
    /// </summary>
    private static void ConfigureDrive(Scene scene, GameObject car, CarDriveController drive, CarDesign design, CarMaterials materials)
    {
        var x = (design.Width / 2f) - CarMeshes.WheelInset;
        var z = (design.Length / 2f) - 0.85f;
        // The order is front left, front right, rear left, rear right, and must match the names
        // below and the rear-wheel test in the loop. Sprint's axles lie at Z = 1.15 and -1.15.
        var places = new[] { new Vector3(-x, 0, z), new Vector3(x, 0, z), new Vector3(-x, 0, -z), new Vector3(x, 0, -z) };
        var names = new[] { "WheelFL", "WheelFR", "WheelRL", "WheelRR" };
        for (var i = 0; i < 4; i++)
        {
            var wheelObject = scene.CreateObject(names[i], car);
            // The collider hangs 0.22 above the model's centre, within the 0.3 of suspension
            // travel. With a radius of 0.42 they start at 0.64 and 0.42.
            wheelObject.Transform.LocalPosition = places[i] + new Vector3(0, design.WheelRadius + 0.22f, 0);
            var wheel = wheelObject.AddComponent<WheelCollider>();
            wheel.Radius = design.WheelRadius;
            wheel.SuspensionDistance = 0.3f;
            wheel.Spring = 38000f;
            wheel.Damper = 4200f;
            drive.m_WheelColliders[i] = wheel;

            // The model is a child of the car, not of the collider's object, so the two can be
            // placed separately.
            var model = SceneKit.MeshObject(scene, car, names[i] + " Model", CarMeshes.For(design).Wheel, materials.Wheels);

            // The body's shadow already darkens the road round the wheels; four more shadow draws a car add nothing seen.
            model.GetComponent<MeshRenderer>()!.CastsShadows = false;
            model.Transform.LocalPosition = places[i] + new Vector3(0, design.WheelRadius, 0);
            drive.m_WheelMeshes[i] = model;

            var skid = wheelObject.AddComponent<WheelSkid>();
            skid.Wheel = wheel;
            skid.TyreSmoke = SceneKit.Effect(scene, wheelObject, "TyreSmoke", EffectPresets.TyreSmoke, Vector3.Zero);
            var skidSound = wheelObject.AddComponent<AudioSource>();
            skidSound.Clip = _skid ??= ClipSynth.Skid();
            skidSound.Volume = 0.3f;
            skid.SkidSound = skidSound;
            drive.m_WheelEffects[i] = skid;
            // Indices 2 and 3 are the rear wheels, the only ones given spray.
            if (i >= 2)
            {
                var spray = wheelObject.AddComponent<WheelSpray>();
                spray.Wheel = wheel;
                spray.Spray = SceneKit.Effect(scene, wheelObject, "Spray", EffectPresets.DustSpray, Vector3.Zero);
            }
        }

        // These settings are the same for every design and for rivals; only wheel places and
        // radius vary.
        drive.m_CarDriveType = CarDriveType.FourWheelDrive;
        drive.m_CentreOfMassOffset = new Vector3(0, 0.45f, 0.1f);
        drive.m_MaximumSteerAngle = 25f;
        drive.m_SteerHelper = 0.65f;
        drive.m_TractionControl = 0.5f;
        drive.m_FullTorqueOverAllWheels = 1600f;
        drive.m_ReverseTorque = 400f;
        drive.m_Downforce = 6f;
        drive.m_SpeedType = SpeedType.MPH;
        drive.m_Topspeed = 260f;
        drive.m_SlipLimit = 9f;
        drive.m_BrakeTorque = 1500f;
    }
}
