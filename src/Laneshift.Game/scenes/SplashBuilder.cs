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
        // Kept clear of the bottom edge, where a banner may show once the ads are ready.
        var strip = Card(root, "SkipStrip", Bottom(), new Vector2(0, -150), new Vector2(900, 64), Ink, 32f);
        strip.RaycastTarget = false;
        var hint = Caption(strip.GameObject, "SkipHint", "Getting ready...  press any key or click to go on", Middle, Vector2.Zero, new Vector2(880, 56), 32f, Muted, bold: false);
        return new SplashScreen(root, hint);
    }

    /// <summary>
    /// The opening picture stretched over <paramref name="parent"/>, under everything else on it: the dusk colour
    /// at once, the picture as soon as it has been drawn.
    /// </summary>
    public static Image Backdrop(GameObject parent)
    {
        var art = UiBuilder.CreatePanel(parent, "Art", Color.FromHex("#3A1F5D"));
        art.RaycastTarget = false;
        var drawing = SplashArt.Drawing;
        if (drawing.IsCompletedSuccessfully)
        {
            Show(art, drawing.Result);
        }
        else
        {
            var queue = parent.Scene.Context.MainThread;
            drawing.ContinueWith(t => queue.Post(() => Show(art, t.Result)), TaskContinuationOptions.OnlyOnRanToCompletion);
        }

        return art;
    }

    private static void Show(Image art, UiTexture picture)
    {
        if (!art.IsDestroyed)
        {
            art.Texture = picture;
            art.Color = Color.White;
        }
    }
}
