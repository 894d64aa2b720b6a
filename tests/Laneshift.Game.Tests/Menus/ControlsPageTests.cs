/*
 * Opens the controls page by clicking through a headless game and checks key rebinding and the
 * comfort switches, both in the page's texts and in the saved settings. OpenPage builds the host
 * on a temporary folder, Tap sends one key stroke and Label reads a button's caption. Tests that
 * expect a save dispose the host first and then load the settings from the folder, so the values
 * must have reached the disk.
 */
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Input;
using Laneshift.Engine.Settings;
using Laneshift.Game.Scenes;

namespace Laneshift.Game.Tests.Menus;

public class ControlsPageTests
{
    private static GameHost OpenPage(string dataDir)
    {
        // Each click needs the panel opened by the one before it, so their order is fixed. The
        // caller disposes the host.
        var host = GameHost.CreateHeadless(new HostOptions { DataDirectory = dataDir, Scenes = new LaneshiftBuildSettings().Scenes, StartScene = RaceScene.SceneName, RandomSeed = 1 });
        host.Step();
        Assert.True(host.ClickButton("touchpanel"));
        Assert.True(host.ClickButton("PauseButton"));
        Assert.True(host.ClickButton("Settings"));
        Assert.True(host.ClickButton("Controls"));
        Assert.NotNull(host.FindObject("ControlsPage"));
        return host;
    }

    private static void Tap(GameHost host, Key key)
    {
        // Press and release are both reported before the step, so the stroke has to count although
        // the key is up again when the frame runs.
        host.Input.ReportKey(key, true);
        host.Input.ReportKey(key, false);
        host.Step();
    }

    [Fact]
    public void Rebinding_nitro_takes_the_pressed_key_and_keeps_it_after_a_restart()
    {
        using var folder = new TempFolder();
        using (var host = OpenPage(folder.Path))
        {
            Assert.True(host.ClickButton("KeysNitro"));
            Assert.Equal("press a key...", Label(host, "KeysNitro"));
            Tap(host, Key.Digit3);

            Assert.Equal("Nitro: 3.", host.FindText("Message")!.Value);
            Assert.StartsWith("3  /  ", Label(host, "KeysNitro"), StringComparison.Ordinal);
        }

        var reopened = SettingsFile.Load(folder.Path, new Engine.Core.PlatformLog()).Current;
        Assert.Equal(Key.Digit3, reopened.Bindings.KeysOf(GameAction.Nitro)[0]);
    }

    [Fact]
    public void A_key_of_another_action_is_refused_with_its_name_and_nothing_changes()
    {
        using var folder = new TempFolder();
        using var host = OpenPage(folder.Path);
        // Copied to an array, so a change to the live bindings could not alter the expected value
        // as well.
        var before = host.Context.Settings.Current.Bindings.KeysOf(GameAction.Nitro).ToArray();

        host.ClickButton("KeysNitro");
        Tap(host, Key.Up);

        Assert.Equal("Up is already bound to Accelerate.", host.FindText("Message")!.Value);
        Assert.Equal(before, host.Context.Settings.Current.Bindings.KeysOf(GameAction.Nitro));
        // The folder starts empty, so a settings file here would mean that the refused key had led
        // to a save.
        Assert.False(File.Exists(Path.Combine(folder.Path, SettingsFile.FileName)));
    }

    [Fact]
    public void Escape_while_listening_keeps_the_key_and_leaves_the_race_paused()
    {
        using var folder = new TempFolder();
        using var host = OpenPage(folder.Path);
        host.ClickButton("KeysNitro");
        Tap(host, Key.Escape);

        Assert.Equal("Kept as it was.", host.FindText("Message")!.Value);
        // A time scale of 0 is the pause. Escape may end only the listening, not resume the race
        // or close the page.
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.NotNull(host.FindObject("ControlsPage"));
    }

    [Fact]
    public void Comfort_switches_change_and_save_the_settings()
    {
        using var folder = new TempFolder();
        using (var host = OpenPage(folder.Path))
        {
            // One click on each control moves it one step from its default, which is why
            // PauseOnFocusLoss is expected to end up false and the scale at 1.25.
            host.ClickButton("ReducedMotion");
            host.ClickButton("ColourBlindHazards");
            host.ClickButton("PauseOnFocusLoss");
            host.ClickButton("InterfaceScale");
            host.ClickButton("FrameRate");
            Assert.Equal("Interface scale: 125 %", Label(host, "InterfaceScale"));
        }

        var s = SettingsFile.Load(folder.Path, new Engine.Core.PlatformLog()).Current;
        Assert.True(s.ReducedMotion);
        Assert.True(s.ColourBlindHazards);
        Assert.False(s.PauseOnFocusLoss);
        Assert.Equal(1.25f, s.InterfaceScale);
        Assert.Equal(30, s.FrameRate);
    }

    private static string Label(GameHost host, string button) =>
        host.FindWidget<Engine.UI.Button>(button)!.GetComponentInChildren<Engine.UI.Text>()!.Value;
}
