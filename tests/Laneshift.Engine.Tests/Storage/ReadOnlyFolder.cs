/*
 * Gives storage tests a folder that refuses writes, and puts it back afterwards. Make picks one of
 * two ways by user: root gets a read-only bind mount of the folder over itself, anyone else gets
 * changed file modes. The instance remembers which way was used, so that Dispose undoes the
 * matching one. Unavailable is worked out when the type is initialised, by really making and
 * releasing such a folder when root, so that a test can be skipped with a reason.
 */
using System.Diagnostics;

namespace Laneshift.Engine.Tests.Storage;

/// <summary>
/// Makes a folder truly read-only for this process: a read-only bind mount when running as root (root ignores
/// file modes), else plain file modes. Dispose makes it writable again.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal sealed class ReadOnlyFolder : IDisposable
{
    private readonly string _path;
    private readonly bool _mounted;

    private ReadOnlyFolder(string path, bool mounted)
    {
        _path = path;
        _mounted = mounted;
    }

    /// <summary>Why this machine cannot make a read-only folder, or null when it can.</summary>
    public static string? Unavailable { get; } = Probe();

    public static ReadOnlyFolder Make(string path)
    {
        if (!IsRoot)
        {
            foreach (var f in Directory.GetFiles(path))
            {
                File.SetUnixFileMode(f, UnixFileMode.UserRead);
            }

            // The execute bit stays, since without it the files inside could not be opened;
            // without the write bit nothing can be created, renamed or deleted here.
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return new ReadOnlyFolder(path, mounted: false);
        }

        // The bind mount comes up writable, and the remount then turns only this mount read-only,
        // not the file system beneath it.
        Run("mount", "--bind", path, path);
        Run("mount", "-o", "remount,ro,bind", path, path);
        return new ReadOnlyFolder(path, mounted: true);
    }

    public void Dispose()
    {
        if (_mounted)
        {
            Run("umount", _path);
            return;
        }

        File.SetUnixFileMode(_path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        foreach (var f in Directory.GetFiles(_path))
        {
            File.SetUnixFileMode(f, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }

    private static bool IsRoot => Environment.UserName == "root";

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "read-only folders are set up for Linux only";
        }

        if (!IsRoot)
        {
            return null;
        }

        var dir = Directory.CreateTempSubdirectory("laneshift-ro-probe-").FullName;
        try
        {
            using (Make(dir))
            {
                return null;
            }
        }
        catch (InvalidOperationException ex)
        {
            return $"running as root without mount rights ({ex.Message})";
        }
        finally
        {
            // The using block has already unmounted the folder by now, even on the early return,
            // so it can be deleted.
            Directory.Delete(dir);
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
        // Standard error is drained before the wait: a child blocked on a full pipe would never
        // exit.
        var error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"{file} {string.Join(' ', args)}: {error.Trim()}");
        }
    }
}
