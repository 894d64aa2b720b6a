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
    bool Bed = false);

public enum WingKind
{
    None,
    Lip,
    Tall,
    Fins,
}
