namespace Laneshift.Game.Race;

/// <summary>Which wheels the drive turns.</summary>
public enum CarDriveType
{
    FrontWheelDrive = 0,
    RearWheelDrive = 1,
    FourWheelDrive = 2,
}
