/*
 * Checks how a race is paused, resumed, restarted and left, and what the pause panel's controls
 * do. Most tests begin with Racing, which gets from the menu into a running race, then act through
 * input reports, button clicks or a focus change. Results are read from the panel's active state
 * and from the time scale, which is 0 while paused and 1 while running. RaceHost.Manager must be
 * read again after a restart, because the rebuilt race has a new manager.
 */
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Input;

namespace Laneshift.Game.Tests.Menus;

public class PausePanelTests
{
    /// <summary>
    /// The click on the touch panel starts the race from the menu; the second that follows puts it
    /// properly under way. The caller disposes the host.
    /// </summary>
    private static GameHost Racing()
    {
        var host = RaceHost.Start(showMenu: true);
        host.Step();
        Assert.True(host.ClickButton("touchpanel"));
        host.RunSeconds(1);
        return host;
    }

    [Theory]
    [InlineData(Key.Escape, PadButton.None)]
    [InlineData(Key.P, PadButton.None)]
    [InlineData(Key.None, PadButton.Start)]
    public void The_pause_action_opens_the_panel_and_freezes_the_race(Key key, PadButton pad)
    {
        using var host = Racing();
        if (key != Key.None)
        {
            // Press and release are both reported before the next step, so the pause action must
            // also catch a tap that is over within one frame.
            host.Input.ReportKey(key, true);
            host.Input.ReportKey(key, false);
        }
        else
        {
            host.Input.ReportPadButton(pad, true);
            host.Input.ReportPadButton(pad, false);
        }

        host.Step();

        Assert.True(RaceHost.Manager.PausePanel!.ActiveSelf);
        Assert.Equal(0f, host.Time.TimeScale);
    }

    [Fact]
    public void The_corner_control_pauses_and_resume_goes_on_where_the_race_was()
    {
        using var host = Racing();
        Assert.True(host.ClickButton("PauseButton"));
        var rival = RaceHost.RivalFollowers.First();
        // Exact equality is intended: at time scale 0 a rival must not move at all during the
        // second that follows.
        var at = rival.TravelDistance;
        host.RunSeconds(1);
        Assert.Equal(at, rival.TravelDistance);

        Assert.True(host.ClickButton("Resume"));
        host.RunSeconds(0.5f);
        Assert.False(RaceHost.Manager.PausePanel!.ActiveSelf);
        Assert.True(rival.TravelDistance > at);
    }

    [Theory]
    [InlineData("Restart", true)]
    [InlineData("BackToMenu", false)]
    public void Restart_builds_a_fresh_race_that_starts_at_once_and_menu_builds_it_behind_the_menu(string control, bool racing)
    {
        using var host = Racing();
        host.ClickButton("PauseButton");
        // Kept so that the check below can prove the race was built anew and not just reset in
        // place.
        var before = RaceHost.Manager;

        Assert.True(host.ClickButton(control));
        host.Step();

        var after = RaceHost.Manager;
        Assert.NotSame(before, after);
        Assert.Equal(1f, host.Time.TimeScale);
        // Restart expects a started race with the menu hidden, and BackToMenu the reverse, so one
        // flag serves both checks.
        Assert.Equal(racing, after.RaceStart);
        Assert.Equal(!racing, after.MainMenu_Panel!.ActiveSelf);
        Assert.False(after.PausePanel!.ActiveSelf);
    }

    /// <summary>
    /// Stands in for the platform's reporter and only counts requests, so no report is written.
    /// </summary>
    private sealed class CountingReporter : Laneshift.Engine.Platform.IBugReporter
    {
        public int Requests { get; private set; }

        public string? LastReport => null;

        public void Request() => Requests++;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_report_control_asks_for_a_bug_report_and_is_greyed_out_where_none_can_be_written(bool reporter)
    {
        using var host = Racing();
        var reports = new CountingReporter();
        if (reporter)
        {
            // Registered before the panel opens, so the panel finds the reporter when it is shown.
            host.Context.Services.Set<Laneshift.Engine.Platform.IBugReporter>(reports);
        }

        host.ClickButton("PauseButton");
        host.Step();

        // ClickButton returns false for a control that cannot be pressed, so its result also tells
        // whether the control is greyed out.
        Assert.Equal(reporter, host.ClickButton("ReportBug"));
        Assert.Equal(reporter ? 1 : 0, reports.Requests);
        Assert.True(RaceHost.Manager.PausePanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Losing_focus_pauses_the_race_only_when_the_setting_asks(bool pauseOnFocusLoss)
    {
        using var host = Racing();
        host.Context.Settings.Current.PauseOnFocusLoss = pauseOnFocusLoss;

        // SetPaused(true) plays the loss of focus and SetPaused(false) its return. The panel must
        // stay open after the return: regaining focus does not resume the race.
        host.SetPaused(true);
        host.Step();

        Assert.Equal(pauseOnFocusLoss, RaceHost.Manager.PausePanel!.ActiveSelf);
        Assert.Equal(pauseOnFocusLoss ? 0f : 1f, host.Time.TimeScale);
        host.SetPaused(false);
        host.Step();
        Assert.Equal(pauseOnFocusLoss, RaceHost.Manager.PausePanel.ActiveSelf);
    }

    [Fact]
    public void Focus_lost_before_the_race_starts_leaves_the_menu_alone()
    {
        // Racing is left out on purpose here, since the race must not have started yet.
        using var host = RaceHost.Start(showMenu: true);
        host.SetPaused(true);
        host.Step();
        Assert.False(RaceHost.Manager.PausePanel!.ActiveSelf);
        Assert.Equal(1f, host.Time.TimeScale);
    }

    [Fact]
    public void A_click_on_the_pause_control_does_not_steer_the_car()
    {
        using var host = Racing();
        var heard = 0;
        // Subscribed after Racing, so the touch that started the race is not counted.
        host.Input.Gestures.TouchHeld += _ => heard++;
        host.Input.Gestures.TouchUp += _ => heard++;
        Assert.True(host.ClickButton("PauseButton"));
        Assert.Equal(0, heard);
    }
}
