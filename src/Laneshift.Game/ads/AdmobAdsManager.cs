using Laneshift.Engine.Platform;
using Laneshift.Engine.Platform.Ads;
using Laneshift.Game.Analytics;

namespace Laneshift.Game.Ads;

/// <summary>
/// The game's ad service: drives the ads SDK for the small banner, the medium rectangle, the interstitial, the
/// rewarded video and the app-open ad. It decides once whether this device shows ads, initialises the SDK, preloads
/// every format when the SDK's ads adapter is ready, keeps each format's load status, and logs every step. It never
/// retries by itself: a failed or spent format loads again when game code next asks. One manager lives for the
/// whole run, across scene loads; a second one removes itself.
/// SDK callbacks arrive on the SDK's threads; each is handed to the host's main-thread queue and runs at the start of
/// the next frame, before it touches any status, flag, loading screen or reward.
/// </summary>
public sealed partial class AdmobAdsManager : MediationHandler
{
    /// <summary>Devices with this much memory or less show no ads.</summary>
    public const int MinimumMemoryMb = 1024;

    public static AdmobAdsManager? Instance;

    public static bool isSmallBannerLoaded;
    public static bool isMediumBannerLoaded;

    /// <summary>The pending reward callback: the one the next earned reward pays.</summary>
    public static RewardUserDelegate? NotifyReward;

    public bool enableTestAds;
    public bool enableRewardedAds = true;
    public BannerPosition bannerPos = BannerPosition.Top;
    public BannerPosition mediumBannerPos = BannerPosition.BottomLeft;
    public BannerSize _BannerSize = BannerSize.Small;
    public AdSize bannerSize = AdSize.Banner;
    public AdmobId AndroidAdmob_ID = new();
    public AdmobId TestAdmob_ID = new();
    public AdmobId ADMOB_ID = new();

    public bool isAdmobInitialized;
    public bool isAdmobBannerInitialized;

    public IBannerAd? banner;
    public IBannerAd? mediumbanner;
    public IInterstitialAd? interstitialAd;
    public IRewardedAd? rewardedAd;
    public IAppOpenAd? appOpenAd;

    public TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromHours(4);
    public DateTime appOpenExpireTime;

    private IAdsSdk? _sdk;
    private INetworkReachability? _network;
    private bool _initialisedOnce;
    private bool _removingSelf;

    public bool IsBannerAdAvailable => banner is not null;

    public bool IsMediumBannerAdAvailable => mediumbanner is not null;

    public bool IsInterstitialAdAvailable => IsInterstitialAdReady();

    public bool IsRewardedAdAvailable => IsRewardedAdReady();

    public bool IsAppOpenAdAvailable => appOpenAd is not null && appOpenAd.CanShow() && UtcNow < appOpenExpireTime;

    /// <summary>"Reachable" for ads: by mobile data or by local network, as the platform answers it.</summary>
    private bool Reachable => _network?.IsReachable == true;

    private bool ShowsAds => adsStatus == AdType.Ads;

    private DateTime UtcNow => Context.Clock.GetUtcNow().UtcDateTime;

    /// <summary>Runs the SDK's initialisation again, as when the manager was first enabled.</summary>
    public void initAdmob() => Initialise();

    /// <summary>
    /// A host forwards the app going to the background or coming back here; coming back offers the app-open ad in
    /// the next update.
    /// </summary>
    public void OnAppStateChanged(AppState state)
    {
        Logging.Log("App State is " + state);
        Post(() =>
        {
            if (state == AppState.Foreground)
            {
                ShowAppOpenAd();
            }
        });
    }

    /// <summary>Shows a rewarded video whose reward only writes a log line.</summary>
    public void ShowRewardedAd() => ShowRewardedVideo(() => Logging.Log("QB >> Admob: Rewarded Ad granted a reward: "));

    protected override void Awake()
    {
        Logging.Target = Log;
        Context.ScreenSleepTimeout = -1;
        if (Instance is { } other && other != this && !other.IsDestroyed && other.Context == Context)
        {
            _removingSelf = true;
            Destroy(GameObject);
        }
        else
        {
            Instance = this;
            ResetStatuses();
            isSmallBannerLoaded = false;
            isMediumBannerLoaded = false;
            NotifyReward = null;
            Context.Scenes.DontDestroyOnLoad(GameObject);
        }

        _sdk = Context.Services.Find<IAdsSdk>();
        _network = Context.Services.Find<INetworkReachability>();
        var memory = Context.Services.Find<ISystemInfo>()?.SystemMemoryMb ?? 0;
        adsStatus = memory > MinimumMemoryMb ? AdType.Ads : AdType.NoAds;
        Logging.Log(memory > MinimumMemoryMb
            ? "QB >> System Memory is greater than 1024, Showing Ads"
            : "QB >> System Memory is less than or equal to 1024, Not Showing Ads");
        ADMOB_ID = enableTestAds ? TestAdmob_ID : AndroidAdmob_ID;
        bannerSize = _BannerSize switch
        {
            BannerSize.Smart => AdSize.SmartBanner,
            BannerSize.LeaderBoard => AdSize.Leaderboard,
            BannerSize.Adaptive => AdSize.AnchoredAdaptive(Context.ScreenSize.X >= Context.ScreenSize.Y ? ScreenOrientation.Landscape : ScreenOrientation.Portrait),
            _ => AdSize.Banner,
        };
    }

    protected override void OnEnable()
    {
        if (!_initialisedOnce && !_removingSelf)
        {
            _initialisedOnce = true;
            Initialise();
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Hands SDK work to the main thread: it runs at the start of the next frame, in the order it came.</summary>
    private void Post(Action work) => Context.MainThread.Post(work);

    private void Initialise()
    {
        AdmobGA_Helper.GA_Log(AdmobGAEvents.Initializing);
        if (_sdk is null)
        {
            Log.Warning("No ads service was given to the game, so no ads are shown.");
            return;
        }

        _sdk.Initialize(statuses => Post(() => OnInitialised(statuses)));
    }

    private void OnInitialised(IReadOnlyDictionary<string, AdapterStatus> statuses)
    {
        Logging.Log("QB >> Admob:Initialized");
        AdmobGA_Helper.GA_Log(AdmobGAEvents.Initialized);
        foreach (var (name, status) in statuses)
        {
            if (status.State != AdapterState.Ready)
            {
                Logging.Log("QB >> Adapter: " + status.Description + " not ready.Name=" + name);
                AdmobGA_Helper.GA_Log(AdmobGAEvents.AdaptersNotInitialized);
            }
            else
            {
                Logging.Log("QB >> Adapter: " + name + " is initialized.");
                MediationAdapterConsent(name);
            }
        }
    }

    /// <summary>The ads adapter is ready: the manager counts as initialised and preloads every format.</summary>
    private void MediationAdapterConsent(string adapterName)
    {
        if (!adapterName.Contains("MobileAds", StringComparison.Ordinal))
        {
            return;
        }

        Logging.Log("QB >> Admob consent is send");
        isAdmobInitialized = true;
        isAdmobBannerInitialized = true;
        if (enableRewardedAds)
        {
            LoadRewardedVideo();
        }

        LoadSmallBanner();
        LoadMediumBanner();
        LoadInterstitial();
        LoadAppOpenAd();
    }

    private static string Paid(string what, AdValue value) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} (currency: {1}, value: {2}", what, value.CurrencyCode, value.Value);

    private static AdPosition ToSdk(BannerPosition position) => position switch
    {
        BannerPosition.Top => AdPosition.Top,
        BannerPosition.Bottom => AdPosition.Bottom,
        BannerPosition.TopLeft => AdPosition.TopLeft,
        BannerPosition.TopRight => AdPosition.TopRight,
        BannerPosition.BottomLeft => AdPosition.BottomLeft,
        BannerPosition.BottomRight => AdPosition.BottomRight,
        _ => AdPosition.Center,
    };
}
