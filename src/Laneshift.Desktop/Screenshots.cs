using Raylib_cs;

namespace Laneshift.Desktop;

/// <summary>Saves what has been drawn so far this frame as a PNG.</summary>
internal static class Screenshots
{
    /// <summary>
    /// Call after the frame's drawing and before it is shown. Returns null when the file was written, else why not:
    /// a folder that cannot be made or written is the player's to fix, never a reason to end the race.
    /// </summary>
    public static string? Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        string full;
        try
        {
            full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } dir)
            {
                Directory.CreateDirectory(dir);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return ex.Message.ReplaceLineEndings(" ");
        }

        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full) ? null : "the file could not be written";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A fresh file name in the data folder's screenshots folder, stamped with <paramref name="now"/>.</summary>
    public static string NextPath(string dataDirectory, DateTime now) =>
        Path.Combine(dataDirectory, "screenshots", $"laneshift-{now:yyyyMMdd-HHmmss-fff}.png");
}
