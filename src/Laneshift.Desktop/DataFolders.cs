using Laneshift.Engine.Platform;

namespace Laneshift.Desktop;

/// <summary>Finds and creates the data folder, turning a folder that cannot be made into one line for the player.</summary>
internal static class DataFolders
{
    /// <summary>The data folder's full path, or null after writing why it cannot be used to <paramref name="errors"/>.</summary>
    public static string? Resolve(string? commandLineDir, TextWriter errors)
    {
        try
        {
            return DataFolder.Resolve(commandLineDir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            var named = commandLineDir is { Length: > 0 } ? $"'{commandLineDir}'" : "the default data folder";
            errors.WriteLine($"laneshift: the data folder {named} cannot be created ({ex.Message.ReplaceLineEndings(" ").TrimEnd('.')}); choose another with --data-dir.");
            return null;
        }
    }
}
