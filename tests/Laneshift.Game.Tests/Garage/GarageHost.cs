using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Storage;
using Laneshift.Engine.UI;
using Laneshift.Game.Garage;
using Laneshift.Game.Progress;

namespace Laneshift.Game.Tests.Garage;

/// <summary>The race scene on its main menu with the garage opened by a click, and the garage's controls by name.</summary>
internal static class GarageHost
{
    /// <summary>
    /// A save past the first race, whose menu shows only "tap to race": the menu's controls are all there from
    /// the second race on. <paramref name="more"/> runs after, so a test may set another level.
    /// </summary>
    public static Action<IKeyValueStore> PastFirstRace(Action<IKeyValueStore>? more = null) => s =>
    {
        SavedKeys.CurrentLevel.Write(s, 1);
        more?.Invoke(s);
    };

    public static GameHost Open(Action<IKeyValueStore>? saved = null, MemoryLogSink? log = null)
    {
        var host = RaceHost.Start(PastFirstRace(saved), log: log, showMenu: true);
        Assert.True(host.ClickButton("GarageButton"));
        host.PassAdBreaks();
        return host;
    }

    public static VehicleSelection Selection => VehicleSelection.ins_Carss ?? throw new InvalidOperationException("The garage never opened.");

    public static bool Tile(this GameHost host, string list, int item) => host.ClickButton($"{list} {item}");

    public static bool Buy(this GameHost host, string list, int item) => host.ClickButton($"{list} buy {item}");

    /// <summary>Clicks the tab that shows <paramref name="list"/>.</summary>
    public static bool OpenList(this GameHost host, string list) =>
        host.Tab(list switch { "TyreScroll" => "WHEELS", "PaintScroll" => "PAINT", _ => "CARS" });

    public static bool Tab(this GameHost host, string label) => host.ClickButton("Tab " + label);

    /// <summary>The text of the label named <paramref name="label"/> under the object named <paramref name="parent"/>.</summary>
    public static string? FindText(this GameHost host, string label, string parent) =>
        host.FindObject(parent)?.FindChild(label)?.GetComponent<Text>()?.Value;

    public static string Label(Text? text) => text?.Value ?? "(no label)";

    /// <summary>Showroom models now in the scene (each carries a wheel setting).</summary>
    public static int ShowroomCars(this GameHost host) => host.FindAll<TyreSetting>().Count(t => !t.GameObject.IsDestroyed);
}
