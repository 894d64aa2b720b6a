/*
 * Drives the garage's upgrade page through a running host and checks the save, the labels and the
 * bars after each step. A test opens the garage with chosen saved keys, clicks by button name,
 * lets half a second pass for the page to slide in, then compares the store with what the panel
 * shows. Panel and Spec find a car's upgrade rows and its specification card through the shared
 * Selection, so a host must be open before either is used.
 */
using Laneshift.Engine.UI;
using Laneshift.Game.Garage;
using Laneshift.Game.Progress;
using static Laneshift.Game.Tests.Garage.GarageHost;

namespace Laneshift.Game.Tests.Garage;

/// <summary>The upgrade page: levels 1 to 8 bought a step at a time, its prices, bars, MAX markers and specification card.</summary>
public sealed class UpgradeTests
{
    /// <summary>
    /// The null-forgiving marks mean that a car without a panel ends the test with a null reference
    /// instead of a failed assertion.
    /// </summary>
    private static Upgrade_Buttons Panel(int car) => Selection.Upgrade_Cars[car]!.GetComponent<Upgrade_Buttons>()!;

    private static Upgrading_Car Spec(int car) => Selection.Specifications[car]!.GetComponent<Upgrading_Car>()!;

    [Fact]
    public void The_first_visit_sets_every_car_to_level_one_with_bars_at_an_eighth()
    {
        using var host = Open();
        for (var car = 0; car < GarageSettings.ItemCount; car++)
        {
            foreach (var kind in Enum.GetValues<UpgradeKind>())
            {
                Assert.Equal(1, VehicleSelection.LevelKey(car, kind).Read(host.Store, host.Log));
                var row = Panel(car).Row(kind);
                Assert.Equal("1", row.Level!.Value);
                // Level 1 of 8 fills 1/8 of the bar, which is 0.125; a float holds that exactly,
                // so no tolerance is needed.
                Assert.Equal(0.125f, row.Bar!.FillAmount);
            }
        }
    }

    [Theory]
    [InlineData(UpgradeKind.Speed, "Buy SPEED")]
    [InlineData(UpgradeKind.Boost, "Buy BOOST")]
    [InlineData(UpgradeKind.Handling, "Buy HANDLING")]
    public void A_step_costs_the_price_shown_raises_the_card_and_draws_a_new_price(UpgradeKind kind, string buy)
    {
        using var host = Open(s => SavedKeys.TotalEarnig.Write(s, 10_000));
        Assert.True(host.ClickButton("upgradebtn"));
        host.RunSeconds(0.5f);
        var row = Panel(0).Row(kind);
        // Read before the purchase, because buying puts a newly drawn price into this same label.
        var shown = int.Parse(row.Amount!.Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(shown, 50, 200);
        var (bar, number) = Spec(0).Row(kind);
        var (fill, value) = (bar!.FillAmount, int.Parse(number!.Value, System.Globalization.CultureInfo.InvariantCulture));

        Assert.True(host.ClickButton(buy));
        Assert.Equal(10_000 - shown, SavedKeys.TotalEarnig.Read(host.Store, host.Log));
        Assert.Equal("2", row.Level!.Value);
        // One step adds 20 to 49 to the card's number, compared with the value kept from before
        // the click.
        Assert.InRange(int.Parse(number.Value, System.Globalization.CultureInfo.InvariantCulture) - value, 20, 49);
        // The bar grows by 0.02 to 0.08; the extra 0.0001 at either end absorbs float error from
        // the subtraction.
        Assert.InRange(bar.FillAmount - fill, 0.0199f, 0.0801f);
        Assert.Equal(Selection.PriceOf(kind).ToString(System.Globalization.CultureInfo.InvariantCulture), row.Amount.Value);
        Assert.True(Selection.partic!.ActiveSelf);
        Assert.Equal((10_000 - shown).ToString(System.Globalization.CultureInfo.InvariantCulture), Label(Selection.totalEarningTxt));
    }

    [Fact]
    public void Level_seven_steps_to_eight_and_max_and_the_ninth_step_charges_nothing()
    {
        using var host = Open(s =>
        {
            // Written together with the level because the first visit sets cars to level 1, which
            // would replace the saved 7.
            SavedKeys.First.Write(s, 1);
            SavedKeys.CarSpeed(0).Write(s, 7);
            SavedKeys.TotalEarnig.Write(s, 1000);
        });
        host.ClickButton("upgradebtn");
        host.RunSeconds(0.5f);
        Assert.False(Panel(0).MAXSpeed!.ActiveSelf);
        host.ClickButton("Buy SPEED");
        Assert.Equal(8, SavedKeys.CarSpeed(0).Read(host.Store, host.Log));
        // The step from 7 to 8 gives 8/8, a full bar, and brings up the MAX marker that was hidden
        // before the click.
        Assert.Equal(1f, Panel(0).speedbar_Filbar!.FillAmount);
        Assert.True(Panel(0).MAXSpeed!.ActiveSelf);

        var cash = SavedKeys.TotalEarnig.Read(host.Store, host.Log);
        // A step costs at most 200, so at least 800 of the 1000 is left here: the level refuses
        // this purchase, not a lack of money. The same notice as for missing cash is shown all the
        // same.
        host.ClickButton("Buy SPEED");
        Assert.Equal(cash, SavedKeys.TotalEarnig.Read(host.Store, host.Log));
        Assert.Equal(8, SavedKeys.CarSpeed(0).Read(host.Store, host.Log));
        Assert.True(Selection.insuficientCash!.ActiveSelf);
        // The notice takes itself down again within 2.6 seconds.
        host.RunSeconds(2.6f);
        Assert.False(Selection.insuficientCash.ActiveSelf);
    }

    [Fact]
    public void A_saved_level_of_ninety_nine_reads_as_max_and_buys_nothing()
    {
        using var host = Open(s =>
        {
            SavedKeys.First.Write(s, 1);
            SavedKeys.CarBoost(0).Write(s, 99);
            SavedKeys.TotalEarnig.Write(s, 1000);
        });
        host.ClickButton("upgradebtn");
        host.RunSeconds(0.5f);
        Assert.Equal("8", Panel(0).boost_Level!.Value);
        // The label shows 99 as 8, and the purchase must respect that limit too: with 1000 in hand
        // the price is affordable, so unchanged cash proves the refusal.
        host.ClickButton("Buy BOOST");
        Assert.Equal(1000, SavedKeys.TotalEarnig.Read(host.Store, host.Log));
    }

    [Fact]
    public void A_locked_car_on_show_cannot_be_upgraded()
    {
        using var host = Open(s => SavedKeys.TotalEarnig.Write(s, 1000));
        host.Tile("Carscroll", 5);
        // Called directly, not through a button, so the refusal has to come from the method
        // itself.
        Selection.Buy_SpeedCar();
        Assert.Equal(1000, SavedKeys.TotalEarnig.Read(host.Store, host.Log));
        Assert.Equal(1, SavedKeys.CarSpeed(5).Read(host.Store, host.Log));
    }

    [Fact]
    public void The_page_slides_in_over_the_lists_and_back()
    {
        using var host = Open();
        host.ClickButton("upgradebtn");
        // The slide needs time to end; only then are the lists switched off and the page left in
        // its open state.
        host.RunSeconds(0.5f);
        var lists = Selection.scrolparents[0]!;
        var page = Selection.scrolparents[1]!;
        Assert.Equal((false, true), (lists.ActiveSelf, page.ActiveSelf));
        Assert.Equal(VehicleSelection.OpenScroll, page.GetComponent<Animator>()!.CurrentState);
        Assert.False(Selection.backscroll!.ActiveSelf);

        Assert.True(host.ClickButton("backupgrade"));
        host.RunSeconds(0.5f);
        Assert.Equal((true, false), (lists.ActiveSelf, page.ActiveSelf));
        Assert.True(Selection.backscroll.ActiveSelf);
    }
}
