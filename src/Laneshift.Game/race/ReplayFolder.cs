using Laneshift.Engine.Replays;

namespace Laneshift.Game.Race;

/// <summary>The replays folder: one file per race, named by its time so names sort oldest first.</summary>
internal static class ReplayFolder
{
    /// <summary>Writes <paramref name="file"/> under a new name and removes all but the newest <paramref name="kept"/>; returns its path.</summary>
    public static string Write(string folder, ReplayFile file, DateTimeOffset now, int kept)
    {
        Directory.CreateDirectory(folder);
        var stem = $"race-{now:yyyyMMdd-HHmmss-fff}";
        var path = Path.Combine(folder, stem + ReplayFile.Extension);
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, $"{stem}-{n}{ReplayFile.Extension}");
        }

        var partial = path + ".partial";
        File.WriteAllBytes(partial, file.ToBytes());
        File.Move(partial, path);

        var all = Directory.GetFiles(folder, "*" + ReplayFile.Extension);
        Array.Sort(all, StringComparer.Ordinal);
        for (var i = 0; i < all.Length - kept; i++)
        {
            File.Delete(all[i]);
        }

        return path;
    }

    /// <summary>The newest replay in <paramref name="folder"/>, or null.</summary>
    public static string? Newest(string folder) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder, "*" + ReplayFile.Extension).Order(StringComparer.Ordinal).LastOrDefault() : null;
}
