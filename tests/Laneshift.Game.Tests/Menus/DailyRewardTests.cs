/*
 * Checks the daily reward panel against a clock that the tests move by hand. Each test seeds the
 * store through Due, alone or with values of its own, builds a RewardsWorld on it, clicks tiles
 * and reads back the stocks, the day and the state of the panel. A claim pays the tile's reward,
 * moves Day on and stores the clock's ticks in LastRewarded, and the wait for the next reward is
 * counted from that value.
 */
using Laneshift.Engine.Storage;

namespace Laneshift.Game.Tests.Menus;

public sealed class DailyRewardTests
{
    private static readonly TimeSpan Day = TimeSpan.FromSeconds(86400);

    /// <summary>The daily reward has started before and day <paramref name="day"/> is due.</summary>
    private static Action<IKeyValueStore> Due(int day) => s =>
    {
        // Zero ticks put the last claim so far back that the day's wait is long over, which makes
        // the tile claimable from the first frame.
        s.SetInt("FirstDay", 1);
        s.SetString("LastRewarded", "0");
        s.SetInt("Day", day);
    };

    [Fact]
    public void Claiming_day_0_pays_200_moves_to_day_1_saves_the_time_and_closes_the_panel_3_seconds_later()
    {
        using var w = new RewardsWorld(Due(0));
        Assert.True(w.Daily.Panel.ActiveSelf);
        Assert.Equal("Tap To CLaim", w.DailyText);
        Assert.True(w.Daily.TapToClaim.ActiveSelf);
        Assert.True(w.Daily.Tiles[0].Interactable);
        Assert.False(w.Daily.Tiles[1].Interactable);

        w.Click(w.Daily.Tiles[0]);

        Assert.Equal(200, w.Int("TotalEarnig"));
        Assert.Equal(1, w.Int("Day"));
        Assert.Equal(w.Clock.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), w.Store.GetString("LastRewarded"));
        Assert.True(w.Daily.Claimed[0].ActiveSelf);
        Assert.False(w.Daily.Tiles[0].Interactable);
        Assert.False(w.Daily.TapToClaim.ActiveSelf);
        // 2.8 seconds and then 0.3 more bracket the delay: the panel must still be open at 2.8 and
        // be shut by 3.1.
        w.Host.RunSeconds(2.8f);
        Assert.True(w.Daily.Panel.ActiveSelf);
        w.Host.RunSeconds(0.3f);
        Assert.False(w.Daily.Panel.ActiveSelf);
    }

    /// <summary>
    /// Each row holds the day, the key paid into, the amount and the day that follows. Due seeds no
    /// stocks, so the value read back is the payment itself. Day 4 pays 5 shields and leads to day
    /// 5, while day 15 wraps round to 0.
    /// </summary>
    [Theory]
    [InlineData(0, "TotalEarnig", 200, 1)]
    [InlineData(1, "TotalNitro", 1, 2)]
    [InlineData(2, "TotalShield", 2, 3)]
    [InlineData(4, "TotalShield", 5, 5)]
    [InlineData(7, "Car5", 1, 8)]
    [InlineData(12, "Car8", 1, 13)]
    [InlineData(13, "TotalEarnig", 500, 14)]
    [InlineData(15, "TotalNitro", 3, 0)]
    public void Each_day_pays_its_reward_and_the_cycle_starts_again_after_day_15(int day, string key, int paid, int next)
    {
        using var w = new RewardsWorld(Due(day));
        w.Click(w.Daily.Tiles[day]);
        Assert.Equal(paid, w.Int(key));
        Assert.Equal(next, w.Int("Day"));
    }

    [Fact]
    public void A_day_7_car_already_owned_stays_owned_and_pays_nothing_else()
    {
        using var w = new RewardsWorld(s =>
        {
            // Due returns a seeding action, so it has to be invoked on the store; the owned car
            // and the 40 in cash are added after it.
            Due(7)(s);
            s.SetInt("Car5", 1);
            s.SetInt("TotalEarnig", 40);
        });
        w.Click(w.Daily.Tiles[7]);
        Assert.Equal((1, 40, 8), (w.Int("Car5"), w.Int("TotalEarnig"), w.Int("Day")));
    }

    [Fact]
    public void The_next_reward_waits_a_whole_day_and_counts_down_every_second_meanwhile()
    {
        using var w = new RewardsWorld(Due(0));
        w.Click(w.Daily.Tiles[0]);
        var claimedAt = w.Clock.Now;

        // 01:02:05.4 left.
        w.Clock.Now = claimedAt + Day - TimeSpan.FromSeconds(3725.4);
        w.Host.Step();
        Assert.Equal("01:02:05", w.DailyText);
        // One second later 3724.4 seconds remain, and the caption again shows whole seconds with
        // the fraction dropped.
        w.Wait(TimeSpan.FromSeconds(1));
        Assert.Equal("01:02:04", w.DailyText);
        Assert.False(w.Daily.Tiles[1].Interactable);
        Assert.False(w.Daily.Claimed[1].ActiveSelf);
        Assert.False(w.Daily.TapToClaim.ActiveSelf);

        // Exactly one day is not yet enough: the countdown already reads zero, but the wait must
        // be exceeded, not just met.
        w.Clock.Now = claimedAt + Day;
        w.Host.Step();
        Assert.False(w.Reward.canGetReward);
        Assert.Equal("00:00:00", w.DailyText);

        // Time is counted in whole milliseconds, and at a day's wait the float steps in 8 ms.
        w.Clock.Now = claimedAt + Day + TimeSpan.FromMilliseconds(8);
        w.Host.Step();
        Assert.True(w.Reward.canGetReward);
        Assert.True(w.Daily.Tiles[1].Interactable);
        Assert.Equal("Tap To CLaim", w.DailyText);
    }

    [Fact]
    public void Setting_the_clock_back_before_the_last_claim_makes_a_reward_due_at_once()
    {
        using var w = new RewardsWorld(Due(0));
        w.Click(w.Daily.Tiles[0]);
        Assert.False(w.Reward.canGetReward);

        // The stored claim now lies five minutes ahead of the clock, which has to count as due and
        // not as a wait of a day and five minutes.
        w.Wait(TimeSpan.FromMinutes(-5));

        Assert.True(w.Reward.canGetReward);
        Assert.True(w.Daily.Tiles[1].Interactable);
        w.Click(w.Daily.Tiles[1]);
        Assert.Equal((1, 2), (w.Int("TotalNitro"), w.Int("Day")));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_start_with_no_reward_due_shows_the_claimed_days_and_opens_the_panel_only_when_asked_once(int ask, bool opens)
    {
        using var w = new RewardsWorld(s =>
        {
            Due(3)(s);
            // The last claim is one hour old at the start, so 23 of the 24 hours are left for the
            // countdown checked below.
            s.SetString("LastRewarded", (WallClock.Start - TimeSpan.FromHours(1)).Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
            s.SetInt("Dailyreward", ask);
        });
        Assert.Equal(opens, w.Daily.Panel.ActiveSelf);
        // The request works once: a 1 opens the panel and is back at 0 after the same start.
        Assert.Equal(0, w.Int("Dailyreward"));
        // With day 3 next in line, days 0 to 2 carry the claimed mark and day 3 does not.
        Assert.Equal([true, true, true, false], w.Daily.Claimed.Take(4).Select(c => c.ActiveSelf));
        Assert.Equal("23:00:00", w.DailyText);
    }

    [Fact]
    public void The_keyboard_reaches_only_the_due_tile_claims_it_with_enter_and_closes_the_panel_with_escape()
    {
        using var w = new RewardsWorld(Due(4));
        var ui = w.Host.Context.GetSystem<Engine.UI.UiSystem>();
        // Waiting days are no stops: only the due day and the close control.
        Assert.Equal(new HashSet<Engine.UI.Selectable> { w.Daily.Tiles[4], w.Daily.Close }, ui.NavigableControls().ToHashSet());
        // There are just two stops, so two presses of Tab are enough to reach the tile wherever
        // the focus begins.
        for (var tab = 0; tab < 2 && ui.FocusedControl != w.Daily.Tiles[4]; tab++)
        {
            w.Host.PressKey(Engine.Input.Key.Tab);
        }

        Assert.Same(w.Daily.Tiles[4], ui.FocusedControl);
        w.Host.PressKey(Engine.Input.Key.Enter);
        Assert.Equal((5, 5), (w.Int("TotalShield"), w.Int("Day")));

        // Pressed straight after the claim, well before the three-second delay could have closed
        // the panel by itself.
        w.Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(w.Daily.Panel.ActiveSelf);
    }

    [Fact]
    public void A_damaged_claim_time_counts_as_long_past_once_logged_and_the_claim_writes_digits_again()
    {
        using var w = new RewardsWorld(s =>
        {
            Due(2)(s);
            s.SetString("LastRewarded", "12ab");
        });
        Assert.True(w.Daily.Panel.ActiveSelf);
        // Exactly one line may name the key, so neither silence nor a message repeated on later
        // reads would pass.
        Assert.Single(w.Log.Lines, l => l.Contains("LastRewarded", StringComparison.Ordinal));

        w.Click(w.Daily.Tiles[2]);
        // Parsing the stored text back to the clock's ticks shows that the claim replaced the
        // damaged value.
        Assert.Equal(w.Clock.Ticks, TickCount.Parse(w.Store.GetString("LastRewarded")));
        Assert.Equal(2, w.Int("TotalShield"));
    }
}
