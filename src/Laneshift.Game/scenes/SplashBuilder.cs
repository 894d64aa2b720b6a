using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Game.Content;
using static Laneshift.Game.Scenes.PanelKit;

namespace Laneshift.Game.Scenes;

/// <summary>The splash: the opening picture over the whole window, the game's name, and a line saying any key goes on.</summary>
public static class SplashBuilder
{
    public static SplashScreen Build(GameObject parent, OpeningSettings settings)
    {
        var root = Screen(parent, "UserSplash", Color.Black);
        Backdrop(root);
        Caption(root, "Title", settings.Title, Top(), new Vector2(0, 150), new Vector2(1400, 200), 170f, Gold);
        Caption(root, "Tagline", settings.Tagline, Top(), new Vector2(0, 330), new Vector2(1400, 70), 48f, Color.White, bold: false);
        var strip = Card(root, "SkipStrip", Bottom(), new Vector2(0, -24), new Vector2(900, 64), Ink, 32f);
        strip.RaycastTarget = false;
        var hint = Caption(strip.GameObject, "SkipHint", "Getting ready...  press any key or click to go on", Middle, Vector2.Zero, new Vector2(880, 56), 32f, Muted, bold: false);
        return new SplashScreen(root, hint);
    }

    /// <summary>The opening picture stretched over <paramref name="parent"/>, under everything else on it.</summary>
    public static Image Backdrop(GameObject parent)
    {
        var art = UiBuilder.CreatePicture(parent, "Art", SplashArt.Texture, Vector2.Zero);
        art.RectTransform.Stretch();
        art.RaycastTarget = false;
        return art;
    }
}
