/*
 * Checks how a host combines the services it is given with defaults of its own. Services are
 * registered by interface type in the options, and the host exposes the completed set through its
 * context. The options object must stay unchanged, so that it can build further hosts.
 */
using Laneshift.Engine.Audio;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Platform;
using Laneshift.Engine.UI;
using Microsoft.Extensions.Time.Testing;

namespace Laneshift.Engine.Tests.Platform;

public class HostServicesTests
{
    /// <summary>An interface the engine has never heard of, as an SDK will bring its own.</summary>
    public interface ISdkProbe
    {
        string Id { get; }
    }

    private sealed record SdkProbe(string Id) : ISdkProbe;

    [Fact]
    public void A_headless_host_keeps_the_services_it_was_given_and_fills_the_rest_with_quiet_stand_ins()
    {
        var clock = new FakeTimeProvider();
        var network = new FixedNetwork(true);
        var options = new HostOptions { Scenes = [] };
        // Set returns the container, so registrations can be chained. The type argument is the
        // lookup key, which is why the interface is named and not the concrete class.
        options.Services.Set<TimeProvider>(clock).Set<INetworkReachability>(network).Set<ISdkProbe>(new SdkProbe("ads"));

        using var host = GameHost.Create(options);
        var services = host.Context.Services;

        Assert.Same(clock, host.Context.Clock);
        Assert.Same(network, services.Get<INetworkReachability>());
        Assert.Equal("ads", services.Get<ISdkProbe>().Id);
        // Nothing was registered for these three, so the host supplies versions that open no
        // browser, reach no network and play no sound.
        Assert.IsType<RecordingBrowser>(services.Get<IBrowser>());
        Assert.IsType<OfflineWebClient>(services.Get<IWebClient>());
        Assert.IsType<SilentAudioBackend>(services.Get<IAudioBackend>());
        // The UI must measure text with the registered instance, or layout and other users of the
        // service could disagree.
        Assert.Same(services.Get<ITextMeasurer>(), host.Ui.TextMeasurer);
    }

    [Fact]
    public void Hosts_built_from_one_options_object_do_not_share_the_stand_ins_they_made()
    {
        var options = new HostOptions { Scenes = [] };
        IAudioBackend first;
        using (var host = GameHost.Create(options))
        {
            first = host.Context.Services.Get<IAudioBackend>();
        }

        // The first host disposed its backend; the second must make its own, and the options stay as given.
        using var again = GameHost.Create(options);
        Assert.NotSame(first, again.Context.Services.Get<IAudioBackend>());
        // If the first host had stored its default in the options, the second would have picked up
        // a disposed backend.
        Assert.False(options.Services.Has<IAudioBackend>());
    }

    [Fact]
    public void Asking_for_a_service_nobody_set_names_the_missing_type()
    {
        var services = new HostServices();

        // Find answers null for a missing service, while Get throws and names the type, so a
        // forgotten registration can be traced.
        Assert.Null(services.Find<ISdkProbe>());
        var ex = Assert.Throws<InvalidOperationException>(() => services.Get<ISdkProbe>());
        Assert.Contains(nameof(ISdkProbe), ex.Message, StringComparison.Ordinal);

        // A later Set replaces the earlier value, but SetDefault gives way to one already present
        // and returns it, so "three" is ignored.
        services.Set<ISdkProbe>(new SdkProbe("one")).Set<ISdkProbe>(new SdkProbe("two"));
        Assert.Equal("two", services.Get<ISdkProbe>().Id);
        Assert.Equal("two", services.SetDefault<ISdkProbe>(new SdkProbe("three")).Id);
    }
}
