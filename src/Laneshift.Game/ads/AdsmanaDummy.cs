using Laneshift.Engine.Core;
using Laneshift.Engine.Platform;

namespace Laneshift.Game.Ads;

/// <summary>Switches the ad manager on its object on once the network is first reachable, then switches itself off.</summary>
public sealed class AdsmanaDummy : Behaviour
{
    public bool execute;

    private INetworkReachability? _network;

    protected override void Awake() => _network = Context.Services.Find<INetworkReachability>();

    protected override void Update()
    {
        if (execute || _network?.IsReachable != true)
        {
            return;
        }

        if (GetComponent<AdmobAdsManager>() is { } manager)
        {
            manager.Enabled = true;
        }

        execute = true;
        Enabled = false;
    }
}
