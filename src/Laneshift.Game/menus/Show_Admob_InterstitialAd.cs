using Laneshift.Engine.Platform;
using Laneshift.Game.Ads;

namespace Laneshift.Game.Menus;

/// <summary>
/// Shows an interstitial as its panel opens, or asks for one and lets <see cref="ShowInterStitial"/> show it later.
/// </summary>
public sealed class Show_Admob_InterstitialAd : Engine.Core.Behaviour
{
    public MediationHandler? mediation;

    /// <summary>Set once an interstitial has been asked for; never cleared.</summary>
    public bool Go;

    private bool Reachable => Context.Services.Find<INetworkReachability>()?.IsReachable == true;

    protected override void Awake() => mediation = FindObjectOfType<MediationHandler>();

    /// <summary>The ad service, looked for again if it was not up yet when this woke.</summary>
    private MediationHandler? Service => mediation is { IsDestroyed: false } ? mediation : mediation = FindObjectOfType<MediationHandler>();

    protected override void OnEnable()
    {
        if (Service is not { } ads || !Reachable)
        {
            return;
        }

        if (ads.IsInterstitialAdReady())
        {
            ads.ShowInterstitial();
        }
        else
        {
            ads.LoadInterstitial();
            Go = true;
        }
    }

    public void ShowInterStitial()
    {
        if (Service is { } ads && Reachable && Go)
        {
            ads.ShowInterstitial();
        }
    }
}
