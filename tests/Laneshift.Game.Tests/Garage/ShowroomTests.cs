/*
 * Follows cars, wheels and paint from preview to the race. Tapping a locked item only previews it,
 * and switching tabs or leaving brings the saved choice back; owned or bought items stay. The
 * tests read the result from the showroom model, the shared car materials and the saved keys, and
 * one reloads the scene to see the same choice on the racing car. The last two feed in saved
 * values and item numbers that name nothing usable, and expect a fallback and a log line.
 */
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Game.Content;
using Laneshift.Game.Garage;
using Laneshift.Game.Scenes;
using static Laneshift.Game.Tests.Garage.GarageHost;

namespace Laneshift.Game.Tests.Garage;

/// <summary>What the showroom shows: the car, its wheels, its paint, and what leaves the garage with the player.</summary>
public sealed class ShowroomTests
{
    [Fact]
    public void A_previewed_locked_car_ends_with_a_tab_switch_and_the_chosen_car_is_back()
    {
        using var host = Open(s => s.SetInt("MyCurrentTyre", 0));
        host.Tile("Carscroll", 4);
        Assert.Equal(CarDesigns.Player[4].Name, Selection.ActiveCar!.Name);
        // The preview must not touch the saved choice, which is what the tab switch goes back to.
        Assert.Equal(0, host.Store.GetInt("MyCurrentPlayer"));

        host.Tab("WHEELS");
        host.Tab("CARS");
        Assert.Equal(CarDesigns.Player[0].Name, Selection.ActiveCar!.Name);
        Assert.True(Selection.UpgradeButton!.ActiveSelf);
        Assert.False(Selection.banerlock[4]!.ActiveSelf);
    }

    [Fact]
    public void Many_openings_leave_exactly_one_showroom_car_and_the_race_camera_comes_back()
    {
        using var host = Open();
        var raceCamera = Camera.Main(host.Context);
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal("Garage Camera", Camera.Main(host.Context)!.GameObject.Name);
            Assert.False(RaceHost.Manager.Playercamera!.ActiveSelf);
            host.ClickButton("backscroll");
            Assert.True(RaceHost.Manager.Playercamera!.ActiveSelf);
            Assert.NotEqual("Garage Camera", Camera.Main(host.Context)!.GameObject.Name);
            host.ClickButton("GarageButton");
            host.PassAdBreaks();
            // Previews a different car on each round, so a model left behind by an earlier opening
            // would raise the count below.
            host.Tile("Carscroll", i + 1);
        }

        host.Step();
        // Models already marked destroyed are left out of this count.
        Assert.Equal(1, host.ShowroomCars());
        Assert.NotNull(raceCamera);
    }

    [Fact]
    public void A_wheel_set_shows_on_whichever_car_is_on_show()
    {
        // "Tyre6" is the ownership key of item 5; without it the tap would be a mere preview and
        // the tab switch would undo it.
        using var host = Open(s => s.SetInt("Tyre6", 1));
        host.Tab("WHEELS");
        host.Tile("TyreScroll", 5);
        host.Tab("CARS");
        host.Tile("Carscroll", 7);
        var wheels = Selection.ActiveCar!.GetComponent<TyreSetting>()!.Wheels;
        Assert.Equal(GarageSettings.ItemCount, wheels.Length);
        // Lists the indices of the active wheel sets, so this fails both when set 5 is hidden and
        // when a second set shows with it.
        Assert.Equal([5], Enumerable.Range(0, wheels.Length).Where(i => wheels[i]!.ActiveSelf));
    }

    [Fact]
    public void A_previewed_colour_goes_back_to_the_saved_one_on_a_tab_switch_and_on_leaving()
    {
        using var host = Open();
        var body = Selection.CarMaterial[0];
        var table = GarageContent.Settings.PaintColours;
        host.Tab("PAINT");
        host.Tile("PaintScroll", 7);
        Assert.Equal(table[7], body.Color);
        host.Tab("CARS");
        Assert.Equal(table[0], body.Color);

        host.Tab("PAINT");
        host.Tile("PaintScroll", 3);
        host.ClickButton("backscroll");
        Assert.Equal(table[0], body.Color);
    }

    [Fact]
    public void The_tiles_fit_a_wide_window_and_scroll_into_reach_in_a_narrow_one()
    {
        using var host = Open();
        var list = Selection.Carscroll!.GetComponent<Engine.UI.ScrollView>()!;
        // A largest scroll position of zero means the whole row fits and there is nothing to
        // scroll.
        Assert.Equal(0f, list.MaxPosition.X);

        host.Context.ScreenSize = new System.Numerics.Vector2(700, 800);
        host.Step();
        Assert.True(list.MaxPosition.X > 0f);
        // At 700 units wide tile 10 lies outside the visible part, so the click misses until the
        // list is scrolled to its end.
        Assert.False(host.Tile("Carscroll", 10));
        list.Position = list.MaxPosition;
        host.Step();
        Assert.True(host.Tile("Carscroll", 10));
        Assert.Equal(CarDesigns.Player[10].Name, Selection.ActiveCar!.Name);
    }

    [Fact]
    public void Paint_item_ten_is_the_factory_finish_of_every_model()
    {
        using var host = Open(s => s.SetInt("Paint11", 1));
        host.Tab("PAINT");
        host.Tile("PaintScroll", 10);
        for (var i = 0; i < Selection.CarMaterial.Length; i++)
        {
            // The expected colour comes from each car's own design, not from the paint table, so
            // one tap gives the models different colours.
            Assert.Equal(CarDesigns.Player[i].Paint, Selection.CarMaterial[i].Color);
        }
    }

    [Fact]
    public void The_bought_car_races_next_in_the_bought_colour_after_the_scene_loads_again()
    {
        // The sum covers exactly the car at 800 and the paint at 1000; if either cost more, the
        // second purchase would fail.
        using var host = Open(s => s.SetInt("TotalEarnig", 1000 + 800));
        host.Tile("Carscroll", 1);
        host.Buy("Carscroll", 1);
        host.Tab("PAINT");
        host.Tile("PaintScroll", 9);
        host.Buy("PaintScroll", 9);
        Selection.BackToMainMenu();
        host.RunFrames(3);

        // The manager is read again after the reload, since the earlier scene's car was built
        // before the purchases.
        var car = RaceHost.Manager.CurrentPlayer!;
        Assert.Equal(CarDesigns.Player[1].Name, car.Name);
        var shell = car.FindChild("Body")!.FindChild("Paint")!.GetComponent<MeshRenderer>()!.Mesh!;
        // The racing car carries its paint in the mesh's vertex colours, so the first vertex is
        // compared instead of a material.
        Assert.Equal(GarageContent.Settings.PaintColours[9], shell.Colors![0]);
    }

    [Theory]
    [InlineData("MyCurrentPlayer", 5)]
    [InlineData("MyCurrentPlayer", 40)]
    [InlineData("MyCurrentPaint", -3)]
    [InlineData("MyCurrentTyre", 7)]
    public void A_saved_choice_that_is_not_owned_falls_back_to_item_zero_with_a_log_line(string key, int value)
    {
        // Covers two kinds of bad value: 5 and 7 name real items that are not owned, while 40 and
        // -3 name no item. Both end at zero, in the store as well as on show.
        var log = new MemoryLogSink();
        using var host = Open(s => s.SetInt(key, value), log);
        Assert.Equal(0, host.Store.GetInt(key));
        Assert.Equal(CarDesigns.Player[0].Name, Selection.ActiveCar!.Name);
        Assert.True(log.Contains($"\"{key}\""));
    }

    [Fact]
    public void Numbers_that_name_no_item_are_refused_with_a_log_line()
    {
        var log = new MemoryLogSink();
        // Negative cash is raised to zero when the garage opens, which the store check at the end
        // confirms.
        using var host = Open(s => s.SetInt("TotalEarnig", -50), log);
        Selection.Selected_unlock(11);
        Selection.lockSelected(-1);
        Selection.Wheel_Selected_unlock(99);
        Selection.pasteMaterial(12);
        Selection.Button_Customize(3);
        // One line for each of the five calls. Items run from 0 to 10 and tabs from 0 to 2, so 11
        // and 3 are the first numbers past the end.
        Assert.Equal(5, log.Lines.Count(l => l.Contains("there is no", StringComparison.Ordinal)));
        Assert.Equal(0, host.Store.GetInt("TotalEarnig"));
        Assert.Equal(CarDesigns.Player[0].Name, Selection.ActiveCar!.Name);
    }
}
