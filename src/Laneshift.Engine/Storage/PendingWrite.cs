namespace Laneshift.Engine.Storage;

/// <summary>A value as it stood at the end of a frame, on its way to the database.</summary>
internal readonly record struct PendingWrite(string Key, ValueKind Kind, int Int, float Float, string? Text);
