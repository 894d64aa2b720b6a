using System.Numerics;
using Laneshift.Engine.UI;

namespace Laneshift.Engine.Platform.Ads;

/// <summary>
/// Where the house ads sit in a window, in window pixels. The window draws with it and the service hit-tests clicks
/// with it, so a close control is exactly where it is drawn.
/// </summary>
public static class HouseAdLayout
{
    /// <summary>Window pixels per ad unit: banners are sized for a 1024 x 576 screen and grow with the window.</summary>
    public static float Scale(Vector2 screen) => Math.Clamp(MathF.Min(screen.X / 1024f, screen.Y / 576f), 0.5f, 4f);

    public static ScreenRect Banner(AdSize size, AdPosition position, Vector2 screen)
    {
        var scale = Scale(screen);
        var w = size.Width == AdSize.FullWidth ? screen.X : MathF.Min(screen.X, size.Width * scale);
        var h = MathF.Min(screen.Y, size.Height * scale);
        var left = 0f;
        var centreX = (screen.X - w) / 2f;
        var right = screen.X - w;
        var top = 0f;
        var middleY = (screen.Y - h) / 2f;
        var bottom = screen.Y - h;
        var (x, y) = position switch
        {
            AdPosition.Top => (centreX, top),
            AdPosition.Bottom => (centreX, bottom),
            AdPosition.TopLeft => (left, top),
            AdPosition.TopRight => (right, top),
            AdPosition.BottomLeft => (left, bottom),
            AdPosition.BottomRight => (right, bottom),
            _ => (centreX, middleY),
        };
        return new ScreenRect(x, y, w, h);
    }

    public static HouseFullScreenLayout FullScreen(HouseAdKind kind, Vector2 screen)
    {
        var scale = Scale(screen);
        var whole = new ScreenRect(0, 0, screen.X, screen.Y);
        var closeSize = 44f * scale;
        var margin = 16f * scale;
        if (kind == HouseAdKind.Interstitial)
        {
            // A card over the dimmed game, so the player sees the race is only paused behind it.
            var w = MathF.Min(screen.X - (2 * margin), 760f * scale);
            var h = MathF.Min(screen.Y - (2 * margin), 470f * scale);
            var card = new ScreenRect((screen.X - w) / 2f, (screen.Y - h) / 2f, w, h);
            var close = new ScreenRect(card.Right - closeSize - (10f * scale), card.Y + (10f * scale), closeSize, closeSize);
            var action = new ScreenRect(card.Center.X - (130f * scale), card.Bottom - (86f * scale), 260f * scale, 58f * scale);
            return new HouseFullScreenLayout(whole, card, close, action, default);
        }

        var closeAtCorner = new ScreenRect(screen.X - closeSize - margin, margin, closeSize, closeSize);
        if (kind == HouseAdKind.Rewarded)
        {
            var bar = new ScreenRect(margin * 2, screen.Y - (28f * scale), screen.X - (margin * 4), 10f * scale);
            return new HouseFullScreenLayout(whole, whole, closeAtCorner, whole, bar);
        }

        var button = new ScreenRect((screen.X / 2f) - (170f * scale), screen.Y * 0.7f, 340f * scale, 64f * scale);
        return new HouseFullScreenLayout(whole, whole, button, button with { Width = 0, Height = 0 }, default);
    }
}
