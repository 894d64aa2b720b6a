using Laneshift.Engine.Platform;
using Laneshift.Game.Ads;

namespace Laneshift.Game.Menus;

/// <summary>Puts the small banner up at the top while its panel is open (or asks for one), and takes it down after.</summary>
public sealed class BannerAdz : Engine.Core.Behaviour
{
    public MediationHandler? mediation;

    protected override void Awake() => mediation = FindObjectOfType<MediationHandler>();

    /// <summary>The ad service, looked for again if it was not up yet when this woke.</summary>
    private MediationHandler? Service => mediation is { IsDestroyed: false } ? mediation : mediation = FindObjectOfType<MediationHandler>();

    protected override void OnEnable()
    {
        if (Service is not { } ads || Context.Services.Find<INetworkReachability>()?.IsReachable != true)
        {
            return;
        }

        if (ads.IsSmallBannerReady())
        {
            ads.ShowSmallBanner(BannerPosition.Top);
        }
        else
        {
            ads.LoadSmallBanner();
        }
    }

    protected override void OnDisable()
    {
        if (Service is { } ads)
        {
            ads.hideSmallBanner();
        }
    }
}
