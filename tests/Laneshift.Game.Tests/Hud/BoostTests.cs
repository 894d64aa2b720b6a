/*
 * Exercises nitro, shield and the offers around them in a running race. A test writes level and
 * stocks to the save through Saved, starts a RaceHost, gives the scene two frames to settle, then
 * clicks buttons or reports wall contacts with Hit and runs the clock forward. Results are read
 * from the HUD, the player's follower and the store, so both the display and the saved counts are
 * covered. Many checks depend on elapsed time, so the run lengths within a test add up.
 */
using Laneshift.Engine.Core;
using Laneshift.Engine.Platform;
using Laneshift.Engine.Storage;
using Laneshift.Game.Progress;
using static Laneshift.Game.Tests.Hud.HudWorld;

namespace Laneshift.Game.Tests.Hud;

public class BoostTests
{
    /// <summary>
    /// Returns a delegate for RaceHost.Start to run on the store, so the keys are in place before
    /// the scene reads them.
    /// </summary>
    private static Action<IKeyValueStore> Saved(int level, int nitro = 0, int shield = 0) => s =>
    {
        SavedKeys.CurrentLevel.Write(s, level);
        SavedKeys.TotalNitro.Write(s, nitro);
        SavedKeys.TotalShield.Write(s, shield);
    };

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, true)]
    [InlineData(2, true, false)]
    [InlineData(3, true, true)]
    [InlineData(7, true, true)]
    public void The_level_decides_which_boost_buttons_show_and_empty_stocks_lock_from_level_three(int level, bool nitro, bool shield)
    {
        using var host = RaceHost.Start(Saved(level));
        host.RunFrames(2);
        var hud = RaceHost.Hud;
        Assert.Equal(nitro, hud.NosBtn!.ActiveSelf);
        Assert.Equal(shield, hud.ShieldBtn!.ActiveSelf);
        // Both stocks are 0 here, so from level 3 the nitro video button appears and the shield
        // button's component is disabled; below level 3 neither happens, even with nothing in
        // stock.
        Assert.Equal(level >= 3, hud.NosVideoBtn!.ActiveSelf);
        Assert.Equal(level >= 3, !ButtonOf(hud.ShieldBtn).Enabled);
    }

    [Fact]
    public void The_last_nitro_charge_burns_widens_the_view_and_leaves_the_button_greyed_then_clickless()
    {
        var sdk = new RecordingAnalytics();
        using var host = RaceHost.Start(Saved(3, nitro: 1), analytics: sdk);
        host.RunFrames(2);
        var hud = RaceHost.Hud;
        var nitro = ButtonOf(hud.NosBtn);
        Assert.True(host.Click(nitro));

        Assert.True(RaceHost.PlayerFollower.Nos);
        Assert.Equal("0", hud.Totalnostext!.Value);
        // Two separate states: Interactable is off while the boost burns, Enabled is off because
        // the stock is empty. The end of the test shows the first returning without the second.
        Assert.False(nitro.Interactable);
        Assert.False(nitro.Enabled);
        Assert.True(hud.NosVideoBtn!.ActiveSelf);
        Assert.True(HudWorld.PlayerTrigger.Nitro!.ActiveSelf);
        Assert.Contains("NitroUsed_Level_3", sdk.Events);

        host.RunSeconds(1f);
        // Precision 0 compares whole numbers, since the view may still be easing towards 110.
        Assert.Equal(110f, hud.cam!.Lens.FieldOfView, 0);
        Assert.Equal(RaceHost.PlayerFollower.PlayerNosRange, RaceHost.PlayerFollower.followSpeed);
        Assert.Equal(4f, hud.FocusBlur!.BlurStrength);

        // Now 3.2 seconds in, just short of the 3.33 the charge lasts, so a little must be left on
        // the gauge.
        host.RunSeconds(2.2f);
        Assert.True(hud.NosFill!.FillAmount > 0f, "the burn lasts about 3.33 s");
        // At 3.5 seconds the flame is off but Nos still holds; it ends by 4.7 seconds, after the
        // next run.
        host.RunSeconds(0.3f);
        Assert.False(HudWorld.PlayerTrigger.Nitro!.ActiveSelf);
        Assert.True(RaceHost.PlayerFollower.Nos, "the view narrows before the boost ends");

        host.RunSeconds(1.2f);
        Assert.False(RaceHost.PlayerFollower.Nos);
        Assert.Equal(90f, hud.cam.Lens.FieldOfView);
        Assert.Equal(1f, hud.NosFill.FillAmount);
        Assert.True(nitro.Interactable);
        Assert.False(nitro.Enabled);
    }

    [Fact]
    public void A_click_on_a_hud_button_or_on_the_menu_never_drives_the_car()
    {
        using var host = RaceHost.Start(Saved(3, nitro: 2), showMenu: true);
        host.RunFrames(2);
        // The pointer is held down for a full second with the menu up, which would build up speed
        // if the press reached the car.
        host.Input.ReportPointerDown(new System.Numerics.Vector2(300, 400));
        host.RunSeconds(1f);
        host.Input.ReportPointerUp();
        host.RunFrames(2);
        Assert.Equal(0f, RaceHost.PlayerFollower.followSpeed);

        RaceHost.Manager.MainMenu_Panel!.SetActive(false);
        host.RunFrames(1);
        // Kept to show that the click on the nitro button does not shift the car sideways either.
        var lane = RaceHost.PlayerFollower.motion.offset.X;
        Assert.True(host.Click(ButtonOf(RaceHost.Hud.NosBtn)));
        Assert.False(RaceHost.PlayerFollower.touchscreen);
        Assert.Equal(lane, RaceHost.PlayerFollower.motion.offset.X);
    }

    [Fact]
    public void The_speed_number_is_four_times_the_whole_speed()
    {
        using var host = RaceHost.Start(Saved(3));
        host.RunFrames(2);
        // With the follower off, nothing in the next frame overwrites the speed set by hand.
        RaceHost.PlayerFollower.Enabled = false;
        RaceHost.PlayerFollower.followSpeed = 31.9f;
        host.RunFrames(1);
        // 31.9 is cut to 31 before multiplying: 31 * 4 = 124, where 31.9 * 4 would give 127. The
        // bar uses the uncut speed, 31.9 / 100.
        Assert.Equal("124", RaceHost.Hud.Speed!.Value);
        Assert.Equal(0.319f, RaceHost.Hud.speedFill!.FillAmount, 4);
    }

    [Fact]
    public void A_raised_shield_takes_two_walls_and_the_third_crashes_the_car()
    {
        using var host = RaceHost.Start(Saved(3, shield: 1));
        host.RunFrames(2);
        var hud = RaceHost.Hud;
        var shield = ButtonOf(hud.ShieldBtn);
        Assert.True(host.Click(shield));
        Assert.True(hud.ShieldActive);
        // One charge from the stock buys two hits, and TotalProtect counts down the hits still
        // left.
        Assert.Equal(2, host.Store.GetInt("TotalProtect"));
        Assert.Equal("0", hud.TotalShieldtext!.Value);
        Assert.True(hud.ShieldVideoBtn!.ActiveSelf);
        var bubble = PlayerTrigger.Shields!;
        var shieldHit = bubble.GetChild(0).GetChild(0);

        Hit(HurdleWall(0));
        Assert.Equal(1, host.Store.GetInt("TotalProtect"));
        Assert.True(shieldHit.ActiveSelf);
        Assert.False(RaceHost.PlayerFollower.Attack);

        Hit(HurdleWall(1));
        // The bubble is checked a few frames after the second hit, which leaves it time to go.
        host.RunFrames(10);
        Assert.Equal(0, host.Store.GetInt("TotalProtect"));
        Assert.False(bubble.ActiveSelf);
        Assert.False(hud.ShieldActive);
        Assert.True(shield.Enabled);
        Assert.True(HurdleWall(1).GameObject.ActiveInHierarchy, "a wall passed under the shield stays");

        // With no protection left, Attack is set, as it was not after the first wall.
        Hit(HurdleWall(2));
        Assert.True(RaceHost.PlayerFollower.Attack);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_car_across_two_pieces_of_one_hurdle_meets_it_once(bool shielded)
    {
        using var host = RaceHost.Start(Saved(3, shield: shielded ? 1 : 0));
        host.RunFrames(2);
        if (shielded)
        {
            Assert.True(host.Click(ButtonOf(RaceHost.Hud.ShieldBtn)));
        }

        var hurdle = WideHurdle();
        Hit(HurdleWall(hurdle, 0));
        // Follows the first piece at once, as for a car that straddles both; counted separately,
        // the pair would use up the whole shield or add two crashes.
        Hit(HurdleWall(hurdle, 1));
        host.RunSeconds(2f);

        // One crash: one counted hit and one respawn; or, under a shield, one of its two hits.
        Assert.Equal(shielded ? 0 : 1, host.Store.GetInt("hitting"));
        Assert.Equal(shielded ? 0 : 1, host.Store.GetInt("hitadd"));
        Assert.Equal(shielded ? 1 : 0, host.Store.GetInt("TotalProtect"));
    }

    [Fact]
    public void The_third_counted_wall_crash_freezes_the_race_under_the_shield_offer_and_no_thanks_lets_it_go_on()
    {
        using var host = RaceHost.Start(Saved(3));
        host.RunFrames(2);
        var hud = RaceHost.Hud;
        for (var crash = 1; crash <= 2; crash++)
        {
            // Two seconds between walls let each crash play out, so the next contact counts as a
            // new one.
            Hit(Wall(crash));
            host.RunSeconds(2f);
            Assert.False(hud.ForcllyShield!.ActiveSelf);
        }

        Hit(Wall(3));
        host.RunSeconds(1.45f);
        Assert.False(hud.ForcllyShield!.ActiveSelf);
        // Together the two runs place the offer between 1.45 and 1.55 seconds after the third
        // crash.
        host.RunSeconds(0.1f);
        Assert.True(hud.ForcllyShield.ActiveSelf);
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.False(hud.ForcllyRaise!.ActiveSelf, "no shield to raise: a video and the way out are offered");

        var presses = host.Context.GetSystem<Engine.Input.ScriptedInput>();
        // The list is exact: while the race is frozen, only the offer's own two choices can be
        // pressed.
        Assert.Equal(["Reward_Category:4", "No_ThanksForcedShield"], presses.PressableLabels());
        Assert.True(presses.Press("No_ThanksForcedShield"));
        host.RunFrames(3);
        Assert.False(hud.ForcllyShield.ActiveSelf);
        Assert.Equal(1f, host.Time.TimeScale);

        Hit(Wall(4));
        host.RunSeconds(2f);
        Assert.False(hud.ForcllyShield.ActiveSelf);
        // The fourth crash is still counted, yet the offer stays away, so reaching three opens it,
        // not being above it.
        Assert.Equal(4, host.Store.GetInt("hitting"));
    }

    /// <summary>
    /// Each row breaks one condition: level 2 is too low, and at level 3 an OnlyOnce of 1 says that
    /// a shield was raised before.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    public void Crashes_count_towards_the_offer_only_from_level_three_and_until_a_shield_was_ever_raised(int level, int onlyOnce)
    {
        using var host = RaceHost.Start(s =>
        {
            Saved(level)(s);
            SavedKeys.OnlyOnce.Write(s, onlyOnce);
        });
        host.RunFrames(2);
        Hit(Wall(1));
        host.RunSeconds(2f);
        Assert.Equal(0, host.Store.GetInt("hitting"));
    }

    [Fact]
    public void The_nitro_offer_is_free_only_the_first_time_it_opens()
    {
        using var host = RaceHost.Start(Saved(2, nitro: 4), showMenu: true);
        host.RunFrames(2);
        var manager = RaceHost.Manager;
        Assert.True(host.ClickButton("NitroBOOStBtn"));
        Assert.True(manager.NitroDemo!.ActiveSelf);
        Assert.False(manager.MainMenu_Panel!.ActiveSelf);
        Assert.True(manager.NitroFreebtn!.ActiveSelf);
        Assert.False(manager.NitroNotFreebtn!.ActiveSelf);

        Assert.True(host.ClickButton("NitroFreebtn"));
        // The free charge is added to the saved 4, and the labels in Game_Nos must follow the
        // store.
        Assert.Equal(5, host.Store.GetInt("TotalNitro"));
        Assert.All(manager.Game_Nos, label => Assert.Equal("5", label!.Value));
        Assert.True(manager.MainMenu_Panel.ActiveSelf);

        // Second opening: NitroFirst is now 1, so the paid button is shown in place of the free
        // one.
        manager.DemoNitro_On();
        Assert.True(manager.NitroNotFreebtn.ActiveSelf);
        Assert.Equal(1, host.Store.GetInt("NitroFirst"));
        Assert.True(host.Click(manager.NitroDemo.FindChild("Card")!.FindChild("NoThanks")!.GetComponent<Engine.UI.Button>()!));
        Assert.False(manager.NitroDemo.ActiveSelf);
    }

    [Fact]
    public void Keys_work_the_offer_panels_and_the_standings_without_a_mouse()
    {
        using var host = RaceHost.Start(Saved(2), showMenu: true);
        host.RunFrames(2);
        var manager = RaceHost.Manager;
        manager.DemoNitro_On();
        host.RunFrames(1);
        host.PressKey(Engine.Input.Key.Escape);
        Assert.False(manager.NitroDemo!.ActiveSelf);
        Assert.True(manager.MainMenu_Panel!.ActiveSelf);

        // The menu is put away first, so that Enter goes to the shield offer.
        manager.MainMenu_Panel.SetActive(false);
        RaceHost.Hud.ShieldForclly();
        host.RunFrames(1);
        host.PressKey(Engine.Input.Key.Enter);
        Assert.False(RaceHost.Hud.ForcllyShield!.ActiveSelf);
        Assert.Equal(1f, host.Time.TimeScale);
    }

    [Fact]
    public void Damaged_stocks_and_volumes_are_repaired_and_logged_not_shown()
    {
        var log = new MemoryLogSink();
        using var host = RaceHost.Start(s =>
        {
            Saved(3)(s);
            s.SetInt("TotalNitro", -4);
            // A shield holds at most two hits, so 9 is brought down to 2, just as the nitro stock
            // of -4 is raised to 0.
            s.SetInt("TotalProtect", 9);
            s.SetFloat("MusicVal", float.NaN);
        }, log: log);
        host.RunFrames(3);
        Assert.Equal("0", RaceHost.Hud.Totalnostext!.Value);
        Assert.Equal("2", PlayerTrigger.PlayerShieldtext!.Text);
        Assert.Contains(log.Lines, l => l.Contains("\"TotalNitro\" was -4", StringComparison.Ordinal));
        // NaN is unequal to everything, itself included, so the repair has to be checked with
        // IsNaN.
        Assert.False(float.IsNaN(host.Store.GetFloat("MusicVal")));
    }
}
