/*
 * Buys garage items through tiles, banners and direct calls, then compares the saved cash,
 * ownership and choice with what the player should have. Each test opens the garage with a
 * prepared save; tapping a tile previews an item and the buy banner or BuyCars pays for it. Item
 * numbers count from zero while ownership keys count from one, so item 3 in the car list is saved
 * as "Car4". Some items unlock through watched videos instead, whose counters live in the same
 * store.
 */
using Laneshift.Game.Garage;
using static Laneshift.Game.Tests.Garage.GarageHost;

namespace Laneshift.Game.Tests.Garage;

/// <summary>Buying cars, wheel sets and paints with cash, as a player taps tiles and banners.</summary>
public sealed class ShopTests
{
    [Theory]
    [InlineData("Carscroll", 3, 2200, "Car4", "MyCurrentPlayer")]
    [InlineData("TyreScroll", 4, 700, "Tyre5", "MyCurrentTyre")]
    [InlineData("PaintScroll", 9, 1000, "Paint10", "MyCurrentPaint")]
    public void Cash_exactly_the_price_buys_the_item_leaves_nothing_and_makes_it_the_choice(string list, int item, int price, string owned, string choice)
    {
        // Cash equal to the price is the boundary case: a strict "more than" comparison in the
        // shop would refuse this purchase.
        using var host = Open(s => s.SetInt("TotalEarnig", price));
        host.OpenList(list);
        Assert.True(host.Tile(list, item));
        Assert.True(host.Buy(list, item));

        Assert.Equal(0, host.Store.GetInt("TotalEarnig"));
        Assert.Equal(1, host.Store.GetInt(owned));
        Assert.Equal(item, host.Store.GetInt(choice));
        Assert.Equal("$ 0", Label(Selection.totalEarningTxt));
    }

    [Theory]
    [InlineData("Carscroll", 3, 2.0f)]
    [InlineData("TyreScroll", 4, 2.5f)]
    [InlineData("PaintScroll", 9, 2.5f)]
    public void Too_little_cash_changes_nothing_and_the_notice_stays_its_time(string list, int item, float seconds)
    {
        using var host = Open(s => s.SetInt("TotalEarnig", 100));
        host.OpenList(list);
        Assert.True(host.Tile(list, item));
        var before = host.Store.GetInt("MyCurrentPlayer") + host.Store.GetInt("MyCurrentTyre") + host.Store.GetInt("MyCurrentPaint");
        host.Buy(list, item);

        Assert.Equal(100, host.Store.GetInt("TotalEarnig"));
        Assert.Equal(before, host.Store.GetInt("MyCurrentPlayer") + host.Store.GetInt("MyCurrentTyre") + host.Store.GetInt("MyCurrentPaint"));
        Assert.True(Selection.insuficientCash!.ActiveSelf);
        // Checks both sides of the end: a 2.0 s notice must still show at 1.8 s and be gone at 2.1
        // s, a 2.5 s one at 2.3 s and 2.6 s.
        host.RunSeconds(seconds - 0.2f);
        Assert.True(Selection.insuficientCash.ActiveSelf);
        host.RunSeconds(0.3f);
        Assert.False(Selection.insuficientCash.ActiveSelf);
    }

    [Fact]
    public void A_second_quick_refusal_keeps_the_notice_up_its_full_time_after_that_tap()
    {
        using var host = Open(s => s.SetInt("TotalEarnig", 100));
        host.Tile("Carscroll", 5);
        host.Buy("Carscroll", 5);
        host.RunSeconds(1.5f);
        host.Buy("Carscroll", 5);
        // The refusals come at 0 and 1.5 s and the check at 2.5 s. The first tap's two seconds
        // ended at 2.0 s, so the notice is up only if the second tap restarted its time.
        host.RunSeconds(1f);
        Assert.True(Selection.insuficientCash!.ActiveSelf);
    }

    [Fact]
    public void A_double_tap_on_buy_pays_once_and_the_reopened_garage_shows_the_bare_cash()
    {
        using var host = Open(s => s.SetInt("TotalEarnig", 5000));
        host.Tile("Carscroll", 1);
        Assert.True(host.Buy("Carscroll", 1));
        Selection.BuyCars(); // the second tap, had the banner still been there
        Assert.Equal(5000 - 800, host.Store.GetInt("TotalEarnig"));
        // With 4200 left the cash would cover another 800, so the notice comes from refusing an
        // owned car, not from lack of money.
        Assert.True(Selection.insuficientCash!.ActiveSelf);
        Assert.False(host.Buy("Carscroll", 1)); // the banner went with the purchase

        host.ClickButton("backscroll");
        host.ClickButton("GarageButton");
        // Opening the garage writes the bare number, while a purchase writes it with a dollar
        // sign, as in "$ 0".
        Assert.Equal("4200", Label(Selection.totalEarningTxt));
    }

    [Fact]
    public void Car_zero_and_an_owned_car_are_not_for_sale()
    {
        using var host = Open(s =>
        {
            s.SetInt("TotalEarnig", 5000);
            s.SetInt("Car3", 1);
        });
        host.Tile("Carscroll", 0);
        Selection.BuyCars();
        host.Tile("Carscroll", 2);
        Selection.BuyCars();
        Assert.Equal(5000, host.Store.GetInt("TotalEarnig"));
        // Tapping the owned car's tile makes it the choice, although the purchase after it is
        // refused.
        Assert.Equal(2, host.Store.GetInt("MyCurrentPlayer"));
    }

    [Theory]
    [InlineData(nameof(VehicleSelection.Car_3), "car_3", 2, "Car3")]
    [InlineData(nameof(VehicleSelection.Car_7), "car_7", 3, "Car7")]
    [InlineData(nameof(VehicleSelection.Wheel_3), "Wheel_3", 2, "Tyre3")]
    [InlineData(nameof(VehicleSelection.Wheel_7), "Wheel_7", 3, "Tyre7")]
    [InlineData(nameof(VehicleSelection.Paint_3), "Paint_3", 2, "Paint3")]
    [InlineData(nameof(VehicleSelection.Paint_7), "Paint_7", 3, "Paint7")]
    public void Videos_unlock_at_their_count_and_later_videos_only_count(string operation, string counter, int needed, string owned)
    {
        using var host = Open();
        var watch = typeof(VehicleSelection).GetMethod(operation)!;
        // Watches one video fewer than needed: for a count of 3 the loop runs twice, the third
        // call unlocks the item and the fourth only raises the counter to 4.
        for (var i = 1; i < needed; i++)
        {
            watch.Invoke(Selection, null);
        }

        Assert.Equal(0, host.Store.GetInt(owned));
        watch.Invoke(Selection, null);
        Assert.Equal(1, host.Store.GetInt(owned));
        watch.Invoke(Selection, null);
        Assert.Equal(needed + 1, host.Store.GetInt(counter));
    }

    [Fact]
    public void The_second_video_for_car_two_makes_it_the_chosen_car_even_while_another_is_previewed()
    {
        using var host = Open();
        // Item 8 is on preview while the videos for item 2 are watched; the unlock must go to item
        // 2 and leave "Car9" unowned.
        host.Tile("Carscroll", 8);
        Selection.Car_3();
        Selection.Car_3();
        Assert.Equal(2, host.Store.GetInt("MyCurrentPlayer"));
        Assert.Equal("2", Label(Selection.carreward[0]));
        Assert.Equal(0, host.Store.GetInt("Car9"));
    }
}
