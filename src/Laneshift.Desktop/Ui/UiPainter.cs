using System.Numerics;
using System.Runtime.InteropServices;
using Laneshift.Desktop.Rendering;
using Laneshift.Engine.Core;
using Laneshift.Engine.UI;
using Raylib_cs;

namespace Laneshift.Desktop;

/// <summary>
/// Draws the interface's draw list over the 3D scene: rounded and filled rectangles, pictures (whole, partly
/// filled or nine-sliced), text, 3D labels, the focus outline, and scroll views cut to their viewports.
/// </summary>
internal sealed partial class UiPainter(string fontFolder) : IDisposable
{
    private readonly FontSet _fonts = new(fontFolder);
    private readonly TextureCache _textures = new();
    private readonly FlatShapeShader _flat = new();
    private readonly List<UiDrawCommand> _commands = [];
    private readonly Stack<ScreenRect> _clips = new();

    /// <summary>The real font metrics, handed to the host before the first scene lays out its text.</summary>
    public ITextMeasurer TextMeasurer => _fonts;

    /// <summary>The same fonts, for the other painters of the window.</summary>
    public FontSet Fonts => _fonts;

    /// <summary>The flat shader, for the speed lines drawn just before the interface (they may leave it on).</summary>
    public FlatShapeShader FlatShapes => _flat;

    public void Draw(EngineContext context, RenderView? view)
    {
        Diagnostics.FrameProbe.Mark(5, "speed lines");
        context.GetSystem<UiSystem>().BuildDrawList(_commands);
        Diagnostics.FrameProbe.Mark(19, "ui build list");
        if (Diagnostics.FrameProbe.On)
        {
            CountForProbe(context.ScreenSize);
        }

        Plan(view);
        _clips.Clear();
        var commands = CollectionsMarshal.AsSpan(_commands);
        foreach (var index in _order)
        {
            ref readonly var c = ref commands[index];
            if (_items[index].State != BatchItem.Barrier && _items[index].Bounds.Width <= 0f)
            {
                // Draws nothing; skipping it also keeps it from switching shaders in the middle of a batch.
                continue;
            }

            switch (c.Kind)
            {
                case UiDrawKind.Rect when c.Texture is not null:
                    _flat.End();
                    DrawPicture(c);
                    break;
                case UiDrawKind.Rect:
                    _flat.Begin();
                    DrawRect(c);
                    break;
                case UiDrawKind.Outline:
                    _flat.Begin();
                    DrawOutline(c);
                    break;
                case UiDrawKind.ClipBegin:
                    _clips.Push(c.Rect);
                    Scissor(c.Rect);
                    break;
                case UiDrawKind.ClipEnd:
                    if (_clips.Count > 0)
                    {
                        _clips.Pop();
                    }

                    if (_clips.TryPeek(out var outer))
                    {
                        Scissor(outer);
                    }
                    else
                    {
                        Raylib.EndScissorMode();
                    }

                    break;
                case UiDrawKind.Text:
                    _flat.End();
                    DrawText(c.Text, c.Rect.Position, c.FontSize, c.Bold, c.Color);
                    break;
                case UiDrawKind.Label3D when _labels[index].Size > 0f:
                    _flat.End();
                    DrawLabel(c, _labels[index]);
                    break;
            }
        }

        _flat.End();

        if (_clips.Count > 0)
        {
            Raylib.EndScissorMode();
        }

        _textures.EndFrame();
    }

    /// <summary>
    /// Draws a speck and a short line with the library's own shader, as the ads' shapes do (the interface's own
    /// shapes and the speed lines use a flat one), so a software GL has compiled both ways of drawing before the
    /// first banner.
    /// </summary>
    public static void Warm()
    {
        Raylib.DrawRectangle(0, 0, 1, 1, Color.White);
        Raylib.DrawLineEx(Vector2.Zero, Vector2.One, 1f, Color.White);
    }

    /// <summary>
    /// One line over everything else along the bottom edge (clear of the score bar and the race controls), on a
    /// dark band so it reads over any scene.
    /// </summary>
    public void DrawNotice(string text, int windowWidth, int windowHeight)
    {
        var size = 22f;
        var extent = _fonts.Measure(text, size, false);
        var maxWidth = windowWidth - 24f;
        if (extent.X > maxWidth)
        {
            // A narrow window shrinks the line rather than cutting it.
            size = MathF.Max(10f, size * maxWidth / extent.X);
            extent = _fonts.Measure(text, size, false);
        }

        var band = new Rectangle(((windowWidth - extent.X) / 2f) - 12f, windowHeight - extent.Y - 22f, extent.X + 24f, extent.Y + 12f);
        Raylib.DrawRectangleRounded(band, 0.4f, 8, new Raylib_cs.Color(20, 20, 24, 220));
        Raylib.DrawRectangleRoundedLinesEx(band, 0.4f, 8, 2f, new Raylib_cs.Color(255, 190, 60, 255));
        DrawText(text, new Vector2(band.X + 12f, band.Y + 6f), size, false, new Laneshift.Engine.Rendering.Color(1f, 0.92f, 0.75f, 1f));
    }

    public void Dispose()
    {
        _textures.Dispose();
        _flat.Dispose();
        _fonts.Dispose();
    }

    private static void Scissor(ScreenRect r)
    {
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.Right) - x), Math.Max(0, (int)MathF.Ceiling(r.Bottom) - y));
    }

    private static void DrawOutline(in UiDrawCommand c)
    {
        var r = c.Rect;
        if (r.Width <= 0f || r.Height <= 0f || c.Thickness <= 0f)
        {
            return;
        }

        var roundness = Math.Clamp(c.CornerRadius * 2f / MathF.Min(r.Width, r.Height), 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(Rect(r), roundness, 12, c.Thickness, Rl(c.Color));
    }

    private void DrawPicture(in UiDrawCommand c)
    {
        if (c.FillAmount <= 0f || c.Color.A <= 0f)
        {
            return;
        }

        var texture = _textures.Get(c.Texture!);
        var tint = Rl(c.Color);
        var size = new Vector2(texture.Width, texture.Height);
        if (c.FillMethod == FillMethod.Radial360 && c.FillAmount < 1f && !c.Sliced)
        {
            DrawRadialPicture(c, texture, tint);
            return;
        }

        var dest = c.FilledRect;
        if (dest.Width <= 0f || dest.Height <= 0f)
        {
            return;
        }

        if (!c.Sliced)
        {
            var uv = c.FilledUv;
            var source = new Rectangle(uv.X * size.X, uv.Y * size.Y, uv.Width * size.X, uv.Height * size.Y);
            Raylib.DrawTexturePro(texture, source, Rect(dest), Vector2.Zero, 0f, tint);
            return;
        }

        DrawSliced(texture, c.Texture!.Border, c.SliceBorder, dest, tint);
    }

    /// <summary>Nine pieces: corners at the border's screen size, edges stretched one way, the middle both.</summary>
    private static void DrawSliced(Texture2D texture, Insets src, Insets dst, ScreenRect dest, Raylib_cs.Color tint)
    {
        // A rect smaller than its borders shrinks the borders alike, so the corners meet instead of overlapping.
        var kx = dst.Horizontal > dest.Width ? dest.Width / dst.Horizontal : 1f;
        var ky = dst.Vertical > dest.Height ? dest.Height / dst.Vertical : 1f;
        ReadOnlySpan<float> sx = [0f, src.Left, texture.Width - src.Right, texture.Width];
        ReadOnlySpan<float> sy = [0f, src.Top, texture.Height - src.Bottom, texture.Height];
        ReadOnlySpan<float> dx = [dest.X, dest.X + (dst.Left * kx), dest.Right - (dst.Right * kx), dest.Right];
        ReadOnlySpan<float> dy = [dest.Y, dest.Y + (dst.Top * ky), dest.Bottom - (dst.Bottom * ky), dest.Bottom];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var source = new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                var target = new Rectangle(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                if (source.Width > 0f && source.Height > 0f && target.Width > 0f && target.Height > 0f)
                {
                    Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, tint);
                }
            }
        }
    }

    /// <summary>A pie slice of the picture: a fan of textured triangles from the centre.</summary>
    private static void DrawRadialPicture(in UiDrawCommand c, Texture2D texture, Raylib_cs.Color tint)
    {
        var r = c.Rect;
        var sweep = 360f * Math.Clamp(c.FillAmount, 0f, 1f) * (c.FillClockwise ? 1f : -1f);
        var start = c.RadialStartDegrees;
        var segments = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / 6f));
        // Quads with the last corner repeated, as the library's own sector drawing does: its quad batch keeps
        // the texture, where switching to triangles would fall back to the blank one.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var previous = Edge(r, start);
        for (var i = 1; i <= segments; i++)
        {
            var next = Edge(r, start + (sweep * i / segments));
            Vertex(r, r.Center);
            Vertex(r, previous);
            Vertex(r, next);
            Vertex(r, next);
            previous = next;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Where a ray from the rect's centre at a screen angle leaves the rect, so the slice covers the corners.</summary>
    private static Vector2 Edge(ScreenRect r, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var half = r.Size / 2f;
        var t = MathF.Min(MathF.Abs(d.X) > 1e-5f ? half.X / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-5f ? half.Y / MathF.Abs(d.Y) : float.MaxValue);
        return r.Center + (d * t);
    }

    private static void Vertex(ScreenRect r, Vector2 p)
    {
        Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static Raylib_cs.Color Rl(Laneshift.Engine.Rendering.Color c) => SceneRenderer.ToRaylib(c);

    private static Rectangle Rect(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);

    private void FillRounded(Rectangle rect, float roundness, Raylib_cs.Color color)
    {
        if (_flat.Loaded)
        {
            RoundedQuads.Fill(rect, roundness, color);
        }
        else
        {
            Raylib.DrawRectangleRounded(rect, roundness, 10, color);
        }
    }

    private void DrawRect(in UiDrawCommand c)
    {
        if (c.FillAmount <= 0f || c.Color.A <= 0f && c.ColorBottom.A <= 0f)
        {
            return;
        }

        if (c.FillMethod == FillMethod.Radial360 && c.FillAmount < 1f)
        {
            var r = c.Rect;
            var sweep = 360f * Math.Clamp(c.FillAmount, 0f, 1f) * (c.FillClockwise ? 1f : -1f);
            var start = c.RadialStartDegrees;
            Raylib.DrawCircleSector(r.Center, MathF.Min(r.Width, r.Height) / 2f, start, start + sweep, 48, Rl(c.Color));
            return;
        }

        var rect = c.FilledRect;
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        if (c.ColorBottom != c.Color && c.CornerRadius > 0.5f)
        {
            // Rounded and shaded: rounded caps in the top and bottom colours, the shading between them.
            var r = MathF.Min(c.CornerRadius, MathF.Min(rect.Width, rect.Height) / 2f);
            var roundness = Math.Clamp(r * 2f / MathF.Min(rect.Width, rect.Height), 0f, 1f);
            FillRounded(Rect(rect), roundness, Rl(c.Color));
            var bottom = new System.Numerics.Vector4(rect.X, rect.Y + rect.Height - (2f * r), rect.Width, 2f * r);
            FillRounded(new Rectangle(bottom.X, bottom.Y, bottom.Z, bottom.W), 1f, Rl(c.ColorBottom));
            Raylib.DrawRectangleGradientV((int)rect.X, (int)(rect.Y + r), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height - (2f * r)), Rl(c.Color), Rl(c.ColorBottom));
        }
        else if (c.ColorBottom != c.Color)
        {
            Raylib.DrawRectangleGradientV((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height), Rl(c.Color), Rl(c.ColorBottom));
        }
        else if (c.CornerRadius > 0.5f)
        {
            var roundness = Math.Clamp(c.CornerRadius * 2f / MathF.Min(rect.Width, rect.Height), 0f, 1f);
            FillRounded(Rect(rect), roundness, Rl(c.Color));
        }
        else
        {
            Raylib.DrawRectangleRec(Rect(rect), Rl(c.Color));
        }
    }

    private void DrawText(string? text, Vector2 position, float size, bool bold, Laneshift.Engine.Rendering.Color color)
    {
        if (!string.IsNullOrEmpty(text) && size > 0.5f && color.A > 0f)
        {
            Raylib.DrawTextEx(_fonts.Pick(bold), text, position, size, FontSet.Spacing(size), Rl(color));
        }
    }

    /// <summary>Where a world label lands on screen this frame; a size of 0 when it is behind the camera or too small to read.</summary>
    private LabelPlacement PlaceLabel(in UiDrawCommand c, in RenderView view)
    {
        var world = WorldSpace.ToGl(c.WorldPosition);
        var distance = Vector3.Dot(world - view.Position, view.Forward);
        if (distance <= view.Near || string.IsNullOrEmpty(c.Text))
        {
            return default;
        }

        // Labels shrink with distance but never grow past their own size when something is right at the camera.
        var size = c.ReferenceDistance > 0f ? c.FontSize * MathF.Min(1f, c.ReferenceDistance / distance) : c.FontSize;
        if (size < 4f)
        {
            return default;
        }

        var camera = new Camera3D(view.Position, view.Position + view.Forward, view.Up, view.FieldOfView, CameraProjection.Perspective);
        var centre = Raylib.GetWorldToScreenEx(world, camera, view.Width, view.Height);
        var extent = _fonts.Measure(c.Text, size, c.Bold);
        return new LabelPlacement(centre - (extent / 2f), extent, size, distance);
    }

    private void DrawLabel(in UiDrawCommand c, in LabelPlacement at)
    {
        // A soft shadow keeps world labels readable over bright sky and dark asphalt alike.
        DrawText(c.Text, at.TopLeft + new Vector2(ShadowOffset(at.Size)), at.Size, c.Bold, new Laneshift.Engine.Rendering.Color(0, 0, 0, 0.45f * c.Color.A));
        DrawText(c.Text, at.TopLeft, at.Size, c.Bold, c.Color);
    }

    private static float ShadowOffset(float size) => MathF.Max(1f, size * 0.06f);
}
