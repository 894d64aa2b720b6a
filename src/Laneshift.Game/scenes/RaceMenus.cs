using Laneshift.Engine.Audio;
using Laneshift.Engine.Core;
using Laneshift.Game.Content;
using Laneshift.Game.Garage;
using Laneshift.Engine.UI;
using Laneshift.Game.Progress;
using Laneshift.Game.Race;

namespace Laneshift.Game.Scenes;

/// <summary>
/// Builds the race scene's menus around the main menu (garage with its showroom, store, season, daily reward,
/// settings) and binds every control to its operation.
/// </summary>
public static class RaceMenus
{
    public static VehicleSelection Build(Scene scene, RaceInterface ui, Game_Manager manager, CarMaterials materials)
    {
        var settings = GarageContent.Settings;
        var click = ClipSynth.UiClick();
        var sounds = ui.Root.AddComponent<AudioSource>();
        manager.SoundShorts = sounds;
        manager.shortaudio = [click, click, ClipSynth.Whoosh()];
        manager.StorePageAddress = settings.StorePageAddress;

        var stage = ShowroomStage.Build(scene);
        var garage = GaragePanelBuilder.Build(ui.Root, settings);
        garage.Panel.AddComponent<Showroom>().Stage = stage.Root;
        var selection = garage.Panel.AddComponent<VehicleSelection>();
        ConfigureGarage(selection, garage, stage, materials, settings, sounds, click);

        var store = StorePanelBuilder.Build(ui.Root);
        var season = PlainPanel(ui.Root, "SeasonPanel", "SEASON", "The season track opens here soon: a prize for every day you race.");
        var daily = PlainPanel(ui.Root, "Dailyreward", "DAILY REWARD", "Daily rewards arrive soon: come back each day for a gift.");
        var setting = SettingsPanelBuilder.Build(ui.Root, settings);

        manager.GaragePanel = garage.Panel;
        manager.Store_Panel = store.Panel;
        manager.Store_Content = store.Content;
        manager.SeasonPanel = season.Panel;
        manager.Dailyreward = daily.Panel;
        manager.Setting_panel = setting.Panel;

        Bind(ui.Menu, garage, store, season, daily, setting, manager, selection);
        AddFocus(ui, garage, store, season, daily, setting, manager, selection);
        selection.ApplySavedPaint();
        ui.Root.AddComponent<AfterRaceGarage>();
        return selection;
    }

    private static void ConfigureGarage(VehicleSelection v, GaragePanelParts g, ShowroomStage stage, CarMaterials materials,
        GarageSettings settings, AudioSource sounds, AudioClip click)
    {
        v.CarsList = Enumerable.Range(0, GarageSettings.ItemCount).Select(i => ShowroomCars.Template(i, materials, settings.WheelRims)).ToArray();
        v.Carsname = settings.CarNames.Select(n => n.ToUpperInvariant()).ToArray();
        v.CarsPrice = [.. settings.CarPrices];
        (v.CarLocks, v.SelectedHover, v.banerlock, v.carreward) = (g.Cars.Locks, g.Cars.Hovers, g.Cars.Banners, g.Cars.VideoCounters);
        (v.TyreLocks, v.TyreSelectedHover, v.Tyrebanerlock, v.Tyrereward) = (g.Wheels.Locks, g.Wheels.Hovers, g.Wheels.Banners, g.Wheels.VideoCounters);
        (v.PaintLocks, v.PaintSelectedHover, v.Paintbanerlock, v.paintreward) = (g.Paints.Locks, g.Paints.Hovers, g.Paints.Banners, g.Paints.VideoCounters);
        v.TyrePrice = [.. settings.WheelPrices];
        v.PaintPrice = [.. settings.PaintPrices];
        v.TyreList = [.. Enumerable.Range(0, GarageSettings.ItemCount)];
        v.Specifications = g.Specifications;
        v.Upgrade_Cars = g.UpgradePage.Panels;
        v.CarPosition = stage.CarPosition;
        v.CarNameText = g.CarName;
        (v.Carscroll, v.TyreScroll, v.PaintScroll) = (g.Cars.Scroll, g.Wheels.Scroll, g.Paints.Scroll);
        (v.totalEarningTxt, v.Shield, v.Nitro) = (g.Cash, g.Shields, g.Nitro);
        v.UpgradeButton = g.Upgrade.GameObject;
        v.upgradebtn = g.Upgrade.GameObject;
        v.insuficientCash = g.Notice;
        v.SoundSource = sounds;
        v.myclips = [click, ClipSynth.Whoosh()];
        v.CarNoticeSeconds = settings.CarNoticeSeconds;
        v.ItemNoticeSeconds = settings.ItemNoticeSeconds;
        v.UpgradePriceMin = settings.UpgradePriceMin;
        v.UpgradePriceMax = settings.UpgradePriceMax;
        v.CarMaterial = materials.PlayerPaint;
        v.FactoryColours = CarDesigns.Player.Select(d => d.Paint).ToArray();
        v.PaintColours = settings.PaintColours;
        v.scrolparents = [g.Lists, g.UpgradePage.Page];
        v.backscroll = g.Back.GameObject;
        v.backupgrade = g.UpgradePage.Back.GameObject;
        v.partic = g.UpgradePage.Effect;
        var manager = g.Panel.AddComponent<Garage_Manager>();
        (manager.GaragePanel, manager.UpgradePanel, manager.customizedScroll) = (g.Panel, g.UpgradePage.Page, g.Lists);
    }

    private static void Bind(MainMenuParts menu, GaragePanelParts g, StorePanelParts store, SimplePanelParts season, SimplePanelParts daily,
        SettingsPanelParts setting, Game_Manager m, VehicleSelection v)
    {
        menu.Garage.OnClick.AddListener(m.Garage_Open);
        menu.Season.OnClick.AddListener(m.Season_Open);
        menu.Daily.OnClick.AddListener(m.DailyRewad_Open);
        menu.Store.OnClick.AddListener(m.Store_Open);
        menu.Settings.OnClick.AddListener(m.Setting_Open);
        menu.Rate.OnClick.AddListener(m.RateUs);
        store.Close.OnClick.AddListener(m.Store_Closed);
        season.Close.OnClick.AddListener(m.Season_Closed);
        daily.Close.OnClick.AddListener(m.DailyRewad_Closed);
        setting.Close.OnClick.AddListener(m.Setting_Closed);
        setting.Rate.OnClick.AddListener(m.RateUs);

        g.Back.OnClick.AddListener(m.Garage_Closed);
        for (var t = 0; t < g.Tabs.Length; t++)
        {
            var tab = t;
            g.Tabs[t].OnClick.AddListener(() => v.Button_Customize(tab));
        }

        g.Upgrade.OnClick.AddListener(v.UpgradeOpen);
        g.UpgradePage.Back.OnClick.AddListener(v.Upgradeclose);
        foreach (var buys in g.UpgradePage.BuyButtons)
        {
            buys[0].OnClick.AddListener(v.Buy_SpeedCar);
            buys[1].OnClick.AddListener(v.Buy_BoostCar);
            buys[2].OnClick.AddListener(v.Buy_HandlingCar);
        }

        BindList(g.Cars, v, SavedKeys.OwnedCar, v.Selected_unlock, v.lockSelected, v.BuyCars, v.SelectedSound);
        BindList(g.Wheels, v, SavedKeys.OwnedTyre, v.Wheel_Selected_unlock, v.Wheel_lockSelected, v.Wheel_Buy, v.SelectedSound);
        BindList(g.Paints, v, SavedKeys.OwnedPaint, v.Paint_Selected_unlock, v.Paint_lockSelected, v.Paint_Buy, v.SelectedSound);
    }

    /// <summary>An owned item's tile chooses it; a locked one's previews it. Ownership is read at the tap.</summary>
    private static void BindList(GarageListParts list, VehicleSelection v, Func<int, IntKey> owned, Action<int> choose, Action<int> preview, Action buy, Action sound)
    {
        for (var i = 0; i < list.Tiles.Length; i++)
        {
            var item = i;
            list.Tiles[i].OnClick.AddListener(() =>
            {
                if (item == 0 || owned(item).Read(v.Store, v.Log) == 1)
                {
                    choose(item);
                    sound();
                }
                else
                {
                    preview(item);
                }
            });
            list.BuyButtons[i].OnClick.AddListener(buy);
        }
    }

    private static SimplePanelParts PlainPanel(GameObject root, string name, string title, string line)
    {
        var parts = SimplePanelBuilder.Build(root, name, title, new System.Numerics.Vector2(1100, 420));
        SimplePanelBuilder.Line(parts, "Soon", line, 1);
        return parts;
    }

    /// <summary>
    /// Keyboard and pad focus stays inside the panel on top: the menu opens on RACE (so Enter races), and Esc
    /// closes the open panel (in the garage, the upgrade page first).
    /// </summary>
    private static void AddFocus(RaceInterface ui, GaragePanelParts g, StorePanelParts store, SimplePanelParts season, SimplePanelParts daily,
        SettingsPanelParts setting, Game_Manager m, VehicleSelection v)
    {
        Scope(ui.MainMenu, ui.Menu.Race, null);
        Scope(g.Panel, g.Tabs[0], () =>
        {
            if (g.UpgradePage.Page.ActiveSelf && g.UpgradePage.Page.GetComponent<Animator>()!.CurrentState == VehicleSelection.OpenScroll)
            {
                v.Upgradeclose();
            }
            else
            {
                m.Garage_Closed();
            }
        });
        Scope(store.Panel, store.Close, m.Store_Closed);
        Scope(season.Panel, season.Close, m.Season_Closed);
        Scope(daily.Panel, daily.Close, m.DailyRewad_Closed);
        Scope(setting.Panel, setting.Close, m.Setting_Closed);
    }

    private static void Scope(GameObject panel, Engine.UI.Selectable first, Action? back)
    {
        var scope = panel.AddComponent<FocusScope>();
        scope.FirstSelected = first;
        if (back is not null)
        {
            scope.OnBack.AddListener(back);
        }
    }
}
