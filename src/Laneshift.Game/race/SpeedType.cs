namespace Laneshift.Game.Race;

/// <summary>Unit of the drive's top speed.</summary>
public enum SpeedType
{
    MPH = 0,
    KPH = 1,
}
