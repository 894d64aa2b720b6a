/*
 * Checks the season track: claims, waits, the skip video, progress, scrolling and the laid-out
 * offers. Each test builds a RewardsWorld, whose constructor fills the store and runs the first
 * frame, so the start has already been counted when the test body begins. ClaimSeason opens the
 * panel and clicks a tile, and Wait moves the clock and runs a frame. Results are read from the
 * saved keys, the controller and the panel, and Reload shows which of them survive a new scene
 * start.
 */
using Laneshift.Engine.Storage;
using Laneshift.Game.Scenes;

namespace Laneshift.Game.Tests.Menus;

public sealed class SeasonTrackTests
{
    private static readonly TimeSpan Day = TimeSpan.FromSeconds(86400);

    /// <summary>
    /// A skip entry's children are told apart by position: child 0 is the skip control and child 1
    /// the collected mark. Reordering them in the panel breaks both helpers.
    /// </summary>
    private static bool SkipShown(RewardsWorld w, int day) => w.Season.Skip[day].GetChild(0).ActiveSelf;

    private static bool CollectedShown(RewardsWorld w, int day) => w.Season.Skip[day].GetChild(1).ActiveSelf;

    [Fact]
    public void A_fresh_install_starts_the_track_with_day_0_due_and_one_step_of_progress()
    {
        using var w = new RewardsWorld();
        Assert.Equal("0", w.Store.GetString("LastRewarded_Season"));
        Assert.Equal(1, w.Int("FirstDay_Season"));
        // The start alone counts one step, before anything is claimed.
        Assert.Equal(1, w.Int("Progress"));
        Assert.Equal("Get Reward", w.SeasonText);
        Assert.True(w.Season.Tiles[0].Interactable);
        Assert.False(w.Season.Tiles[1].Interactable);
        Assert.Equal("1", w.Season.Progress.Value);
        // Only the main menu opens the season panel.
        Assert.False(w.Season.Panel.ActiveSelf);
    }

    [Fact]
    public void A_claim_pays_100_moves_day_and_progress_on_by_one_offers_the_skip_and_leaves_the_panel_open()
    {
        // A balance of 7 shows that the claim adds to the money and does not replace it: 7 + 100 =
        // 107.
        using var w = new RewardsWorld(s => s.SetInt("TotalEarnig", 7));
        w.ClaimSeason(0);

        Assert.Equal((107, 1, 2), (w.Int("TotalEarnig"), w.Int("Day_Season"), w.Int("Progress")));
        Assert.Equal(w.Clock.Ticks, TickCount.Parse(w.Store.GetString("LastRewarded_Season")));
        Assert.True(w.Season.Claimed[0].ActiveSelf);
        Assert.True(CollectedShown(w, 0));
        // The skip appears on the day after the claimed one, since that is the day now being
        // waited for.
        Assert.True(SkipShown(w, 1));
        Assert.False(w.Season.Tiles[0].Interactable);
        // Four seconds is longer than the daily panel takes to close itself after a claim; the
        // season panel must not do the same.
        w.Host.RunSeconds(4f);
        Assert.True(w.Season.Panel.ActiveSelf);
    }

    [Fact]
    public void After_a_claim_the_next_day_waits_24_hours_and_after_a_reload_the_scene_setting_again()
    {
        // Progress runs 5 saved, 6 after the start, 7 and 8 after the two claims, and 9 after the
        // reload.
        using var w = new RewardsWorld(s => s.SetInt("Progress", 5));
        Assert.Equal(6, w.Int("Progress"));
        w.ClaimSeason(0);
        Assert.Equal(86400, w.Track.secondsToWait_Season);
        w.Wait(TimeSpan.FromSeconds(1));
        Assert.Equal("23:59:59", w.SeasonText);
        // 1 + 86,398 seconds leaves the clock one second short of the wait; the 2 seconds added
        // next take it to 86,401 and past it.
        w.Wait(Day - TimeSpan.FromSeconds(2));
        Assert.False(w.Track.canGetReward_Season);
        Assert.False(w.Season.Tiles[1].Interactable);
        w.Wait(TimeSpan.FromSeconds(2));
        Assert.True(w.Track.canGetReward_Season);

        w.ClaimSeason(1);
        Assert.Equal(8, w.Int("Progress"));
        w.Reload();
        // Every start counts one step of progress; the wait is back to the scene's 10 seconds.
        Assert.Equal(9, w.Int("Progress"));
        Assert.Equal(RewardSettings.Race.SecondsToWait_Season, w.Track.secondsToWait_Season);
        // The claimed marks are rebuilt from the saved day, which is 2 by now, so days 0 and 1
        // show as claimed.
        Assert.Equal([true, true, false], w.Season.Claimed.Take(3).Select(c => c.ActiveSelf));
        // The claim time is saved, so the wait still counts from the second claim: 9 of 10 seconds
        // leave one, and 1.5 more make 10.5.
        w.Wait(TimeSpan.FromSeconds(9));
        Assert.Equal("00:00:01", w.SeasonText);
        w.Wait(TimeSpan.FromSeconds(1.5));
        Assert.True(w.Season.Tiles[2].Interactable);
    }

    [Fact]
    public void A_paid_skip_video_makes_the_next_day_due_2_seconds_after_the_claim_and_takes_its_skip_control_away()
    {
        using var w = new RewardsWorld();
        w.ClaimSeason(0);
        Assert.True(SkipShown(w, 1));

        // Called directly, as the outcome of a video watched to its end, so no video has to run.
        w.Track.RewardGetVideo();
        w.Wait(TimeSpan.FromSeconds(1.5));

        Assert.False(SkipShown(w, 1));
        Assert.Equal(2, w.Track.secondsToWait_Season);
        Assert.False(w.Track.canGetReward_Season);
        // 1.5 + 0.6 = 2.1 seconds since the claim, just past the shortened wait of 2.
        w.Wait(TimeSpan.FromSeconds(0.6));
        Assert.True(w.Track.canGetReward_Season);
        Assert.True(w.Season.Tiles[1].Interactable);
        Assert.Equal("Get Reward", w.SeasonText);
    }

    [Fact]
    public void Claiming_day_30_starts_the_track_again_and_offers_no_skip()
    {
        // Day 30 closes the track: the claim still pays 100, but the saved day returns to 0 and
        // not to 31.
        using var w = new RewardsWorld(s => s.SetInt("Day_Season", 30));
        w.ClaimSeason(30);
        Assert.Equal(0, w.Int("Day_Season"));
        Assert.Equal(100, w.Int("TotalEarnig"));
        Assert.DoesNotContain(w.Season.Skip, entry => entry.GetChild(0).ActiveSelf);
    }

    [Fact]
    public void Opening_the_panel_scrolls_the_day_to_claim_into_sight_and_a_click_on_it_claims()
    {
        using var w = new RewardsWorld(s => s.SetInt("Day_Season", 27));
        var tile = w.Season.Tiles[27];

        // ClaimSeason clicks the centre of the tile one frame after opening the panel, so the
        // claim succeeds only if the list has scrolled by then.
        w.ClaimSeason(27);

        Assert.True(w.Season.Days.Position.Y > 0f);
        Assert.True(w.Season.Days.RectTransform.ScreenRect.Contains(tile.RectTransform.ScreenRect.Center));
        Assert.Equal(28, w.Int("Day_Season"));
    }

    [Fact]
    public void Progress_past_30_fills_the_bar_and_shows_the_whole_count()
    {
        // The start raises 44 to 45. The bar stops at full, while the text keeps the real count.
        using var w = new RewardsWorld(s => s.SetInt("Progress", 44));
        Assert.Equal(45, w.Int("Progress"));
        Assert.Equal("45", w.Season.Progress.Value);
        Assert.Equal(1f, w.Season.Fill.FillAmount);
    }

    [Fact]
    public void The_offers_are_laid_out_in_index_order_each_open_for_its_video()
    {
        using var w = new RewardsWorld();
        var offers = w.Season.SeasonsButtons;
        Assert.True(offers.Length >= 26);
        // The entries' children are read by position: child 1 holds the text of what the offer
        // pays, a cash sum or CAR.
        Assert.Equal("250", offers[2].GetChild(1).GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal("CAR", offers[1].GetChild(1).GetComponent<Engine.UI.Text>()!.Value);
        Assert.All(offers, o =>
        {
            Assert.True(o.GetComponent<Engine.UI.Button>()!.Interactable);
            Assert.True(o.GetChild(2).ActiveSelf);
            Assert.False(o.GetChild(3).ActiveSelf);
        });
        // The number after the colon is the offer's index, so the layout order must match the
        // table or a button would ask for another offer.
        Assert.Equal(["PurchaseValue:0", "PurchaseValue:1"], offers.Take(2).Select(o => o.GetComponent<Engine.UI.OperationBinding>()!.Label));
        Assert.All(w.Season.SkipControls, c => Assert.Equal("Reward_Category:6", c.GetComponent<Engine.UI.OperationBinding>()!.Label));
    }
}
