/*
 * Gives a host a fake clock through its services, moves that clock by hand and checks that log
 * stamps and silent playback follow it. No real time has to pass, so the expected values are
 * exact.
 */
using Laneshift.Engine.Audio;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Platform;
using Laneshift.Engine.Tests.Storage;
using Microsoft.Extensions.Time.Testing;

namespace Laneshift.Engine.Tests.Platform;

/// <summary>The log and the silent audio backend read the clock the host was given, not the machine's.</summary>
public class HostClockTests
{
    [Fact]
    public void Log_lines_carry_the_host_clocks_time()
    {
        using var folder = new TempDataFolder();
        var clock = new FakeTimeProvider(new DateTimeOffset(2031, 7, 4, 9, 30, 0, TimeSpan.Zero));
        var options = new HostOptions { DataDirectory = folder.Path, Scenes = [] };
        options.Services.Set<TimeProvider>(clock);

        // The host is disposed at the end of this block, before the log file is read, so the file
        // is complete and closed.
        using (var host = GameHost.Create(options))
        {
            // Moved after the host was created: 09:30 plus 5 minutes gives the 09:35 expected
            // below, so a time captured at start-up would fail.
            clock.Advance(TimeSpan.FromMinutes(5));
            host.Log.Info("marker");
        }

        var line = File.ReadAllLines(folder.File(DataFolder.LogFileName)).Single(l => l.EndsWith("marker", StringComparison.Ordinal));
        Assert.StartsWith("2031-07-04T09:35:00.000Z", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_silent_one_shot_plays_for_its_clips_length_on_the_host_clock()
    {
        var clock = new FakeTimeProvider();
        var options = new HostOptions { Scenes = [] };
        options.Services.Set<TimeProvider>(clock);
        using var host = GameHost.Create(options);
        var backend = host.Context.GetSystem<AudioSystem>().Backend;
        // 22050 samples at 22050 per second make a clip of exactly one second.
        var voice = backend.CreateVoice(new AudioClip("beep", new float[22050], 22050));

        voice.Play();
        clock.Advance(TimeSpan.FromSeconds(0.9));
        Assert.True(voice.IsPlaying);

        // With 0.9 s elapsed, double pitch shortens the clip to 0.5 s, so it counts as finished.
        // Back at normal pitch, another 0.2 s brings the total to 1.1 s, past the full second.
        voice.Pitch = 2f;
        Assert.False(voice.IsPlaying);
        voice.Pitch = 1f;
        clock.Advance(TimeSpan.FromSeconds(0.2));
        Assert.False(voice.IsPlaying);
    }
}
