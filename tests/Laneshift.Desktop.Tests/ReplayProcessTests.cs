using System.Text.Json;

namespace Laneshift.Desktop.Tests;

/// <summary>A race recorded by one run of the program and played again by others, each a process of its own.</summary>
public sealed class ReplayProcessTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("laneshift-replay-proc-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static (int Code, string Stdout, string Stderr) Run(params string[] args) =>
        DesktopProgram.RunSplit("dotnet", [DesktopProgram.DllPath, .. args]);

    /// <summary>The longest replay the run wrote: the race itself, not the next one's first frames.</summary>
    private string RecordedRace() =>
        Directory.GetFiles(Path.Combine(_dir, "replays"), "*.lsreplay").OrderByDescending(f => new FileInfo(f).Length).First();

    [Fact]
    public async Task A_race_with_crashes_recorded_in_one_process_ends_in_its_hash_in_ten_others()
    {
        // A whole race: rivals crash and tumble, which is where the physics used to part ways between processes.
        var (code, _, stderr) = Run("--headless", "--autoplay", "120", "--steer", "auto", "--seed", "3", "--data-dir", _dir);
        Assert.True(code == 0, stderr);
        var replay = RecordedRace();

        var runs = await Task.WhenAll(Enumerable.Range(0, 10).Select(_ => Task.Run(() => Run("--headless", "--replay", replay))));

        var hashes = new HashSet<string>();
        foreach (var (runCode, stdout, runErr) in runs)
        {
            Assert.True(runCode == 0, runErr);
            using var result = JsonDocument.Parse(stdout.Trim());
            Assert.True(result.RootElement.GetProperty("matches").GetBoolean(), stdout);
            Assert.True(result.RootElement.GetProperty("frames").GetInt32() > 3000, stdout);
            hashes.Add(result.RootElement.GetProperty("hash").GetString()!);
        }

        Assert.Single(hashes);
    }

    [XvfbFact]
    public void F9_in_the_window_writes_a_report_with_the_save_the_settings_the_controls_and_the_race_so_far()
    {
        // The player's own controls file: nitro on M. The report must carry the bindings in play, not the defaults.
        File.WriteAllText(Path.Combine(_dir, "controls.json"), """{ "version": 1, "bindings": { "Nitro": { "keys": ["M"], "pad": "X" } } }""");
        var (code, _, stderr) = DesktopProgram.RunSplit("xvfb-run",
            ["-a", "-s", "-screen 0 1280x720x24", "dotnet", DesktopProgram.DllPath, "--offline", "--autoplay", "10", "--steer", "auto", "--seed", "3",
             "--key", "F9@4", "--frames", "360", "--data-dir", _dir],
            timeout: TimeSpan.FromMinutes(4));
        Assert.True(code == 0, stderr);

        var report = Assert.Single(Directory.GetFiles(Path.Combine(_dir, "reports"), "laneshift-report-*.zip"));
        using var zip = System.IO.Compression.ZipFile.OpenRead(report);
        var names = zip.Entries.Select(e => e.FullName).ToHashSet();
        foreach (var name in new[] { "laneshift.log", "save/store.db", "save/save.json", "settings.json", "controls.json", "replays/race-so-far.lsreplay", "screenshot.png", "system.json" })
        {
            Assert.Contains(name, names);
        }

        using var controls = new StreamReader(zip.GetEntry("controls.json")!.Open());
        var nitro = JsonDocument.Parse(controls.ReadToEnd()).RootElement.GetProperty("bindings").GetProperty("Nitro").GetProperty("keys");
        Assert.Equal(["M"], nitro.EnumerateArray().Select(k => k.GetString()));
    }

    [XvfbFact]
    public void A_race_recorded_through_the_window_at_its_own_pace_replays_headless_to_its_hash()
    {
        // The window's frames come as fast as the machine draws them; offline, the ad break after the race closes by
        // itself and the autoplay run ends the window.
        var (code, _, stderr) = DesktopProgram.RunSplit("xvfb-run",
            ["-a", "-s", "-screen 0 1280x720x24", "dotnet", DesktopProgram.DllPath, "--offline", "--autoplay", "12", "--steer", "auto", "--seed", "3", "--data-dir", _dir],
            timeout: TimeSpan.FromMinutes(4));
        Assert.True(code == 0, stderr);
        var replay = RecordedRace();

        var (runCode, stdout, runErr) = Run("--headless", "--replay", replay);

        Assert.True(runCode == 0, runErr);
        using var result = JsonDocument.Parse(stdout.Trim());
        Assert.True(result.RootElement.GetProperty("matches").GetBoolean(), stdout);
        Assert.True(result.RootElement.GetProperty("frames").GetInt32() > 300, stdout);
    }
}
