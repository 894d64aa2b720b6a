/*
 * Builds the garage scene once and returns the handles needed to show it: the root to switch on,
 * the transform that holds the car and the camera. Floor, turntable, car holder and camera are
 * children of that root, so activating it reveals them together. Positions below are local to the
 * root, which lets the whole stage move by changing Place alone.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Game.Content;
using Laneshift.Game.Garage;

namespace Laneshift.Game.Scenes;

/// <summary>
/// The garage's stage, far below the track: a floor, a lit turntable for the car on show and a camera of its
/// own with studio light. Hidden until the garage opens; its camera then outranks the race camera.
/// </summary>
public sealed record ShowroomStage(GameObject Root, Transform CarPosition, Camera Camera)
{
    public static readonly Vector3 Place = new(0f, -400f, 0f);

    public static ShowroomStage Build(Scene scene)
    {
        var root = scene.CreateObject("Showroom");
        root.Transform.Position = Place;
        var floor = new Material("Showroom floor", Color.FromHex("#2B2F3A"));
        var table = new Material("Turntable", Color.FromHex("#B0BEC5"));
        var ring = new Material("Turntable ring", Color.FromHex("#0097A7")) { Unlit = true };
        SceneKit.MeshObject(scene, root, "Floor", Primitives.Plane(80f, 80f, Color.White, 8), floor);
        var disc = SceneKit.MeshObject(scene, root, "Disc", Primitives.Cylinder(3.6f, 0.2f, 40), table);
        // The quarter turn about Z swings the cylinder's X axis up to Y, so the disc lies flat.
        disc.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // Half of the 0.2 thickness lifts the disc onto the floor and puts its top at 0.2, the
        // height at which the car holder stands.
        disc.Transform.LocalPosition = new Vector3(0, 0.1f, 0.6f);
        var glow = SceneKit.MeshObject(scene, root, "Ring", Primitives.Cylinder(3.8f, 0.12f, 40), ring);
        glow.Transform.LocalRotation = disc.Transform.LocalRotation;
        // The ring is wider than the disc, 3.8 against 3.6, but its top is at 0.12, so only a
        // glowing rim shows around the disc's foot.
        glow.Transform.LocalPosition = new Vector3(0, 0.06f, 0.6f);

        var carPosition = scene.CreateObject("CarPosition", root);
        carPosition.Transform.LocalPosition = new Vector3(0, 0.2f, 0.6f);
        carPosition.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.8f);
        // The turntable component goes on the car holder, not on the disc, so a car has to be
        // parented here to follow it.
        carPosition.AddComponent<Turntable>();

        var eye = scene.CreateObject("Garage Camera", root);
        eye.Transform.LocalPosition = new Vector3(0f, 3.4f, -11.5f);
        // Tilts the view down by 12 degrees. Over the 12.1 units to the turntable's centre it
        // drops about 2.6, from 3.4 to roughly 0.8, a little above the disc.
        eye.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 12f * MathX.Deg2Rad);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 34f;
        camera.Depth = 10;
        camera.Sky = Studio();
        root.SetActive(false);
        return new ShowroomStage(root, carPosition.Transform, camera);
    }

    /// <summary>
    /// Fog starts at 25, beyond the turntable some 12 units from the camera, so it touches the
    /// distant floor and leaves the car clear.
    /// </summary>
    private static SkyMaterial Studio() => new("Showroom")
    {
        TopColor = Color.FromHex("#10131C"),
        HorizonColor = Color.FromHex("#2A3142"),
        BottomColor = Color.FromHex("#10131C"),
        FogColor = Color.FromHex("#1B1F2B"),
        FogStart = 25f,
        FogEnd = 60f,
        AmbientColor = new Color(0.62f, 0.64f, 0.7f),
        SunColor = new Color(1.1f, 1.05f, 1f),
        SunDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.45f)),
    };
}
