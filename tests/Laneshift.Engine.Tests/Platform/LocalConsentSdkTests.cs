/*
 * Runs the local consent SDK inside a headless game host and checks which status it reports for a
 * fresh, answered, damaged or unreadable answer file, and under a debug geography. A test starts a
 * host on a temporary folder, asks for the status through Update, and where an answer is needed
 * lets ShowAndPick press a button on the form. Callbacks are awaited by stepping frames, so each
 * helper steps the host before it asserts. A second Start on the same folder plays the part of a
 * later run, and only what lies in that folder carries over.
 */
using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Platform.Consent;
using Laneshift.Engine.UI;

namespace Laneshift.Engine.Tests.Platform;

public class LocalConsentSdkTests
{
    private static readonly ConsentRequestParameters Plain = new();

    private static (GameHost Host, LocalConsentSdk Sdk, MemoryLogSink Log) Start(TempDataFolder data, string device = "THIS-DEVICE")
    {
        var log = new MemoryLogSink();
        var options = new HostOptions
        {
            DataDirectory = data.Path,
            Scenes = [new DelegateScene("Test", _ => { })],
            LogSinks = [log],
            RethrowComponentErrors = true,
        };
        // The SDK gets the same folder as the host, and its default device id is the one the debug
        // geography test lists.
        var sdk = new LocalConsentSdk(data.Path, device);
        options.Services.Set<IConsentSdk>(sdk);
        return (GameHost.CreateHeadless(options), sdk, log);
    }

    private static ConsentStatus Update(GameHost host, IConsentSdk sdk, ConsentRequestParameters? request = null)
    {
        // Starts as a non-null error, so the null check below passes only if the callback has run
        // and reported success.
        FormError? error = new(-1, "no answer");
        sdk.RequestConsentInfoUpdate(request ?? Plain, e => error = e);
        host.Step();
        Assert.Null(error);
        return sdk.ConsentStatus;
    }

    /// <summary>
    /// Callers run Update first, while consent is still required. The load callback must deliver a
    /// form within one step, or the Show call fails on null.
    /// </summary>
    private static void ShowAndPick(GameHost host, IConsentSdk sdk, string operation)
    {
        IConsentForm? form = null;
        sdk.LoadForm((f, _) => form = f);
        host.Step();
        var dismissed = false;
        form!.Show(e =>
        {
            Assert.Null(e);
            dismissed = true;
        });
        host.RunFrames(2);
        Assert.NotNull(host.FindObject(ConsentFormView.ObjectName));
        Assert.True(host.Context.GetSystem<Engine.Input.ScriptedInput>().Press(operation));
        // The press is handled by later frames, so the dismissal and the removal of the form
        // object are checked only after these.
        host.RunFrames(4);
        Assert.True(dismissed);
        Assert.Null(host.FindObject(ConsentFormView.ObjectName));
    }

    [Theory]
    [InlineData(ConsentFormView.ConsentOperation, true)]
    [InlineData(ConsentFormView.DeclineOperation, false)]
    public void The_answer_on_the_form_is_kept_in_its_file_and_a_new_run_knows_it(string operation, bool personalised)
    {
        using var data = new TempDataFolder();
        var (host, sdk, _) = Start(data);
        using (host)
        {
            Assert.Equal(ConsentStatus.Required, Update(host, sdk));
            ShowAndPick(host, sdk, operation);
            Assert.Equal(ConsentStatus.Obtained, sdk.ConsentStatus);
        }

        // The first host is disposed by now and this SDK is a new object, so the answer can only
        // have come from the folder.
        var (again, next, _) = Start(data);
        using (again)
        {
            Assert.Equal(ConsentStatus.Obtained, Update(again, next));
            Assert.Equal(personalised, next.Personalised);
        }
    }

    /// <summary>
    /// The cases are JSON cut off midway, an empty file, an array in place of an object, an
    /// unaccepted version and a missing answer.
    /// </summary>
    [Theory]
    [InlineData("{\"Version\":1,\"Personal")]
    [InlineData("")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"Version\":7,\"Personalised\":true}")]
    [InlineData("{\"Version\":1}")]
    public void A_damaged_answer_file_means_not_known_and_is_logged_never_thrown(string content)
    {
        using var data = new TempDataFolder();
        File.WriteAllText(data.File(LocalConsentSdk.FileName), content);
        var (host, sdk, log) = Start(data);
        using (host)
        {
            Assert.Equal(ConsentStatus.Required, Update(host, sdk));
            Assert.Null(sdk.Personalised);
            Assert.True(log.Contains("Consent: consent.json"), string.Join("\n", log.Lines));
            // Answering again must replace the damaged file, which the second run proves by
            // reporting Obtained.
            ShowAndPick(host, sdk, ConsentFormView.ConsentOperation);
        }

        var (again, next, _) = Start(data);
        using (again)
        {
            Assert.Equal(ConsentStatus.Obtained, Update(again, next));
        }
    }

    [Fact]
    public void An_answer_file_that_cannot_be_read_means_not_known()
    {
        using var data = new TempDataFolder();
        // A directory under the file's name makes the read itself fail, unlike the damaged files,
        // which can be read but not understood.
        Directory.CreateDirectory(data.File(LocalConsentSdk.FileName));
        var (host, sdk, log) = Start(data);
        using (host)
        {
            Assert.Equal(ConsentStatus.Required, Update(host, sdk));
            Assert.True(log.Contains("could not be read"));
        }
    }

    /// <summary>
    /// NotEea lifts the requirement only when the listed id equals the SDK's own; with another id
    /// the status stays Required, as for a plain request.
    /// </summary>
    [Theory]
    [InlineData(DebugGeography.NotEea, "THIS-DEVICE", ConsentStatus.NotRequired)]
    [InlineData(DebugGeography.NotEea, "ANOTHER-ONE", ConsentStatus.Required)]
    [InlineData(DebugGeography.Eea, "THIS-DEVICE", ConsentStatus.Required)]
    public void The_debug_geography_applies_only_to_a_listed_device(DebugGeography geography, string listed, ConsentStatus expected)
    {
        using var data = new TempDataFolder();
        var (host, sdk, _) = Start(data);
        using (host)
        {
            var request = new ConsentRequestParameters
            {
                ConsentDebugSettings = new ConsentDebugSettings { DebugGeography = geography, TestDeviceHashedIds = [listed] },
            };
            Assert.Equal(expected, Update(host, sdk, request));
        }
    }
}
