/*
 * Searches the game's source text for direct store calls and fails with the path, line number and
 * text of each one found outside the progress folder. A second test feeds the pattern a known
 * call, so that an empty result means something.
 */
using System.Text.RegularExpressions;

namespace Laneshift.Game.Tests.Progress;

/// <summary>The game reaches the store only through the saved-keys catalogue, so every key text lives in one place.</summary>
public sealed partial class StoreAccessTests
{
    /// <summary>
    /// Requires a dot before the name, so a call on an object matches but a method's own
    /// declaration does not.
    /// </summary>
    [GeneratedRegex(@"\.(Get|Set)(Int|Float|String)\s*\(")]
    private static partial Regex StoreCall();

    [Fact]
    public void Only_the_catalogue_calls_the_store()
    {
        var game = Path.Combine(RepositoryRoot(), "src", "Laneshift.Game");
        // The closing separator limits the exemption to this folder; without it, a neighbour whose
        // name merely begins with progress would be skipped too.
        var catalogue = Path.Combine(game, "progress") + Path.DirectorySeparatorChar;

        var offenders =
            from file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            where !file.StartsWith(catalogue, StringComparison.Ordinal)
                && !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
            from line in File.ReadLines(file).Select((text, i) => (text, number: i + 1))
            where StoreCall().IsMatch(line.text)
            select $"{Path.GetRelativePath(game, file)}:{line.number}: {line.text.Trim()}";

        Assert.Empty(offenders);
    }

    [Fact]
    public void The_scan_sees_a_raw_store_call() =>
        Assert.Matches(StoreCall(), "        Store.SetInt(\"hitadd\", Store.GetInt(\"hitadd\") + 1);");

    /// <summary>
    /// Climbs from the test's output folder to the first one holding the solution file. It throws
    /// when none is found, so the scan cannot run against a wrong folder.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Laneshift.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("Laneshift.sln not found above the test's folder.");
    }
}
