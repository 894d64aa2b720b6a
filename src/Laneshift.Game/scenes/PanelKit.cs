using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Scenes;

/// <summary>The look shared by the race scene's panels: colours, cards, captions and bound buttons.</summary>
internal static class PanelKit
{
    public static readonly Color Ink = new(0.05f, 0.06f, 0.1f, 0.82f);
    public static readonly Color CardColor = new(0.09f, 0.1f, 0.17f, 0.96f);
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color Nitro = Color.FromHex("#FF7A45");
    public static readonly Color Shield = Color.FromHex("#4FC3F7");
    public static readonly Color Go = Color.FromHex("#00C853");
    public static readonly Color Muted = new(1f, 1f, 1f, 0.7f);
    public static readonly Color Video = Color.FromHex("#7C4DFF");

    /// <summary>
    /// Reference units at the bottom centre that the banner ad may cover (50 ad units tall, about 94 units in a
    /// 16:9 window): no control is placed there, or a click meant for it would open the ad.
    /// </summary>
    public const float BannerStrip = 100f;

    public static Vector2 Top(float x = 0.5f) => new(x, 0f);

    public static Vector2 Bottom(float x = 0.5f) => new(x, 1f);

    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>A hidden full-screen panel.</summary>
    public static GameObject Screen(GameObject parent, string name, Color? dim = null)
    {
        GameObject panel = dim is { } c
            ? UiBuilder.CreatePanel(parent, name, c).GameObject
            : UiBuilder.CreateNode(parent, name, Vector2.Zero).Stretch().GameObject;
        panel.SetActive(false);
        return panel;
    }

    public static Image Card(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, float radius = 28f)
    {
        var card = UiBuilder.CreateImage(parent, name, size, color ?? CardColor);
        card.RectTransform.Place(anchor, position, size);
        card.CornerRadius = radius;
        return card;
    }

    public static Text Caption(GameObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize,
        Color? color = null, bool bold = true, TextAlignment align = TextAlignment.MiddleCenter)
    {
        var label = UiBuilder.CreateText(parent, name, text, size, fontSize, align);
        label.RectTransform.Place(anchor, position, size);
        label.Bold = bold;
        label.Color = color ?? Color.White;
        return label;
    }

    /// <summary>A coloured button bound to an operation, so a script can press it by name.</summary>
    public static Button Action(GameObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        string operation, Action handler)
    {
        var button = UiBuilder.CreateButton(parent, name, label, size);
        button.RectTransform.Place(anchor, position, size);
        if (button.GetComponent<Image>() is { } look)
        {
            look.Color = color;
            look.GradientBottom = color.Scaled(0.75f);
        }

        return OperationBinding.Bind(button, operation, handler);
    }

    /// <summary>A video button: saves its offer code and opens the rewarded loading screen, so a script presses it as Reward_Category:CODE.</summary>
    public static Button VideoButton(GameObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, int code)
    {
        var button = UiBuilder.CreateButton(parent, name, label, size);
        button.RectTransform.Place(anchor, position, size);
        if (button.GetComponent<Image>() is { } look)
        {
            look.Color = Video;
            look.GradientBottom = Video.Scaled(0.75f);
        }

        return BindOffer(button, code);
    }

    /// <summary>Binds <paramref name="button"/> to the rewarded offer of <paramref name="code"/>.</summary>
    public static Button BindOffer(Button button, int code) =>
        OperationBinding.Bind(button, "Reward_Category", code, c => Laneshift.Game.Menus.RewardedVideoAdz.ins?.Reward_Category(c));

    /// <summary>
    /// Makes a panel modal for keys and pad: while it is open focus stays in it (starting on <paramref name="first"/>),
    /// the arrows do not steer, and Esc / pad B runs <paramref name="back"/> when given.
    /// </summary>
    public static FocusScope Modal(GameObject panel, Selectable first, Action? back)
    {
        var scope = panel.AddComponent<FocusScope>();
        scope.FirstSelected = first;
        if (back is not null)
        {
            scope.OnBack.AddListener(back);
        }

        return scope;
    }

    /// <summary>A horizontal bar: a dark track and a fill image that the game drives through its fill amount.</summary>
    public static Image Bar(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill)
    {
        var track = Card(parent, name + "Track", anchor, position, size, new Color(1f, 1f, 1f, 0.14f), size.Y / 2f);
        var bar = UiBuilder.CreateImage(track, name, size, fill);
        bar.RectTransform.Stretch();
        bar.CornerRadius = size.Y / 2f;
        bar.FillAmount = 0f;
        bar.RaycastTarget = false;
        track.RaycastTarget = false;
        return bar;
    }

    /// <summary>A round badge with a glyph, for stocks and icons drawn by code.</summary>
    public static Image Badge(GameObject parent, string name, string glyph, Vector2 anchor, Vector2 position, float size, Color color)
    {
        var badge = Card(parent, name, anchor, position, new Vector2(size, size), color, size / 2f);
        badge.RaycastTarget = false;
        var letter = UiBuilder.CreateText(badge, "Glyph", glyph, new Vector2(size, size), size * 0.6f);
        letter.RectTransform.Stretch();
        letter.Bold = true;
        letter.Color = Color.FromHex("#1A1A1A");
        return badge;
    }
}
