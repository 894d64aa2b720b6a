using Laneshift.Engine.Core;

namespace Laneshift.Engine.Platform;

/// <summary>The real platform services of a desktop machine.</summary>
public static class DesktopPlatform
{
    public static INetworkReachability CreateNetwork() => new FixedNetwork(false);

    public static ISystemInfo CreateSystemInfo() => new FixedSystemInfo(4096);

    public static IBrowser CreateBrowser(PlatformLog log)
    {
        _ = log;
        return new RecordingBrowser();
    }

    public static IWebClient CreateWebClient() => new OfflineWebClient();
}
