using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Input;
using Laneshift.Engine.Platform;
using Laneshift.Engine.Platform.Ads;
using Laneshift.TestKit.Ads;
using Laneshift.TestKit.Consent;
using Laneshift.Engine.Platform.Consent;
using Laneshift.Engine.Storage;
using Laneshift.Game.Scenes;

namespace Laneshift.Game.Tests.Startup;

/// <summary>
/// The game started as a player starts it (build index 0), over a scripted ads service and a scripted consent
/// service, with a store, a consent answer and a network that outlive each run, so a test can start the game again.
/// </summary>
internal sealed class OpeningWorld : IDisposable
{
    public MemoryStore Store { get; } = new();

    public ScriptedConsentSdk Consent { get; } = new() { Status = ConsentStatus.NotRequired };

    public ScriptedAdsSdk Ads { get; } = new();

    public FixedNetwork Network { get; } = new(true);

    public RecordingBrowser Browser { get; } = new();

    public MemoryLogSink Log { get; private set; } = new();

    public GameHost? Host { get; private set; }

    public GameHost Start(IReadOnlyList<SceneDefinition>? scenes = null)
    {
        Host?.Dispose();
        Log = new MemoryLogSink();
        var options = new HostOptions
        {
            Store = Store,
            Scenes = scenes ?? new LaneshiftBuildSettings().Scenes,
            RandomSeed = 1,
            LogSinks = [Log],
            RethrowComponentErrors = true,
        };
        options.Services.Set<IAdsSdk>(Ads).Set<IConsentSdk>(Consent).Set<INetworkReachability>(Network)
            .Set<ISystemInfo>(new FixedSystemInfo(2048)).Set<IBrowser>(Browser);
        Host = GameHost.CreateHeadless(options);
        return Host;
    }

    /// <summary>Presses the visible control bound to <paramref name="operation"/> as a click would, and lets it land.</summary>
    public bool Press(string operation)
    {
        if (!Host!.Context.GetSystem<ScriptedInput>().Press(operation))
        {
            return false;
        }

        Host.RunFrames(3);
        return true;
    }

    /// <summary>Runs <paramref name="seconds"/> of frames, letting the ads service's callbacks land between them.</summary>
    public void Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            if (i % 30 == 0)
            {
                Ads.WaitForEvents();
            }

            Host!.Step();
        }
    }

    public bool Shows(string objectName) => Host!.FindObject(objectName) is not null;

    public void Dispose()
    {
        Host?.Dispose();
        Ads.Dispose();
        Assert.Empty(Ads.Faults);
    }
}
