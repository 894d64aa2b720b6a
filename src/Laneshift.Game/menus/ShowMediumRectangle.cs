using Laneshift.Engine.Platform;
using Laneshift.Game.Ads;

namespace Laneshift.Game.Menus;

/// <summary>Shows the medium rectangle at the bottom while its panel is open, when the panel asks for it.</summary>
public sealed class ShowMediumRectangle : Engine.Core.Behaviour
{
    public MediationHandler? mediation;
    public bool IsShowMedium;

    protected override void Awake() => mediation = FindObjectOfType<MediationHandler>();

    protected override void OnEnable()
    {
        if (IsShowMedium && mediation is { IsDestroyed: false } ads && Context.Services.Find<INetworkReachability>()?.IsReachable == true)
        {
            ads.ShowMediumBanner(BannerPosition.Bottom);
        }
    }

    protected override void OnDisable()
    {
        if (mediation is { IsDestroyed: false } ads)
        {
            ads.hideMediumBanner();
        }
    }
}
