/*
 * Builds a garage car from parts with a visual role only: one body with three meshes, and one set
 * of four wheels per entry in the rim list. Template only captures its arguments; Build runs when
 * the template is used on a scene, so an out-of-range car number throws then. All the wheel sets
 * exist from the start, and the TyreSetting receives them in rim order.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Game.Garage;

namespace Laneshift.Game.Content;

/// <summary>
/// The garage's car models: the race car's body and lights in the shared materials, no physics and no sound,
/// and a <see cref="TyreSetting"/> whose entry i is wheel design i on every model.
/// </summary>
public static class ShowroomCars
{
    public static ObjectTemplate Template(int number, CarMaterials materials, IReadOnlyList<Color> rims) =>
        new($"Showroom car {number}", scene => Build(scene, number, materials, rims));

    private static GameObject Build(Scene scene, int number, CarMaterials materials, IReadOnlyList<Color> rims)
    {
        var design = CarDesigns.Player[number];
        var meshes = CarMeshes.For(design);
        var car = scene.CreateObject(design.Name);
        var body = scene.CreateObject("Body", car);
        SceneKit.MeshObject(scene, body, "Paint", meshes.Paint, materials.PlayerPaint[number]);
        SceneKit.MeshObject(scene, body, "Details", meshes.Details, materials.Details);
        SceneKit.MeshObject(scene, body, "Lights", meshes.Lights, materials.Lights);

        var x = (design.Width / 2f) - CarMeshes.WheelInset;
        var z = (design.Length / 2f) - 0.85f;
        // Wheel centres on the ground plane; adding the wheel radius to y below makes each tyre
        // just touch y = 0.
        var places = new[] { new Vector3(-x, 0, z), new Vector3(x, 0, z), new Vector3(-x, 0, -z), new Vector3(x, 0, -z) };
        var wheels = new GameObject?[rims.Count];
        for (var w = 0; w < rims.Count; w++)
        {
            var set = scene.CreateObject($"Wheels {w}", car);
            // One mesh serves all four wheels of a set, as radius, design and rim are the same.
            var mesh = WheelDesigns.Wheel(design.WheelRadius, w, rims[w]);
            for (var i = 0; i < places.Length; i++)
            {
                var wheel = SceneKit.MeshObject(scene, set, $"Wheel {i}", mesh, materials.Wheels);
                wheel.Transform.LocalPosition = places[i] + new Vector3(0, design.WheelRadius, 0);
            }

            // Only set 0 starts active; otherwise the sets would overlap at the same four places.
            set.SetActive(w == 0);
            wheels[w] = set;
        }

        car.AddComponent<TyreSetting>().Wheels = wheels;
        return car;
    }
}
