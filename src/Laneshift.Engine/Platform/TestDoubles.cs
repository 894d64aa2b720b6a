namespace Laneshift.Engine.Platform;

/// <summary>Opens nothing; remembers what it was asked to open. Refuses anything but http and https, and missing folders.</summary>
public sealed class RecordingBrowser : IBrowser
{
    private readonly List<string> _opened = [];
    private readonly List<string> _folders = [];

    public IReadOnlyList<string> Opened => _opened;

    public IReadOnlyList<string> OpenedFolders => _folders;

    public bool OpenFolder(string path)
    {
        if (!DesktopBrowser.IsOpenableFolder(path))
        {
            return false;
        }

        _folders.Add(path);
        return true;
    }

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsWebAddress(url))
        {
            return false;
        }

        _opened.Add(url);
        return true;
    }
}

/// <summary>A web client with no network: every request fails at once.</summary>
public sealed class OfflineWebClient : IWebClient
{
    public Task<WebResponse> GetAsync(string url, TimeSpan timeout, CancellationToken cancellationToken = default) =>
        Task.FromResult(new WebResponse(false, 0, string.Empty, "offline"));
}
