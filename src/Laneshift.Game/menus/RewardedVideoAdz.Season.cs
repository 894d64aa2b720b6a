/*
 * Pays season offers, keeps their buttons in step with the save, and pays grants that no live
 * controller can receive. Store_Reward validates an offer and stores its index and cash before the
 * video; afterwards MyStoreReward validates it again and SeasonsUpdate writes the claim, shows the
 * reward panel and ends in UpdateLock. UpdateLock also runs from Awake, so the buttons first take
 * their state from the save. PayIntoSave is the other ending, touching only saved keys. Both
 * endings take an offer's item from SeasonItem, so an index changed there changes both.
 */
using System.Globalization;
using Laneshift.Engine.Core;
using Laneshift.Engine.Storage;
using Laneshift.Engine.UI;
using Laneshift.Game.Garage;
using Laneshift.Game.Progress;
using Laneshift.Game.Race;

namespace Laneshift.Game.Menus;

public sealed partial class RewardedVideoAdz
{
    /// <summary>Claims the season offer at <see cref="storevalue"/>: marks it claimed, shows what it gave and grants it.</summary>
    public void MyStoreReward()
    {
        // Checked a second time because the grant may run on a newer scene's controller, with its
        // own buttons and labels. A refusal leaves the claim mark unwritten and pays nothing.
        if (!SeasonGrantIsValid(storevalue, out var cash))
        {
            return;
        }

        _seasonCash = cash;
        SeasonsUpdate();
    }

    /// <summary>
    /// Does no checks of its own: storevalue and _seasonCash must already hold a validated offer,
    /// as MyStoreReward ensures. Offer 7, for example, writes OwnedTyre(4), calls Wheel_LockFree
    /// and shows panel child 2; offer 2 labelled "500" adds 500 and shows child 0.
    /// </summary>
    public void SeasonsUpdate()
    {
        SavedKeys.SeasonOfferLock(storevalue).Write(Store, 1);
        var panel = Game_Manager.ins?.RewardPanel_Season;
        if (panel is not null)
        {
            panel.SetActive(true);
            // Hides what an earlier reward left visible, so that at most one child shows for this
            // grant.
            for (var i = 0; i < panel.ChildCount; i++)
            {
                panel.GetChild(i).SetActive(false);
            }
        }

        var garage = vehicleSelect is { IsDestroyed: false } v ? v : VehicleSelection.ins_Carss;
        var (item, child) = SeasonItem(storevalue);
        if (item is not null)
        {
            // Ownership is saved here, before the garage is told, so the item is kept even when no
            // garage is present.
            item.Write(Store, 1);
            switch (child)
            {
                case 1: garage?.LockFree(); break;
                case 2: garage?.Wheel_LockFree(); break;
                case 3: garage?.Paint_LockFree(); break;
            }
        }
        else if (storevalue != 0)
        {
            SavedKeys.TotalEarnig.Add(Store, Log, _seasonCash);
            child = 0;
        }

        // Offer 0 arrives with child -1: it is marked claimed, but pays nothing and shows no
        // child.
        if (child >= 0 && panel is not null && child < panel.ChildCount)
        {
            panel.GetChild(child).SetActive(true);
        }

        UpdateLock();
    }

    /// <summary>Enables the open offers and marks the claimed ones; a saved mark that is neither 0 nor 1 changes nothing.</summary>
    public void UpdateLock()
    {
        for (var i = 0; i < SeasonsButtons.Length; i++)
        {
            if (SeasonsButtons[i] is not { IsDestroyed: false } offer)
            {
                continue;
            }

            if (!SavedKeys.SeasonOfferLock(i).TryReadInRange(Store, out var claimed))
            {
                Log.Warning($"QB >> season offer {i}: its saved mark is damaged; left as it is.");
                continue;
            }

            var button = offer.GetComponent<Button>();
            if (claimed == 0)
            {
                if (button is not null)
                {
                    button.Interactable = true;
                }

                Child(offer, 2)?.SetActive(true);
            }
            else
            {
                if (button is not null)
                {
                    button.Interactable = false;
                }

                Child(offer, 2)?.SetActive(false);
                Child(offer, 3)?.SetActive(true);
            }
        }

        // Runs even when no button changed, since a cash grant has just altered the saved total.
        Game_Manager.ins?.UpdateEconomy();
    }

    /// <summary>The item key a season offer unlocks and the reward panel's child that shows it; none for cash and for offer 0.</summary>
    private static (IntKey? Item, int Child) SeasonItem(int index) => index switch
    {
        0 => (null, -1),
        1 => (SavedKeys.OwnedCar(5), 1),
        4 => (SavedKeys.OwnedCar(6), 1),
        19 => (SavedKeys.OwnedCar(7), 1),
        22 => (SavedKeys.OwnedCar(8), 1),
        7 => (SavedKeys.OwnedTyre(4), 2),
        10 => (SavedKeys.OwnedTyre(7), 2),
        25 => (SavedKeys.OwnedTyre(8), 2),
        13 => (SavedKeys.OwnedPaint(6), 3),
        16 => (SavedKeys.OwnedPaint(8), 3),
        _ => (null, 0),
    };

    /// <summary>
    /// A season offer can pay when its index names a button and, for a cash offer, its label holds a whole number;
    /// otherwise it is refused with a line in the log.
    /// </summary>
    private bool SeasonGrantIsValid(int index, out int cash)
    {
        cash = 0;
        if (index < 0 || index >= SeasonsButtons.Length || SeasonsButtons[index] is not { IsDestroyed: false } offer)
        {
            Log.Warning($"QB >> season offer {index} does not exist; refused.");
            return false;
        }

        // Offer 0 and item offers need no amount, so their label is not parsed and cash stays 0.
        if (index == 0 || SeasonItem(index).Item is not null)
        {
            return true;
        }

        var label = Child(offer, 1)?.GetComponent<Text>()?.Value ?? "";
        // NumberStyles.None takes digits only: "500" passes, while "1,000", "+500" and " 500" are
        // refused.
        if (!int.TryParse(label, NumberStyles.None, CultureInfo.InvariantCulture, out cash))
        {
            Log.Warning($"QB >> season offer {index}: its amount \"{label}\" is not a whole number; refused.");
            return false;
        }

        return true;
    }

    /// <summary>
    /// Only the upper bound is checked, so callers must pass an index of 0 or more.
    /// </summary>
    private static GameObject? Child(GameObject parent, int index) => index < parent.ChildCount ? parent.GetChild(index) : null;

    /// <summary>A grant whose scene is gone and none has replaced it: what can be paid goes straight into the save.</summary>
    private void PayIntoSave(IKeyValueStore store, PlatformLog log, int code)
    {
        switch (code)
        {
            // One arm serves both codes because RewardValue, set when the video started, carries
            // the amount, 150 or 200.
            case OfferCode.Cash150 or OfferCode.Cash200: SavedKeys.TotalEarnig.Add(store, log, RewardValue); break;
            case OfferCode.SpecialCash: SavedKeys.TotalEarnig.Add(store, log, SpecialCash); break;
            case OfferCode.Nitro: SavedKeys.TotalNitro.Add(store, log, 2); break;
            case OfferCode.Shield: SavedKeys.TotalShield.Add(store, log, 3); break;
            case OfferCode.SeasonOffer:
                // No button or label is read here; the index and _seasonCash are those
                // Store_Reward validated before the video.
                SavedKeys.SeasonOfferLock(storevalue).Write(store, 1);
                if (SeasonItem(storevalue).Item is { } item)
                {
                    item.Write(store, 1);
                }
                else if (storevalue != 0)
                {
                    SavedKeys.TotalEarnig.Add(store, log, _seasonCash);
                }

                break;
            case OfferCode.GarageItem when itemvalue >= 0 && itemvalue < GarageItemOffer.All.Length:
                var offer = GarageItemOffer.All[itemvalue];
                // Each video adds one to the item's counter, and the item becomes owned when the
                // value Add returns equals Needed.
                if (offer.Counter.Add(store, log, 1) == offer.Needed)
                {
                    offer.Owned.Write(store, 1);
                }

                break;
            // The season skip code ends here, as does a garage item index outside the offer list,
            // which fails the guard above.
            default:
                log.Warning($"QB >> rewarded offer {code} arrived with no scene to show it; nothing kept.");
                break;
        }
    }
}
