/*
 * Exercises the loading screens that stand in front of rewarded videos and interstitials: how fast
 * their bar fills, when they close, and whether an ad follows. Each test builds an OffersWorld
 * whose script sets the service's answers before the scene starts, opens a screen through
 * Reward_Category or SetActive, then steps frames until it closes. The ad service keeps its own
 * clock, moved by Sdk.Advance, so running frames does not make a late ad ready. Frame counts are
 * the measure of time, at 60 frames a second.
 */
using Laneshift.Engine.UI;
using Laneshift.Game.Menus;
using Laneshift.Game.Race;
using Laneshift.TestKit.Ads;

namespace Laneshift.Game.Tests.Offers;

public class LoadingScreenTests
{
    private static RewardedLoadingAds Screen(OffersWorld w) => w.Rewarded.GetComponent<RewardedLoadingAds>()!;

    [Fact]
    public void With_a_video_ready_the_rewarded_screen_runs_the_offer_and_closes_in_the_same_frame()
    {
        using var w = new OffersWorld();
        OffersWorld.Offers.Reward_Category(OfferCode.Nitro);

        // No frame has been stepped since the offer was called, so the closing, the bar's reset
        // and the video's start must have happened inside that call.
        Assert.False(w.Rewarded.ActiveSelf);
        Assert.Equal(0f, Screen(w).SliderBar!.Value);
        Assert.Equal(1, w.Sdk.ShowCount);
        Assert.Equal(0, w.Int("NotPause"));
    }

    [Fact]
    public void Offline_the_rewarded_screen_closes_at_once_and_runs_no_offer()
    {
        using var w = new OffersWorld(online: false);
        OffersWorld.Offers.Reward_Category(OfferCode.Cash150);
        w.Settle();

        Assert.False(w.Rewarded.ActiveSelf);
        Assert.Equal(0, w.Sdk.ShowCount);
        Assert.Equal(0, w.Int("TotalEarnig"));
    }

    [Fact]
    public void A_video_loading_3_s_late_finds_the_bar_at_36_percent_and_the_rest_fills_at_60_percent_a_second()
    {
        using var w = new OffersWorld(script: s => s.Rewarded = ScriptedAnswer.ReadyAfter(3));
        OffersWorld.Offers.Reward_Category(OfferCode.Cash150);
        // 180 frames are 3 s, and the opening speed of 1.2 × 0.1 a second brings the bar to 0.36.
        w.Host.RunFrames(180);
        var bar = Screen(w).SliderBar!;
        Assert.Equal(0.36f, bar.Value, 0.005f);
        Assert.Equal("<size=100>36%</size>", Screen(w).loadingTxt!.Value);

        w.Sdk.Advance(TimeSpan.FromSeconds(3));
        // WaitForEvents is used rather than Settle, because Settle steps four frames that the
        // count below would miss.
        w.Sdk.WaitForEvents();
        var frames = w.FramesUntilClosed(w.Rewarded);

        // 64 % at 6 × 0.1 a second is about 1.07 s; the load's news reaches the main thread a frame later.
        Assert.InRange(frames, 63, 67);
        Assert.Equal(1, w.Sdk.ShowCount);
        w.Settle();
        Assert.Equal(150, w.Int("TotalEarnig"));
        // The closed screen must be back at its opening values, or its next opening would start
        // from a full bar at the fast speed.
        Assert.Equal((0f, "0", 1.2f), (bar.Value, Screen(w).loadingTxt!.Value, Screen(w).Loading_Time));
    }

    [Fact]
    public void The_ad_break_with_an_interstitial_ready_fills_in_2_s_then_shows_it()
    {
        using var w = new OffersWorld();
        var adBreak = OffersWorld.Manager.Ads_Loading!;
        adBreak.SetActive(true);
        // Speed 5 fills 5 × 0.1 = 0.5 a second, so a full bar takes 2 s, the 120 frames checked
        // below with one to spare either way.
        Assert.Equal(5f, adBreak.GetComponent<LoadingDelay>()!.Loading_Time);
        Assert.Equal(1, w.Int("NotPause"));

        var frames = w.FramesUntilClosed(adBreak);
        w.Settle();

        Assert.InRange(frames, 119, 121);
        Assert.Equal(1, w.Sdk.ShowCount);
        Assert.Equal(0, w.Int("NotPause"));
        Assert.Equal(1.2f, adBreak.GetComponent<LoadingDelay>()!.Loading_Time);
    }

    [Fact]
    public void An_ad_break_opened_after_an_interstitial_loaded_in_the_background_starts_at_speed_5()
    {
        using var w = new OffersWorld(script: s => s.Interstitials = ScriptedAnswer.ReadyAfter(2));
        var adBreak = OffersWorld.Manager.Ads_Loading!;
        adBreak.SetActive(true);
        Assert.Equal(1.2f, adBreak.GetComponent<LoadingDelay>()!.Loading_Time);
        Assert.Equal("<size=25>0%</size>", Step(w));
        // At 1.2 × 0.1 a second a full bar needs about 8.3 s, or 500 frames, which is inside the
        // 700-frame limit of FramesUntilClosed.
        w.FramesUntilClosed(adBreak);
        Assert.Equal(0, w.Sdk.ShowCount);

        w.Sdk.Advance(TimeSpan.FromSeconds(2));
        w.Settle();
        adBreak.SetActive(true);
        // The frame count shows that speed 5 applied from the first frame; any stretch at 1.2
        // would push it past 121.
        Assert.InRange(w.FramesUntilClosed(adBreak), 119, 121);
    }

    [Fact]
    public void A_nitro_offer_during_a_race_halts_the_cars_while_its_screen_is_open_and_lets_them_go_on()
    {
        using var w = new OffersWorld(script: s => s.Rewarded = ScriptedAnswer.Never);
        OffersWorld.Manager.StartRace();
        w.Host.RunFrames(30);
        var player = RaceHost.PlayerFollower;

        OffersWorld.Offers.Reward_Category(OfferCode.Nitro);
        Assert.False(player.Enabled);
        Assert.All(RaceHost.RivalFollowers, f => Assert.False(f.Enabled));
        w.Host.RunFrames(60);
        Assert.False(player.Enabled);

        // FramesUntilClosed gives up at its limit without failing, so the checks after it are what
        // catch a screen that stays open.
        w.FramesUntilClosed(w.Rewarded);
        Assert.True(player.Enabled);
        Assert.All(RaceHost.RivalFollowers, f => Assert.True(f.Enabled));
        Assert.Equal(0, w.Sdk.ShowCount);
    }

    [Fact]
    public void A_cash_offer_in_the_menu_leaves_the_race_alone()
    {
        using var w = new OffersWorld(script: s => s.Rewarded = ScriptedAnswer.Never);
        OffersWorld.Manager.StartRace();
        OffersWorld.Offers.Reward_Category(OfferCode.Cash150);
        Assert.True(RaceHost.PlayerFollower.Enabled);
    }

    /// <summary>
    /// Steps one frame before reading the label, so the text is what the break's own update wrote
    /// and not what the scene was built with.
    /// </summary>
    private static string Step(OffersWorld w)
    {
        w.Host.Step();
        return OffersWorld.Manager.Ads_Loading!.GetComponent<LoadingDelay>()!.loadingText!.Value;
    }
}
