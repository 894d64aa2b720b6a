using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Game.Content;
using Laneshift.Game.Garage;

namespace Laneshift.Game.Scenes;

/// <summary>
/// Builds the garage panel over the showroom: a bar with the back control, the car's name and the stocks; the
/// cars / wheels / paint tabs (the open list's tab marked) and the upgrade control; the three lists in one
/// sliding parent; the cars' specification cards; the upgrade page; the insufficient-cash notice.
/// </summary>
public static class GaragePanelBuilder
{
    public static GaragePanelParts Build(GameObject root, GarageSettings settings, TabLook tabLook)
    {
        var panel = UiBuilder.CreateNode(root, "GaragePanel", Vector2.Zero).Stretch().GameObject;
        var bar = UiBuilder.CreatePanel(panel, "GarageBar", UiLook.Bar);
        StretchAcrossTop(bar.RectTransform, 110);
        var back = UiBuilder.CreateButton(bar, "backscroll", "BACK", new Vector2(200, 76));
        back.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(200, 76));
        // The car's name sits under the bar, over the turntable, where no stock pill can cover it.
        var title = UiBuilder.CreateText(panel, "CarNameText", "", new Vector2(700, 90), 60f);
        title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(700, 90));
        title.Bold = true;
        var right = new Vector2(1f, 0.5f);
        var cash = MenuStocks.Pill(bar.GameObject, "GarageCash", "", UiLook.Gold, right, new Vector2(-564, 0));
        var nitro = MenuStocks.Pill(bar.GameObject, "GarageNitro", "N", UiLook.Nitro, right, new Vector2(-294, 0));
        var shields = MenuStocks.Pill(bar.GameObject, "GarageShield", "S", UiLook.Shield, right, new Vector2(-24, 0));

        var lists = UiBuilder.CreateNode(panel, "Lists", Vector2.Zero);
        lists.Stretch(0, 0, 0, PanelKit.BannerStrip - 14);
        var tabs = new[] { "CARS", "WHEELS", "PAINT" }.Select((label, i) => Tab(lists.GameObject, label, i)).ToArray();
        var upgrade = UiBuilder.CreateButton(lists.GameObject, "upgradebtn", "UPGRADE", new Vector2(260, 72));
        upgrade.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-40, -(GarageListBuilder.TileSize + 56)), new Vector2(260, 72));
        if (upgrade.GetComponent<Image>() is { } upgradeLook)
        {
            upgradeLook.Color = UiLook.Go;
        }

        var cars = GarageListBuilder.Build(lists.GameObject, "Carscroll", settings.CarNames, settings.CarPrices,
            i => CarDesigns.Player[i].Paint, TilePictureKind.Car, 0);
        var wheels = GarageListBuilder.Build(lists.GameObject, "TyreScroll", settings.WheelNames, settings.WheelPrices,
            i => settings.WheelRims[i], TilePictureKind.Wheel, 2);
        var paints = GarageListBuilder.Build(lists.GameObject, "PaintScroll", settings.PaintNames, settings.PaintPrices,
            i => i < settings.PaintColours.Count ? settings.PaintColours[i] : Color.FromHex("#9E9E9E"), TilePictureKind.Paint, 4);
        wheels.Scroll.SetActive(false);
        paints.Scroll.SetActive(false);
        var strip = TabStrip.Attach(lists.GameObject, tabs, [cars.Scroll, wheels.Scroll, paints.Scroll], tabLook);

        var specs = Enumerable.Range(0, GarageSettings.ItemCount).Select(i => (GameObject?)SpecPanelBuilder.Build(panel, i)).ToArray();
        var page = UpgradePageBuilder.Build(panel, GarageSettings.ItemCount);
        ScrollSlide.Add(lists.GameObject, new Vector2(0, 420), open: true);
        ScrollSlide.Add(page.Page, new Vector2(0, 420), open: false);

        // Narrow enough to stay clear of the stats card at the left, which a narrow window brings in towards the middle.
        var noticeSize = new Vector2(520, 110);
        var notice = UiBuilder.CreateImage(panel, "insuficientCash", noticeSize, Color.FromHex("#C62828"));
        notice.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -120), noticeSize);
        notice.CornerRadius = 26f;
        var noticeText = UiBuilder.CreateText(notice, "Text", "NOT ENOUGH CASH", noticeSize, 44f);
        noticeText.RectTransform.Stretch();
        noticeText.Bold = true;
        notice.GameObject.SetActive(false);

        panel.SetActive(false);
        return new GaragePanelParts(panel, back, tabs, strip, upgrade, title, cash, nitro, shields, lists.GameObject, cars, wheels, paints, specs, page,
            notice.GameObject);
    }

    /// <summary>Spans the window's width at its top, however wide or narrow the window is.</summary>
    internal static void StretchAcrossTop(RectTransform rt, float height)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(1f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = new Vector2(0, height);
    }

    private static Button Tab(GameObject parent, string label, int index)
    {
        var tab = UiBuilder.CreateButton(parent, "Tab " + label, label, new Vector2(220, 72));
        tab.RectTransform.Place(new Vector2(0f, 1f), new Vector2(40 + (index * 236), -(GarageListBuilder.TileSize + 56)), new Vector2(220, 72));
        return tab;
    }
}
