/*
 * Checks the race scene's reward settings and the validation of the day and season tables. The
 * failing cases start from the real settings and spoil a copy, so each error comes from the one
 * change made.
 */
using Laneshift.Game.Content;
using Laneshift.Game.Menus;
using Laneshift.Game.Scenes;

namespace Laneshift.Game.Tests.Menus;

public sealed class RewardTablesTests
{
    [Fact]
    public void The_race_scene_settings_hold_a_daily_wait_of_a_day_sixteen_days_and_at_least_26_season_offers()
    {
        var settings = RewardSettings.Race;
        Assert.Equal(86400, settings.SecondsToWait);
        Assert.Equal(10, settings.SecondsToWait_Season);
        Assert.Equal(16, settings.Days.Count);
        Assert.True(settings.SeasonOffers.Count >= 26);
    }

    [Fact]
    public void A_broken_day_table_names_every_bad_day()
    {
        // ToList copies the table, so the edits below do not reach the shared settings.
        var days = RewardSettings.Race.Days.ToList();
        days[3] = new(DailyRewardKind.Cash, 0);
        days[7] = new(DailyRewardKind.Car, 0);
        var ex = Assert.Throws<ContentTableException>(() => DailyRewardDay.Table(days));
        // Both faults must arrive in one exception, so Table has to go on checking after the first
        // bad day.
        Assert.Equal(["day 3: amount 0 is not above 0", "day 7: car 0 is below 1"], ex.Errors);

        var shortCycle = Assert.Throws<ContentTableException>(() => DailyRewardDay.Table(RewardSettings.Race.Days.Take(15)));
        Assert.Contains("15 days", shortCycle.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_season_offer_list_with_an_item_out_of_place_or_too_few_offers_is_refused()
    {
        var offers = RewardSettings.Race.SeasonOffers.ToList();
        (offers[1], offers[2]) = (offers[2], offers[1]);
        // One swap breaks two places: index 1 now holds the cash offer and index 2 the car, hence
        // two errors.
        var ex = Assert.Throws<ContentTableException>(() => SeasonOffer.Table(offers));
        Assert.Equal(2, ex.Errors.Count);
        Assert.StartsWith("season offer 1: must be Car 5", ex.Errors[0], StringComparison.Ordinal);
        Assert.StartsWith("season offer 2: must pay cash", ex.Errors[1], StringComparison.Ordinal);

        // 25 offers is one short of the 26 needed.
        Assert.Throws<ContentTableException>(() => SeasonOffer.Table([.. RewardSettings.Race.SeasonOffers.Take(25)]));
    }
}
