/*
 * Paints the house ads for one frame from what the ad SDK reports. Draw collects the banners and
 * the optional full-screen ad, lays each out through HouseAdLayout, and paints the full-screen ad
 * last so it covers the banners. Medium rectangles are animated and painted afresh on each call,
 * while other banner sizes share one cached picture that is repainted only when it reports a need.
 * Warm works on a picture of its own and can run before any Draw; Dispose releases the shared one.
 */
using System.Numerics;
using Laneshift.Engine.Platform.Ads;
using Laneshift.Engine.UI;
using Raylib_cs;

namespace Laneshift.Desktop;

/// <summary>Draws the house ads over the game and its interface: banners where they sit, and the full-screen ad on top.</summary>
internal sealed class HouseAdsPainter(FontSet fonts) : IDisposable
{
    /// <summary>
    /// Captions in the order the video shows them. Video divides the ad's progress evenly by the
    /// array's length, so adding a line shortens the time each one stays up.
    /// </summary>
    private static readonly string[] VideoLines =
    [
        "Shift across the lanes",
        "Fire nitro to pull away",
        "Raise a shield before the wall",
        "Beat six rivals to the line",
    ];

    private readonly HouseAdArt _art = new(fonts);
    /// <summary>
    /// Kept between frames so that Draw needs no new list each time. Draw never clears it and
    /// paints whatever CopyScreen leaves in it.
    /// </summary>
    private readonly List<HouseBannerFrame> _banners = [];
    private readonly CachedPicture _banner = new();

    public void Draw(HouseAdsSdk ads, int width, int height)
    {
        var screen = new Vector2(width, height);
        // One call yields both halves of the frame: the banners go into the list, and the return
        // value is the full-screen ad, or null when there is none.
        var full = ads.CopyScreen(_banners);
        foreach (var b in _banners)
        {
            var rect = HouseAdLayout.Banner(b.Size, b.Position, screen);
            if (b.Size == AdSize.MediumRectangle)
            {
                // The animation runs on the SDK's clock, so the picture depends on that time and
                // not on how many frames were drawn.
                MediumRectangle(rect, HouseAdLayout.Scale(screen), (float)ads.Now.TotalSeconds);
            }
            else
            {
                CachedBanner(rect, HouseAdLayout.Scale(screen));
            }

            // The click notice goes on top after the banner is drawn, outside the cached picture,
            // so it vanishes with the flag and forces no repaint.
            if (b.JustClicked)
            {
                // A house ad leads to the game, which is already open: say so rather than do nothing.
                Raylib.DrawRectangleRec(HouseAdArt.Rl(rect), new Color(0, 0, 0, 200));
                // The text takes 40% of the banner's height up to a cap: at scale 1 a banner 50
                // high gets size 20, and one 250 high gets 26 instead of 100.
                _art.TextCentred("You're already playing!", rect.Center, MathF.Min(rect.Height * 0.4f, 26f * HouseAdLayout.Scale(screen)), true, HouseAdArt.Badge);
            }
        }

        if (full is { } ad)
        {
            var layout = HouseAdLayout.FullScreen(ad.Kind, screen);
            var scale = HouseAdLayout.Scale(screen);
            switch (ad.Kind)
            {
                case HouseAdKind.Interstitial:
                    Interstitial(ad, layout, scale);
                    break;
                case HouseAdKind.AppOpen:
                    AppOpen(ad, layout, scale);
                    break;
                // Any kind not named above is drawn as a video.
                default:
                    Video(ad, layout, scale);
                    break;
            }
        }
    }

    public void Dispose() => _banner.Dispose();

    /// <summary>
    /// Paints the banner's art once into a picture of its own, so a software GL has compiled what painting into a
    /// texture needs before the race's first banner, about a second in.
    /// </summary>
    public void Warm()
    {
        // A throwaway picture, freed when the method returns, leaves the shared one untouched for
        // the first real banner to paint at its own place and scale.
        using var picture = new CachedPicture();
        var area = new ScreenRect(0f, 0f, AdSize.Banner.Width, AdSize.Banner.Height);
        picture.BeginPaint(area, 1f, area.Height * 0.25f);
        Banner(area, 1f);
        picture.EndPaint(area);
    }

    /// <summary>The banner is still art, so it is painted once and copied after that.</summary>
    private void CachedBanner(ScreenRect r, float scale)
    {
        if (_banner.NeedsPaint(r, scale))
        {
            // The car's nitro flames reach a little below the banner.
            _banner.BeginPaint(r, scale, r.Height * 0.25f);
            Banner(r, scale);
            _banner.EndPaint(r);
        }

        _banner.Draw();
    }

    /// <summary>
    /// The contents are sized from the height alone: at 50 high the car sits 45 from the left, the
    /// text starts at 85 and the title is 21 tall. The width moves only the background, the border
    /// and the badge.
    /// </summary>
    private void Banner(ScreenRect r, float scale)
    {
        Raylib.DrawRectangleGradientH((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, HouseAdArt.Night, HouseAdArt.Dusk);
        Raylib.DrawRectangleLinesEx(HouseAdArt.Rl(r), MathF.Max(1f, 2f * scale), HouseAdArt.Neon);
        var h = r.Height;
        HouseAdArt.Car(new Vector2(r.X + (h * 0.9f), r.Bottom - (h * 0.12f)), h * 1.1f, HouseAdArt.Paint, true);
        var textX = r.X + (h * 1.7f);
        _art.Text("LANESHIFT", new Vector2(textX, r.Y + (h * 0.1f)), h * 0.42f, true, HouseAdArt.Neon);
        _art.Text("Shift lanes. Beat six rivals.", new Vector2(textX, r.Y + (h * 0.55f)), h * 0.3f, false, Color.White);
        _art.AdBadge(new Vector2(r.Right - (34 * scale), r.Y + (4 * scale)), scale * 0.8f);
    }

    private void MediumRectangle(ScreenRect r, float scale, float seconds)
    {
        Raylib.DrawRectangleRec(HouseAdArt.Rl(r), HouseAdArt.Ink);
        // The layout is in fractions of the rect: the picture fills 20% to 75% of the height, the
        // tagline sits at 81% and the button spans 87% to 97%.
        var picture = r with { Y = r.Y + (r.Height * 0.2f), Height = r.Height * 0.55f };
        HouseAdArt.RoadScene(picture, seconds * 0.5f, MathF.Sin(seconds) * 0.6f, false);
        _art.Logo(new Vector2(r.Center.X, r.Y + (r.Height * 0.1f)), r.Height * 0.11f);
        _art.TextCentred("Four themes. Twenty tracks.", new Vector2(r.Center.X, r.Y + (r.Height * 0.81f)), r.Height * 0.065f, false, Color.White);
        var button = new Rectangle(r.Center.X - (r.Width * 0.3f), r.Bottom - (r.Height * 0.13f), r.Width * 0.6f, r.Height * 0.1f);
        Raylib.DrawRectangleRounded(button, 0.5f, 8, HouseAdArt.Paint);
        _art.TextCentred("RACE NOW", new Vector2(button.X + (button.Width / 2f), button.Y + (button.Height / 2f)), button.Height * 0.6f, true, Color.White);
        // The road picture is as wide as the rect, so the border has to come after it or its sides
        // would be painted over.
        Raylib.DrawRectangleLinesEx(HouseAdArt.Rl(r), MathF.Max(1f, 2f * scale), HouseAdArt.Neon);
        _art.AdBadge(new Vector2(r.X + (4 * scale), r.Y + (4 * scale)), scale * 0.8f);
    }

    private void Interstitial(HouseFullScreenFrame ad, HouseFullScreenLayout l, float scale)
    {
        Raylib.DrawRectangleRec(HouseAdArt.Rl(l.Cover), new Color(0, 0, 0, 170));
        var card = l.Card;
        Raylib.DrawRectangleRounded(HouseAdArt.Rl(card), 0.05f, 8, HouseAdArt.Ink);
        // The 74 units above the picture hold the logo, centred at 40, and the width loses 40 to
        // leave 20 on each side.
        var picture = new ScreenRect(card.X + (20 * scale), card.Y + (74 * scale), card.Width - (40 * scale), card.Height * 0.5f);
        HouseAdArt.RoadScene(picture, (float)ad.Elapsed.TotalSeconds * 0.6f, 0.5f, true);
        _art.Logo(new Vector2(card.Center.X, card.Y + (40 * scale)), 44 * scale);
        _art.TextCentred("Nitro. Shields. Six rivals. One finish line.", new Vector2(card.Center.X, picture.Bottom + (24 * scale)), 22 * scale, false, Color.White);
        Button(l.Action, "PLAY NOW", HouseAdArt.Paint);
        CloseControl(ad, l.Close, scale);
        _art.AdBadge(new Vector2(card.X + (12 * scale), card.Y + (12 * scale)), scale);
    }

    private void AppOpen(HouseFullScreenFrame ad, HouseFullScreenLayout l, float scale)
    {
        // Positions below use only the cover's width and height, so they hold for a cover that
        // starts at the window's origin.
        var s = l.Cover;
        Raylib.DrawRectangleGradientV((int)s.X, (int)s.Y, (int)s.Width, (int)s.Height, HouseAdArt.Night, HouseAdArt.Dusk);
        var picture = new ScreenRect(s.Width * 0.2f, s.Height * 0.26f, s.Width * 0.6f, s.Height * 0.38f);
        HouseAdArt.RoadScene(picture, (float)ad.Elapsed.TotalSeconds * 0.4f, 0f, false);
        Raylib.DrawRectangleLinesEx(HouseAdArt.Rl(picture), 3f * scale, HouseAdArt.Neon);
        _art.TextCentred("Welcome to", new Vector2(s.Center.X, s.Height * 0.09f), 26 * scale, false, Color.White);
        _art.Logo(new Vector2(s.Center.X, s.Height * 0.17f), 58 * scale);
        // The close area doubles as the countdown: grey with the seconds left at first, then
        // coloured as a button once the ad can be closed.
        var closable = ad.CanClose;
        Button(l.Close, closable ? "Continue to the game" : $"Continue in {ad.SecondsLeft}", closable ? HouseAdArt.Paint : new Color(90, 90, 110, 255));
        _art.AdBadge(new Vector2(16 * scale, 16 * scale), scale);
    }

    private void Video(HouseFullScreenFrame ad, HouseFullScreenLayout l, float scale)
    {
        var t = (float)ad.Elapsed.TotalSeconds;
        // The car weaves between lanes and fires nitro in the second half, as the captions say.
        HouseAdArt.RoadScene(l.Cover, t, MathF.Sin(t * 1.6f) * 0.8f, t > 2.5f && !ad.Earned);
        // Progress 0.6 over four lines gives 2.4, so the third is shown. Progress 1 would give
        // index 4, past the end, hence the cap at the last line.
        var caption = VideoLines[Math.Min(VideoLines.Length - 1, (int)(ad.Progress * VideoLines.Length))];
        var centre = new Vector2(l.Cover.Center.X, l.Cover.Height * 0.12f);
        _art.TextCentred(ad.Earned ? "Reward earned!" : caption, centre + new Vector2(2 * scale), 40 * scale, true, new Color(0, 0, 0, 150));
        _art.TextCentred(ad.Earned ? "Reward earned!" : caption, centre, 40 * scale, true, ad.Earned ? HouseAdArt.Badge : Color.White);

        var bar = l.Progress;
        // A shaded strip keeps the countdown readable over the moving picture.
        var strip = (int)(bar.Y - (48 * scale));
        Raylib.DrawRectangleGradientV(0, strip, (int)l.Cover.Width, (int)l.Cover.Height - strip, new Color(0, 0, 0, 40), new Color(0, 0, 0, 190));
        Raylib.DrawRectangleRounded(HouseAdArt.Rl(bar), 1f, 8, new Color(0, 0, 0, 140));
        // The fill is never narrower than it is high, which keeps its round ends whole: a bar 400
        // by 10 at 1% draws 10 wide, not 4.
        Raylib.DrawRectangleRounded(new Rectangle(bar.X, bar.Y, MathF.Max(bar.Height, bar.Width * ad.Progress), bar.Height), 1f, 8, HouseAdArt.Badge);
        var status = ad.Earned ? "Close the video to go back to the game" : $"Reward in {ad.SecondsLeft} s  -  closing now earns nothing";
        _art.Text(status, new Vector2(bar.X, bar.Y - (30 * scale)), 20 * scale, false, Color.White);
        CloseControl(ad, l.Close, scale);
        _art.AdBadge(new Vector2(16 * scale, 16 * scale), scale);
    }

    private void CloseControl(HouseFullScreenFrame ad, ScreenRect r, float scale)
    {
        var centre = r.Center;
        var radius = r.Width / 2f;
        Raylib.DrawCircleV(centre, radius, new Color(0, 0, 0, 170));
        // Until the ad can be closed, a ring and the seconds left stand in for the cross, and the
        // early return keeps the two from overlapping.
        if (!ad.CanClose)
        {
            // The ring starts at the top and grows with the wait: 2 of 5 seconds gives 144
            // degrees, from -90 to 54. The clamp stops it at one full turn.
            var sweep = 360f * (float)Math.Clamp(ad.Elapsed / ad.ClosableAfter, 0, 1);
            Raylib.DrawRing(centre, radius * 0.78f, radius, -90f, -90f + sweep, 32, HouseAdArt.Badge);
            _art.TextCentred(ad.SecondsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture), centre, radius, true, Color.White);
            return;
        }

        // Each arm reaches 0.42 of the radius both across and down, about 0.59 along the diagonal,
        // so the cross stays inside the disc.
        var arm = radius * 0.42f;
        var thick = MathF.Max(2f, 3.5f * scale);
        Raylib.DrawLineEx(centre - new Vector2(arm), centre + new Vector2(arm), thick, Color.White);
        Raylib.DrawLineEx(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), thick, Color.White);
    }

    private void Button(ScreenRect r, string label, Color fill)
    {
        Raylib.DrawRectangleRounded(HouseAdArt.Rl(r), 0.5f, 8, fill);
        _art.TextCentred(label, r.Center, r.Height * 0.46f, true, Color.White);
    }
}
