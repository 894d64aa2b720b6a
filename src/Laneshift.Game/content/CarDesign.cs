using Laneshift.Engine.Rendering;

namespace Laneshift.Game.Content;

/// <summary>What a car model is made of, in world units: a body, a cabin, a nose, an optional wing and its colours.</summary>
public sealed record CarDesign(
    string Name,
    float Length,
    float Width,
    float BodyHeight,
    float CabinLength,
    float CabinHeight,
    float CabinShift,
    float NoseLength,
    WingKind Wing,
    Color Paint,
    Color Accent,
    float WheelRadius = 0.42f,
    bool OpenTop = false,
    bool RoofLights = false,
    bool Bed = false)
{
    /// <summary>A car has a body to stand on its wheels, and its cabin fits on it.</summary>
    internal static void Check(CarDesign car, TableCheck check)
    {
        check.Positive("length", car.Length);
        check.Positive("width", car.Width);
        check.Positive("body height", car.BodyHeight);
        check.Positive("cabin height", car.CabinHeight);
        check.Positive("wheel radius", car.WheelRadius);
        check.InRange("cabin length", car.CabinLength, 0f, car.Length);
        check.InRange("nose length", car.NoseLength, 0f, car.Length);
    }
}

public enum WingKind
{
    None,
    Lip,
    Tall,
    Fins,
}
