/*
 * Plays the opening scene from the consent dialog to the splash and on to the loading scene,
 * against scripted ads, consent and network services. Each test creates an OpeningWorld, sets
 * saved consent or service answers before Start, then presses controls and runs simulated seconds.
 * Saved consent decides whether the dialog or the splash comes first, and the splash holds the
 * next scene back for 15 seconds. The world's store outlives a Start, so calling it again acts as
 * a restart of the game. Disposing the world also asserts that the ads service recorded no faults,
 * so a test can fail after its last line.
 */
using Laneshift.Engine.Input;
using Laneshift.Engine.Platform.Consent;
using Laneshift.Game.Ads;
using Laneshift.Game.Analytics;
using Laneshift.Game.Progress;
using Laneshift.Game.Scenes;

namespace Laneshift.Game.Tests.Startup;

public class OpeningSceneTests
{
    /// <summary>
    /// These are scene object names, looked up by Shows; renaming an object in the scene means
    /// changing it here too.
    /// </summary>
    private const string Unticked = "consentad_untickpanel";
    private const string Ticked = "consenttad_tickpanel";
    private const string Splash = "UserSplash";

    [Fact]
    public void On_the_first_start_the_dialog_holds_everything_until_OK_then_the_splash_loads_the_next_scene_15_seconds_later()
    {
        using var world = new OpeningWorld();
        var host = world.Start();
        // A full minute is four times the splash's wait, so a timer running behind the dialog
        // would have changed the scene by now.
        world.Run(60f);

        Assert.Equal(OpeningScene.SceneName, host.ActiveScene.Name);
        Assert.True(world.Shows(Unticked));
        Assert.False(world.Shows(Splash));
        Assert.Empty(world.Ads.Requests);
        Assert.Empty(world.Consent.Calls);
        // Press returns false because OK cannot be used until the box is ticked. Saved consent,
        // and with it the ads, depends on this order.
        Assert.False(world.Press(nameof(AdsConsentFirstController.Okbutton)), "OK waits for the box");

        Assert.True(world.Press(nameof(AdsConsentFirstController.On_tickbutton)));
        Assert.True(world.Shows(Ticked));
        Assert.True(world.Press(nameof(AdsConsentFirstController.On_Untickbutton)));
        Assert.True(world.Shows(Unticked));
        Assert.True(world.Press(nameof(AdsConsentFirstController.On_tickbutton)));
        Assert.Empty(world.Ads.Requests);

        Assert.True(world.Press(nameof(AdsConsentFirstController.Okbutton)));
        Assert.True(world.Shows(Splash));
        Assert.False(world.Shows(Ticked) || world.Shows(Unticked));
        Assert.Equal(1, SavedKeys.ConsentAd.Read(world.Store, host.Log));
        // There is no "show" in the list because the scripted status is NotRequired by default:
        // the form is loaded but not put in front of the player.
        Assert.Equal(["update", "load"], world.Consent.Calls);
        Assert.Equal(DebugGeography.Eea, world.Consent.LastRequest!.ConsentDebugSettings!.DebugGeography);
        Assert.Single(world.Consent.LastRequest.ConsentDebugSettings.TestDeviceHashedIds);
        Assert.False(world.Consent.LastRequest.TagForUnderAgeOfConsent);

        // Press has already run three frames, so this ends about 14.85 seconds after OK, just
        // short of 15; the 0.3 seconds further down go past it.
        world.Run(14.8f);
        Assert.Equal(OpeningScene.SceneName, host.ActiveScene.Name);
        Assert.Contains(world.Ads.Requests, r => r.StartsWith("appopen:", StringComparison.Ordinal));
        Assert.Contains("QB >> Admob: AppOpen Ad:WillDisplay", world.Log.Lines);
        world.Run(0.3f);
        Assert.Equal(LoadingScene.SceneName, host.ActiveScene.Name);
    }

    [Fact]
    public void No_ad_is_asked_for_while_the_consent_form_is_open_and_the_next_scene_waits_for_its_answer()
    {
        using var world = new OpeningWorld();
        // Has to be set before OK is pressed, since that is when consent is looked up. Required
        // makes the form open, and it stays open until Answer is called.
        world.Consent.Status = ConsentStatus.Required;
        var host = world.Start();
        world.Run(0.5f);
        world.Press(nameof(AdsConsentFirstController.On_tickbutton));
        world.Press(nameof(AdsConsentFirstController.Okbutton));
        Assert.NotNull(world.Consent.Showing);

        // Longer than the 15-second wait, so only the open form can still be holding the scene.
        world.Run(20f);
        Assert.Empty(world.Ads.Requests);
        Assert.Equal(OpeningScene.SceneName, host.ActiveScene.Name);

        world.Consent.Answer();
        // One second is enough because the splash's wait ran out while the form was open. The
        // second "load" in the calls below comes after the answer.
        world.Run(1f);
        Assert.Null(world.Consent.Showing);
        Assert.Equal(["update", "load", "show", "load"], world.Consent.Calls);
        Assert.NotEmpty(world.Ads.Requests);
        Assert.Equal(LoadingScene.SceneName, host.ActiveScene.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_later_start_skips_the_dialog_and_loads_the_next_scene_15_seconds_later_online_or_not(bool online)
    {
        using var world = new OpeningWorld();
        // A saved 1 is what OK writes, so the game starts as it would for a player who has already
        // agreed.
        SavedKeys.ConsentAd.Write(world.Store, 1);
        world.Network.IsReachable = online;
        var host = world.Start();
        host.Step();
        Assert.True(world.Shows(Splash));
        Assert.False(world.Shows(Unticked));

        // With the single step above, this comes to just under 15 seconds, and the next run takes
        // it to about 15.1. Being offline must not lengthen or shorten the wait.
        world.Run(14.9f);
        Assert.Equal(OpeningScene.SceneName, host.ActiveScene.Name);
        world.Run(0.2f);
        Assert.Equal(LoadingScene.SceneName, host.ActiveScene.Name);
        if (!online)
        {
            Assert.Empty(world.Ads.Requests);
            // Offline, the app-open ad must not even be attempted, so the log is searched for the
            // show call as well as the request list.
            Assert.DoesNotContain(world.Log.Lines, l => l.Contains("AppOpen Ad:ShowCall", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_restart_after_OK_skips_the_dialog_and_a_withdrawal_brings_it_back_on_the_next_start()
    {
        using var world = new OpeningWorld();
        world.Start();
        world.Run(0.5f);
        world.Press(nameof(AdsConsentFirstController.On_tickbutton));
        world.Press(nameof(AdsConsentFirstController.Okbutton));

        // Start disposes the running host and builds a new one over the same store, so only what
        // was saved carries over.
        world.Start();
        world.Run(0.5f);
        Assert.True(world.Shows(Splash));
        Assert.False(world.Shows(Unticked));
        // Called on the component directly while the splash is up. The dialog's return is checked
        // only after another Start, since it is the saved value that brings it back.
        world.Host!.Find<AdsConsentFirstController>()!.On_withdraw();

        world.Start();
        world.Run(0.5f);
        Assert.True(world.Shows(Unticked));
        Assert.False(world.Shows(Splash));
    }

    [Fact]
    public void A_key_on_the_splash_cuts_the_wait_short_and_the_app_open_ad_is_still_offered()
    {
        using var world = new OpeningWorld();
        SavedKeys.ConsentAd.Write(world.Store, 1);
        var host = world.Start();
        world.Run(2f);
        host.Context.GetSystem<ScriptedInput>().Tap(Key.Space);
        world.Run(0.1f);
        Assert.Contains("QB >> Admob: AppOpen Ad:ShowCall", world.Log.Lines);
        // The key comes at 2 seconds. The scene is still the opening one at 4.0 and has changed by
        // 4.2, so the key leaves about two seconds in place of the remaining thirteen, during
        // which the ad can show.
        world.Run(1.9f);
        Assert.Equal(OpeningScene.SceneName, host.ActiveScene.Name);
        world.Run(0.2f);
        Assert.Equal(LoadingScene.SceneName, host.ActiveScene.Name);
    }

    [Theory]
    [InlineData("https://laneshift.example.com/privacy", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    public void The_privacy_link_opens_only_web_addresses_in_the_browser(string link, bool opened)
    {
        using var world = new OpeningWorld();
        world.Start();
        world.Run(0.5f);
        // Replaced after the scene has started, so the link has to be read when the control is
        // pressed.
        world.Host!.Find<AdsConsentFirstController>()!.PrivacyLink = link;
        Assert.True(world.Press(nameof(AdsConsentFirstController.PrivacyOpen)));
        // The press succeeds for all three links; what differs is whether one reaches the browser.
        // Refused links leave the list empty and the dialog stays up.
        Assert.Equal(opened ? [link] : [], world.Browser.Opened);
        Assert.True(world.Shows(Unticked));
    }

    [Fact]
    public void The_analytics_object_and_the_ad_manager_are_made_once_in_the_opening_scene_and_kept_for_the_run()
    {
        using var world = new OpeningWorld();
        SavedKeys.ConsentAd.Write(world.Store, 1);
        var host = world.Start();
        host.Step();
        var manager = AdmobAdsManager.Instance;
        var analytics = FirebaseHandler.instance;
        Assert.NotNull(manager);
        Assert.NotNull(analytics);

        // Long enough for the 15-second splash and the 2.5-second loading bar, so both objects
        // have to survive two scene changes.
        world.Run(25f);
        Assert.Equal(RaceScene.SceneName, host.ActiveScene.Name);
        Assert.Same(manager, AdmobAdsManager.Instance);
        Assert.Same(analytics, FirebaseHandler.instance);
        // Comparing the static instance alone would miss a duplicate made by a later scene, so the
        // live objects are counted too.
        Assert.Single(host.FindAll<AdmobAdsManager>());
        Assert.Single(host.FindAll<FirebaseHandler>());
    }
}
