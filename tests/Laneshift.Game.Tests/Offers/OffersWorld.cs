using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Storage;
using Laneshift.Game.Menus;
using Laneshift.Game.Race;
using Laneshift.TestKit.Ads;

namespace Laneshift.Game.Tests.Offers;

/// <summary>The real race scene over the scripted ads service, online unless asked otherwise, with the ad manager started.</summary>
internal sealed class OffersWorld : IDisposable
{
    public OffersWorld(Action<IKeyValueStore>? saved = null, Action<ScriptedAdsSdk>? script = null, bool online = true, IKeyValueStore? store = null)
    {
        script?.Invoke(Sdk);
        Host = RaceHost.Start(s =>
        {
            // Past the first start, so the daily gift does not open over the menu.
            s.SetInt("CurrentLevel", 3);
            saved?.Invoke(s);
        }, log: Log, ads: Sdk, online: online, store: store);
        Settle();
    }

    public ScriptedAdsSdk Sdk { get; } = new();

    public MemoryLogSink Log { get; } = new();

    public GameHost Host { get; }

    public IKeyValueStore Store => Host.Store;

    public static Game_Manager Manager => RaceHost.Manager;

    public static RewardedVideoAdz Offers => RewardedVideoAdz.ins ?? throw new InvalidOperationException("No offers controller.");

    public GameObject Rewarded => Manager.Rewardvideoloadpanel!;

    public GameObject GarageRewarded => Manager.Garagerewadedloading!;

    public int Int(string key) => Store.GetInt(key);

    /// <summary>Lets every callback the service raised reach the main thread and run.</summary>
    public void Settle()
    {
        for (var i = 0; i < 4; i++)
        {
            Sdk.WaitForEvents();
            Host.Step();
        }
    }

    /// <summary>Steps frames until <paramref name="panel"/> has closed; returns how many it took.</summary>
    public int FramesUntilClosed(GameObject panel, int max = 700)
    {
        var frames = 0;
        while (panel.ActiveSelf && frames < max)
        {
            Host.Step();
            frames++;
        }

        return frames;
    }

    public void Dispose()
    {
        Host.Dispose();
        Sdk.Dispose();
        Assert.Empty(Sdk.Faults);
    }
}
