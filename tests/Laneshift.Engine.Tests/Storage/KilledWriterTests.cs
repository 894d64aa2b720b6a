/*
 * Proves what the store keeps on disk when its process is killed outright or told to hang up. Each
 * test starts a probe process on a temporary folder and follows its progress through the lines it
 * prints: first the burst, then numbered frames. After the probe has gone, the test opens the same
 * folder itself and compares the stored values with the last frame it saw acknowledged. The order
 * matters, because the folder cannot be opened here while the probe still holds it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Laneshift.Engine.Core;
using Laneshift.Engine.Platform;
using Laneshift.Engine.Storage;

namespace Laneshift.Engine.Tests.Storage;

/// <summary>Runs the store in a separate process and kills it with SIGKILL, as a crash or an out-of-memory kill would.</summary>
public sealed class KilledWriterTests : IDisposable
{
    private const int BurstSize = 500;

    /// <summary>Comfortably past the writer's commit window.</summary>
    private const int SettleMilliseconds = 250;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one works in its own folder
    /// and Dispose removes it afterwards.
    /// </summary>
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task A_killed_writer_holds_the_folder_while_alive_and_loses_nothing_older_than_the_commit_window()
    {
        using var probe = StartProbe();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));

        Assert.Equal($"burst {BurstSize}", await ReadLine(probe, timeout.Token));

        // While the probe runs, this process is a second copy of the game on the same folder.
        Assert.Throws<DataFolderLockedException>(() => SqliteStore.Open(_folder.Path, new PlatformLog()));

        var frameBeforeSettle = 0;
        while (frameBeforeSettle < 5)
        {
            frameBeforeSettle = ParseFrame(await ReadLine(probe, timeout.Token));
        }

        // The probe may go on handing over frames during this wait. Only those announced before it
        // are old enough to be guaranteed, so the later check is "at least" and not "equal".
        await Task.Delay(SettleMilliseconds, timeout.Token);
        probe.Kill();
        await probe.WaitForExitAsync(timeout.Token);

        var lines = new MemoryLogSink();
        var log = new PlatformLog();
        log.AddSink(lines);
        using var store = SqliteStore.Open(_folder.Path, log);
        // An empty log and no set-aside damaged copy show that the file opened normally after the
        // kill, without having been replaced.
        Assert.Empty(lines.Lines);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.damaged-*"));
        for (var i = 0; i < BurstSize; i++)
        {
            Assert.Equal(i, store.GetInt($"Burst{i}"));
            Assert.Equal($"value {i}", store.GetString($"Text{i}"));
        }

        var frame = store.GetInt("Frame");
        Assert.True(frame >= frameBeforeSettle, $"frame {frameBeforeSettle} was handed over {SettleMilliseconds} ms before the kill, but the file holds {frame}");
        // Both values belong to one frame, so a mismatch would mean that the kill left half a
        // frame in the file.
        Assert.Equal(frame * 0.5f, store.GetFloat("MusicVal"));
    }

    [Fact]
    public async Task A_hang_up_signal_waits_for_every_frame_handed_to_the_writer()
    {
        // Heavy frames make each commit take long enough that ending at once would lose the last one.
        const int heavy = 5000;
        using var probe = StartProbe(heavy);
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        Assert.Equal($"burst {BurstSize}", await ReadLine(probe, timeout.Token));

        var acknowledged = 0;
        while (acknowledged < 3)
        {
            acknowledged = ParseFrame(await ReadLine(probe, timeout.Token));
        }

        // Both pipes are drained from here on: a probe blocked writing a full pipe could never finish its exit.
        var rest = probe.StandardOutput.ReadToEndAsync(timeout.Token);
        var saying = probe.StandardError.ReadToEndAsync(timeout.Token);
        // The kill command is used because Process offers no way to send a hang-up signal, so this
        // test needs a Unix-like system.
        using (var hangUp = Process.Start("kill", ["-HUP", probe.Id.ToString(CultureInfo.InvariantCulture)]))
        {
            await hangUp.WaitForExitAsync(timeout.Token);
        }

        await probe.WaitForExitAsync(timeout.Token);
        await rest;
        var said = await saying;
        using var store = SqliteStore.Open(_folder.Path, new PlatformLog());
        var frame = store.GetInt("Frame");
        Assert.True(frame >= acknowledged, $"frame {acknowledged} was handed over before the hang-up, but the file holds {frame}; the probe said: {said}");
        // The first and last heavy keys must carry the same number as Frame, which shows that the
        // big frame was stored whole and not cut off part way.
        Assert.Equal(frame, store.GetInt("Heavy0"));
        Assert.Equal(frame, store.GetInt($"Heavy{heavy - 1}"));
    }

    private static int ParseFrame(string line)
    {
        Assert.StartsWith("frame ", line, StringComparison.Ordinal);
        // The 6 skips the prefix "frame " checked just above, so "frame 12" gives 12.
        return int.Parse(line.AsSpan(6), CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A null line means that the probe closed its output. Its error text goes into the exception,
    /// so the test fails with the probe's own reason instead of a parse error.
    /// </summary>
    private static async Task<string> ReadLine(Process probe, CancellationToken token) =>
        await probe.StandardOutput.ReadLineAsync(token) ?? throw new InvalidOperationException(
            $"the probe ended early: {await probe.StandardError.ReadToEndAsync(token)}");

    private Process StartProbe(int heavyKeysPerFrame = 0)
    {
        // The probe's path is read from metadata built into this test assembly under
        // StoreProbePath. Single throws unless exactly one such entry exists.
        var dll = typeof(KilledWriterTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "StoreProbePath").Value!;
        Assert.True(File.Exists(dll), $"probe not built at {dll}");
        // The dotnet command line sets DOTNET_HOST_PATH to its own executable, so the probe runs
        // on the same host as the tests. Without it, dotnet is looked up on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The order is the probe's calling convention: its assembly, the folder, the burst size,
        // then the heavy keys per frame, where 0 asks for none.
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add(_folder.Path);
        start.ArgumentList.Add(BurstSize.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add(heavyKeysPerFrame.ToString(CultureInfo.InvariantCulture));
        return Process.Start(start) ?? throw new InvalidOperationException("could not start the probe");
    }
}
