/*
 * Follows a rewarded video from load to payout, with the manager's single pending callback at the
 * centre. A show call stores the callback, the scripted service reports the reward from its worker
 * thread, and the grant runs during a later Host.Step on the test's thread. Tests that need the
 * video to stay up use ScriptedViewer.Waits and end it with FinishShowing. The load tests cover
 * when the status blocks a new request and when it lets one through.
 */
using Laneshift.Engine.Platform.Ads;
using Laneshift.Game.Ads;
using Laneshift.TestKit.Ads;

namespace Laneshift.Game.Tests.Ads;

public class RewardedVideoTests
{
    [Fact]
    public void A_watched_video_pays_the_pending_callback_once_on_the_main_thread()
    {
        using var world = AdsWorld.Start(script: s => s.Viewer = ScriptedViewer.Waits);
        // Settle steps the frames on the test's own thread, so this is the id the grant must
        // report.
        var mainThread = Environment.CurrentManagedThreadId;
        var paidOn = new List<int>();

        AdsWorld.Manager.ShowRewardedVideo(() => paidOn.Add(Environment.CurrentManagedThreadId));
        world.Settle();
        // The video is on screen but not yet watched, so nothing is paid, although the ad already
        // counts as spent.
        Assert.Empty(paidOn);
        Assert.Equal(AdLoadingStatus.NotLoaded, MediationHandler.rAdStatus);
        Assert.False(AdsWorld.Manager.IsRewardedAdReady());

        world.Sdk.FinishShowing(watched: true);
        world.Settle();

        // The service raised the reward on its worker thread; the grant ran on the thread that steps the frames.
        Assert.NotEqual(mainThread, world.Sdk.WorkerThreadId);
        // A list with one entry checks two things at once: the callback ran a single time, and on
        // the right thread.
        Assert.Equal([mainThread], paidOn);
        // SkipWhile drops the start-up lines, and the rest must match to the end of the log. The
        // order matters: the reward is granted before the close is logged.
        Assert.Equal(
        [
            "QB >> Admob:rad:ShowCall",
            "QB >> Admob: Rewarded Ad WillDisplay.",
            "QB >> Admob: Rewarded Ad opening.",
            "QB >> Admob: Rewarded Ad recorded an impression.",
            "QB >> give reward to user after watching Rewarded Ad",
            "QB >> Admob: Rewarded Ad closed.",
        ], world.AdLines.SkipWhile(l => l != "QB >> Admob:rad:ShowCall"));
        // This line lacks the QB prefix, so it is looked up in the full log instead of AdLines.
        Assert.Contains("Rewarded ad received a paid event. (currency: USD, value: 2500", world.Log.Lines);
    }

    [Fact]
    public void Of_two_show_calls_before_the_reward_only_the_later_callback_runs()
    {
        using var world = AdsWorld.Start(script: s => s.Viewer = ScriptedViewer.Waits);
        var paid = new List<string>();

        AdsWorld.Manager.ShowRewardedVideo(() => paid.Add("first"));
        world.Settle();
        // The first call has spent the ad, so this one shows nothing and logs No Inventory, yet
        // its callback still replaces the pending one. When the first video is then watched, the
        // reward pays "second".
        AdsWorld.Manager.ShowRewardedVideo(() => paid.Add("second"));
        world.Settle();
        world.Sdk.FinishShowing(watched: true);
        world.Settle();

        Assert.Equal(["second"], paid);
        Assert.Equal(1, world.Sdk.ShowCount);
        Assert.Contains("QB >> Admob: Rewarded Ad No Inventory.", world.Log.Lines);
    }

    [Fact]
    public void A_show_call_while_offline_shows_nothing_and_keeps_the_pending_callback()
    {
        using var world = AdsWorld.Start(script: s => s.Viewer = ScriptedViewer.Waits);
        var paid = new List<string>();
        AdsWorld.Manager.ShowRewardedVideo(() => paid.Add("online"));
        world.Settle();
        // Counted before going offline, so the final check can show that the refused call did not
        // even log a ShowCall.
        var showCalls = world.AdLines.Count(l => l == "QB >> Admob:rad:ShowCall");

        world.Network.IsReachable = false;
        // Offline, the call is turned away before it touches the pending callback. That is the
        // difference from a call that merely finds no ad, which does replace it.
        AdsWorld.Manager.ShowRewardedVideo(() => paid.Add("offline"));
        world.Network.IsReachable = true;
        world.Sdk.FinishShowing(watched: true);
        world.Settle();

        Assert.Equal(["online"], paid);
        Assert.Equal(showCalls, world.AdLines.Count(l => l == "QB >> Admob:rad:ShowCall"));
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_leaves_nothing_pending_to_pay_later()
    {
        // This viewer closes the video without help, so no FinishShowing is needed. The show still
        // counts and the ad is spent; only the reward is missing.
        using var world = AdsWorld.Start(script: s => s.Viewer = ScriptedViewer.ClosesEarly);
        var paid = 0;

        AdsWorld.Manager.ShowRewardedVideo(() => paid++);
        world.Settle();

        Assert.Equal(0, paid);
        Assert.Equal(1, world.Sdk.ShowCount);
        Assert.False(AdsWorld.Manager.IsRewardedAdReady());
        Assert.Equal(AdLoadingStatus.NotLoaded, MediationHandler.rAdStatus);
        Assert.DoesNotContain("QB >> give reward to user after watching Rewarded Ad", world.Log.Lines);
    }

    [Fact]
    public void A_reward_reported_twice_for_one_video_pays_once()
    {
        using var world = AdsWorld.Start(script: s => s.Viewer = ScriptedViewer.Waits);
        var paid = 0;
        AdsWorld.Manager.ShowRewardedVideo(() => paid++);
        world.Settle();
        // Taken while the ad is on screen, because the test needs it again after FinishShowing has
        // ended the show.
        var ad = world.Sdk.Showing!;

        world.Sdk.FinishShowing(watched: true);
        // No frame runs between the two reports, so the second one is raised before the first has
        // been granted. The callback has to be used up by the first grant.
        ad.RaiseEarnedAgain();
        world.Settle();

        Assert.Equal(1, paid);
    }

    [Fact]
    public void A_load_in_flight_blocks_another_request_until_its_answer_comes()
    {
        // The three-second answer leaves the start-up request open, so the status is still Loading
        // when the two extra loads are called. Both must be dropped, which leaves one request in
        // total.
        using var world = AdsWorld.Start(script: s => s.Rewarded = ScriptedAnswer.ReadyAfter(3));
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.rAdStatus);

        AdsWorld.Manager.LoadRewardedVideo();
        AdsWorld.Manager.LoadRewardedVideo();
        world.Advance(3);

        Assert.Single(world.Sdk.Requests, r => r.StartsWith("rewarded:", StringComparison.Ordinal));
        Assert.Equal(AdLoadingStatus.Loaded, MediationHandler.rAdStatus);
        Assert.True(AdsWorld.Manager.IsRewardedAdReady());
    }

    /// <summary>
    /// The service can fail with an error or return neither ad nor error. Both end as NoInventory,
    /// but only the first has a message to append to the log line.
    /// </summary>
    [Theory]
    [InlineData(ScriptedOutcome.Error, "QB >> Admob: Rewarded Ad failed to load with error: No fill")]
    [InlineData(ScriptedOutcome.Nothing, "QB >> Admob: Rewarded Ad failed to load.")]
    public void A_failed_load_is_no_inventory_and_the_next_load_call_asks_again(ScriptedOutcome outcome, string line)
    {
        using var world = AdsWorld.Start(script: s => s.Rewarded = new ScriptedAnswer(outcome, TimeSpan.Zero));
        Assert.Equal(AdLoadingStatus.NoInventory, MediationHandler.rAdStatus);
        Assert.Contains(line, world.Log.Lines);

        world.Sdk.Rewarded = ScriptedAnswer.ReadyNow;
        AdsWorld.Manager.LoadRewardedVideo();
        world.Settle();

        // The failed start-up request plus the retry. NoInventory does not block a new load the
        // way Loading does.
        Assert.Equal(2, world.Sdk.Requests.Count(r => r.StartsWith("rewarded:", StringComparison.Ordinal)));
        Assert.True(AdsWorld.Manager.IsRewardedAdReady());
    }

    [Fact]
    public void ShowRewardedAd_logs_its_grant()
    {
        // No viewer is set, so the scripted default has to watch the video to its end for the
        // reward line to appear.
        using var world = AdsWorld.Start();

        AdsWorld.Manager.ShowRewardedAd();
        world.Settle();

        Assert.Contains("QB >> Admob: Rewarded Ad granted a reward: ", world.Log.Lines);
    }
}
