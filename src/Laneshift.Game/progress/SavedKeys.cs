namespace Laneshift.Game.Progress;

/// <summary>
/// Every key the game saves, declared once with its exact text, kind, default and range. Components read and
/// write the store only through these, so a mistyped key does not compile. The texts are the saved data's own
/// and stay as they are, odd spellings included: renaming one would lose that value from every existing save.
/// </summary>
public static partial class SavedKeys
{
    private const int Unbounded = int.MaxValue;

    /// <summary>The highest garage item number (cars, wheel sets, paint colours are each numbered 0 to 10).</summary>
    public const int LastGarageItem = 10;

    // Money and boost stocks. Spends test the balance first, so none goes below 0.
    public static readonly IntKey TotalEarnig = new("TotalEarnig", 0, Unbounded);
    public static readonly IntKey TotalNitro = new("TotalNitro", 0, Unbounded);
    public static readonly IntKey TotalShield = new("TotalShield", 0, Unbounded);

    /// <summary>Wall hits the raised shield still absorbs.</summary>
    public static readonly IntKey TotalProtect = new("TotalProtect", 0, 2);

    // Garage choices: item numbers from 0.
    public static readonly IntKey MyCurrentPlayer = new("MyCurrentPlayer", 0, LastGarageItem);
    public static readonly IntKey MyCurrentTyre = new("MyCurrentTyre", 0, LastGarageItem);
    public static readonly IntKey MyCurrentPaint = new("MyCurrentPaint", 0, LastGarageItem);

    /// <summary>Set once the upgrade levels of every car have been initialised.</summary>
    public static readonly IntKey First = Flag("first");

    // Race progress and in-race offers.
    public static readonly IntKey CurrentLevel = new("CurrentLevel", 0, 19);

    /// <summary>Theme of the next race 0 to 3, or 4 once all four have been raced. A damaged value restarts at theme 0.</summary>
    public static readonly IntKey ModeCategory = new("ModeCategory", 0, 4, repair: OutOfRange.UseDefault);

    public static readonly IntKey NowDemoON = Flag("NowDemoON");
    public static readonly IntKey NitroFirst = Flag("NitroFirst");
    public static readonly IntKey ShieldFirst = Flag("ShieldFirst");

    /// <summary>Respawns since the last ad break; the fourth opens one and starts the count again.</summary>
    public static readonly IntKey Hitadd = new("hitadd", 0, 3);

    /// <summary>Wall crashes counted towards the forced shield offer.</summary>
    public static readonly IntKey Hitting = new("hitting", 0, Unbounded);

    public static readonly IntKey OnlyOnce = Flag("OnlyOnce");

    // Player, settings and results.
    public static readonly IntKey Once = Flag("once");
    public static readonly TextKey UserName = new("UserName");

    /// <summary>Index of the player's flag picture; read it with <see cref="IntKey.ReadIndex"/> against the pictures.</summary>
    public static readonly IntKey Flagset = new("Flagset", 0, Unbounded);

    public static readonly FloatKey MusicVal = new("MusicVal", 0f, 1f);
    public static readonly FloatKey SoundVal = new("SoundVal", 0f, 1f);

    /// <summary>The free item whose bar is filling, 0 to 2, or 3 once the third is complete.</summary>
    public static readonly IntKey Item = new("item", 0, 3);

    public static readonly FloatKey Itemprogress = new("itemprogress", 0f, 1f);

    // Daily reward and season track.
    public static readonly IntKey FirstDay = Flag("FirstDay");
    public static readonly TickKey LastRewarded = new("LastRewarded");
    public static readonly IntKey Day = new("Day", 0, 15);
    public static readonly IntKey Dailyreward = Flag("Dailyreward");
    public static readonly IntKey FirstDay_Season = Flag("FirstDay_Season");
    public static readonly TickKey LastRewarded_Season = new("LastRewarded_Season");
    public static readonly IntKey Day_Season = new("Day_Season", 0, 30);

    /// <summary>Season progress count, never reset; the bar shows it divided by 30.</summary>
    public static readonly IntKey Progress = new("Progress", 0, Unbounded);

    // Rewarded videos and consent.

    /// <summary>Offer code of the rewarded video the rewarded loading screen runs next.</summary>
    public static readonly IntKey Reward = new("Reward", 0, 7);

    public static readonly IntKey ConsentAd = Flag("ConsentAd");

    // Written for the record and never read back by the game.
    public static readonly IntKey Start = Flag("Start");
    public static readonly IntKey NotPause = Flag("NotPause");
    public static readonly IntKey Notselect = new("Notselect", 0, LastGarageItem);
    public static readonly IntKey Tyre_Notselect = new("Tyre_Notselect", 0, LastGarageItem);
    public static readonly IntKey Paint_Notselect = new("Paint_Notselect", 0, LastGarageItem);
    public static readonly TextKey GameId = new("GameId");

    /// <summary>1 hides the ghost of the best finish; off by default, so ghosts race.</summary>
    public static readonly IntKey GhostsOff = Flag("GhostsOff");

    /// <summary>The keys with a fixed text; the numbered families are in <see cref="OwnedCar"/> and its neighbours.</summary>
    public static IReadOnlyList<SavedKey> Fixed { get; } =
    [
        TotalEarnig, TotalNitro, TotalShield, TotalProtect,
        MyCurrentPlayer, MyCurrentTyre, MyCurrentPaint, First,
        CurrentLevel, ModeCategory, NowDemoON, NitroFirst, ShieldFirst, Hitadd, Hitting, OnlyOnce,
        Once, UserName, Flagset, MusicVal, SoundVal, Item, Itemprogress,
        FirstDay, LastRewarded, Day, Dailyreward, FirstDay_Season, LastRewarded_Season, Day_Season, Progress,
        Reward, ConsentAd,
        Start, NotPause, Notselect, Tyre_Notselect, Paint_Notselect, GameId, GhostsOff,
    ];

    private static IntKey Flag(string text) => new(text, 0, 1);
}
