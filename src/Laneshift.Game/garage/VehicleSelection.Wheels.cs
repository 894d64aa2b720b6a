/*
 * Handles choosing, previewing, buying and video-unlocking wheel sets in the garage. Picking an
 * owned set saves it as the choice, while a locked one is only put on the car, with the upgrade
 * button hidden. activeObject_Tyre holds the set on show, preview or not, and Wheel_Buy acts on
 * that set. ActivateWheels must run after WireTiles has handed the tile arrays to _wheels and the
 * showroom car has been replaced, since it works on both.
 */
using Laneshift.Engine.Core;
using Laneshift.Engine.UI;

using Laneshift.Game.Progress;

namespace Laneshift.Game.Garage;

/// <summary>The wheel list: a wheel set shows by switching the wheel objects on the showroom car.</summary>
public sealed partial class VehicleSelection
{
    public GameObject?[] TyreLocks = [];
    public GameObject?[] TyreSelectedHover = [];
    public GameObject?[] Tyrebanerlock = [];
    public int[] TyrePrice = [];
    public Text?[] Tyrereward = new Text?[2];

    /// <summary>For each wheel set number, the index of its wheel object in the models' <see cref="TyreSetting"/> lists.</summary>
    public int[] TyreList = [];

    private readonly ItemTiles _wheels = new(SavedKeys.OwnedTyre, SavedKeys.MyCurrentTyre, "wheel set");

    public void Wheel_LockFree() => _wheels.Refresh(Store, Log);

    public void Wheel_Selected_unlock(int wheels)
    {
        if (!_wheels.InRange(wheels, nameof(Wheel_Selected_unlock), Log))
        {
            return;
        }

        // A locked set falls back to the preview, so it is not saved as the choice.
        if (!_wheels.IsOwned(Store, Log, wheels))
        {
            Log.Warning($"Wheel_Selected_unlock: wheel set {wheels} is not owned; previewing it instead.");
            Wheel_lockSelected(wheels);
            return;
        }

        _wheels.ClearCurrent();
        activeObject_Tyre = wheels;
        _wheels.MarkCurrent(wheels);
        UpgradeButton?.SetActive(true);
        ShowWheelSet(wheels);
        SavedKeys.MyCurrentTyre.Write(Store, wheels);
    }

    public void Wheel_lockSelected(int wheels)
    {
        if (!_wheels.InRange(wheels, nameof(Wheel_lockSelected), Log))
        {
            return;
        }

        _wheels.ClearCurrent();
        activeObject_Tyre = wheels;
        ShowWheelSet(wheels);
        UpgradeButton?.SetActive(false);
        _wheels.ShowBanner(wheels, true);
        // MyCurrentTyre stays untouched here, so Button_Customize can end the preview by
        // reselecting the saved set.
        SavedKeys.Tyre_Notselect.Write(Store, wheels);
        PlayClip(1);
    }

    public void Wheel_Buy()
    {
        var wheels = activeObject_Tyre;
        var price = Price(TyrePrice, wheels);
        // TryPay comes last because it takes the cash: a set out of range or already owned is
        // refused before anything is charged. A set missing from TyrePrice gets price -1, which
        // TryPay turns down.
        if (wheels is < 1 or > 10 || _wheels.IsOwned(Store, Log, wheels) || !TryPay(price))
        {
            RefuseWithNotice(nameof(WaitWheel), ItemNoticeSeconds, $"wheel set {wheels} not bought (price {price}, cash {Cash()}).");
            return;
        }

        _wheels.OwnedKey(wheels).Write(Store, 1);
        Log.Info($"Garage: bought wheel set {wheels} for {price}; cash now {Cash()}.");
        AfterBuyWheelUpdate(wheels);
    }

    public void AfterBuyWheelUpdate(int wheels)
    {
        if (!_wheels.InRange(wheels, nameof(AfterBuyWheelUpdate), Log))
        {
            return;
        }

        SetLabel(totalEarningTxt, "$ " + Cash().ToString(System.Globalization.CultureInfo.InvariantCulture));
        _wheels.HideCurrentMarkers();
        _wheels.MarkCurrent(wheels);
        _wheels.ShowBanner(wheels, false);
        SavedKeys.MyCurrentTyre.Write(Store, wheels);
        UpgradeButton?.SetActive(true);
        Wheel_LockFree();
    }

    public void Wheel_3() => VideoTowardsWheels(SavedKeys.WheelVideos(2), 0, 2, 2);

    public void Wheel_7() => VideoTowardsWheels(SavedKeys.WheelVideos(6), 1, 3, 6);

    /// <summary>
    /// Grants the set only when CountVideo returns exactly the needed number: for Wheel_7, a result
    /// of 3 gives set 6 and any other leaves ownership as it was.
    /// </summary>
    private void VideoTowardsWheels(IntKey counter, int label, int needed, int wheels)
    {
        if (CountVideo(counter, Tyrereward, label) != needed)
        {
            return;
        }

        _wheels.OwnedKey(wheels).Write(Store, 1);
        if (activeObject_Tyre != wheels)
        {
            activeObject_Tyre = wheels;
            ShowWheelSet(wheels);
        }

        AfterBuyWheelUpdate(activeObject_Tyre);
    }

    private void ActivateWheels()
    {
        activeObject_Tyre = _wheels.SavedChoice(Store, Log);
        SavedKeys.OwnedTyre(0).Write(Store, 1);
        ShowWheelSet(activeObject_Tyre);
        _wheels.MarkCurrent(activeObject_Tyre);
    }

    /// <summary>Shows wheel set <paramref name="wheels"/> on the showroom car.</summary>
    private void ShowWheelSet(int wheels)
    {
        if (ActiveCar?.GetComponent<TyreSetting>() is not { } setting)
        {
            return;
        }

        // A set with no entry in TyreList uses its own number as the index: with an empty list,
        // set 4 asks for wheel object 4.
        setting.Show(wheels >= 0 && wheels < TyreList.Length ? TyreList[wheels] : wheels);
    }

    /// <summary>
    /// Run by name through RefuseWithNotice, which cancels a pending call before timing a new one.
    /// </summary>
    private void WaitWheel() => insuficientCash?.SetActive(false);
}
