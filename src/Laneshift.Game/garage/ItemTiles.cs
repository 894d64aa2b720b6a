using Laneshift.Engine.Core;
using Laneshift.Engine.Storage;
using Laneshift.Game.Progress;

namespace Laneshift.Game.Garage;

/// <summary>
/// The tiles of one garage list and the store keys behind them. A tile is a lock overlay, a hover object whose
/// child 0 is the owned marker and child 1 the current marker, and a lock banner; ownership is the item's owned
/// flag and the choice is saved under <see cref="ChoiceKey"/>.
/// </summary>
internal sealed class ItemTiles(Func<int, IntKey> owned, IntKey choiceKey, string what)
{
    public IntKey ChoiceKey { get; } = choiceKey;

    public string What { get; } = what;

    public GameObject?[] Locks { get; set; } = [];

    public GameObject?[] Hovers { get; set; } = [];

    public GameObject?[] Banners { get; set; } = [];

    public IntKey OwnedKey(int item) => owned(item);

    public bool IsOwned(IKeyValueStore store, PlatformLog log, int item) => item == 0 || owned(item).Read(store, log) == 1;

    /// <summary>True when <paramref name="item"/> names a tile; otherwise logs the refusal of <paramref name="operation"/>.</summary>
    public bool InRange(int item, string operation, PlatformLog log)
    {
        if (item >= 0 && item < GarageSettings.ItemCount)
        {
            return true;
        }

        log.Warning($"{operation}: there is no {What} {item}; the list holds 0 to {GarageSettings.ItemCount - 1}.");
        return false;
    }

    /// <summary>
    /// The saved choice, falling back to item 0 (and repairing the store) when it is out of range or not owned,
    /// so a damaged store never lets an unowned item be shown as chosen or race.
    /// </summary>
    public int SavedChoice(IKeyValueStore store, PlatformLog log)
    {
        var value = ChoiceKey.ReadIndex(store, log, GarageSettings.ItemCount);
        if (IsOwned(store, log, value))
        {
            return value;
        }

        log.Warning($"Saved \"{ChoiceKey.Text}\" was {value}, not an owned {What}; using 0.");
        ChoiceKey.Write(store, 0);
        return 0;
    }

    /// <summary>Unlocks every owned tile, then marks the saved choice as current.</summary>
    public void Refresh(IKeyValueStore store, PlatformLog log)
    {
        for (var n = 1; n <= Locks.Length; n++)
        {
            if (n - 1 < GarageSettings.ItemCount && owned(n - 1).Read(store, log) == 1)
            {
                Locks[n - 1]?.SetActive(false);
                At(Hovers, n - 1)?.SetActive(true);
                Marker(n - 1, 0, true);
            }
        }

        MarkCurrent(SavedChoice(store, log));
    }

    /// <summary>Hides every banner and current marker and shows the owned markers: nothing is current.</summary>
    public void ClearCurrent()
    {
        for (var i = 0; i < Math.Max(Banners.Length, Hovers.Length); i++)
        {
            At(Banners, i)?.SetActive(false);
            Marker(i, 1, false);
            Marker(i, 0, true);
        }
    }

    public void HideCurrentMarkers()
    {
        for (var i = 0; i < Hovers.Length; i++)
        {
            Marker(i, 1, false);
        }
    }

    /// <summary>Shows the item's hover object with its current marker instead of its owned marker.</summary>
    public void MarkCurrent(int item)
    {
        At(Hovers, item)?.SetActive(true);
        Marker(item, 0, false);
        Marker(item, 1, true);
    }

    public void ShowBanner(int item, bool shown) => At(Banners, item)?.SetActive(shown);

    private void Marker(int item, int child, bool shown)
    {
        if (At(Hovers, item) is { } hover && hover.ChildCount > child)
        {
            hover.GetChild(child).SetActive(shown);
        }
    }

    private static GameObject? At(GameObject?[] list, int i) => i >= 0 && i < list.Length ? list[i] : null;
}
