using BenchmarkDotNet.Attributes;
using Laneshift.Engine.Platform.Ads;

namespace Laneshift.Bench.Platform;

/// <summary>
/// What the house ads cost a frame with a banner and a medium rectangle up: moving ad time on and copying what the
/// window draws. Both should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class HouseAdsFrameBench
{
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1.0 / 60.0);
    private readonly List<HouseBannerFrame> _banners = [];
    private HouseAdsSdk _ads = null!;

    [GlobalSetup]
    public void Setup()
    {
        _ads = new HouseAdsSdk(new HouseAdsSettings { LoadLatency = TimeSpan.Zero });
        _ads.CreateBanner("banner", AdSize.Banner, AdPosition.Top).Load(new AdRequest());
        _ads.CreateBanner("medium", AdSize.MediumRectangle, AdPosition.BottomLeft).Load(new AdRequest());
        _ads.Advance(Frame);
        _ads.WaitForEvents(TimeSpan.FromSeconds(5));
    }

    [GlobalCleanup]
    public void Cleanup() => _ads.Dispose();

    [Benchmark]
    public int FrameWithBannersUp()
    {
        _ads.Advance(Frame);
        return _ads.CopyScreen(_banners) is null ? _banners.Count : -1;
    }
}
