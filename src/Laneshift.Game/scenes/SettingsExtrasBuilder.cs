/*
 * Extends an already built settings panel with more buttons and returns the combined parts. Build
 * finds the card that SettingsPanelBuilder named "Card", places its controls between the name
 * field and the quality button, and hands back a record for the caller to wire. The privacy click
 * ends in OpenPrivacy, which checks the address first.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Platform;
using Laneshift.Engine.UI;
using Laneshift.Game.Garage;
using static Laneshift.Game.Scenes.PanelKit;

namespace Laneshift.Game.Scenes;

/// <summary>Adds the window mode and the rate and privacy links under the settings panel's volumes and name.</summary>
public static class SettingsExtrasBuilder
{
    public static SettingsPanelParts Build(SettingsPanel panel, GarageSettings settings)
    {
        // Falls back to the panel root when no child is called "Card", so renaming the card would
        // shift these controls onto the root.
        var card = panel.Root.FindChild("Card") ?? panel.Root;
        var mode = Action(card, "WindowMode", "", Top(), new Vector2(0, 500), new Vector2(780, 84), UiBuilder.ButtonColor, "ToggleWindowMode", () => { });
        var control = panel.Root.AddComponent<Menus.WindowModeControl>();
        control.Button = mode;
        control.Label = mode.GameObject.FindChild("Label")?.GetComponent<Text>();
        if (control.Label is not null)
        {
            control.Label.FontSize = 30f;
        }

        Caption(card, "WindowHint", "F11 does the same at any time.", Top(), new Vector2(0, 588), new Vector2(780, 36), 24f, Muted, bold: false);
        var rate = UiBuilder.CreateButton(card, "Rate", "RATE US", new Vector2(370, 84));
        // Offsets of -205 and 205 with a width of 370 leave a 40 gap and together span the 780 of
        // the button above.
        rate.RectTransform.Place(Top(), new Vector2(-205, 630), new Vector2(370, 84));
        var address = settings.PrivacyAddress;
        var privacy = Action(card, "Privacy", "PRIVACY", Top(), new Vector2(205, 630), new Vector2(370, 84), UiBuilder.ButtonColor, "OpenPrivacy",
            () => OpenPrivacy(panel.Root, address));
        return new SettingsPanelParts(panel.Root, panel.Close, rate, privacy);
    }

    private static void OpenPrivacy(GameObject panel, string address)
    {
        var context = panel.Scene.Context;
        // The check runs first, so a rejected address never reaches the browser; a refusal by
        // either ends in the warning.
        if (!UrlPolicy.IsWebAddress(address) || !context.Services.Get<IBrowser>().OpenUrl(address))
        {
            context.Log.Warning($"Settings: the privacy page '{address}' was not opened.");
        }
    }
}
