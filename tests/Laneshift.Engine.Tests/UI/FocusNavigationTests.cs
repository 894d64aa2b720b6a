/*
 * Checks keyboard and gamepad control of the UI: moving focus, pressing the focused control, going
 * back, and deciding whether keys belong to the interface or the game. Grid builds nine buttons,
 * optionally in a focus scope, and lets a test add more to the same scene. Tests then send keys
 * through PressKey, or ReportKey when a key must stay down, and read FocusedControl or logged
 * events. With a scope open, focus starts on a control by itself; without one it stays empty until
 * Tab is pressed or a control is clicked. KeyWatcher stands for the game and records the keys that
 * get through to it.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Input;
using Laneshift.Engine.UI;

namespace Laneshift.Engine.Tests.UI;

public class FocusNavigationTests
{
    /// <summary>A 3×3 grid of buttons b0..b8 (row by row), 200 apart, around the canvas centre; optionally inside a focus scope.</summary>
    private static GameHost Grid(out List<Button> buttons, bool scope = false, Action<Scene, Canvas>? more = null)
    {
        // A lambda cannot capture the out parameter, so the buttons are gathered here and handed
        // over once the host is built.
        var list = new List<Button>();
        var host = UiScene.With((scene, canvas) =>
        {
            var panel = UiBuilder.CreateNode(canvas.GameObject, "Menu", Vector2.Zero).Stretch();
            if (scope)
            {
                panel.GameObject.AddComponent<FocusScope>();
            }

            for (var i = 0; i < 9; i++)
            {
                var b = UiBuilder.CreateButton(panel.GameObject, $"b{i}", $"{i}", new Vector2(150, 80));
                // Column is i % 3 and row is i / 3, both shifted by one to centre the grid: b5
                // lands at (200, 0). Y grows downwards, so b7 is below b4.
                b.RectTransform.AnchoredPosition = new Vector2(((i % 3) - 1) * 200, ((i / 3) - 1) * 200);
                list.Add(b);
            }

            // Runs last, so additions can find the panel and its scope and are drawn above the
            // grid.
            more?.Invoke(scene, canvas);
        });
        buttons = list;
        return host;
    }

    [Fact]
    public void Tab_walks_the_controls_in_order_and_wraps_and_shift_tab_walks_back()
    {
        using var host = Grid(out var b);
        Assert.Null(host.Ui.FocusedControl);

        host.PressKey(Key.Tab);
        Assert.Same(b[0], host.Ui.FocusedControl);
        Assert.True(host.Ui.FocusVisible);
        host.PressKey(Key.Tab);
        Assert.Same(b[1], host.Ui.FocusedControl);

        // Shift stays down for two tabs: the first goes from b1 to b0, the second wraps round to
        // b8.
        host.Input.ReportKey(Key.LeftShift, true);
        host.PressKey(Key.Tab);
        host.PressKey(Key.Tab);
        host.Input.ReportKey(Key.LeftShift, false);
        Assert.Same(b[8], host.Ui.FocusedControl);

        // From b8 the next tab wraps to b0, which can no longer take focus, so it moves on to b1.
        b[0].Interactable = false;
        host.PressKey(Key.Tab);
        Assert.Same(b[1], host.Ui.FocusedControl); // a greyed control is skipped
    }

    [Theory]
    [InlineData(4, Key.Up, 1)]
    [InlineData(4, Key.Down, 7)]
    [InlineData(4, Key.Left, 3)]
    [InlineData(4, Key.Right, 5)]
    [InlineData(0, Key.Left, 0)]      // nothing further that way: focus stays
    [InlineData(6, Key.PadUp, 3)]     // the d-pad does the same
    [InlineData(2, Key.PadLeft, 1)]
    public void Arrows_move_focus_to_the_nearest_control_that_way(int from, Key key, int to)
    {
        using var host = Grid(out var b, scope: true);
        // Sets the starting point directly, so a failing row points at the arrow step and not at
        // the way there.
        host.Ui.SetFocus(b[from]);

        host.PressKey(key);

        Assert.Same(b[to], host.Ui.FocusedControl);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.PadA)]
    public void Enter_space_and_pad_a_press_the_focused_button_once(Key key)
    {
        using var host = Grid(out var b, scope: true);
        var log = new List<string>();
        b[4].OnPress.AddListener(() => log.Add("press"));
        b[4].OnRelease.AddListener(() => log.Add("release"));
        b[4].OnClick.AddListener(() => log.Add("click"));
        host.Ui.SetFocus(b[4]);

        // The key is held for three frames to show that it does not repeat. The click waits for
        // the key to come up, as it does with a pointer.
        host.Input.ReportKey(key, true);
        host.RunFrames(3);
        Assert.Equal(["press"], log);
        Assert.True(b[4].IsPressed);
        host.Input.ReportKey(key, false);
        host.RunFrames(2);

        Assert.Equal(["press", "release", "click"], log);
    }

    [Fact]
    public void Escape_goes_to_the_open_panel_and_not_also_to_the_game()
    {
        KeyWatcher? game = null;
        using var host = Grid(out _, scope: true, more: (scene, _) => game = scene.CreateObject("game").AddComponent<KeyWatcher>());
        var backs = 0;
        // Escape and the pad's B both count as going back, hence the two calls expected below.
        host.Ui.ActiveScope!.OnBack.AddListener(() => backs++);

        host.PressKey(Key.Escape);
        host.PressKey(Key.PadB);

        Assert.Equal(2, backs);
        Assert.Empty(game!.Downs);

        // Hiding the scope's object hides the whole grid with it, so neither a panel nor a focused
        // control is left to claim the key.
        host.Ui.ActiveScope.GameObject.SetActive(false);
        host.PressKey(Key.Escape);
        Assert.Equal([Key.Escape], game.Downs); // with no panel and no focus the game has it (pause)
    }

    [Fact]
    public void Without_an_open_panel_the_arrows_steer_and_with_focus_they_no_longer_do()
    {
        using var host = Grid(out _);
        var touches = 0;
        // Counts the touches that the arrow keys simulate, which shows whether the keys still
        // reach the steering.
        host.Input.Gestures.TouchHeld += _ => touches++;

        host.PressKey(Key.Right);
        Assert.Null(host.Ui.FocusedControl);
        Assert.True(touches > 0, "the arrow should move the keyboard finger");

        // Tab gives focus even without a scope, and from then on arrows and space must produce no
        // touches. The counter is cleared so that the earlier steering does not count.
        host.PressKey(Key.Tab);
        touches = 0;
        host.PressKey(Key.Right);
        host.PressKey(Key.Space);
        host.PressKey(Key.Up);
        Assert.Equal(0, touches);
        Assert.True(host.Input.KeysToInterface);

        host.PressKey(Key.Escape); // lets go of focus: the keys drive again
        Assert.Null(host.Ui.FocusedControl);
        host.PressKey(Key.Up);
        Assert.True(touches > 0);
    }

    [Fact]
    public void A_panel_that_opens_takes_focus_and_gives_it_back_when_it_closes()
    {
        FocusScope? dialog = null;
        Button? yes = null, no = null;
        using var host = Grid(out var b, scope: true, more: (_, canvas) =>
        {
            var panel = UiBuilder.CreatePanel(canvas.GameObject, "Dialog", new Laneshift.Engine.Rendering.Color(0, 0, 0, 0.5f));
            yes = UiBuilder.CreateButton(panel, "Yes", "YES", new Vector2(200, 80));
            no = UiBuilder.CreateButton(panel, "No", "NO", new Vector2(200, 80));
            no.RectTransform.AnchoredPosition = new Vector2(300, 0);
            dialog = panel.GameObject.AddComponent<FocusScope>();
            // No is added after Yes, so focus landing on it proves that this setting wins over the
            // order of the controls.
            dialog.FirstSelected = no;
            // The dialog starts closed, so the grid's scope gets focus first and there is
            // something to give back later.
            panel.GameObject.SetActive(false);
        });
        host.Step();
        Assert.Same(b[0], host.Ui.FocusedControl);

        dialog!.GameObject.SetActive(true);
        host.Step();
        Assert.Same(no, host.Ui.FocusedControl);
        // Down has no target inside the dialog, so focus stays on No, although the grid has
        // buttons further down.
        host.PressKey(Key.Down);
        host.PressKey(Key.Left);
        Assert.Same(yes, host.Ui.FocusedControl); // the grid underneath is out of reach

        dialog.GameObject.SetActive(false);
        host.Step();
        Assert.Same(b[0], host.Ui.FocusedControl);

        // Hiding the focused button must not leave focus on it; after a step it has moved to the
        // next one.
        b[0].GameObject.SetActive(false);
        host.Step();
        Assert.Same(b[1], host.Ui.FocusedControl);
    }

    [Fact]
    public void The_focused_control_wears_an_outline_until_the_mouse_is_used()
    {
        using var host = Grid(out var b);
        host.PressKey(Key.Tab);

        var outlines = host.Ui.BuildDrawList().Where(c => c.Kind == UiDrawKind.Outline).ToList();
        Assert.Equal(2, outlines.Count);
        var rect = b[0].RectTransform.ScreenRect;
        // Both outlines must reach past the button's left and right edges, or its face would touch
        // them.
        Assert.All(outlines, o => Assert.True(o.Rect.X < rect.X && o.Rect.Right > rect.Right && o.Thickness >= 2f));
        Assert.Equal(outlines[^1].Kind, host.Ui.BuildDrawList()[^1].Kind); // drawn last, over everything

        // The click moves focus to b4 but hides the outline, so focus and its visibility are
        // separate states.
        Assert.True(host.Click(b[4]));
        Assert.DoesNotContain(host.Ui.BuildDrawList(), c => c.Kind == UiDrawKind.Outline);
        Assert.Same(b[4], host.Ui.FocusedControl);
    }

    [Fact]
    public void Left_and_right_change_a_focused_slider_and_up_and_down_leave_it()
    {
        Slider? slider = null;
        using var host = Grid(out var b, scope: true, more: (_, canvas) =>
        {
            // The slider goes inside the grid's scope, since controls outside the active scope
            // cannot be reached. At y 420 it sits below b7, which is why up leads there.
            slider = UiBuilder.CreateSlider(canvas.GameObject.GetComponentInChildren<FocusScope>()!.GameObject, "Volume", new Vector2(400, 30), 0.5f);
            slider.RectTransform.AnchoredPosition = new Vector2(0, 420);
        });
        host.Ui.SetFocus(slider);

        host.PressKey(Key.Right);
        host.PressKey(Key.Right);
        host.PressKey(Key.Left);
        // Two steps right and one left are a net step of 0.1 from 0.5.
        Assert.Equal(0.6f, slider!.Value, 4);

        host.PressKey(Key.Up);
        Assert.Same(b[7], host.Ui.FocusedControl);
    }

    private sealed class KeyWatcher : Behaviour
    {
        public List<Key> Downs { get; } = [];

        /// <summary>
        /// Asks for key-down once per frame, so a key kept from the game leaves no entry and a held
        /// key is recorded once.
        /// </summary>
        protected internal override void Update()
        {
            foreach (var k in (Key[])[Key.Escape, Key.PadB, Key.Enter, Key.Space])
            {
                if (Input.GetKeyDown(k))
                {
                    Downs.Add(k);
                }
            }
        }
    }
}
