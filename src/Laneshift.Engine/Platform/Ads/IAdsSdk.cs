namespace Laneshift.Engine.Platform.Ads;

/// <summary>
/// The advertising service the game's ad manager drives. Every callback and ad event may arrive on a worker thread,
/// as a network SDK's would; whoever touches game state from one must hand the work to the main thread first.
/// </summary>
public interface IAdsSdk
{
    /// <summary>Starts the service; <paramref name="onComplete"/> gets the state of each adapter, keyed by adapter name.</summary>
    void Initialize(Action<IReadOnlyDictionary<string, AdapterStatus>> onComplete);

    /// <summary>A banner view of <paramref name="size"/> at <paramref name="position"/>; visible once it has loaded unless hidden.</summary>
    IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position);

    /// <summary>Requests an interstitial; <paramref name="onLoaded"/> gets the ad or an error (or, from a faulty network, neither).</summary>
    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded);

    void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded);

    void LoadAppOpen(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded);
}
