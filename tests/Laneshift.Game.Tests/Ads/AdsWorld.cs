using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Platform;
using Laneshift.Engine.Platform.Ads;
using Laneshift.Game.Ads;
using Laneshift.Game.Scenes;
using Laneshift.TestKit.Ads;
using Microsoft.Extensions.Time.Testing;

namespace Laneshift.Game.Tests.Ads;

/// <summary>
/// A headless host with the ad manager on a scene of its own, over the scripted ads service (which raises its
/// callbacks on a worker thread), an online network, 2 GB of memory and a fake clock.
/// </summary>
internal sealed class AdsWorld : IDisposable
{
    private AdsWorld(int memoryMb, bool online, Action<ScriptedAdsSdk>? script, AdManagerSettings? settings, int managers)
    {
        script?.Invoke(Sdk);
        Network = new FixedNetwork(online);
        var options = new HostOptions
        {
            Scenes = [new DelegateScene("Ads", scene =>
            {
                for (var i = 0; i < managers; i++)
                {
                    AdManagerBuilder.Build(scene, settings ?? new AdManagerSettings { StartsWhenOnline = false });
                }
            })],
            StartScene = "Ads",
            RandomSeed = 1,
            LogSinks = [Log],
        };
        options.Services.Set<IAdsSdk>(Sdk).Set<INetworkReachability>(Network).Set<ISystemInfo>(new FixedSystemInfo(memoryMb)).Set<TimeProvider>(Clock);
        Host = GameHost.CreateHeadless(options);
        Settle();
    }

    public ScriptedAdsSdk Sdk { get; } = new();

    public FixedNetwork Network { get; }

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2031, 3, 1, 12, 0, 0, TimeSpan.Zero));

    public MemoryLogSink Log { get; } = new();

    public GameHost Host { get; }

    public static AdmobAdsManager Manager => AdmobAdsManager.Instance ?? throw new InvalidOperationException("No ad manager.");

    /// <summary>Log lines written by the ad manager ("QB >> ..."), in order.</summary>
    public IEnumerable<string> AdLines => Log.Lines.Where(l => l.StartsWith("QB >> ", StringComparison.Ordinal));

    public static AdsWorld Start(int memoryMb = 2048, bool online = true, Action<ScriptedAdsSdk>? script = null, AdManagerSettings? settings = null, int managers = 1) =>
        new(memoryMb, online, script, settings, managers);

    /// <summary>Lets every callback the service raised reach the main thread and run, until nothing more comes.</summary>
    public void Settle()
    {
        for (var i = 0; i < 4; i++)
        {
            Sdk.WaitForEvents();
            Host.Step();
        }
    }

    /// <summary>Moves the service's time on (answers due by then arrive) and settles.</summary>
    public void Advance(double seconds)
    {
        Sdk.Advance(TimeSpan.FromSeconds(seconds));
        Settle();
    }

    public void Dispose()
    {
        Host.Dispose();
        Sdk.Dispose();
        Assert.Empty(Sdk.Faults);
    }
}
