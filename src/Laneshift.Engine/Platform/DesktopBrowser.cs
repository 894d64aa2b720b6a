using System.Diagnostics;
using Laneshift.Engine.Core;

namespace Laneshift.Engine.Platform;

/// <summary>
/// Opens http and https addresses, and existing local folders, with the desktop's opener (xdg-open; open on
/// macOS), passing each as one argument and never through a shell. Anything else is refused; both refusals and
/// failures are logged.
/// </summary>
public sealed class DesktopBrowser(PlatformLog log, Func<ProcessStartInfo, Process?>? start = null) : IBrowser
{
    private readonly Func<ProcessStartInfo, Process?> _start = start ?? Process.Start;

    /// <summary>The command the address is handed to.</summary>
    public static string Opener => OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>
    /// An absolute path of a folder that exists. A relative path, or one starting with '-', could be read by the
    /// opener as something else (an address or an option).
    /// </summary>
    public static bool IsOpenableFolder(string path) =>
        !string.IsNullOrWhiteSpace(path) && Path.IsPathFullyQualified(path) && !path.StartsWith('-') && Directory.Exists(path);

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsWebAddress(url))
        {
            log.Warning($"Browser: refused to open '{url}': only http and https addresses are opened.");
            return false;
        }

        return Open(url);
    }

    public bool OpenFolder(string path)
    {
        if (!IsOpenableFolder(path))
        {
            log.Warning($"Browser: refused to open the folder '{path}': it is not an existing absolute folder path.");
            return false;
        }

        return Open(path);
    }

    private bool Open(string url)
    {
        var info = new ProcessStartInfo(Opener) { UseShellExecute = false };
        info.ArgumentList.Add(url);
        try
        {
            using var process = _start(info);
            if (process is null)
            {
                log.Warning($"Browser: {Opener} did not start for '{url}'.");
                return false;
            }

            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            log.Warning($"Browser: could not open '{url}' with {Opener}: {ex.Message}");
            return false;
        }
    }
}
