using System.Collections;
using Laneshift.Engine.Core;
using Laneshift.Engine.Platform;
using Laneshift.Engine.Storage;
using Laneshift.Game.Progress;

namespace Laneshift.Game.Ads;

/// <summary>
/// The opening screen. On the first start it holds the game's consent dialog until the player ticks the box and
/// presses OK; on every later start, and right after OK, it shows the splash, runs the consent service's flow, lets
/// the ads start once that flow is over, offers the app-open ad and then loads the next scene. Any key or click on
/// the splash cuts its long wait short: a desktop player is not made to wait at every start.
/// </summary>
public sealed class AdsConsentFirstController : Behaviour
{
    /// <summary>Seconds the splash waits before the app-open ad, unless a key or click cuts it short.</summary>
    public const float SplashSeconds = 13f;

    /// <summary>Seconds between the app-open ad and the next scene.</summary>
    public const float AfterAdSeconds = 2f;

    public GameObject? consentad_untickpanel;
    public GameObject? consenttad_tickpanel;
    public GameObject? UserSplash;
    public string PrivacyLink = "";
    public MediationHandler? mediation;

    /// <summary>The consent service's flow, started with the splash.</summary>
    public GDPRS? Gdpr;

    /// <summary>Switched on once consent is settled, so no ad is asked for before (the ad manager's starter).</summary>
    public Behaviour? AdsStarter;

    /// <summary>Build index of the scene the splash loads.</summary>
    public int NextSceneIndex = 1;

    private Coroutine? _splash;
    private bool _skip;
    private long _splashFrame;

    /// <summary>True while the splash routine runs.</summary>
    public bool SplashRunning => _splash is not null;

    public static void SaveConsent(IKeyValueStore store, bool accepted) => SavedKeys.ConsentAd.Write(store, accepted ? 1 : 0);

    public void On_tickbutton()
    {
        consenttad_tickpanel?.SetActive(true);
        consentad_untickpanel?.SetActive(false);
    }

    public void On_Untickbutton()
    {
        consenttad_tickpanel?.SetActive(false);
        consentad_untickpanel?.SetActive(true);
    }

    public void Okbutton()
    {
        UserSplash?.SetActive(true);
        consentad_untickpanel?.SetActive(false);
        consenttad_tickpanel?.SetActive(false);
        SaveConsent(Store, accepted: true);
        StartSplash();
    }

    public void On_withdraw() => SaveConsent(Store, accepted: false);

    public void On_consentokMainbutton() => SaveConsent(Store, accepted: true);

    public void PrivacyOpen() => OpenPrivacy(Context, PrivacyLink);

    /// <summary>Opens the privacy policy in the browser; only web addresses are handed on.</summary>
    public static void OpenPrivacy(EngineContext context, string link)
    {
        if (!UrlPolicy.IsWebAddress(link))
        {
            context.Log.Warning($"Privacy policy: '{link}' is not an http or https address; not opened.");
            return;
        }

        context.Services.Find<IBrowser>()?.OpenUrl(link);
    }

    public IEnumerator loadConsent1_Image()
    {
        yield return new WaitForSeconds(0.1f);
        if (SavedKeys.ConsentAd.Read(Store, Log) == 0)
        {
            consentad_untickpanel?.SetActive(true);
        }
    }

    protected override void Start()
    {
        if (SavedKeys.ConsentAd.Read(Store, Log) != 0)
        {
            consentad_untickpanel?.SetActive(false);
            UserSplash?.SetActive(true);
            StartSplash();
        }
        else
        {
            UserSplash?.SetActive(false);
            StartCoroutine(loadConsent1_Image());
        }

        Time.TimeScale = 1f;
        // The run's manager is switched off until consent is settled, and a search finds only live components.
        mediation = FindObjectOfType<MediationHandler>() ?? AdmobAdsManager.Instance;
    }

    protected override void Update()
    {
        // Only a press that starts after the splash is up counts, so the OK that opened it does not also skip it,
        // and none while the consent form is open: those presses answer the form.
        if (_splash is not null && _splashFrame < Time.FrameCount && Gdpr is null or { Finished: true }
            && (Input.AnyKeyDown || Input.PointerPressed))
        {
            _skip = true;
        }
    }

    private void StartSplash()
    {
        if (_splash is not null)
        {
            return;
        }

        if (Gdpr is not null)
        {
            Gdpr.Enabled = true;
        }

        _splashFrame = Time.FrameCount;
        _splash = StartCoroutine(Splash());
    }

    private IEnumerator Splash()
    {
        var waited = 0f;
        while (waited < SplashSeconds && !_skip)
        {
            StartAdsOnceConsentSettled();
            yield return null;
            waited += Time.DeltaTime;
        }

        StartAdsOnceConsentSettled();
        if (mediation is not null && !mediation.IsDestroyed && Context.Services.Find<INetworkReachability>() is { IsReachable: true })
        {
            AdmobAdsManager.Instance?.ShowAppOpenAd();
        }

        yield return new WaitForSeconds(AfterAdSeconds);
        // A consent form still open holds the next scene back: its answer comes before the game goes on.
        while (Gdpr is { Finished: false })
        {
            StartAdsOnceConsentSettled();
            yield return null;
        }

        StartAdsOnceConsentSettled();
        Context.Scenes.LoadScene(NextSceneIndex);
    }

    private void StartAdsOnceConsentSettled()
    {
        if (AdsStarter is { Enabled: false } starter && Gdpr is null or { Finished: true })
        {
            starter.Enabled = true;
        }
    }
}
