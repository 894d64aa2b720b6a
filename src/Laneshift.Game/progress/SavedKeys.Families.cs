using System.Globalization;

namespace Laneshift.Game.Progress;

public static partial class SavedKeys
{
    /// <summary>The lowest and highest upgrade level; 0 (absent) means the first garage start has not set them yet.</summary>
    public const int LowestUpgrade = 1;

    public const int HighestUpgrade = 8;

    // Owned flags count from 1 ("Car1" is car 0); the video counters likewise ("car_3" counts for car 2).
    private static readonly KeyFamily OwnedCars = new(n => Flag(Numbered("Car", n + 1)));
    private static readonly KeyFamily OwnedTyres = new(n => Flag(Numbered("Tyre", n + 1)));
    private static readonly KeyFamily OwnedPaints = new(n => Flag(Numbered("Paint", n + 1)));
    private static readonly KeyFamily CarVideoCounts = new(n => new(Numbered("car_", n + 1), 0, Unbounded));
    private static readonly KeyFamily WheelVideoCounts = new(n => new(Numbered("Wheel_", n + 1), 0, Unbounded));
    private static readonly KeyFamily PaintVideoCounts = new(n => new(Numbered("Paint_", n + 1), 0, Unbounded));

    // Upgrade levels and season locks use the number itself: "Car0Speed" exists and never meets "Car1".
    private static readonly KeyFamily Speeds = new(n => Upgrade(n, "Speed"));
    private static readonly KeyFamily Boosts = new(n => Upgrade(n, "Boost"));
    private static readonly KeyFamily Handlings = new(n => Upgrade(n, "Handling"));
    private static readonly KeyFamily SeasonLocks = new(n => Flag(Numbered("lockSeason", n) + "Season"));

    /// <summary>Car <paramref name="car"/> (from 0) is owned.</summary>
    public static IntKey OwnedCar(int car) => OwnedCars[car];

    /// <summary>Wheel set <paramref name="set"/> (from 0) is owned.</summary>
    public static IntKey OwnedTyre(int set) => OwnedTyres[set];

    /// <summary>Paint colour <paramref name="colour"/> (from 0) is owned.</summary>
    public static IntKey OwnedPaint(int colour) => OwnedPaints[colour];

    /// <summary>Rewarded videos watched towards car <paramref name="car"/> (from 0); never reset.</summary>
    public static IntKey CarVideos(int car) => CarVideoCounts[car];

    /// <summary>Rewarded videos watched towards wheel set <paramref name="set"/> (from 0); never reset.</summary>
    public static IntKey WheelVideos(int set) => WheelVideoCounts[set];

    /// <summary>Rewarded videos watched towards paint colour <paramref name="colour"/> (from 0); never reset.</summary>
    public static IntKey PaintVideos(int colour) => PaintVideoCounts[colour];

    /// <summary>Speed upgrade level of car <paramref name="car"/> (from 0).</summary>
    public static IntKey CarSpeed(int car) => Speeds[car];

    /// <summary>Boost upgrade level of car <paramref name="car"/> (from 0).</summary>
    public static IntKey CarBoost(int car) => Boosts[car];

    /// <summary>Handling upgrade level of car <paramref name="car"/> (from 0).</summary>
    public static IntKey CarHandling(int car) => Handlings[car];

    /// <summary>Season offer <paramref name="offer"/> (from 0) has been claimed.</summary>
    public static IntKey SeasonOfferLock(int offer) => SeasonLocks[offer];

    private static IntKey Upgrade(int car, string suffix) =>
        new(Numbered("Car", car) + suffix, LowestUpgrade, HighestUpgrade);

    // Plain decimal: no sign (the families refuse negative numbers) and no leading zeros.
    private static string Numbered(string stem, int number) => stem + number.ToString(CultureInfo.InvariantCulture);
}
