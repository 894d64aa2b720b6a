/*
 * Lets the player rebind keys and step the comfort settings from one page. Enabling the page binds
 * the buttons once, drops a pending wait and redraws the labels. A click on a key button goes
 * through Listen, which sets the shared _waitingFor; Update then takes the next pressed key, binds
 * or refuses it and clears the wait. The comfort switches go through Change instead, which edits
 * the settings, saves them and redraws. Parts must be set before the page is enabled, since the
 * wiring happens there.
 */
using System.Globalization;
using Laneshift.Engine.Core;
using Laneshift.Engine.Input;
using Laneshift.Engine.Settings;
using Laneshift.Engine.UI;
using Laneshift.Game.Scenes;

namespace Laneshift.Game.Menus;

/// <summary>
/// Runs the controls page: a click on an action's keys waits for the next key press and binds it in the first
/// place (Escape gives up), refusing a key another action holds; the comfort switches step through their values.
/// Every change is written to the controls file at once.
/// </summary>
public sealed class ControlsPageController : Behaviour
{
    /// <summary>
    /// Kept in ascending order: the scale switch takes the first entry above the current scale.
    /// </summary>
    private static readonly float[] Scales = [0.75f, 1f, 1.25f, 1.5f, 1.75f, 2f];

    private GameAction? _waitingFor;
    /// <summary>
    /// Frame in which Back last acted; -1 keeps the first call from looking like a repeat.
    /// </summary>
    private long _escapeFrame = -1;
    private bool _wired;

    public ControlsPageParts? Parts { get; set; }

    /// <summary>The action whose new key the page waits for, or null.</summary>
    public GameAction? WaitingFor => _waitingFor;

    /// <summary>Shown when the page closes (the pause panel comes back).</summary>
    public GameObject? ReturnTo { get; set; }

    protected override void OnEnable()
    {
        Wire();
        _waitingFor = null;
        if (Parts is { } p)
        {
            p.Message.Value = "Click an action's keys, then press the new key.";
        }

        Refresh();
    }

    /// <summary>Starts listening for a new key for <paramref name="action"/>.</summary>
    public void Listen(GameAction action)
    {
        _waitingFor = action;
        if (Parts is { } p)
        {
            p.KeyButtons[action].GetComponentInChildren<Text>(includeInactive: true)!.Value = "press a key...";
            p.Message.Value = $"Press the new key for {InputBindings.Label(action)} (Esc to keep it).";
        }
    }

    /// <summary>Esc or the pad's B: gives up listening, or closes the page when not listening.</summary>
    public void Back()
    {
        // One press can arrive here twice in a frame, from Update and from an outside caller.
        // Without this check the first call would end the wait and the second would close the
        // page.
        if (_escapeFrame == Time.FrameCount)
        {
            return;
        }

        _escapeFrame = Time.FrameCount;
        if (_waitingFor is not null)
        {
            KeepKey();
            return;
        }

        Close();
    }

    public void Close()
    {
        _waitingFor = null;
        GameObject.SetActive(false);
        ReturnTo?.SetActive(true);
    }

    protected override void Update()
    {
        if (Parts is not { } p)
        {
            return;
        }

        if (_waitingFor is not { } action)
        {
            return;
        }

        foreach (var key in Input.KeysPressedThisFrame())
        {
            if (key is Key.Escape or Key.PadB)
            {
                Back();
                return;
            }

            // Cleared before the bind, so a refused key ends the wait too and the player must
            // click the action again.
            _waitingFor = null;
            if (Settings.Bindings.Bind(action, 0, key) is { Ok: false } refused)
            {
                p.Message.Value = refused.Message;
            }
            else
            {
                Context.Settings.Save();
                p.Message.Value = $"{InputBindings.Label(action)}: {InputBindings.Describe(key)}.";
            }

            // Puts the key names back over the "press a key..." prompt, after a refusal as well.
            // Message is left alone, so the outcome stays readable.
            Refresh();
            // The first key decides; others pressed in the same frame are ignored.
            return;
        }
    }

    private PlayerSettings Settings => Context.Settings.Current;

    private void KeepKey()
    {
        _waitingFor = null;
        if (Parts is { } p)
        {
            p.Message.Value = "Kept as it was.";
        }

        Refresh();
    }

    private void Wire()
    {
        // OnEnable runs at each opening, so the flag stops the buttons being bound again. With
        // Parts missing the flag stays false and the next opening tries again.
        if (_wired || Parts is not { } p)
        {
            return;
        }

        _wired = true;
        // Operation names let a scripted run press these as a player would ("--press Rebind:3").
        foreach (var (action, button) in p.KeyButtons)
        {
            OperationBinding.Bind(button, "Rebind", (int)action, a => Listen((GameAction)a));
        }

        OperationBinding.Bind(p.ReducedMotion, "ReducedMotion", () => Change(s => s.ReducedMotion = !s.ReducedMotion));
        OperationBinding.Bind(p.ColourBlindHazards, "ColourBlindHazards", () => Change(s => s.ColourBlindHazards = !s.ColourBlindHazards));
        OperationBinding.Bind(p.PauseOnFocusLoss, "PauseOnFocusLoss", () => Change(s => s.PauseOnFocusLoss = !s.PauseOnFocusLoss));
        OperationBinding.Bind(p.InterfaceScale, "InterfaceScale", () => Change(s =>
        {
            var now = s.InterfaceScaleFor(Context.ScreenSize.Y);
            // Starts from the scale in effect at this screen height: 1.25 looks for a value above
            // 1.26 and gets 1.5, while 2 finds none and wraps to 0.75. The 0.01 margin stops a
            // rounding difference from selecting the same step again.
            s.InterfaceScale = Scales.FirstOrDefault(v => v > now + 0.01f, Scales[0]);
        }));
        OperationBinding.Bind(p.FrameRate, "FrameRate", () => Change(s =>
        {
            var choices = PlayerSettings.FrameRateChoices;
            // The remainder wraps the last choice to the first: with four choices, index 3 gives
            // (3 + 1) % 4 = 0.
            s.FrameRate = choices[(IndexOf(choices, s.FrameRate) + 1) % choices.Count];
        }));
        OperationBinding.Bind(p.Back, "CloseControls", Close);
    }

    /// <summary>
    /// A null value matches a null entry. A value not in the list counts as index 0, so the next
    /// click moves on from the first choice.
    /// </summary>
    private static int IndexOf(IReadOnlyList<int?> list, int? value)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == value)
            {
                return i;
            }
        }

        return 0;
    }

    private void Change(Action<PlayerSettings> change)
    {
        change(Settings);
        Context.Settings.Save();
        // Applies the scale to the running interface at once; after changes to other settings it
        // sets the scale again from the same settings.
        Context.GetSystem<UiSystem>().InterfaceScale = Settings.InterfaceScaleFor(Context.ScreenSize.Y);
        Refresh();
    }

    private void Refresh()
    {
        if (Parts is not { } p)
        {
            return;
        }

        var b = Settings.Bindings;
        foreach (var (action, button) in p.KeyButtons)
        {
            button.GetComponentInChildren<Text>(includeInactive: true)!.Value = string.Join("  /  ", b.KeysOf(action).Select(InputBindings.Describe));
            p.PadLabels[action].Value = "pad: " + InputBindings.Describe(b.PadOf(action));
        }

        static string OnOff(bool on) => on ? "on" : "off";
        Label(p.ReducedMotion, $"Reduced motion: {OnOff(Settings.ReducedMotion)}");
        Label(p.InterfaceScale, string.Create(CultureInfo.InvariantCulture, $"Interface scale: {Settings.InterfaceScaleFor(Context.ScreenSize.Y) * 100:0} %"));
        Label(p.ColourBlindHazards, $"Colour-blind hazard cues: {OnOff(Settings.ColourBlindHazards)}");
        Label(p.PauseOnFocusLoss, $"Pause when out of focus: {OnOff(Settings.PauseOnFocusLoss)}");
        Label(p.FrameRate, $"Frame rate cap: {PlayerSettings.DescribeFrameRate(Settings.FrameRate)}");
    }

    /// <summary>
    /// The button needs a Text among its children, inactive ones included; without one this throws.
    /// </summary>
    private static void Label(Button button, string text) => button.GetComponentInChildren<Text>(includeInactive: true)!.Value = text;
}
