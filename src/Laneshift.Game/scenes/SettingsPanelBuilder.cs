using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Platform;
using Laneshift.Engine.UI;
using Laneshift.Game.Garage;

namespace Laneshift.Game.Scenes;

/// <summary>Builds the settings panel: how to switch the window mode, and the rate and privacy links.</summary>
public static class SettingsPanelBuilder
{
    public static SettingsPanelParts Build(GameObject root, GarageSettings settings)
    {
        var parts = SimplePanelBuilder.Build(root, "Setting_panel", "SETTINGS", new Vector2(1100, 560));
        var mode = UiBuilder.CreateButton(parts.Card, "WindowMode", "", new Vector2(680, 90));
        mode.RectTransform.Place(Vector2.Zero, new Vector2(40, 140), new Vector2(680, 90));
        var control = parts.Panel.AddComponent<Menus.WindowModeControl>();
        control.Button = mode;
        control.Label = mode.GameObject.FindChild("Label")?.GetComponent<Text>();
        if (control.Label is not null)
        {
            control.Label.FontSize = 32f;
        }

        SimplePanelBuilder.Line(parts, "WindowHint", "F11 does the same at any time.", 2, 26f).Color = UiLook.Muted;
        var rate = UiBuilder.CreateButton(parts.Card, "Rate", "RATE US", new Vector2(320, 90));
        rate.RectTransform.Place(new Vector2(0f, 1f), new Vector2(40, -60), new Vector2(320, 90));
        var privacy = UiBuilder.CreateButton(parts.Card, "Privacy", "PRIVACY", new Vector2(320, 90));
        privacy.RectTransform.Place(new Vector2(0f, 1f), new Vector2(400, -60), new Vector2(320, 90));
        var address = settings.PrivacyAddress;
        privacy.OnClick.AddListener(() => OpenPrivacy(parts.Panel, address));
        return new SettingsPanelParts(parts.Panel, parts.Close, rate, privacy);
    }

    private static void OpenPrivacy(GameObject panel, string address)
    {
        var context = panel.Scene.Context;
        if (!UrlPolicy.IsWebAddress(address) || !context.Services.Get<IBrowser>().OpenUrl(address))
        {
            context.Log.Warning($"Settings: the privacy page '{address}' was not opened.");
        }
    }
}
