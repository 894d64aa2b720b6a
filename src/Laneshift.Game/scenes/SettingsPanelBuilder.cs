/*
 * Builds the settings panel's controls and returns those that other code has to reach. Build lays
 * out the card from top to bottom, calling VolumeRow once for sound and once for music, and
 * VolumeRow calls Icon for the on and off pictures. Saved volumes and the saved name are not read
 * here, so the caller fills them in through the returned record. SettingsExtrasBuilder later adds
 * its buttons in the band left free between the name field and the quality button.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Game.Hud;
using static Laneshift.Game.Scenes.PanelKit;

namespace Laneshift.Game.Scenes;

/// <summary>
/// The settings panel: sound and music volumes with speaker and note icons that show when they are off, the
/// player's name, and the ways to the controls and comfort page and to the player's data page.
/// </summary>
public static class SettingsPanelBuilder
{
    public const int NameLimit = 16;

    /// <summary>
    /// The three callbacks are handed to the bottom buttons unchanged. Only the close button is
    /// returned; the controls and data buttons are complete once built.
    /// </summary>
    public static SettingsPanel Build(GameObject parent, Action close, Action openControls, Action openData)
    {
        var root = Screen(parent, "Setting_panel", new Color(0f, 0f, 0f, 0.65f));
        var card = Card(root, "Card", Middle, Vector2.Zero, new Vector2(900, 940));
        card.RectTransform.FitInParent = FitMargin;
        Caption(card.GameObject, "Title", "SETTINGS", Top(), new Vector2(0, 30), new Vector2(800, 90), 66f, Gold);

        // The first name goes to the slider and its caption, the last to the icons, giving
        // "volume" and "SoundOn" for this row.
        var (sound, soundOn, soundOff) = VolumeRow(card.GameObject, "volume", "SOUND", "Sound", 150);
        var (music, musicOn, musicOff) = VolumeRow(card.GameObject, "Music", "MUSIC", "Music", 270);

        Caption(card.GameObject, "NameCaption", "NAME", Top(0f), new Vector2(60, 400), new Vector2(200, 70), 36f, Muted, align: TextAlignment.MiddleLeft);
        var name = UiBuilder.CreateInputField(card.GameObject, "Playername", new Vector2(520, 76), "Your name", NameLimit);
        name.RectTransform.Place(Top(0f), new Vector2(300, 397), new Vector2(520, 76));
        // The edited text is ignored here and SaveName is called without it. The manager is looked
        // up when editing ends, so the panel can be built before one exists.
        name.OnEndEdit.AddListener(_ => UiManager.ins?.SaveName());

        // Sits at 724 because the rate and privacy buttons end at 714; moving it up would cover
        // them. Its own action is empty, and the button and label are handed to QualityControl
        // below.
        var quality = Action(card.GameObject, "Quality", "", Top(), new Vector2(0, 724), new Vector2(780, 70), UiBuilder.ButtonColor, "StepQuality", () => { });
        var qualityControl = root.AddComponent<Menus.QualityControl>();
        qualityControl.Button = quality;
        qualityControl.Label = quality.GameObject.FindChild("Label")?.GetComponent<Text>();
        if (qualityControl.Label is not null)
        {
            qualityControl.Label.FontSize = 30f;
        }

        // Three buttons 260 wide at -280, 0 and 280 leave gaps of 20 and span 820 of the card's
        // 900.
        Action(card.GameObject, "Controls", "CONTROLS", Bottom(), new Vector2(-280, -40), new Vector2(260, 96), UiBuilder.ButtonColor, "Controls", openControls);
        Action(card.GameObject, "YourData", "YOUR DATA", Bottom(), new Vector2(0, -40), new Vector2(260, 96), UiBuilder.ButtonColor, "YourData", openData);
        var done = Action(card.GameObject, "Close", "DONE", Bottom(), new Vector2(280, -40), new Vector2(260, 96), Go, "CloseSettings", close);
        return new SettingsPanel(root, sound, soundOn, soundOff, music, musicOn, musicOff, name, done);
    }

    private static (Slider Slider, GameObject On, GameObject Off) VolumeRow(GameObject card, string name, string caption, string icon, float y)
    {
        Caption(card, name + "Caption", caption, Top(0f), new Vector2(60, y), new Vector2(200, 70), 36f, Muted, align: TextAlignment.MiddleLeft);
        var slider = UiBuilder.CreateSlider(card, name, new Vector2(440, 30), 1f);
        // The extra 20 centres the 30 high slider in the 70 high row: (70 - 30) / 2.
        slider.RectTransform.Place(Top(0f), new Vector2(300, y + 20), new Vector2(440, 30));
        var on = Icon(card, icon + "On", y, on: true);
        var off = Icon(card, icon + "Off", y, on: false);
        // Both icons occupy the same spot, so one has to be hidden; a row starts out showing "on"
        // until other code swaps them.
        off.SetActive(false);
        return (slider, on, off);
    }

    /// <summary>A speaker: a box and a cone, with waves when on and a red bar across when off.</summary>
    private static GameObject Icon(GameObject card, string name, float y, bool on)
    {
        var icon = UiBuilder.CreateNode(card, name, new Vector2(80, 70)).Place(Top(1f), new Vector2(-50, y), new Vector2(80, 70)).GameObject;
        // Turning off raycasts on the icon's pieces keeps them from taking pointer input.
        Card(icon, "Box", Middle, new Vector2(-22, 0), new Vector2(18, 26), Color.White, 3f).RaycastTarget = false;
        Card(icon, "Cone", Middle, new Vector2(-6, 0), new Vector2(22, 46), Color.White, 6f).RaycastTarget = false;
        if (on)
        {
            Card(icon, "Wave1", Middle, new Vector2(16, 0), new Vector2(8, 26), Go, 4f).RaycastTarget = false;
            Card(icon, "Wave2", Middle, new Vector2(30, 0), new Vector2(8, 44), Go, 4f).RaycastTarget = false;
        }
        else
        {
            Card(icon, "Cross", Middle, new Vector2(22, 0), new Vector2(36, 8), Color.FromHex("#FF5252"), 4f).RaycastTarget = false;
        }

        return icon;
    }
}
