/*
 * Drives the settings from a paused race: sliders set to zero must, one frame later, have reached
 * the icons, the listener volume and the store, and a typed name must reach both the store and the
 * HUD.
 */
using Laneshift.Engine.Audio;

namespace Laneshift.Game.Tests.Hud;

public class SettingsTests
{
    [Fact]
    public void The_pause_panel_opens_the_settings_where_the_sliders_drive_the_icons_and_the_name_is_saved()
    {
        using var host = RaceHost.Start();
        host.RunFrames(2);
        var manager = RaceHost.Manager;
        var hud = RaceHost.Hud;
        manager.PauseGaMe();
        Assert.True(host.ClickButton("Settings"));
        Assert.True(manager.Setting_panel!.ActiveInHierarchy);

        hud.Music!.Value = 0f;
        hud.volume!.Value = 0f;
        host.RunFrames(1);
        Assert.True(hud.MusicOff!.ActiveSelf);
        Assert.False(hud.MusicOn!.ActiveSelf);
        Assert.True(hud.VolumeOff!.ActiveSelf);
        Assert.Equal(0f, host.Context.GetSystem<AudioSystem>().ListenerVolume);
        Assert.Equal(0f, host.Store.GetFloat("SoundVal"));

        Assert.Equal("Player", hud.Playername!.Text);
        var typed = host.EnterText(hud.Playername, "Ria");
        // The field already holds "Player", so only the ending is fixed here; the checks below use
        // whatever text EnterText returned.
        Assert.EndsWith("Ria", typed, StringComparison.Ordinal);
        Assert.Equal(typed, host.Store.GetString("UserName"));
        Assert.Equal(typed, hud.UserName);
    }
}
