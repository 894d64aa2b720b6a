using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Game.Ads;
using Laneshift.Game.Progress;
using static Laneshift.Game.Scenes.PanelKit;

namespace Laneshift.Game.Scenes;

/// <summary>
/// Adds the personalised-ads choice to the settings card (made taller for it): ON keeps the player's consent,
/// OFF withdraws it, and the consent dialog then asks again at the next start. The choice on is lit.
/// </summary>
public static class AdsConsentRowBuilder
{
    private const float RowHeight = 130f;
    private static readonly Color Idle = new(0.35f, 0.37f, 0.42f);

    public static AdsConsentRow Build(SettingsPanel panel)
    {
        var card = panel.Root.FindChild("Card") ?? panel.Root;
        var rect = card.GetComponent<RectTransform>()!;
        var top = rect.SizeDelta.Y - 128f;
        rect.SizeDelta += new Vector2(0, RowHeight);

        var context = panel.Root.Scene.Context;
        Caption(card, "AdsCaption", "PERSONALISED ADS", Top(0f), new Vector2(60, top), new Vector2(420, 70), 36f, Muted, align: TextAlignment.MiddleLeft);
        Button? on = null;
        Button? off = null;
        var note = Caption(card, "AdsNote", "", Top(0f), new Vector2(60, top + 64), new Vector2(780, 36), 24f, Muted, bold: false, align: TextAlignment.MiddleLeft);

        void Show()
        {
            var given = SavedKeys.ConsentAd.Read(context.Store, context.Log) != 0;
            Light(on!, given ? Go : null);
            Light(off!, given ? null : Nitro);
            note.Value = given ? "Ads may be chosen with your data." : "You will be asked again when the game next starts.";
        }

        on = Action(card, "AdsOn", "ON", Top(1f), new Vector2(-250, top), new Vector2(170, 70), Go, nameof(AdsConsentFirstController.On_consentokMainbutton), () =>
        {
            AdsConsentFirstController.SaveConsent(context.Store, accepted: true);
            Show();
        });
        off = Action(card, "AdsOff", "OFF", Top(1f), new Vector2(-60, top), new Vector2(170, 70), Idle, nameof(AdsConsentFirstController.On_withdraw), () =>
        {
            AdsConsentFirstController.SaveConsent(context.Store, accepted: false);
            Show();
        });
        Show();
        panel.Root.AddComponent<RefreshOnEnable>().Refresh = Show;
        return new AdsConsentRow(on, off, note);
    }

    private static void Light(Button button, Color? lit)
    {
        if (button.GetComponent<Image>() is { } look)
        {
            look.Color = lit ?? Idle;
            look.GradientBottom = (lit ?? Idle).Scaled(0.75f);
        }
    }

    /// <summary>Shows the saved choice each time the settings open, since the opening scene may have changed it.</summary>
    private sealed class RefreshOnEnable : Behaviour
    {
        public Action? Refresh;

        protected override void OnEnable() => Refresh?.Invoke();
    }
}
