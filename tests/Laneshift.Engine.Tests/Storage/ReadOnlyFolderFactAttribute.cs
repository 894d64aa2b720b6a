namespace Laneshift.Engine.Tests.Storage;

/// <summary>A test that needs a read-only folder; skipped, saying why, where the machine cannot make one.</summary>
public sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    public ReadOnlyFolderFactAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "read-only folders are set up for Linux only";
        }
        else if (ReadOnlyFolder.Unavailable is { } why)
        {
            Skip = why;
        }
    }
}
