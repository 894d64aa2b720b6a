/*
 * Checks that the settings screen can withdraw and restore consent for personalised ads, following
 * both the saved value and the note that tells the player about it. Consent is saved as 1 before
 * the host starts, so the first press has something to withdraw.
 */
using Laneshift.Engine.Input;
using Laneshift.Engine.UI;
using Laneshift.Game.Ads;
using Laneshift.Game.Progress;

namespace Laneshift.Game.Tests.Startup;

public class SettingsConsentTests
{
    [Fact]
    public void The_settings_turn_personalised_ads_off_and_on_and_show_the_choice_saved()
    {
        using var host = RaceHost.Start(s =>
        {
            SavedKeys.CurrentLevel.Write(s, 1);
            SavedKeys.ConsentAd.Write(s, 1);
        }, showMenu: true);
        host.RunFrames(2);
        var press = host.Context.GetSystem<ScriptedInput>();
        Assert.True(press.Press("Setting_Open"));
        host.RunFrames(3);
        host.PassAdBreaks();
        // The same widget is read again after the withdrawal, so its text has to change in place
        // without the settings being reopened.
        var note = host.FindWidget<Text>("AdsNote")!;
        Assert.Contains("chosen with your data", note.Value, StringComparison.Ordinal);

        Assert.True(press.Press(nameof(AdsConsentFirstController.On_withdraw)));
        host.RunFrames(3);
        Assert.Equal(0, SavedKeys.ConsentAd.Read(host.Store, host.Log));
        Assert.Contains("asked again", note.Value, StringComparison.Ordinal);

        Assert.True(press.Press(nameof(AdsConsentFirstController.On_consentokMainbutton)));
        host.RunFrames(3);
        Assert.Equal(1, SavedKeys.ConsentAd.Read(host.Store, host.Log));
    }
}
