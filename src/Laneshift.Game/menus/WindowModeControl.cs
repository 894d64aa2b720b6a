using Laneshift.Engine.Core;
using Laneshift.Engine.Platform;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Menus;

/// <summary>
/// The settings panel's window-mode control: names the mode the window is in and switches it, as F11 does. Where
/// the host has no window to switch, it says so and takes no clicks.
/// </summary>
public sealed class WindowModeControl : Behaviour
{
    public Button? Button;
    public Text? Label;

    private bool? _borderless;

    protected override void Awake() => Button?.OnClick.AddListener(Toggle);

    protected override void OnEnable()
    {
        _borderless = Context.Services.Find<IWindowMode>()?.Borderless;
        Show();
    }

    private void Toggle()
    {
        if (Context.Services.Find<IWindowMode>() is not { } window)
        {
            return;
        }

        window.ToggleBorderless();
        // The window switches between frames; name the mode it is switching to.
        _borderless = !(_borderless ?? false);
        Log.Info($"Settings: window mode {(_borderless == true ? "borderless fullscreen" : "windowed")}.");
        Show();
    }

    private void Show()
    {
        if (Button is not null)
        {
            Button.Interactable = _borderless is not null;
        }

        if (Label is not null)
        {
            Label.Value = _borderless switch
            {
                null => "WINDOW MODE · NOT AVAILABLE HERE",
                true => "WINDOW: BORDERLESS FULLSCREEN",
                false => "WINDOW: WINDOWED",
            };
        }
    }
}
