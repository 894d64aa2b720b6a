namespace Laneshift.Game.Scenes;

/// <summary>What a garage tile's picture shows.</summary>
public enum TilePictureKind
{
    Car,
    Wheel,
    Paint,
}
