/*
 * Drives the main menu through clicks, key presses and scripted presses, and checks which panels,
 * HUD parts and messages result. Most tests start from GarageHost.PastFirstRace, because a fresh
 * save shows only the tap-to-race page without the other controls. Panels with an ad break need
 * PassAdBreaks before their controls are used. Window, look, browser and store are handed to
 * RaceHost.Start by the tests that examine them, and leaving out the window or look gives the
 * headless case.
 */
using Laneshift.Engine.Core;
using Laneshift.Engine.Input;
using Laneshift.Engine.Platform;
using Laneshift.Engine.UI;
using Laneshift.Game.Progress;
using Laneshift.Game.Race;
using Laneshift.Game.Scenes;

namespace Laneshift.Game.Tests.Garage;

/// <summary>The main menu and its panels as a player opens and closes them with the mouse and the keys.</summary>
public sealed class MenuTests
{
    /// <summary>
    /// Each row feeds one run of the panel test. A null prefix means that opening the panel must
    /// log no open event, and a close control containing a slash is a path, because a bare "Close"
    /// would not say which panel it belongs to.
    /// </summary>
    public static TheoryData<string, string, string, bool, string?> Panels => new()
    {
        // control, panel, close control, ad break, event prefix
        { "GarageButton", "GaragePanel", "backscroll", true, "GarageOpen_Level_" },
        { "SeasonButton", "SeasonPanel", "SeasonPanel close", true, "SeasonOpen_Level_" },
        { "DailyButton", "Dailyreward", "Dailyreward close", false, null },
        { "StoreButton", "Store_Panel", "Store_Panel close", true, "StoreOpen_Level_" },
        { "SettingsButton", "Setting_panel", "Setting_panel/Card/Close", true, null },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Each_panel_hides_the_menu_while_open_with_its_ad_break_and_event(string control, string panel, string close, bool adBreak, string? prefix)
    {
        var log = new MemoryLogSink();
        // Level 12 is saved so that the number in the event can be recognised: the garage row must
        // log a line ending in "GarageOpen_Level_12".
        using var host = RaceHost.Start(s => SavedKeys.CurrentLevel.Write(s, 12), log: log, showMenu: true);
        var manager = RaceHost.Manager;

        Assert.True(host.ClickButton(control));
        var shown = host.FindObject(panel)!;
        Assert.False(manager.MainMenu_Panel!.ActiveSelf);
        // The HUD is checked a frame after the click, so that an update which shows it again while
        // the panel is open would be caught.
        host.Step();
        Assert.False(RaceHost.Hud.Gameplay_Panel!.ActiveInHierarchy, "the race HUD shows behind the panel");
        // Two loading overlays exist, and either of them counts as the ad break; for rows without
        // one, both must stay hidden.
        Assert.Equal(adBreak, (manager.Ads_Loading!.ActiveSelf || manager.garage_Ad_Loading!.ActiveSelf));
        var events = log.Lines.Where(l => l.Contains("Open_Level_", StringComparison.Ordinal)).ToList();
        if (prefix is null)
        {
            Assert.Empty(events);
        }
        else
        {
            Assert.EndsWith(prefix + "12", Assert.Single(events));
        }

        host.PassAdBreaks();

        Assert.True(close.Contains('/', StringComparison.Ordinal) ? host.Click(ByPath(host, close)) : host.ClickButton(close));
        Assert.False(shown.ActiveSelf);
        Assert.True(manager.MainMenu_Panel.ActiveSelf);
        Assert.True(manager.Playercamera!.ActiveSelf);
    }

    [Theory]
    [InlineData("Controls")]
    [InlineData("YourData")]
    public void A_page_the_settings_open_from_the_menu_keeps_the_race_HUD_hidden(string page)
    {
        using var host = RaceHost.Start(GarageHost.PastFirstRace(), showMenu: true);
        Assert.True(host.ClickButton("SettingsButton"));
        host.PassAdBreaks();

        Assert.True(host.ClickButton(page));
        host.Step();

        Assert.False(RaceHost.Manager.Setting_panel!.ActiveInHierarchy);
        Assert.False(RaceHost.Hud.Gameplay_Panel!.ActiveInHierarchy, "the race HUD shows behind the page");
    }

    [Fact]
    public void The_menu_s_free_shield_offer_keeps_the_race_HUD_hidden()
    {
        using var host = RaceHost.Start(GarageHost.PastFirstRace(), showMenu: true);
        host.RunSeconds(1f);
        var presses = host.Context.GetSystem<ScriptedInput>();
        // On failure the message lists the labels that could be pressed, which tells a renamed
        // control from an offer that never appeared.
        Assert.True(presses.Press("ShieldNitro_On"), string.Join(", ", presses.PressableLabels()));
        host.RunFrames(3);

        Assert.True(RaceHost.Manager.ShieldDemo!.ActiveInHierarchy);
        Assert.False(RaceHost.Hud.Gameplay_Panel!.ActiveInHierarchy, "the race HUD shows behind the offer");
    }

    [Theory]
    [InlineData(Key.W)]
    [InlineData(Key.Up)]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void On_tap_to_race_the_drive_keys_start_the_first_race_as_its_hint_says(Key key)
    {
        // No save is written here, unlike in most other tests, because the tap-to-race page
        // belongs to the first race.
        using var host = RaceHost.Start(showMenu: true);
        host.Step();
        Assert.True(RaceHost.Manager.touchpanel!.ActiveInHierarchy);

        host.PressKey(key);
        host.Step();

        Assert.True(RaceHost.Manager.RaceStart, $"{key} left the first race waiting");
        Assert.False(RaceHost.Manager.MainMenu_Panel!.ActiveInHierarchy);
    }

    [Fact]
    public void The_store_content_animates_for_two_seconds_even_when_closed_at_once()
    {
        using var host = RaceHost.Start(GarageHost.PastFirstRace(), showMenu: true);
        var animator = RaceHost.Manager.Store_Content!.GetComponent<Animator>()!;
        host.ClickButton("StoreButton");
        Assert.True(animator.Enabled);
        host.ClickButton("Store_Panel close");
        // The animator must switch itself off although its panel is already closed, so the
        // two-second timer may not depend on the panel being active. The extra 0.1 s leaves room
        // for the last frame.
        host.RunSeconds(2.1f);
        Assert.False(animator.Enabled);
    }

    [Fact]
    public void Presses_on_the_menu_never_reach_the_car_and_enter_starts_the_race()
    {
        using var host = RaceHost.Start(GarageHost.PastFirstRace(), showMenu: true);
        // The pointer is held for a whole second, since holding is what drives the car in a race;
        // the follower's speed must still be zero afterwards.
        host.Input.ReportPointerDown(new System.Numerics.Vector2(640, 300));
        host.RunSeconds(1f);
        host.Input.ReportPointerUp();
        host.Step();
        Assert.Equal(0f, RaceHost.PlayerFollower.followSpeed);
        // The lookup has to include inactive objects, as the pause control is expected to be
        // hidden at this point.
        var pause = host.FindWidget<Button>("PauseButton", includeInactive: true)!.GameObject;
        Assert.False(pause.ActiveInHierarchy, "the pause control shows on the menu, where it does nothing");

        Press(host, Key.Enter);
        Assert.True(RaceHost.Manager.RaceStart);
        Assert.False(RaceHost.Manager.MainMenu_Panel!.ActiveSelf);
        host.Step();
        Assert.True(pause.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("GarageButton", "GaragePanel")]
    [InlineData("StoreButton", "Store_Panel")]
    [InlineData("SettingsButton", "Setting_panel")]
    public void Escape_closes_the_open_panel_and_goes_back_to_the_menu(string control, string panel)
    {
        using var host = RaceHost.Start(GarageHost.PastFirstRace(), showMenu: true);
        host.ClickButton(control);
        var shown = host.FindObject(panel)!;
        // The ad break has not been passed, so Escape must work on a panel that was opened a
        // moment ago.
        Press(host, Key.Escape);
        Assert.False(shown.ActiveSelf);
        Assert.True(RaceHost.Manager.MainMenu_Panel!.ActiveSelf);
        Assert.False(RaceHost.Manager.RaceStart);
    }

    [Fact]
    public void Tab_reaches_every_menu_control()
    {
        using var host = RaceHost.Start(GarageHost.PastFirstRace(), showMenu: true);
        host.Step();
        var reached = new HashSet<string>();
        for (var i = 0; i < 24; i++)
        {
            // Focus is recorded before each press, so the starting control counts too; an empty
            // name stands for no focus.
            reached.Add(host.Ui.FocusedControl?.GameObject.Name ?? "");
            Press(host, Key.Tab);
        }

        string[] controls = ["StartRace", "GarageButton", "SeasonButton", "DailyButton", "StoreButton", "SettingsButton", "RateButton"];
        // Only missing names fail. Focus may also visit other controls, and 24 presses leave room
        // to go round the seven listed here more than once.
        Assert.Empty(controls.Except(reached));
    }

    [Theory]
    [InlineData("https://laneshift.example.com/store", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    public void Rate_opens_only_a_web_address_and_logs_a_refusal(string address, bool opened)
    {
        var browser = new RecordingBrowser();
        var log = new MemoryLogSink();
        using var host = RaceHost.Start(GarageHost.PastFirstRace(), log: log, showMenu: true, browser: browser);
        RaceHost.Manager.StorePageAddress = address;
        host.ClickButton("RateButton");
        // An accepted address must reach the browser exactly once and unchanged; a refused one
        // must leave the record empty and write the log line instead.
        Assert.Equal(opened ? [address] : [], browser.Opened);
        Assert.Equal(!opened, log.Contains("RateUs: refused"));
    }

    [Fact]
    public void The_window_mode_control_switches_the_window_or_says_it_cannot()
    {
        var window = new FakeWindow();
        // The block disposes this host before the headless one starts, because the components are
        // reached through static instances and two live scenes would mix.
        using (var host = RaceHost.Start(GarageHost.PastFirstRace(), showMenu: true, window: window))
        {
            host.ClickButton("SettingsButton");
            host.PassAdBreaks();
            Assert.Equal("WINDOW: WINDOWED", host.FindText("Label", "WindowMode"));
            Assert.True(host.ClickButton("WindowMode"));
            Assert.Equal(1, window.Toggles);
            Assert.Equal("WINDOW: BORDERLESS FULLSCREEN", host.FindText("Label", "WindowMode"));
        }

        using var headless = RaceHost.Start(GarageHost.PastFirstRace(), showMenu: true);
        headless.ClickButton("SettingsButton");
        headless.PassAdBreaks();
        // A click that returns false shows the control is disabled, not merely without effect.
        Assert.False(headless.ClickButton("WindowMode"));
        Assert.Equal("WINDOW MODE · NOT AVAILABLE HERE", headless.FindText("Label", "WindowMode"));
    }

    [Fact]
    public void The_quality_control_steps_the_look_saves_the_choice_or_says_it_cannot()
    {
        var store = new Engine.Storage.MemoryStore();
        // Quality is set but Chosen is left alone, which is why the first label says the setting
        // was picked for this computer. Two clicks from Medium must end on Low, and the choice
        // then counts as the player's, so the remark goes.
        var look = new Engine.Rendering.LookOptions { Quality = Engine.Rendering.RenderQuality.Medium };
        using (var host = RaceHost.Start(GarageHost.PastFirstRace(), showMenu: true, store: store, look: look))
        {
            host.ClickButton("SettingsButton");
            host.PassAdBreaks();
            Assert.Equal("QUALITY: MEDIUM (PICKED FOR THIS COMPUTER)", host.FindText("Label", "Quality"));
            Assert.True(host.ClickButton("Quality"));
            Assert.True(host.ClickButton("Quality"));
            Assert.Equal(Engine.Rendering.RenderQuality.Low, look.Quality);
            Assert.True(look.Chosen);
            Assert.Equal("QUALITY: LOW", host.FindText("Label", "Quality"));
        }

        // The store was made by the test and outlives the host, so this reads what the clicks
        // really saved.
        Assert.Equal(Engine.Rendering.RenderQuality.Low, Engine.Rendering.QualityChoice.Load(store));

        using var headless = RaceHost.Start(GarageHost.PastFirstRace(), showMenu: true);
        headless.ClickButton("SettingsButton");
        headless.PassAdBreaks();
        Assert.False(headless.ClickButton("Quality"));
        Assert.Equal("QUALITY · NOT AVAILABLE HERE", headless.FindText("Label", "Quality"));
    }

    /// <summary>
    /// Stands in for a real window: it starts windowed, matching the first label, and counts
    /// toggles so that a click which switches twice is noticed.
    /// </summary>
    private sealed class FakeWindow : IWindowMode
    {
        public int Toggles { get; private set; }

        public bool Borderless { get; private set; }

        public void ToggleBorderless()
        {
            Toggles++;
            Borderless = !Borderless;
        }
    }

    /// <summary>The button at "Object/Child/Child", for controls whose names repeat across panels.</summary>
    private static Button ByPath(Engine.Hosting.GameHost host, string path)
    {
        var parts = path.Split('/');
        var node = host.FindObject(parts[0])!;
        foreach (var part in parts.Skip(1))
        {
            // Looks up one name at a time below the previous node; a missing part makes the test
            // fail with a null reference.
            node = node.FindChild(part)!;
        }

        return node.GetComponent<Button>()!;
    }

    private static void Press(Engine.Hosting.GameHost host, Key key)
    {
        // Press and release are reported in separate steps, so the game sees one frame with the
        // key down and a later one with it up.
        host.Input.ReportKey(key, true);
        host.Step();
        host.Input.ReportKey(key, false);
        host.Step();
    }
}
