using System.Globalization;

using Laneshift.Game.Progress;

namespace Laneshift.Game.Garage;

/// <summary>The car list: choose, preview, buy, video unlocks and the showroom car.</summary>
public sealed partial class VehicleSelection
{
    /// <summary>Unlocks the tile of every owned car and marks the chosen one.</summary>
    public void LockFree() => _cars.Refresh(Store, Log);

    /// <summary>Chooses owned car <paramref name="car"/>: it goes on show and races next.</summary>
    public void Selected_unlock(int car)
    {
        if (!_cars.InRange(car, nameof(Selected_unlock), Log))
        {
            return;
        }

        if (!_cars.IsOwned(Store, Log, car))
        {
            Log.Warning($"Selected_unlock: car {car} is not owned; previewing it instead.");
            lockSelected(car);
            return;
        }

        _cars.ClearCurrent();
        activeObjectIdx = car;
        ReplaceShowroomCar(car);
        ShowCarName(car);
        _cars.MarkCurrent(car);
        UpgradeButton?.SetActive(true);
        ShowOnly(Specifications, car);
        ShowOnly(Upgrade_Cars, car);
        ShowMaxMarkers();
        SavedKeys.MyCurrentPlayer.Write(Store, car);
    }

    /// <summary>Shows locked car <paramref name="car"/> with its lock banner; the chosen car stays chosen.</summary>
    public void lockSelected(int car)
    {
        if (!_cars.InRange(car, nameof(lockSelected), Log))
        {
            return;
        }

        _cars.ClearCurrent();
        activeObjectIdx = car;
        ReplaceShowroomCar(car);
        ShowCarName(car);
        _cars.ShowBanner(car, true);
        UpgradeButton?.SetActive(false);
        ShowOnly(Specifications, car);
        ShowOnly(Upgrade_Cars, car);
        SavedKeys.Notselect.Write(Store, car);
        PlayClip(1);
    }

    /// <summary>Buys the car on show when it is for sale and the cash covers it; otherwise shows the notice.</summary>
    public void BuyCars()
    {
        var car = activeObjectIdx;
        var price = Price(CarsPrice, car);
        if (car is < 1 or > 10 || _cars.IsOwned(Store, Log, car) || !TryPay(price))
        {
            RefuseWithNotice(nameof(Wait), CarNoticeSeconds, $"car {car} not bought (price {price}, cash {Cash()}).");
            return;
        }

        _cars.OwnedKey(car).Write(Store, 1);
        Log.Info($"Garage: bought car {car} for {price}; cash now {Cash()}.");
        AfterBuyCarsUpdate(car);
    }

    /// <summary>After car <paramref name="car"/> became owned: it is the chosen car and its tile is unlocked.</summary>
    public void AfterBuyCarsUpdate(int car)
    {
        if (!_cars.InRange(car, nameof(AfterBuyCarsUpdate), Log))
        {
            return;
        }

        SetLabel(totalEarningTxt, "$ " + Cash().ToString(CultureInfo.InvariantCulture));
        _cars.HideCurrentMarkers();
        _cars.MarkCurrent(car);
        _cars.ShowBanner(car, false);
        SavedKeys.MyCurrentPlayer.Write(Store, car);
        UpgradeButton?.SetActive(true);
        upgradebtn?.SetActive(true);
        LockFree();
    }

    /// <summary>One watched video towards car 2; the second unlocks it.</summary>
    public void Car_3() => VideoTowardsCar(SavedKeys.CarVideos(2), 0, 2, 2);

    /// <summary>One watched video towards car 6; the third unlocks it.</summary>
    public void Car_7() => VideoTowardsCar(SavedKeys.CarVideos(6), 1, 3, 6);

    private void VideoTowardsCar(IntKey counter, int label, int needed, int car)
    {
        var count = CountVideo(counter, carreward, label);
        if (count != needed)
        {
            return;
        }

        _cars.OwnedKey(car).Write(Store, 1);
        // The video is watched from the unlocked car's banner; if another car is on show, the prize is what goes on show.
        if (activeObjectIdx != car)
        {
            activeObjectIdx = car;
            ReplaceShowroomCar(car);
            ShowCarName(car);
        }

        AfterBuyCarsUpdate(activeObjectIdx);
    }

    private int CountVideo(IntKey counter, Engine.UI.Text?[] labels, int label)
    {
        var count = counter.Add(Store, Log, 1);
        if (label < labels.Length)
        {
            SetLabel(labels[label], count.ToString(CultureInfo.InvariantCulture));
        }

        return count;
    }

    /// <summary>Puts car <paramref name="car"/> on the turntable, removing any earlier showroom car first.</summary>
    private void ReplaceShowroomCar(int car)
    {
        if (ActiveCar is not null)
        {
            Destroy(ActiveCar);
            ActiveCar = null;
        }

        if (car < 0 || car >= CarsList.Length)
        {
            return;
        }

        ActiveCar = Scene.Instantiate(CarsList[car], System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, CarPosition?.GameObject);
        ActiveCar.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        ActiveCar.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        // Every model carries the same wheel designs, so the chosen set shows on whichever car is on show.
        ShowWheelSet(_wheels.SavedChoice(Store, Log));
    }
}
