namespace Laneshift.Engine.Platform;

/// <summary>Which addresses the game may hand to the browser or fetch.</summary>
public static class UrlPolicy
{
    /// <summary>True only for absolute http and https addresses with a host; file:, javascript: and relative text are not.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0;
}
