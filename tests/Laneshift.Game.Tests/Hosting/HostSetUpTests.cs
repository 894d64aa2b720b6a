/*
 * Builds a host from plain options, as a program would, and checks that an audio backend
 * registered among its services is the one the race's sounds use. RecordingAudioBackend keeps the
 * voices made on it, so the test can compare the cars' audio sources with the device.
 */
using Laneshift.Engine.Audio;
using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Storage;
using Laneshift.Game.Race;
using Laneshift.Game.Scenes;

namespace Laneshift.Game.Tests.Hosting;

public class HostSetUpTests
{
    [Fact]
    public void The_first_race_plays_its_engine_voices_on_the_backend_the_host_was_given()
    {
        var device = new RecordingAudioBackend();
        var log = new MemoryLogSink();
        var options = new HostOptions { Store = new MemoryStore(), Scenes = new LaneshiftBuildSettings().Scenes, StartScene = RaceScene.SceneName, RandomSeed = 1, LogSinks = [log] };
        // Registered before Create, since the host is built from these options.
        options.Services.Set<IAudioBackend>(device);

        using var host = GameHost.Create(options);
        // Creating the host makes no voice; the scene's sounds begin only after Start.
        Assert.Empty(device.Voices);
        host.Start();
        host.RunFrames(2);

        // Every car's engine hum, the player's and the six rivals', is a playing voice on the given device.
        var cars = host.FindAll<Car_Sound>();
        Assert.Equal(7, cars.Count);
        foreach (var car in cars)
        {
            var source = car.GetComponent<AudioSource>()!;
            Assert.True(source.IsPlaying, $"'{car.GameObject.Name}' is silent");
        }

        // At least seven, because other looping sounds may play beside the engines.
        Assert.True(device.Voices.Count(v => v.Loop && v.IsPlaying) >= 7);
        Assert.Same(device, host.Context.GetSystem<AudioSystem>().Backend);
        Assert.Contains("Audio: recording.", log.Lines);
    }
}
