/*
 * Covers the desktop services: which addresses and folders may be opened, how the opener process
 * is started, how memory size is parsed and how web requests end. Browser tests replace process
 * starting with a delegate, so nothing is launched and the start info can be inspected. Web tests
 * talk to a loopback server that handles one connection, so they need no outside network. Refusals
 * and failures are expected as return values and log lines, not as exceptions.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Laneshift.Engine.Core;
using Laneshift.Engine.Platform;

namespace Laneshift.Engine.Tests.Platform;

public class DesktopPlatformTests
{
    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com", true)]
    [InlineData("HTTPS://EXAMPLE.COM/x?y=1", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("JavaScript:alert(1)", false)]
    [InlineData("privacy.html", false)]
    [InlineData("//example.com/x", false)]
    [InlineData("http://", false)]
    [InlineData("ftp://example.com", false)]
    [InlineData("mailto:a@example.com", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_http_and_https_addresses_count_as_web_addresses(string? url, bool allowed) =>
        Assert.Equal(allowed, UrlPolicy.IsWebAddress(url));

    [Theory]
    [InlineData("file:///home/player/.bashrc")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("privacy.html")]
    public void The_browser_refuses_other_addresses_without_starting_anything(string url)
    {
        // The delegate throws if it is reached, and the recorded list must stay empty, so an
        // attempted start is caught even if the browser swallows the exception.
        var (browser, lines, started) = Browser(_ => throw new InvalidOperationException("must not start"));

        Assert.False(browser.OpenUrl(url));
        Assert.Empty(started);
        Assert.Contains(lines.Lines, l => l.Contains(url, StringComparison.Ordinal) && l.Contains("refused", StringComparison.Ordinal));
    }

    [Fact]
    public void The_browser_hands_the_address_to_the_opener_as_one_argument_without_a_shell()
    {
        // The space, semicolon, ampersand, tilde and quotes would split or change this address if
        // a shell ever parsed it.
        const string url = "https://example.com/a b?x=1;rm -rf ~&y='2'";
        var (browser, _, started) = Browser(_ => null);

        browser.OpenUrl(url);

        var info = Assert.Single(started);
        Assert.Equal(DesktopBrowser.Opener, info.FileName);
        Assert.False(info.UseShellExecute);
        // ArgumentList passes an entry as one argument whatever it contains, while Arguments is a
        // single string that gets split, so the address must be in the first and the second must
        // be empty.
        Assert.Equal([url], info.ArgumentList);
        Assert.Empty(info.Arguments);
    }

    [Fact]
    public void A_missing_opener_is_logged_and_reported_not_thrown()
    {
        // This is the exception type Process.Start throws when the program cannot be found. Its
        // message must reach the log.
        var (browser, lines, _) = Browser(_ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory"));

        Assert.False(browser.OpenUrl("https://example.com"));
        Assert.Contains(lines.Lines, l => l.Contains("No such file", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_opens_as_one_argument_only_when_it_is_an_existing_absolute_path()
    {
        var (browser, lines, started) = Browser(_ => null);
        var here = Path.GetFullPath(AppContext.BaseDirectory);

        // Three kinds of refusal: a relative path, an absolute path that does not exist, and a
        // URI. One log line for each gives the count of 3 below.
        Assert.False(browser.OpenFolder("relative/folder"));
        Assert.False(browser.OpenFolder(Path.Combine(here, "no-such-folder")));
        Assert.False(browser.OpenFolder("file:///etc"));
        Assert.Empty(started);
        Assert.Equal(3, lines.Lines.Count(l => l.Contains("refused to open the folder", StringComparison.Ordinal)));

        browser.OpenFolder(here);
        var info = Assert.Single(started);
        Assert.Equal([here], info.ArgumentList);
        Assert.False(info.UseShellExecute);
    }

    /// <summary>
    /// The kB figure is divided by 1024 and rounded down: 16318236 / 1024 = 15935.8 gives 15935. A
    /// missing line, a value that is not a number or a unit other than kB gives null instead of a
    /// guess.
    /// </summary>
    [Theory]
    [InlineData("MemTotal:       16318236 kB\nMemFree: 1 kB\n", 15935)]
    [InlineData("MemFree:  1 kB\nMemTotal: 2048 kB", 2)]
    [InlineData("MemFree: 1 kB\n", null)]
    [InlineData("MemTotal: lots kB\n", null)]
    [InlineData("MemTotal: 2048 MB\n", null)]
    public void Memory_size_is_read_from_the_MemTotal_line(string meminfo, int? expectedMb) =>
        Assert.Equal(expectedMb, DesktopSystemInfo.ParseMemTotalMb(meminfo));

    [Fact]
    public void The_machine_reports_some_memory() => Assert.True(new DesktopSystemInfo().SystemMemoryMb > 0);

    [Fact]
    public async Task A_web_get_returns_the_body_and_status()
    {
        // Content-Length matches the four bytes of "nope", so the client knows where the body
        // ends.
        using var server = new OneShotServer("HTTP/1.1 404 Not Found\r\nContent-Length: 4\r\nConnection: close\r\n\r\nnope");
        using var web = new HttpWebClient();

        var response = await web.GetAsync(server.Url, TimeSpan.FromSeconds(10));

        // An HTTP error status is a result, not an exception: Success is false, but the status and
        // body still come through.
        Assert.Equal(new Laneshift.Engine.Platform.WebResponse(false, 404, "nope", "HTTP 404"), response);
    }

    [Fact]
    public async Task A_server_that_never_answers_times_out_as_a_failed_response()
    {
        // With no reply the server keeps the connection open for 5 s, well past the 200 ms limit,
        // so the client's own timeout has to end the request.
        using var server = new OneShotServer(reply: null);
        using var web = new HttpWebClient();

        var response = await web.GetAsync(server.Url, TimeSpan.FromMilliseconds(200));

        Assert.False(response.Success);
        Assert.Contains("timed out", response.Error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_get_of_something_not_on_the_web_fails_without_a_request()
    {
        using var web = new HttpWebClient();
        var response = await web.GetAsync("file:///etc/hostname", TimeSpan.FromSeconds(1));
        Assert.False(response.Success);
        // Zero stands for no HTTP status, as no server was asked.
        Assert.Equal(0, response.StatusCode);
    }

    /// <summary>
    /// Builds a browser whose process starts go to the given delegate, and returns it with its log
    /// lines and the list of attempted starts.
    /// </summary>
    private static (DesktopBrowser Browser, MemoryLogSink Lines, List<ProcessStartInfo> Started) Browser(Func<ProcessStartInfo, Process?> start)
    {
        var lines = new MemoryLogSink();
        var log = new PlatformLog();
        log.AddSink(lines);
        var started = new List<ProcessStartInfo>();
        return (new DesktopBrowser(log, info =>
        {
            // Recorded before the delegate runs, so a start that throws still appears in the list.
            started.Add(info);
            return start(info);
        }), lines, started);
    }

    /// <summary>A loopback server that accepts one connection and sends a canned reply, or holds it silent.</summary>
    private sealed class OneShotServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free port, so parallel tests do not clash. The real number
        /// is known only once the listener has started, which the constructor does before Url can
        /// be read.
        /// </summary>
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly Task _serving;

        public OneShotServer(string? reply)
        {
            _listener.Start();
            // Not awaited: Serve runs up to its wait for a connection and then hands control back,
            // so the constructor returns with the server listening.
            _serving = Serve(reply);
        }

        public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

        public void Dispose()
        {
            _listener.Stop();
            _listener.Dispose();
            // Stopping the listener makes a pending accept fail. Reading Exception marks a fault
            // already stored in the task as observed, and gives null without waiting if the task
            // is still running.
            _ = _serving.Exception;
        }

        private async Task Serve(string? reply)
        {
            using var client = await _listener.AcceptTcpClientAsync();
            var stream = client.GetStream();
            var buffer = new byte[4096];
            // The request is read first so that the reply follows it. Its content does not matter,
            // so one read is enough.
            _ = await stream.ReadAsync(buffer);
            if (reply is null)
            {
                await Task.Delay(TimeSpan.FromSeconds(5));
                return;
            }

            // Returning after this disposes the client and closes the connection, as the reply's
            // header announced.
            await stream.WriteAsync(Encoding.ASCII.GetBytes(reply));
        }
    }
}
