/*
 * Follows an offer from its code to what it pays: the saved counter, the label on screen and the
 * log. A test picks an item where the offer needs one, calls Reward_Category or CashRewardVideo,
 * and then settles so that the service's callbacks reach the main thread before anything is read.
 * Scripted viewers decide whether a video is watched, closed early or left on screen until
 * FinishShowing. The rest covers codes and items that must grant nothing, and grants that arrive
 * after the offer or the scene has changed.
 */
using Laneshift.Engine.UI;
using Laneshift.Game.Menus;
using Laneshift.TestKit.Ads;

namespace Laneshift.Game.Tests.Offers;

public class OfferGrantTests
{
    /// <summary>
    /// Each row holds an offer code, the saved key it pays into and the gain. The gain is a
    /// difference, since a counter need not start at zero.
    /// </summary>
    public static TheoryData<int, string, int> Grants => new()
    {
        { OfferCode.Cash150, "TotalEarnig", 150 },
        { OfferCode.Cash200, "TotalEarnig", 200 },
        { OfferCode.SpecialCash, "TotalEarnig", 100 },
        { OfferCode.Nitro, "TotalNitro", 2 },
        { OfferCode.Shield, "TotalShield", 3 },
        { OfferCode.SeasonOffer, "TotalEarnig", 250 },
        { OfferCode.GarageItem, "car_3", 1 },
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void A_watched_video_pays_its_offer_once_and_the_labels_show_it_at_once(int code, string key, int gain)
    {
        using var w = new OffersWorld();
        var before = w.Int(key);
        // The indexed offers: season offer 2 (its label says 250) and garage item 0 (car 2).
        OffersWorld.Offers.PurchaseValue(2);
        OffersWorld.Offers.GarageItem(0);

        OffersWorld.Offers.Reward_Category(code);
        w.Settle();
        // The extra frames give a second payment time to appear, so the exact sum below also rules
        // out paying twice.
        w.Host.RunFrames(3);

        Assert.Equal(before + gain, w.Int(key));
        Assert.Equal(1, w.Sdk.ShowCount);
        Assert.Equal(code, w.Int("Reward"));
        // Garage item 0 counts under car_3, so the fallback arm reads the garage's first reward
        // label.
        var shown = key switch
        {
            "TotalEarnig" => OffersWorld.Manager.Game_Cash[0],
            "TotalNitro" => OffersWorld.Manager.Game_Nos[0],
            "TotalShield" => OffersWorld.Manager.Game_Shield[0],
            _ => OffersWorld.Offers.vehicleSelect!.carreward[0],
        };
        Assert.Equal(w.Int(key).ToString(System.Globalization.CultureInfo.InvariantCulture), shown!.Value);
    }

    [Fact]
    public void The_season_skip_video_cuts_the_wait_to_two_seconds()
    {
        using var w = new OffersWorld();
        OffersWorld.Offers.Reward_Category(OfferCode.SeasonDay);
        w.Settle();
        Assert.Equal(DailyReward_Season.WaitAfterSkip, DailyReward_Season.instance_Season!.secondsToWait_Season);
    }

    [Fact]
    public void Only_the_first_cash_gift_sends_its_level_event_and_only_the_big_gifts_open_the_garage_screen()
    {
        // With a video that never comes, no grant mixes in and the test sees just which screen
        // each offer opens.
        using var w = new OffersWorld(script: s => s.Rewarded = ScriptedAnswer.Never);
        OffersWorld.Offers.Reward_Category(OfferCode.Cash150);
        Assert.True(w.Rewarded.ActiveSelf);
        Assert.False(w.GarageRewarded.ActiveSelf);
        w.FramesUntilClosed(w.Rewarded);
        OffersWorld.Offers.Reward_Category(OfferCode.Cash200);
        Assert.True(w.GarageRewarded.ActiveSelf);
        // Checked after both offers, so it also shows that the 200 gift adds no such line.
        Assert.Single(w.Log.Lines, l => l.Contains("GPRewardedVideo_Level_3", StringComparison.Ordinal));
    }

    [Fact]
    public void A_cash_offer_for_200_replaced_by_one_for_150_before_the_video_pays_pays_150()
    {
        // This viewer keeps the video on screen until FinishShowing, which leaves room to change
        // the offer while it plays.
        using var w = new OffersWorld(script: s => s.Viewer = ScriptedViewer.Waits);
        var cash = w.Int("TotalEarnig");
        OffersWorld.Offers.CashRewardVideo(200);
        w.Settle();
        // The next video loads behind the one on screen.
        OffersWorld.Offers.mediation!.LoadRewardedVideo();
        w.Settle();
        // Confirms the premise: a second video is ready while the first is still showing, so the
        // 150 offer does not lack an ad.
        Assert.True(OffersWorld.Offers.mediation.IsRewardedAdReady());
        OffersWorld.Offers.CashRewardVideo(150);
        w.Settle();
        w.Sdk.FinishShowing(watched: true);
        w.Settle();

        // The amount is the one in force when the video pays: a start of 1000 must end at 1150,
        // not at 1200 or 1350.
        Assert.Equal(cash + 150, w.Int("TotalEarnig"));
    }

    [Fact]
    public void A_video_closed_early_pays_nothing()
    {
        using var w = new OffersWorld(script: s => s.Viewer = ScriptedViewer.ClosesEarly);
        OffersWorld.Offers.Reward_Category(OfferCode.Nitro);
        w.Settle();
        Assert.Equal(0, w.Int("TotalNitro"));
    }

    [Fact]
    public void A_grant_arriving_after_its_scene_was_reloaded_pays_once_into_the_new_scene()
    {
        using var w = new OffersWorld(script: s => s.Viewer = ScriptedViewer.Waits);
        OffersWorld.Offers.GarageItem(1);
        OffersWorld.Offers.Reward_Category(OfferCode.GarageItem);
        w.Settle();
        // Keeps the old controller so that the check after the reload can prove the static one was
        // replaced while the video was still on screen.
        var old = OffersWorld.Offers;
        w.Host.LoadScene(Scenes.RaceScene.SceneName);
        w.Host.RunFrames(2);
        Assert.NotSame(old, OffersWorld.Offers);

        w.Sdk.FinishShowing(watched: true);
        w.Settle();

        // The new garage counted the video for car 6 (the old one's item), and its label shows it.
        Assert.Equal(1, w.Int("car_7"));
        Assert.Equal("1", OffersWorld.Offers.vehicleSelect!.carreward[1]!.Value);
        // The counter and the label show the result; the single log line shows that the old and
        // the new controller did not both grant it.
        Assert.Single(w.Log.Lines, l => l.Contains("QB >> rewarded offer garage item 1: granted", StringComparison.Ordinal));
    }

    [Fact]
    public void Garage_item_6_grants_nothing_and_a_code_outside_0_to_7_opens_nothing()
    {
        // The saved code starts at 3 so that a refused code which still overwrote it would show.
        using var w = new OffersWorld(s => s.SetInt("Reward", 3));
        string[] counters = ["car_3", "car_7", "Wheel_3", "Wheel_7", "Paint_3", "Paint_7"];
        OffersWorld.Offers.itemvalue = 6;
        // Called directly, past the screen and the video, so itemvalue alone decides the outcome.
        OffersWorld.Offers.GetGarageItem();
        Assert.All(counters, c => Assert.Equal(0, w.Int(c)));

        // These two codes sit just outside each end of the valid range 0 to 7.
        foreach (var code in new[] { -1, 8 })
        {
            OffersWorld.Offers.Reward_Category(code);
            Assert.False(w.Rewarded.ActiveSelf);
            Assert.False(w.GarageRewarded.ActiveSelf);
        }

        Assert.Equal(3, w.Int("Reward"));
        Assert.Equal(0, w.Sdk.ShowCount);
        Assert.Equal(2, w.Log.Lines.Count(l => l.Contains("is not an offer (0..7)", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_reward_pref_button_saves_an_offer_code_and_refuses_anything_else()
    {
        using var w = new OffersWorld();
        var pref = w.Host.ActiveScene.CreateObject("Pref").AddComponent<RewardPref>();
        pref.RewardPrefSet(OfferCode.SeasonDay);
        // The bad code comes second, so the check also proves that a refusal leaves the earlier
        // saved code in place.
        pref.RewardPrefSet(12);
        Assert.Equal(OfferCode.SeasonDay, w.Int("Reward"));
        Assert.Contains(w.Log.Lines, l => l.Contains("offer code 12 is not an offer (0..7); nothing saved.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_saved_offer_code_runs_no_offer_and_its_screen_does_not_wait_for_ever()
    {
        using var w = new OffersWorld(s => s.SetInt("Reward", 9), script: s => s.Rewarded = ScriptedAnswer.Never);
        // Opened directly, because going through Reward_Category would bring in a code of its own
        // instead of the damaged one in the store.
        w.Rewarded.SetActive(true);
        // No video will ever come, so a screen that waited or filled its bar would take far more
        // than two frames.
        Assert.True(w.FramesUntilClosed(w.Rewarded) <= 2);
        Assert.Equal(0, w.Sdk.ShowCount);
        Assert.Equal(9, w.Int("Reward"));
    }

    [Fact]
    public void The_store_cash_offers_are_pressed_by_their_offer_codes()
    {
        using var w = new OffersWorld();
        OffersWorld.Manager.Store_Open();
        w.Host.PassAdBreaks();
        var presses = w.Host.Context.GetSystem<Engine.Input.ScriptedInput>();
        // The first argument is the larger set: the store may offer other buttons, but these four
        // must be among them.
        Assert.Subset(presses.PressableLabels().ToHashSet(), new HashSet<string> { "Reward_Category:0", "Reward_Category:1", "Reward_Category:3", "Reward_Category:4" });
        var cash = w.Int("TotalEarnig");
        // Presses the button by its label and argument, as a player would, so the wiring from
        // button to offer is tested along with the grant of 200.
        Assert.True(presses.Press("Reward_Category", 1));
        w.Settle();
        Assert.Equal(cash + 200, w.Int("TotalEarnig"));
        Assert.True(OffersWorld.Manager.RewardCashGet!.ActiveSelf);
    }
}
