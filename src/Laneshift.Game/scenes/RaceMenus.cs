/*
 * Builds the garage, store and extra settings controls around an existing race interface, and
 * connects them to the game manager and a new VehicleSelection. Build creates the panels first,
 * then ConfigureGarage fills the selection's fields, Bind ties buttons to named operations and
 * AddFocus sets keyboard and pad behaviour. The selection lives on the garage panel and is
 * returned once the saved paint is applied. Car, wheel and paint lists share BindList, which
 * differs per list only in its ownership key and operations.
 */
using Laneshift.Engine.Audio;
using Laneshift.Engine.Core;
using Laneshift.Game.Content;
using Laneshift.Game.Garage;
using Laneshift.Engine.UI;
using Laneshift.Game.Progress;
using Laneshift.Game.Race;

namespace Laneshift.Game.Scenes;

/// <summary>
/// Builds the race scene's menus around the main menu (the garage with its showroom, the store, the settings'
/// additions) and binds every control to its operation by name.
/// </summary>
public static class RaceMenus
{
    /// <summary>
    /// Expects a finished RaceInterface, since it adds to its root and settings panel. Call it once
    /// per interface: a second call would add another audio source, garage and set of focus scopes.
    /// </summary>
    public static VehicleSelection Build(Scene scene, RaceInterface ui, Game_Manager manager, CarMaterials materials)
    {
        var settings = GarageContent.Settings;
        var click = ClipSynth.UiClick();
        var sounds = ui.Root.AddComponent<AudioSource>();
        manager.SoundShorts = sounds;
        // Read by position: 0 and 1 are the same click, 2 is the whoosh.
        manager.shortaudio = [click, click, ClipSynth.Whoosh()];
        manager.StorePageAddress = settings.StorePageAddress;

        var stage = ShowroomStage.Build(scene);
        var garage = GaragePanelBuilder.Build(ui.Root, settings, RaceSceneSettings.GarageTabs);
        garage.Panel.AddComponent<Showroom>().Stage = stage.Root;
        var selection = garage.Panel.AddComponent<VehicleSelection>();
        ConfigureGarage(selection, garage, stage, materials, settings, sounds, click);

        var store = StorePanelBuilder.Build(ui.Root);
        var setting = SettingsExtrasBuilder.Build(ui.Settings, settings);
        AdsConsentRowBuilder.Build(ui.Settings);

        manager.GaragePanel = garage.Panel;
        manager.Store_Panel = store.Panel;
        manager.Store_Content = store.Content;

        Bind(garage, store, setting, manager, selection);
        AddFocus(ui, garage, store, setting, manager, selection);
        // Comes last because ConfigureGarage must already have supplied the car material and the
        // factory and paint colours.
        selection.ApplySavedPaint();
        return selection;
    }

    private static void ConfigureGarage(VehicleSelection v, GaragePanelParts g, ShowroomStage stage, CarMaterials materials,
        GarageSettings settings, AudioSource sounds, AudioClip click)
    {
        // Position in the array is the car's number. ToArray makes the templates now, once; a lazy
        // sequence would build new cars each time it was read.
        v.CarsList = Enumerable.Range(0, GarageSettings.ItemCount).Select(i => ShowroomCars.Template(i, materials, settings.WheelRims)).ToArray();
        // Invariant casing keeps names the same on every system: under Turkish rules "mini" would
        // get a dotted capital I.
        v.Carsname = settings.CarNames.Select(n => n.ToUpperInvariant()).ToArray();
        v.CarsPrice = [.. settings.CarPrices];
        (v.CarLocks, v.SelectedHover, v.banerlock, v.carreward) = (g.Cars.Locks, g.Cars.Hovers, g.Cars.Banners, g.Cars.VideoCounters);
        (v.TyreLocks, v.TyreSelectedHover, v.Tyrebanerlock, v.Tyrereward) = (g.Wheels.Locks, g.Wheels.Hovers, g.Wheels.Banners, g.Wheels.VideoCounters);
        (v.PaintLocks, v.PaintSelectedHover, v.Paintbanerlock, v.paintreward) = (g.Paints.Locks, g.Paints.Hovers, g.Paints.Banners, g.Paints.VideoCounters);
        v.TyrePrice = [.. settings.WheelPrices];
        v.PaintPrice = [.. settings.PaintPrices];
        // Wheels are represented by their own numbers, 0 up to ItemCount - 1.
        v.TyreList = [.. Enumerable.Range(0, GarageSettings.ItemCount)];
        v.Specifications = g.Specifications;
        v.Upgrade_Cars = g.UpgradePage.Panels;
        v.CarPosition = stage.CarPosition;
        v.CarNameText = g.CarName;
        (v.Carscroll, v.TyreScroll, v.PaintScroll) = (g.Cars.Scroll, g.Wheels.Scroll, g.Paints.Scroll);
        (v.totalEarningTxt, v.Shield, v.Nitro) = (g.Cash, g.Shields, g.Nitro);
        // Both fields refer to the same button object, so hiding it through one hides it for the
        // other.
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
        // Order matters to code that indexes it: 0 is the item lists, 1 the upgrade page.
        v.scrolparents = [g.Lists, g.UpgradePage.Page];
        v.backscroll = g.Back.GameObject;
        v.backupgrade = g.UpgradePage.Back.GameObject;
        v.partic = g.UpgradePage.Effect;
        var manager = g.Panel.AddComponent<Garage_Manager>();
        (manager.GaragePanel, manager.UpgradePanel, manager.customizedScroll) = (g.Panel, g.UpgradePage.Page, g.Lists);
    }

    private static void Bind(GaragePanelParts g, StorePanelParts store, SettingsPanelParts setting, Game_Manager m, VehicleSelection v)
    {
        OperationBinding.Bind(store.Close, "Store_Closed", m.Store_Closed);
        OperationBinding.Bind(setting.Rate, "RateUs", m.RateUs);

        OperationBinding.Bind(g.Back, "Garage_Closed", m.Garage_Closed);
        for (var t = 0; t < g.Tabs.Length; t++)
        {
            // The tab number is passed as the operation's argument. A lambda capturing t would
            // share one variable, and every tab would then send g.Tabs.Length.
            OperationBinding.Bind(g.Tabs[t], "Button_Customize", t, v.Button_Customize);
        }

        OperationBinding.Bind(g.Upgrade, "UpgradeOpen", v.UpgradeOpen);
        OperationBinding.Bind(g.UpgradePage.Back, "Upgradeclose", v.Upgradeclose);
        foreach (var buys in g.UpgradePage.BuyButtons)
        {
            // The order within each group is fixed: speed, boost, handling. The handlers receive
            // no car number, so they have to work out the car themselves.
            OperationBinding.Bind(buys[0], "Buy_SpeedCar", v.Buy_SpeedCar);
            OperationBinding.Bind(buys[1], "Buy_BoostCar", v.Buy_BoostCar);
            OperationBinding.Bind(buys[2], "Buy_HandlingCar", v.Buy_HandlingCar);
        }

        BindList(g.Cars, v, SavedKeys.OwnedCar, ("Selected_unlock", v.Selected_unlock), ("lockSelected", v.lockSelected), ("BuyCars", v.BuyCars));
        BindList(g.Wheels, v, SavedKeys.OwnedTyre, ("Wheel_Selected_unlock", v.Wheel_Selected_unlock), ("Wheel_lockSelected", v.Wheel_lockSelected),
            ("Wheel_Buy", v.Wheel_Buy));
        BindList(g.Paints, v, SavedKeys.OwnedPaint, ("Paint_Selected_unlock", v.Paint_Selected_unlock), ("Paint_lockSelected", v.Paint_lockSelected),
            ("Paint_Buy", v.Paint_Buy));
    }

    /// <summary>
    /// An owned item's tile chooses it (with the selection sound); a locked one's previews it. Ownership is read
    /// at the tap; a script names the tile by the choose operation and the item number.
    /// </summary>
    private static void BindList(GarageListParts list, VehicleSelection v, Func<int, IntKey> owned, (string Name, Action<int> Run) choose,
        (string Name, Action<int> Run) preview, (string Name, Action Run) buy)
    {
        // BuyButtons must be at least as long as Tiles, since both are indexed by the same i.
        for (var i = 0; i < list.Tiles.Length; i++)
        {
            OperationBinding.Bind(list.Tiles[i], choose.Name, i, item =>
            {
                // Item 0 counts as owned without reading the save. For item 3, owned(3) must read
                // exactly 1; any other value leads to the preview, without the selection sound.
                if (item == 0 || owned(item).Read(v.Store, v.Log) == 1)
                {
                    choose.Run(item);
                    v.SelectedSound();
                }
                else
                {
                    preview.Run(item);
                }
            });
            // All buy buttons in a list share one operation name and pass no item number.
            OperationBinding.Bind(list.BuyButtons[i], buy.Name, buy.Run);
        }
    }

    /// <summary>
    /// Keyboard and pad focus stays inside the panel on top: the menu opens on RACE (so Enter races), and Esc
    /// closes the open panel (in the garage, the upgrade page first).
    /// </summary>
    private static void AddFocus(RaceInterface ui, GaragePanelParts g, StorePanelParts store, SettingsPanelParts setting, Game_Manager m, VehicleSelection v)
    {
        // No back action: the menu is the bottom panel, with nothing to close.
        Scope(ui.Menu.Root, ui.Menu.StartButton, null);
        Scope(g.Panel, g.Tabs[0], () =>
        {
            // Being active is not enough: the page must also be in its open state. When it is
            // active in another state, back closes the garage instead. The animator is looked up
            // only if the page is active.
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
        // Invokes the close button's own click, so Esc does whatever that button does, before the
        // race or during it.
        Scope(setting.Panel, setting.Close, () => setting.Close.OnClick.Invoke());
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
