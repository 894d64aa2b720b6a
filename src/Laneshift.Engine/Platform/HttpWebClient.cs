/*
 * Turns a GET into a WebResponse: the address is checked first, then the request and the body read
 * run under one deadline, and the failures caught on the way become responses with status 0 and an
 * error text. Requests share one client until Dispose.
 */
using System.Net.Http;

namespace Laneshift.Engine.Platform;

/// <summary>Plain web GETs over one shared HttpClient. Never throws: every failure, timeouts included, is a failed response.</summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    private readonly HttpClient _http;

    public HttpWebClient(HttpMessageHandler? handler = null)
    {
        // Each request brings its own timeout.
        _http = handler is null ? new HttpClient() : new HttpClient(handler);
        _http.Timeout = Timeout.InfiniteTimeSpan;
    }

    public async Task<WebResponse> GetAsync(string url, TimeSpan timeout, CancellationToken cancellationToken = default)
    {
        if (!UrlPolicy.IsWebAddress(url))
        {
            return new WebResponse(false, 0, string.Empty, $"not a web address: '{url}'");
        }

        // Linked so that either the caller's token or the timeout stops the request; the catch
        // filters below tell the two apart by asking the caller's token alone.
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        deadline.CancelAfter(timeout);
        try
        {
            using var response = await _http.GetAsync(new Uri(url), deadline.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync(deadline.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            // An answer such as 404 keeps its status and body, with Success false and Error "HTTP
            // 404"; status 0 means no complete answer was read.
            return new WebResponse(response.IsSuccessStatusCode, status, body, response.IsSuccessStatusCode ? null : $"HTTP {status}");
        }
        catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
        {
            return new WebResponse(false, 0, string.Empty, $"timed out after {timeout.TotalSeconds:0.###} s");
        }
        catch (OperationCanceledException)
        {
            return new WebResponse(false, 0, string.Empty, "cancelled");
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or InvalidOperationException)
        {
            return new WebResponse(false, 0, string.Empty, ex.Message);
        }
    }

    public void Dispose() => _http.Dispose();
}
