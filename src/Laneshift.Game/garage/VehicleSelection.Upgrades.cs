using System.Globalization;
using Laneshift.Engine.Core;
using Laneshift.Engine.UI;
using Laneshift.Game.Hud;
using Laneshift.Game.Race;

using Laneshift.Game.Progress;

namespace Laneshift.Game.Garage;

/// <summary>
/// The upgrade page: per car a speed, boost and handling level from 1 to 8, raised one paid step at a time.
/// One price per kind holds for every car and is drawn anew after each step of that kind.
/// </summary>
public sealed partial class VehicleSelection
{
    public const int MaxUpgradeLevel = SavedKeys.HighestUpgrade;

    /// <summary>The animation states that slide the lists and the upgrade page in and out.</summary>
    public const string OpenScroll = "OpenScroll";
    public const string CloseScroll = "close_scroll";

    public int SpeedPrice;
    public int BoostPrice;
    public int HandlingPrice;

    /// <summary>Inclusive range of a step's price.</summary>
    public int UpgradePriceMin = 50;
    public int UpgradePriceMax = 200;

    /// <summary>0: the item lists' parent; 1: the upgrade page's parent. Both slide with "OpenScroll" / "close_scroll".</summary>
    public GameObject?[] scrolparents = new GameObject?[2];
    public GameObject? backscroll;
    public GameObject? backupgrade;
    public GameObject? partic;

    public static IntKey LevelKey(int car, UpgradeKind kind) => kind switch
    {
        UpgradeKind.Speed => SavedKeys.CarSpeed(car),
        UpgradeKind.Boost => SavedKeys.CarBoost(car),
        _ => SavedKeys.CarHandling(car),
    };

    /// <summary>The price a step of <paramref name="kind"/> costs now, as shown on the panels.</summary>
    public int PriceOf(UpgradeKind kind) => kind switch
    {
        UpgradeKind.Speed => SpeedPrice,
        UpgradeKind.Boost => BoostPrice,
        _ => HandlingPrice,
    };

    public void SetValuesUpgrade_Speed() => RefreshUpgrade(UpgradeKind.Speed);

    public void SetValuesUpgrade_Boost() => RefreshUpgrade(UpgradeKind.Boost);

    public void SetValuesUpgrade_Handling() => RefreshUpgrade(UpgradeKind.Handling);

    public void Buy_SpeedCar() => BuyStep(UpgradeKind.Speed);

    public void Buy_BoostCar() => BuyStep(UpgradeKind.Boost);

    public void Buy_HandlingCar() => BuyStep(UpgradeKind.Handling);

    public void UpgradeOpen()
    {
        SlideToUpgrades();
        if (Game_Manager.ins is { } manager)
        {
            manager.SendLevelEvent("UpgradeOpen_Level_");
        }
    }

    /// <summary>The upgrade page on the chosen car, straight after a finished race.</summary>
    public void UpgradeOpen_AfterRace()
    {
        SlideToUpgrades();
        var car = _cars.SavedChoice(Store, Log);
        ShowOnly(Upgrade_Cars, car);
        ShowOnly(Specifications, car);
        activeObjectIdx = car;
        ShowMaxMarkers();
    }

    /// <summary>Back to the lists; after a race's page it also reloads the scene so the player lands on the menu.</summary>
    public void Upgradeclose()
    {
        var afterRace = UiManager.AfterCompleteCome;
        Slide(0, OpenScroll);
        Slide(1, CloseScroll);
        backscroll?.SetActive(true);
        backupgrade?.SetActive(false);
        upgradebtn?.SetActive(true);
        PlayClip(1);
        if (afterRace)
        {
            UiManager.AfterCompleteCome = false;
            BackToMainMenu();
        }
    }

    private void ActivateUpgrades()
    {
        if (SavedKeys.First.Read(Store, Log) == 0)
        {
            for (var car = 0; car < Upgrade_Cars.Length; car++)
            {
                foreach (var kind in Enum.GetValues<UpgradeKind>())
                {
                    LevelKey(car, kind).Write(Store, 1);
                }
            }

            SavedKeys.First.Write(Store, 1);
        }

        SetValuesUpgrade_Speed();
        SetValuesUpgrade_Boost();
        SetValuesUpgrade_Handling();
    }

    /// <summary>The saved level, repaired into 1..8 (an absent level counts as 1).</summary>
    private int Level(int car, UpgradeKind kind) => Math.Max(SavedKeys.LowestUpgrade, LevelKey(car, kind).Read(Store, Log));

    private void RefreshUpgrade(UpgradeKind kind)
    {
        var price = (int)Random.Range((float)UpgradePriceMin, UpgradePriceMax);
        switch (kind)
        {
            case UpgradeKind.Speed: SpeedPrice = price; break;
            case UpgradeKind.Boost: BoostPrice = price; break;
            default: HandlingPrice = price; break;
        }

        for (var car = 0; car < Upgrade_Cars.Length; car++)
        {
            if (Upgrade_Cars[car]?.GetComponent<Upgrade_Buttons>() is not { } panel)
            {
                continue;
            }

            var level = Level(car, kind);
            var row = panel.Row(kind);
            SetLabel(row.Amount, price.ToString(CultureInfo.InvariantCulture));
            SetLabel(row.Level, level.ToString(CultureInfo.InvariantCulture));
            if (row.Bar is not null)
            {
                row.Bar.FillAmount = level * 0.125f;
            }

            // Every finished upgrade shows its marker, not only the car on show's, so a car switched to later is right too.
            if (level == MaxUpgradeLevel)
            {
                row.Max?.SetActive(true);
            }
        }
    }

    private void ShowMaxMarkers()
    {
        foreach (var kind in Enum.GetValues<UpgradeKind>())
        {
            for (var car = 0; car < Upgrade_Cars.Length; car++)
            {
                if (Upgrade_Cars[car]?.GetComponent<Upgrade_Buttons>() is { } panel)
                {
                    panel.Row(kind).Max?.SetActive(Level(car, kind) == MaxUpgradeLevel);
                }
            }
        }
    }

    private void BuyStep(UpgradeKind kind)
    {
        var car = activeObjectIdx;
        if (car < 0 || car >= Upgrade_Cars.Length)
        {
            Log.Warning($"Upgrade: there is no car {car} on show to upgrade.");
            return;
        }

        if (!_cars.IsOwned(Store, Log, car))
        {
            RefuseWithNotice(nameof(_Wait_upgrade), ItemNoticeSeconds, $"car {car} is not owned; no {kind} upgrade.");
            return;
        }

        var level = Level(car, kind);
        var price = PriceOf(kind);
        if (level >= MaxUpgradeLevel || !TryPay(price))
        {
            RefuseWithNotice(nameof(_Wait_upgrade), ItemNoticeSeconds, $"{kind} step for car {car} refused (level {level}, price {price}, cash {Cash()}).");
            return;
        }

        LevelKey(car, kind).Write(Store, level + 1);
        Log.Info($"Garage: car {car} {kind} {level} -> {level + 1} for {price}; cash now {Cash()}.");
        RefreshUpgrade(kind);
        RaiseSpecification(car, kind);
        partic?.SetActive(true);
        Game_Manager.ins?.UpdateEconomy();
        // The garage's own cash label would otherwise show the balance from before the step.
        SetEconomyValues();
    }

    private void RaiseSpecification(int car, UpgradeKind kind)
    {
        if (car >= Specifications.Length || Specifications[car]?.GetComponent<Upgrading_Car>() is not { } spec)
        {
            return;
        }

        var (bar, number) = spec.Row(kind);
        if (number is not null)
        {
            if (int.TryParse(number.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                number.Value = (value + Random.Range(20, 50)).ToString(CultureInfo.InvariantCulture);
            }
            else
            {
                Log.Error($"Upgrade: the {kind} specification of car {car} reads '{number.Value}', not a whole number.");
            }
        }

        if (bar is not null)
        {
            bar.FillAmount += Random.Range(0.02f, 0.08f);
        }
    }

    private void SlideToUpgrades()
    {
        Slide(0, CloseScroll);
        Slide(1, OpenScroll);
        backscroll?.SetActive(false);
        backupgrade?.SetActive(true);
        upgradebtn?.SetActive(false);
        PlayClip(0);
    }

    private void Slide(int index, string state)
    {
        if (index >= scrolparents.Length || scrolparents[index] is not { } page || page.GetComponent<Animator>() is not { } animator)
        {
            return;
        }

        if (state == OpenScroll)
        {
            page.SetActive(true);
        }
        else if (!page.ActiveSelf)
        {
            return;
        }

        animator.Play(state);
    }

    /// <summary>Hides the insufficient-cash notice; run by name after a refused upgrade step.</summary>
    private void _Wait_upgrade() => insuficientCash?.SetActive(false);
}
