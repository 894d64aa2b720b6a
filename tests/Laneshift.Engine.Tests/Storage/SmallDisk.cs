using System.Diagnostics;

namespace Laneshift.Engine.Tests.Storage;

/// <summary>A tiny tmpfs file system mounted on a fresh folder, to fill up for real; needs mount rights (root on Linux).</summary>
internal sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path) => Path = path;

    /// <summary>Why this machine cannot mount one, or null when it can.</summary>
    public static string? Unavailable { get; } = Probe();

    public string Path { get; }

    public static SmallDisk Mount(int kibibytes)
    {
        var dir = Directory.CreateTempSubdirectory("laneshift-small-disk-").FullName;
        Run("mount", "-t", "tmpfs", "-o", $"size={kibibytes}k", "tmpfs", dir);
        return new SmallDisk(dir);
    }

    /// <summary>Gives the file system more room, as freeing space on a full disk would.</summary>
    public void Grow(int kibibytes) => Run("mount", "-o", $"remount,size={kibibytes}k", Path);

    public void Dispose()
    {
        Run("umount", Path);
        Directory.Delete(Path);
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            return "mounting a small file system needs root on Linux";
        }

        try
        {
            using (Mount(64))
            {
                return null;
            }
        }
        catch (InvalidOperationException ex)
        {
            return $"cannot mount a tmpfs here ({ex.Message})";
        }
    }

    private static void Run(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var p = Process.Start(start) ?? throw new InvalidOperationException($"cannot run {file}");
        var error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"{file} {string.Join(' ', args)}: {error.Trim()}");
        }
    }
}
