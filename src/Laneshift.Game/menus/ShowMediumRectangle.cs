using Laneshift.Engine.Platform;
using Laneshift.Game.Ads;

namespace Laneshift.Game.Menus;

/// <summary>Shows the medium rectangle at the bottom while its panel is open, when the panel asks for it.</summary>
public sealed class ShowMediumRectangle : Engine.Core.Behaviour
{
    public MediationHandler? mediation;
    public bool IsShowMedium;

    protected override void Awake() => mediation = FindObjectOfType<MediationHandler>();

    /// <summary>The ad service, looked for again if it was not up yet when this woke.</summary>
    private MediationHandler? Service => mediation is { IsDestroyed: false } ? mediation : mediation = FindObjectOfType<MediationHandler>();

    protected override void OnEnable()
    {
        if (IsShowMedium && Service is { } ads && Context.Services.Find<INetworkReachability>()?.IsReachable == true)
        {
            ads.ShowMediumBanner(BannerPosition.Bottom);
        }
    }

    protected override void OnDisable()
    {
        if (Service is { } ads)
        {
            ads.hideMediumBanner();
        }
    }
}
