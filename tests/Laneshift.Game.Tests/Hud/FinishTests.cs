/*
 * Follows a race from the finish line to the next level: the timed sequence, the prize, the
 * standings, the special prize and the free item. A test prepares level, theme and cash with
 * Saved, reports contact with FinishLine, then runs the clock to the moments where the HUD changes
 * a panel or writes the save. Some tests call a HUD step such as EndRaceDataSave or ItemUnlocking
 * directly, to check its rules without waiting for the timeline. Because the sequence runs on
 * time, the run lengths after the hit must be read as a sum.
 */
using Laneshift.Engine.Core;
using Laneshift.Engine.Platform;
using Laneshift.Engine.Storage;
using Laneshift.Game.Hud;
using Laneshift.Game.Progress;
using static Laneshift.Game.Tests.Hud.HudWorld;

namespace Laneshift.Game.Tests.Hud;

public class FinishTests
{
    /// <summary>
    /// The default cash of 100 makes a payout easy to see as 100 plus the prize.
    /// </summary>
    private static Action<IKeyValueStore> Saved(int level, int theme = 0, int cash = 100) => s =>
    {
        SavedKeys.CurrentLevel.Write(s, level);
        SavedKeys.ModeCategory.Write(s, theme);
        SavedKeys.TotalEarnig.Write(s, cash);
    };

    [Fact]
    public void Crossing_the_line_runs_the_finish_once_on_its_timeline_and_pays_the_shown_prize_at_six_point_eight_seconds()
    {
        var sdk = new RecordingAnalytics();
        using var host = RaceHost.Start(Saved(5, theme: 1), analytics: sdk);
        host.RunFrames(2);
        var hud = RaceHost.Hud;
        Hit(FinishLine);
        // The second contact must change nothing; a repeated finish would show up as two analytics
        // events.
        Hit(FinishLine);
        host.RunFrames(1);

        Assert.False(RaceHost.Manager.RaceStart);
        // Saved levels count from 0 and the event counts from 1, so level 5 is reported as 6.
        Assert.Single(sdk.Events, e => e == "Complete_Level_6_PlayerCar_0");
        var prize = hud.victoryprizeAmount;
        Assert.InRange(prize, 200, 499);
        Assert.Equal(prize.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.victoryprize!.Value);
        Assert.False(RaceHost.Manager.Playercamera!.GetComponent<Engine.Cameras.VirtualCamera>()!.Enabled);

        host.RunSeconds(1.1f);
        Assert.False(RaceHost.PlayerFollower.Enabled);
        Assert.True(RaceHost.Manager.Playercamera.GetChild(2).ActiveSelf);

        // 1.1 + 2.85 = 3.95 seconds: the level is still the old one. The next 0.1 passes the
        // 4-second mark, where level and theme are saved and the panels change over.
        host.RunSeconds(2.85f);
        Assert.Equal(5, host.Store.GetInt("CurrentLevel"));
        host.RunSeconds(0.1f);
        Assert.Equal(6, host.Store.GetInt("CurrentLevel"));
        Assert.Equal(2, host.Store.GetInt("ModeCategory"));
        Assert.True(hud.Victorypanel!.ActiveInHierarchy);
        Assert.False(hud.Gameplay_Panel!.ActiveInHierarchy);
        Assert.False(RaceHost.Manager.CurrentPlayer!.ActiveSelf);

        // The total is now 6.75 seconds, just before the payout at 6.8; the 0.15 that follows goes
        // past it.
        host.RunSeconds(2.7f);
        Assert.Equal(100, host.Store.GetInt("TotalEarnig"));
        host.RunSeconds(0.15f);
        Assert.Equal(100 + prize, host.Store.GetInt("TotalEarnig"));

        // Calling the steps again after the finish must neither advance the level a second time
        // nor pay the prize twice.
        hud.FinishRace();
        hud.EndRaceDataSave();
        host.RunSeconds(4f);
        Assert.Equal(6, host.Store.GetInt("CurrentLevel"));
        Assert.Equal(100 + prize, host.Store.GetInt("TotalEarnig"));
        Assert.True(hud.PositioningPanel!.ActiveInHierarchy);
        Assert.True(UiManager.AfterCompleteCome);
    }

    [Fact]
    public void The_standings_put_the_player_on_green_at_its_place_and_six_distinct_rivals_round_it()
    {
        using var host = RaceHost.Start(Saved(2), seed: 7);
        host.RunFrames(2);
        // Read before the finish, as the place the standings have to show. It counts from 1, hence
        // the rank - 1 when indexing Myleaders.
        var rank = RaceHost.Manager.CurrentPlayer!.GetComponent<Laneshift.Game.Race.DistanceCounter>()!.rank;
        Hit(FinishLine);
        host.RunFrames(1);
        var hud = RaceHost.Hud;
        var mine = hud.Myleaders[rank - 1]!;
        Assert.Equal(hud.GreenBg, mine.Background.Color);
        Assert.Equal("Player", mine.Name.Value);
        Assert.Same(hud.FLagsPlayer[0], mine.Flag.GetComponent<FlagView>()!.Shown);
        // Places 1 to 3 show the win image and 4 to 7 the loss image, so exactly one of the two is
        // on.
        Assert.Equal(rank < 4, hud.winimage!.ActiveSelf);
        Assert.Equal(rank >= 4, hud.lossImage!.ActiveSelf);

        // Leaving out the player's row keeps six rivals, whose names, flags and prizes must all
        // differ.
        var rivals = hud.Myleaders.Where((_, i) => i != rank - 1).Select(r => r!).ToList();
        Assert.Equal(6, rivals.Select(r => r.Name.Value).Distinct().Count());
        Assert.Equal(6, rivals.Select(r => r.Flag.GetComponent<FlagView>()!.Shown).Distinct().Count());
        Assert.Equal(6, rivals.Select(r => r.Prize.Value).Distinct().Count());
        Assert.All(rivals, r => Assert.Contains(r.Name.Value, hud.NameList));
    }

    [Fact]
    public void A_player_crossing_the_line_first_finishes_first_though_the_rivals_pass_the_coasting_car()
    {
        using var host = RaceHost.Start(Saved(2));
        host.RunFrames(2);
        RaceHost.Manager.StartRace();
        host.RunSeconds(1f);
        var leader = RaceHost.RivalFollowers.Max(f => f.TravelDistance);
        // Sets the player just ahead of the leading rival, so that it crosses the line in first
        // place.
        RaceHost.PlayerFollower.SetPercent(leader + 0.002);
        host.RunSeconds(0.1f);
        var counter = RaceHost.Manager.CurrentPlayer!.GetComponent<Laneshift.Game.Race.DistanceCounter>()!;
        Assert.Equal(1, counter.rank);

        Hit(FinishLine);
        host.RunSeconds(3.5f);
        // Guards the test's own premise: if no rival passed the stopped car, keeping first place
        // would prove nothing.
        Assert.True(counter.rank > 1, "the fixture needs the rivals to pass the car stopped after the line");
        Assert.Equal("1st", RaceHost.Hud.playerPos!.Value);
        Assert.False(
            host.Ui.BuildDrawList().Any(c => c.Kind == Engine.UI.UiDrawKind.Label3D && c.Text is "1st" or "2nd" or "3rd" or "4th" or "5th" or "6th" or "7th"),
            "placings still float over the cars after the line");

        // Seven seconds after the line the result must still hold the place taken there, not the
        // later rank.
        host.RunSeconds(3.5f);
        Assert.Equal(1, RaceHost.Hud.Result!.Placing);
        Assert.Equal(RaceHost.Hud.GreenBg, RaceHost.Hud.Myleaders[0]!.Background.Color);
    }

    [Fact]
    public void Unique_picks_never_repeat_an_entry_and_refuse_a_short_list()
    {
        var random = new GameRandom(3);
        for (var run = 0; run < 50; run++)
        {
            // Seven picks out of nine entries leave two unused; the six-entry list below cannot
            // fill seven places and is refused.
            var picks = UniquePicks.Pick(Enumerable.Range(0, 9).ToList(), random);
            Assert.Equal(7, picks.Distinct().Count());
        }

        Assert.Throws<ArgumentException>(() => UniquePicks.Pick(new[] { 1, 2, 3, 4, 5, 6 }, random));
    }

    /// <summary>
    /// Level 19 wraps to 0, and theme 4 goes back to 1; the two move independently, as 7 to 8
    /// beside 4 to 1 shows.
    /// </summary>
    [Theory]
    [InlineData(19, 2, 0, 3)]
    [InlineData(7, 3, 8, 4)]
    [InlineData(7, 4, 8, 1)]
    public void The_finish_advances_the_saved_level_and_theme(int level, int theme, int levelAfter, int themeAfter)
    {
        using var host = RaceHost.Start(Saved(level, theme));
        host.RunFrames(2);
        RaceHost.Hud.EndRaceDataSave();
        Assert.Equal(levelAfter, host.Store.GetInt("CurrentLevel"));
        Assert.Equal(themeAfter, host.Store.GetInt("ModeCategory"));
    }

    [Fact]
    public void After_the_fourth_theme_next_opens_the_special_prize_which_pays_one_free_box_per_opening()
    {
        // The finish moves theme 3 on to 4, the value that makes Next open the special prize.
        using var host = RaceHost.Start(Saved(4, theme: 3, cash: 0));
        host.RunFrames(2);
        Hit(FinishLine);
        host.RunSeconds(10.6f);
        host.PassAdBreaks();
        var hud = RaceHost.Hud;
        Assert.True(host.ClickButton("Next"));
        Assert.True(hud.SpecialPrize!.ActiveInHierarchy);
        // Taken after the race prize, whose amount is random, so the 100 from the box can be
        // checked alone.
        var cash = host.Store.GetInt("TotalEarnig");

        var presses = host.Context.GetSystem<Engine.Input.ScriptedInput>();
        Assert.True(presses.Press("OpenFree", 2));
        host.RunFrames(3);
        Assert.Equal(cash + 100, host.Store.GetInt("TotalEarnig"));
        Assert.True(hud.Claimed[2]!.ActiveSelf);
        Assert.False(hud.openfree[2]!.ActiveSelf);
        Assert.True(hud.Rewardpanel!.ActiveSelf);
        Assert.Equal("100", hud.claimedprize!.Value);

        Assert.False(presses.Press("OpenFree", 0), "the other boxes shut once one has paid");
        // Bypasses the closed button, so the method itself must refuse a second box.
        hud.OpenFree(0);
        Assert.Equal(cash + 100, host.Store.GetInt("TotalEarnig"));

        Assert.True(presses.Press("NowNext"));
        host.RunFrames(3);
        Assert.Equal(0, host.Store.GetInt("ModeCategory"));
        Assert.False(RaceHost.Manager.RaceStart);
        Assert.Equal(5, RaceHost.Manager.currentLevel);
    }

    /// <summary>
    /// The label shows one less than the new percentage until the item is full: 0.2 + 0.2 gives
    /// "39%", while 0.8 + 0.2 gives "100%" and moves item 1 to 2. Item 3 starts over at slot 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, "19%", 0)]
    [InlineData(0.2f, 0, "39%", 0)]
    [InlineData(0.6f, 1, "79%", 1)]
    [InlineData(0.8f, 1, "100%", 2)]
    [InlineData(0.4f, 3, "59%", 0)]
    public void Each_finish_adds_a_fifth_to_the_free_item_and_the_fifth_unlocks_it(float before, int item, string label, int itemAfter)
    {
        using var host = RaceHost.Start(s =>
        {
            Saved(3)(s);
            s.SetFloat("itemprogress", before);
            s.SetInt("item", item);
        });
        host.RunFrames(2);
        var hud = RaceHost.Hud;
        hud.ItemUnlocking();
        host.RunSeconds(2f);
        var slot = item == 3 ? 0 : item;
        Assert.Equal(label, hud.fillamount_item[slot]!.Value);
        Assert.True(hud.items[slot]!.ActiveSelf);
        Assert.Equal(itemAfter, host.Store.GetInt("item"));
        // Taking item % 3 keeps the wrap from 3 to 0 from looking like an unlock; only the row
        // from 1 to 2 differs.
        Assert.Equal(itemAfter != item % 3 ? "ITEM UNLOCKED" : "NEW ITEM", hud.itemtext!.Value);
    }

    [Fact]
    public void Damaged_flag_and_item_keys_are_repaired_not_crashed_on()
    {
        var log = new MemoryLogSink();
        using var host = RaceHost.Start(s =>
        {
            Saved(3)(s);
            s.SetInt("Flagset", 99);
            s.SetInt("item", 7);
            s.SetFloat("itemprogress", float.NaN);
        }, log: log);
        host.RunFrames(2);
        Hit(FinishLine);
        host.RunFrames(1);
        RaceHost.Hud.ItemUnlocking();
        host.RunSeconds(1f);

        Assert.Contains(log.Lines, l => l.Contains("\"Flagset\" was 99", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Contains("\"item\" was 7", StringComparison.Ordinal));
        // The NaN counts as 0 and the finish adds its fifth; equal bounds ask for exactly 0.2.
        Assert.InRange(host.Store.GetFloat("itemprogress"), 0.2f, 0.2f);
    }
}
