/*
 * Checks how RawButtonMerge folds two accounts of one mouse button, raw press and release events
 * and the window library's polled state, into a single finger on an InputState. The accounts can
 * come a poll apart in either order, or one can miss a click, yet a click meant for the game must
 * start one touch only. Each round calls Poll and then BeginFrame, and the Began phases seen are
 * the clicks counted. Run plays rounds written as short strings; tests that need Forget or a
 * changing pointer position call Poll themselves.
 */
using System.Numerics;
using Laneshift.Engine.Input;

namespace Laneshift.Engine.Tests.Input;

public class RawButtonMergeTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    /// <summary>
    /// Each poll: the raw events drained then (P press, R release), a slash, then the window library's view:
    /// p pressed, r released, h held, u window not focused, o pointer outside the window.
    /// </summary>
    [Theory]
    [InlineData("a burst the window library never saw", 1, "PR/", "/", "/")]
    [InlineData("a slow click both saw at once", 1, "P/ph", "/h", "R/r", "/")]
    [InlineData("raw events a poll behind the library", 1, "/ph", "P/h", "/h", "/r", "R/", "/")]
    [InlineData("raw events a poll ahead of the library", 1, "P/", "/ph", "R/h", "/r", "/")]
    [InlineData("the click that focuses the window, held", 1, "/phu", "P/h", "R/r", "/")]
    [InlineData("the click that focuses the window, quick", 1, "/pru", "PR/", "/", "/")]
    [InlineData("a burst outside the window", 0, "PR/o", "/o", "/o")]
    [InlineData("a burst while another window has focus", 0, "PR/u", "/u", "/u")]
    [InlineData("a press that left the window and let go outside", 1, "P/ph", "/ho", "R/ro", "/o")]
    [InlineData("a click the library saw with its pointer-inside flag wrong, raw a poll late", 1, "/pho", "P/ho", "/ro", "R/o", "/o")]
    public void Every_click_counts_once(string why, int clicks, params string[] polls)
    {
        // Take the row where raw events lag: the library's press starts the finger in poll 1, and
        // the raw P in poll 2 is a copy of it, so the count stays 1.
        var (began, input, merge) = Run(rawLive: true, polls);

        Assert.True(clicks == began, $"{why}: {began} presses instead of {clicks}");
        Assert.False(merge.Down, $"{why}: the finger is still down");
        Assert.Empty(input.Touches);
        Assert.True(merge.RawLive, $"{why}: the raw stream was given up");
    }

    [Fact]
    public void A_burst_presses_where_the_window_library_put_the_pointer_after_it()
    {
        // The burst moved the pointer to the button and clicked before the library had read the move.
        var merge = new RawButtonMerge(rawLive: true);
        var input = new InputState();
        // The library still has the pointer at (5, 5) and saw no press. The touch has to take its
        // position from the next poll, so both polls run before the frame begins.
        merge.Poll([true, false], false, false, false, true, true, new Vector2(5, 5), input);
        merge.Poll([], false, false, false, true, true, new Vector2(300, 200), input);
        input.BeginFrame(1f / 60f, Screen);

        Assert.Equal(new Vector2(300, 200), input.GetTouch(0).Position);
    }

    [Fact]
    public void A_click_an_ad_took_never_presses_the_game_when_its_raw_copy_comes_late()
    {
        var merge = new RawButtonMerge(rawLive: true);
        var input = new InputState();
        var began = 0;

        // The ad took the poll in which the window library saw the click; its raw copy arrives a poll later.
        merge.Forget(input, copyToCome: true);
        // Two empty polls follow the late copy, so a press that was merely put off would still be
        // counted.
        foreach (bool[] raw in new[] { new[] { true, false }, [], [] })
        {
            merge.Poll(raw, false, false, false, true, true, new Vector2(100, 100), input);
            input.BeginFrame(1f / 60f, Screen);
            began += input.Touches.Count(t => t.Phase == TouchPhase.Began);
        }

        Assert.Equal(0, began);
    }

    [Fact]
    public void Without_raw_events_the_window_library_alone_drives_the_finger()
    {
        // With rawLive false both PR bursts are ignored; only the library's click, from /ph to /r,
        // counts.
        var (began, _, merge) = Run(rawLive: false, "PR/", "/ph", "/h", "/r", "PR/", "/");

        Assert.Equal(1, began);
        Assert.False(merge.Down);
    }

    [Fact]
    public void A_raw_stream_that_goes_quiet_is_given_up_and_its_missed_press_still_counts()
    {
        // No raw event ever matches the library's clicks. The first must count although its raw
        // copy never comes, and after PollsToWaitForRaw quiet polls the second must count as well,
        // which makes 2.
        string[] silent = ["/ph", "/h", "/r", .. Enumerable.Repeat("/", RawButtonMerge.PollsToWaitForRaw), "/ph", "/r", "/"];
        var (began, _, merge) = Run(rawLive: true, silent);

        Assert.True(merge.RawGaveOut);
        Assert.False(merge.RawLive);
        Assert.Equal(2, began);
        Assert.False(merge.Down);
    }

    private static (int Began, InputState Input, RawButtonMerge Merge) Run(bool rawLive, params string[] polls)
    {
        var merge = new RawButtonMerge(rawLive);
        var input = new InputState();
        var began = 0;
        foreach (var poll in polls)
        {
            // Splits at the first slash, which each poll must contain. "P/ph" gives one raw press
            // plus a library view of pressed and held; with no u or o, the window counts as
            // focused and the pointer as inside.
            var (raw, library) = (poll[..poll.IndexOf('/')], poll[(poll.IndexOf('/') + 1)..]);
            bool[] events = [.. raw.Select(c => c == 'P')];
            merge.Poll(events, library.Contains('p'), library.Contains('r'), library.Contains('h'), !library.Contains('u'), !library.Contains('o'), new Vector2(100, 100), input);
            input.BeginFrame(1f / 60f, Screen);
            began += input.Touches.Count(t => t.Phase == TouchPhase.Began);
        }

        // One more frame, so a tap's release shows.
        input.BeginFrame(1f / 60f, Screen);
        return (began, input, merge);
    }
}
