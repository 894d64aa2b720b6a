using System.Globalization;

namespace Laneshift.Engine.Platform;

/// <summary>The machine's memory: MemTotal from /proc/meminfo, else what the runtime reports as available.</summary>
public sealed class DesktopSystemInfo : ISystemInfo
{
    public int SystemMemoryMb { get; } = Read();

    /// <summary>MemTotal of a /proc/meminfo text in MB, or null when the line is missing or unreadable.</summary>
    internal static int? ParseMemTotalMb(string meminfo)
    {
        foreach (var raw in meminfo.AsSpan().EnumerateLines())
        {
            var line = raw.Trim();
            if (!line.StartsWith("MemTotal:", StringComparison.Ordinal))
            {
                continue;
            }

            var rest = line["MemTotal:".Length..].Trim();
            var space = rest.IndexOf(' ');
            var number = space < 0 ? rest : rest[..space];
            var unit = space < 0 ? "kB" : rest[(space + 1)..].Trim();
            if (!long.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var kb) || !unit.Equals("kB", StringComparison.OrdinalIgnoreCase))
            {
                return null;
            }

            return (int)Math.Min(int.MaxValue, kb / 1024);
        }

        return null;
    }

    private static int Read()
    {
        try
        {
            if (File.Exists("/proc/meminfo") && ParseMemTotalMb(File.ReadAllText("/proc/meminfo")) is { } mb)
            {
                return mb;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Fall back to the runtime's figure.
        }

        return (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }
}
