/*
 * Covers the season offers from claim to saved mark: what they pay, how their button changes, and
 * which offers are refused. A claim takes two steps in order, PurchaseValue to choose the index
 * and Reward_Category to run the video, and its effects are read after Settle. The mark is saved
 * under lockSeason{index}Season, and the buttons are rebuilt from it when a scene starts over the
 * same store.
 */
using Laneshift.Engine.Core;
using Laneshift.Engine.Storage;
using Laneshift.Engine.UI;
using Laneshift.Game.Menus;

namespace Laneshift.Game.Tests.Offers;

public class SeasonOfferTests
{
    private static GameObject Offer(int i) => OffersWorld.Offers.SeasonsButtons[i]!;

    /// <summary>
    /// Gives the children's active states in child order, so a test can compare the whole pattern
    /// and also catch a picture that should be hidden.
    /// </summary>
    private static bool[] Children(GameObject panel) => Enumerable.Range(0, panel.ChildCount).Select(i => panel.GetChild(i).ActiveSelf).ToArray();

    /// <summary>
    /// The rows give the offer index, the cash it pays and the child of the reward panel that must
    /// show. The -1 matches no child, so offer 0 expects all four hidden.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -1)]
    [InlineData(2, 250, 0)]
    public void Claiming_an_offer_marks_it_claimed_pays_its_grant_and_shows_what_it_gave(int index, int cash, int child)
    {
        using var w = new OffersWorld();
        var before = w.Int("TotalEarnig");
        OffersWorld.Offers.PurchaseValue(index);
        OffersWorld.Offers.Reward_Category(OfferCode.SeasonOffer);
        w.Settle();

        Assert.Equal(before + cash, w.Int("TotalEarnig"));
        Assert.Equal(1, w.Int($"lockSeason{index}Season"));
        var panel = OffersWorld.Manager.RewardPanel_Season!;
        Assert.True(panel.ActiveSelf);
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == child).ToArray(), Children(panel));
        Assert.False(Offer(index).GetComponent<Button>()!.Interactable);
        // Child 2 shows on an offer still open and child 3 on a claimed one, so a claim must swap
        // them.
        Assert.False(Offer(index).GetChild(2).ActiveSelf);
        Assert.True(Offer(index).GetChild(3).ActiveSelf);
    }

    [Fact]
    public void A_car_offer_unlocks_its_car_and_the_claim_outlasts_a_restart_while_a_damaged_mark_changes_nothing()
    {
        var store = new MemoryStore();
        // Offer 3 starts with a mark of 7, which must read as unclaimed. The block disposes this
        // world before the next one starts on the same store, as a restart would.
        using (var w = new OffersWorld(s => s.SetInt("lockSeason3Season", 7), store: store))
        {
            Assert.True(Offer(3).GetChild(2).ActiveSelf);
            Assert.False(Offer(3).GetChild(3).ActiveSelf);
            OffersWorld.Offers.PurchaseValue(1);
            OffersWorld.Offers.Reward_Category(OfferCode.SeasonOffer);
            w.Settle();
            Assert.Equal(1, w.Int("Car6"));
            Assert.True(OffersWorld.Manager.RewardPanel_Season!.GetChild(1).ActiveSelf);
        }

        using var again = new OffersWorld(store: store);
        Assert.False(Offer(1).GetComponent<Button>()!.Interactable);
        Assert.True(Offer(1).GetChild(3).ActiveSelf);
        // The damaged mark is reported but left as stored, not rewritten to 0 or 1.
        Assert.Equal(7, again.Int("lockSeason3Season"));
        Assert.Contains(again.Log.Lines, l => l.Contains("season offer 3: its saved mark is damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void An_offer_whose_index_or_amount_is_not_a_whole_number_is_refused_before_any_video()
    {
        using var w = new OffersWorld();
        // The amount is read from the text of the button's child 1, so changing that label is
        // enough to spoil the offer.
        Offer(2).GetChild(1).GetComponent<Text>()!.Value = "12.5";
        OffersWorld.Offers.Store_Reward(2);
        OffersWorld.Offers.Store_Reward(99);
        w.Settle();

        Assert.Equal(0, w.Sdk.ShowCount);
        Assert.Equal(0, w.Int("lockSeason2Season"));
        Assert.Contains(w.Log.Lines, l => l.Contains("season offer 2: its amount \"12.5\" is not a whole number; refused.", StringComparison.Ordinal));
        Assert.Contains(w.Log.Lines, l => l.Contains("season offer 99 does not exist; refused.", StringComparison.Ordinal));
    }

    [Fact]
    public void The_offer_index_reaches_a_rewarded_screen_that_has_never_opened()
    {
        using var w = new OffersWorld();
        // Confirms the premise: no rewarded screen is enabled yet, so the index has to reach them
        // without their having run.
        Assert.All(OffersWorld.Offers.LoadingScreens, s => Assert.False(s!.IsActiveAndEnabled));
        var presses = w.Host.Context.GetSystem<Engine.Input.ScriptedInput>();
        OffersWorld.Manager.Season_Open();
        w.Host.PassAdBreaks();
        Assert.True(presses.Press("PurchaseValue", 4));
        w.Settle();
        Assert.Equal(1, w.Int("Car7"));
        // An index lost on the way would fall back to 0 and claim that offer instead of number 4,
        // which unlocks Car7.
        Assert.Equal(0, w.Int("lockSeason0Season"));
    }
}
