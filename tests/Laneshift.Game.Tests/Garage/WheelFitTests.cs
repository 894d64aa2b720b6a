using Laneshift.Engine.Rendering;
using Laneshift.Game.Content;

namespace Laneshift.Game.Tests.Garage;

public class WheelFitTests
{
    /// <summary>
    /// A wheel's tyre stops inside the plane of the body's side, for every car and every wheel design: a tyre face in
    /// that plane fights the paint for its pixels, which shows as flickering dark lines over the body above the wheel.
    /// Only the rim and what is on it stand out of the body.
    /// </summary>
    [Fact]
    public void No_tyre_face_lies_in_the_plane_of_the_body_side()
    {
        foreach (var design in CarDesigns.Player.Concat(CarDesigns.Rivals))
        {
            var side = design.Width / 2f;
            var centre = side - CarMeshes.WheelInset;
            var wheels = new[] { CarMeshes.For(design).Wheel }.Concat(Enumerable.Range(0, 11).Select(w => WheelDesigns.Wheel(design.WheelRadius, w, Color.White)));
            foreach (var wheel in wheels)
            {
                var tyreOuter = TyreVertices(wheel, design.WheelRadius).Max(v => v.X) + centre;
                Assert.True(tyreOuter < side - 0.005f, $"{design.Name}, {wheel.Name}: the tyre's face at {tyreOuter:F3} is in the body's side at {side:F3}");
            }
        }
    }

    // The tyre is the only part as wide as the wheel's full radius.
    private static IEnumerable<System.Numerics.Vector3> TyreVertices(Mesh wheel, float radius) =>
        wheel.Vertices.Where(v => MathF.Sqrt((v.Y * v.Y) + (v.Z * v.Z)) > radius * 0.98f);
}
