using Laneshift.Engine.Core;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Content;

/// <summary>
/// Pictures shipped under assets/ (each folder carries its licence). Looked up beside the program first, then
/// in the repository's assets/ folder above it, so tests and the window find the same files.
/// </summary>
public static class ShippedArt
{
    private static readonly Dictionary<string, UiTexture?> Loaded = new(StringComparer.Ordinal);

    /// <summary>The PNG at <paramref name="relativePath"/> under assets/, or null with one log line when it is missing or unreadable.</summary>
    public static UiTexture? Load(string relativePath, PlatformLog log)
    {
        lock (Loaded)
        {
            if (Loaded.TryGetValue(relativePath, out var known))
            {
                return known;
            }

            UiTexture? texture = null;
            if (Find(relativePath) is not { } path)
            {
                log.Warning($"The picture assets/{relativePath} is missing; a plain panel is drawn instead.");
            }
            else
            {
                try
                {
                    texture = UiTexture.Load(path);
                }
                catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
                {
                    log.Warning($"The picture {path} could not be read ({ex.Message}); a plain panel is drawn instead.");
                }
            }

            Loaded[relativePath] = texture;
            return texture;
        }
    }

    private static string? Find(string relativePath)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", relativePath);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
