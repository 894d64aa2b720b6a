/*
 * Builds the desktop implementation behind each service interface; every call returns a new
 * instance, so the caller must hold on to it to keep its cached state.
 */
using Laneshift.Engine.Core;

namespace Laneshift.Engine.Platform;

/// <summary>The real platform services of a desktop machine.</summary>
public static class DesktopPlatform
{
    public static INetworkReachability CreateNetwork() => new DesktopNetwork();

    public static ISystemInfo CreateSystemInfo() => new DesktopSystemInfo();

    public static IBrowser CreateBrowser(PlatformLog log) => new DesktopBrowser(log);

    public static IWebClient CreateWebClient() => new HttpWebClient();
}
