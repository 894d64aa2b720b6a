namespace Laneshift.Engine.Storage;

/// <summary>The kind a key holds; saved beside the value so a reload gives back the same kind.</summary>
public enum ValueKind
{
    Int = 1,
    Float = 2,
    String = 3,
}
