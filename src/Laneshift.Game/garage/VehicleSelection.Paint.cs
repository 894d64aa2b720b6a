using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;

using Laneshift.Game.Progress;

namespace Laneshift.Game.Garage;

/// <summary>The paint list: a colour shows by recolouring the car-body materials every car shares, racing cars included.</summary>
public sealed partial class VehicleSelection
{
    public GameObject?[] PaintLocks = [];
    public GameObject?[] PaintSelectedHover = [];
    public GameObject?[] Paintbanerlock = [];
    public int[] PaintPrice = [];
    public Text?[] paintreward = new Text?[2];

    /// <summary>The body materials that take the paint colour; they live for the whole run.</summary>
    public Material[] CarMaterial = [];

    /// <summary>Receives a colour first; every body material then copies it.</summary>
    public Material? Implementmaterial;

    /// <summary>Body colour by paint number; numbers past the table are the factory finish.</summary>
    public IReadOnlyList<Color> PaintColours = [];

    /// <summary>Each body material's own colour, by the index of <see cref="CarMaterial"/>.</summary>
    public IReadOnlyList<Color> FactoryColours = [];

    private readonly ItemTiles _paints = new(SavedKeys.OwnedPaint, SavedKeys.MyCurrentPaint, "paint");

    public void Paint_LockFree() => _paints.Refresh(Store, Log);

    public void Paint_Selected_unlock(int paint)
    {
        if (!_paints.InRange(paint, nameof(Paint_Selected_unlock), Log))
        {
            return;
        }

        if (!_paints.IsOwned(Store, Log, paint))
        {
            Log.Warning($"Paint_Selected_unlock: paint {paint} is not owned; previewing it instead.");
            Paint_lockSelected(paint);
            return;
        }

        _paints.ClearCurrent();
        activeObject_Paint = paint;
        pasteMaterial(paint);
        UpgradeButton?.SetActive(true);
        _paints.MarkCurrent(paint);
        SavedKeys.MyCurrentPaint.Write(Store, paint);
    }

    public void Paint_lockSelected(int paint)
    {
        if (!_paints.InRange(paint, nameof(Paint_lockSelected), Log))
        {
            return;
        }

        _paints.ClearCurrent();
        activeObject_Paint = paint;
        pasteMaterial(paint);
        _paints.ShowBanner(paint, true);
        UpgradeButton?.SetActive(false);
        SavedKeys.Paint_Notselect.Write(Store, paint);
        PlayClip(1);
    }

    public void Paint_Buy()
    {
        var paint = activeObject_Paint;
        var price = Price(PaintPrice, paint);
        if (paint is < 1 or > 10 || _paints.IsOwned(Store, Log, paint) || !TryPay(price))
        {
            RefuseWithNotice(nameof(WaitPaint), ItemNoticeSeconds, $"paint {paint} not bought (price {price}, cash {Cash()}).");
            return;
        }

        _paints.OwnedKey(paint).Write(Store, 1);
        Log.Info($"Garage: bought paint {paint} for {price}; cash now {Cash()}.");
        AfterBuyPaintUpdate(paint);
    }

    public void AfterBuyPaintUpdate(int paint)
    {
        if (!_paints.InRange(paint, nameof(AfterBuyPaintUpdate), Log))
        {
            return;
        }

        SetLabel(totalEarningTxt, "$ " + Cash().ToString(System.Globalization.CultureInfo.InvariantCulture));
        SavedKeys.MyCurrentPaint.Write(Store, paint);
        _paints.HideCurrentMarkers();
        _paints.MarkCurrent(paint);
        _paints.ShowBanner(paint, false);
        UpgradeButton?.SetActive(true);
        pasteMaterial(paint);
        Paint_LockFree();
    }

    public void Paint_3() => VideoTowardsPaint(SavedKeys.PaintVideos(2), 0, 2, 2);

    public void Paint_7() => VideoTowardsPaint(SavedKeys.PaintVideos(6), 1, 3, 6);

    /// <summary>
    /// Paints every body material colour <paramref name="paint"/> of the table; a paint past the table is the
    /// factory finish, each model in its own colour. A number that names no paint is refused.
    /// </summary>
    public void pasteMaterial(int paint)
    {
        if (!_paints.InRange(paint, nameof(pasteMaterial), Log))
        {
            return;
        }

        if (paint >= PaintColours.Count)
        {
            for (var i = 0; i < CarMaterial.Length && i < FactoryColours.Count; i++)
            {
                CarMaterial[i].Color = FactoryColours[i];
            }

            return;
        }

        Implementmaterial ??= new Material("Implementmaterial", Color.White);
        Implementmaterial.Color = PaintColours[paint];
        foreach (var material in CarMaterial)
        {
            material.Color = Implementmaterial.Color;
        }
    }

    private void VideoTowardsPaint(IntKey counter, int label, int needed, int paint)
    {
        if (CountVideo(counter, paintreward, label) != needed)
        {
            return;
        }

        _paints.OwnedKey(paint).Write(Store, 1);
        activeObject_Paint = paint;
        AfterBuyPaintUpdate(paint);
    }

    private void ActivatePaint()
    {
        SavedKeys.OwnedPaint(0).Write(Store, 1);
        activeObject_Paint = _paints.SavedChoice(Store, Log);
        pasteMaterial(activeObject_Paint);
        _paints.MarkCurrent(activeObject_Paint);
    }

    private void WaitPaint() => insuficientCash?.SetActive(false);
}
