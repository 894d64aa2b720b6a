using System.Numerics;
using Laneshift.Desktop.Rendering;
using Laneshift.Engine.Core;
using Laneshift.Engine.UI;
using Raylib_cs;

namespace Laneshift.Desktop;

/// <summary>Draws the interface's draw list over the 3D scene: rounded and filled rectangles, text, and 3D labels.</summary>
internal sealed class UiPainter(string fontFolder) : IDisposable
{
    private readonly FontSet _fonts = new(fontFolder);
    private readonly List<UiDrawCommand> _commands = [];

    /// <summary>The real font metrics, handed to the host before the first scene lays out its text.</summary>
    public ITextMeasurer TextMeasurer => _fonts;

    /// <summary>The same fonts, for the other painters of the window.</summary>
    public FontSet Fonts => _fonts;

    public void Draw(EngineContext context, RenderView? view)
    {
        context.GetSystem<UiSystem>().BuildDrawList(_commands);
        foreach (var c in _commands)
        {
            switch (c.Kind)
            {
                case UiDrawKind.Rect:
                    DrawRect(c);
                    break;
                case UiDrawKind.Text:
                    DrawText(c.Text, c.Rect.Position, c.FontSize, c.Bold, c.Color);
                    break;
                case UiDrawKind.Label3D when view is { } v:
                    DrawLabel(c, v);
                    break;
            }
        }
    }

    public void Dispose() => _fonts.Dispose();

    private static Raylib_cs.Color Rl(Laneshift.Engine.Rendering.Color c) => SceneRenderer.ToRaylib(c);

    private static Rectangle Rect(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static void DrawRect(in UiDrawCommand c)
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
            Raylib.DrawRectangleRounded(Rect(rect), roundness, 10, Rl(c.Color));
            var bottom = new System.Numerics.Vector4(rect.X, rect.Y + rect.Height - (2f * r), rect.Width, 2f * r);
            Raylib.DrawRectangleRounded(new Rectangle(bottom.X, bottom.Y, bottom.Z, bottom.W), 1f, 10, Rl(c.ColorBottom));
            Raylib.DrawRectangleGradientV((int)rect.X, (int)(rect.Y + r), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height - (2f * r)), Rl(c.Color), Rl(c.ColorBottom));
        }
        else if (c.ColorBottom != c.Color)
        {
            Raylib.DrawRectangleGradientV((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height), Rl(c.Color), Rl(c.ColorBottom));
        }
        else if (c.CornerRadius > 0.5f)
        {
            var roundness = Math.Clamp(c.CornerRadius * 2f / MathF.Min(rect.Width, rect.Height), 0f, 1f);
            Raylib.DrawRectangleRounded(Rect(rect), roundness, 10, Rl(c.Color));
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

    private void DrawLabel(in UiDrawCommand c, in RenderView view)
    {
        var world = WorldSpace.ToGl(c.WorldPosition);
        var distance = Vector3.Dot(world - view.Position, view.Forward);
        if (distance <= view.Near || string.IsNullOrEmpty(c.Text))
        {
            return;
        }

        // Labels shrink with distance but never grow past their own size when something is right at the camera.
        var size = c.ReferenceDistance > 0f ? c.FontSize * MathF.Min(1f, c.ReferenceDistance / distance) : c.FontSize;
        if (size < 4f)
        {
            return;
        }

        var camera = new Camera3D(view.Position, view.Position + view.Forward, view.Up, view.FieldOfView, CameraProjection.Perspective);
        var centre = Raylib.GetWorldToScreenEx(world, camera, view.Width, view.Height);
        var extent = _fonts.Measure(c.Text, size, c.Bold);
        var topLeft = centre - (extent / 2f);

        // A soft shadow keeps world labels readable over bright sky and dark asphalt alike.
        DrawText(c.Text, topLeft + new Vector2(MathF.Max(1f, size * 0.06f)), size, c.Bold, new Laneshift.Engine.Rendering.Color(0, 0, 0, 0.45f * c.Color.A));
        DrawText(c.Text, topLeft, size, c.Bold, c.Color);
    }
}
