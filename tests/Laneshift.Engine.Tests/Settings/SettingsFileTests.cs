/*
 * Checks that player settings survive a save and a fresh load, that unusable files fall back to
 * defaults, and that the interface scale is held in range. The file tests work in a temporary
 * folder and compare what a separate load returns, so nothing is read back from the instance that
 * was edited.
 */
using Laneshift.Engine.Core;
using Laneshift.Engine.Input;
using Laneshift.Engine.Settings;
using Laneshift.Engine.Tests.Storage;

namespace Laneshift.Engine.Tests.Settings;

public class SettingsFileTests
{
    [Fact]
    public void Saved_settings_come_back_from_the_file()
    {
        using var folder = new TempDataFolder();
        var log = new PlatformLog();
        var file = SettingsFile.Load(folder.Path, log);
        file.Current.Bindings.Bind(GameAction.Nitro, 0, Key.Digit3);
        file.Current.Bindings.SetPad(GameAction.Shield, PadButton.RightShoulder);
        file.Current.ReducedMotion = true;
        file.Current.ColourBlindHazards = true;
        file.Current.PauseOnFocusLoss = false;
        file.Current.InterfaceScale = 1.5f;
        file.Current.FrameRate = 144;
        file.Save();

        var again = SettingsFile.Load(folder.Path, log).Current;

        // Only slot 0 was rebound, so the second key, LeftShift, has to come back beside Digit3.
        Assert.Equal([Key.Digit3, Key.LeftShift], again.Bindings.KeysOf(GameAction.Nitro));
        Assert.Equal(PadButton.RightShoulder, again.Bindings.PadOf(GameAction.Shield));
        Assert.True(again.ReducedMotion);
        Assert.True(again.ColourBlindHazards);
        Assert.False(again.PauseOnFocusLoss);
        Assert.Equal(1.5f, again.InterfaceScale);
        Assert.Equal(144, again.FrameRate);
    }

    /// <summary>
    /// The cases run from text that is no JSON at all, through a wrong root type, to well-formed
    /// JSON holding a name, key or value that is refused. One bad entry is enough to bring the
    /// defaults.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "bindings": { "Nitro": { "keys": ["NoSuchKey"] } } }""")]
    [InlineData("""{ "bindings": { "Warp": { "keys": ["N"] } } }""")]
    [InlineData("""{ "bindings": { "Nitro": { "keys": ["Up"] } } }""")]
    [InlineData("""{ "reducedMotion": "yes" }""")]
    [InlineData("""{ "frameRate": 75 }""")]
    public void A_damaged_file_means_the_defaults_and_one_log_line(string text)
    {
        using var folder = new TempDataFolder();
        File.WriteAllText(folder.File(SettingsFile.FileName), text);
        var sink = new MemoryLogSink();
        var log = new PlatformLog();
        log.AddSink(sink, LogLevel.Debug);

        var settings = SettingsFile.Load(folder.Path, log).Current;

        Assert.Equal(InputBindings.Defaults().KeysOf(GameAction.Nitro), settings.Bindings.KeysOf(GameAction.Nitro));
        Assert.False(settings.ReducedMotion);
        Assert.Null(settings.FrameRate);
        var line = Assert.Single(sink.Lines);
        Assert.Contains("using the default controls", line, StringComparison.Ordinal);
        // Loading must leave the rejected file byte for byte as text, so a player's hand-edited
        // file is not overwritten by defaults.
        Assert.Equal(text, File.ReadAllText(folder.File(SettingsFile.FileName)));
    }

    [Theory]
    [InlineData(0.5f, 0.75f)]
    [InlineData(3f, 2f)]
    [InlineData(1.25f, 1.25f)]
    public void Interface_scale_stays_in_range(float asked, float kept)
    {
        var s = new PlayerSettings { InterfaceScale = asked };
        // Requests are clamped to 0.75 to 2, and at a height of 720 a value inside that range
        // comes back unchanged.
        Assert.Equal(kept, s.InterfaceScaleFor(720));
    }
}
