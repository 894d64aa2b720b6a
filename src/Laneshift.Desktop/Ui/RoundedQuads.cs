using Raylib_cs;

namespace Laneshift.Desktop;

/// <summary>
/// Filled rounded rects for the flat shader in seven quads: a middle column, two side strips and four corner
/// squares whose texture coordinates mark the corner's disc (see <see cref="FlatShapeShader"/>), so the shader
/// cuts the curve. The library's own rounded rect is a fan of some fifty thin triangles, and a software GL sets up
/// every triangle on the drawing thread.
/// </summary>
internal static class RoundedQuads
{
    /// <summary>The corner radius is the library's: <paramref name="roundness"/> of half the shorter side.</summary>
    public static void Fill(Rectangle rec, float roundness, Color color)
    {
        if (roundness <= 0f || rec.Width < 1f || rec.Height < 1f)
        {
            Raylib.DrawRectangleRec(rec, color);
            return;
        }

        var radius = MathF.Min(rec.Width, rec.Height) * MathF.Min(roundness, 1f) / 2f;
        if (radius <= 0f)
        {
            return;
        }

        float x0 = rec.X, x1 = rec.X + radius, x2 = rec.X + rec.Width - radius, x3 = rec.X + rec.Width;
        float y0 = rec.Y, y1 = rec.Y + radius, y2 = rec.Y + rec.Height - radius, y3 = rec.Y + rec.Height;
        Rlgl.CheckRenderBatchLimit(28);
        Rlgl.SetTexture(Raylib.GetShapesTexture().Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Quad(x1, y0, x2, y3, false, false, false, false);
        Quad(x0, y1, x1, y2, false, false, false, false);
        Quad(x2, y1, x3, y2, false, false, false, false);
        Quad(x0, y0, x1, y1, true, false, true, false);
        Quad(x2, y0, x3, y1, false, true, true, false);
        Quad(x0, y2, x1, y3, true, false, false, true);
        Quad(x2, y2, x3, y3, false, true, false, true);
        Rlgl.End();
        Rlgl.SetTexture(0);

        // Shapes that give no coordinates of their own (lines, triangles) take the last ones set.
        Rlgl.TexCoord2f(0f, 0f);
    }

    /// <summary>
    /// One quad, in the library's winding. The flags say which edges lie on the outside of a corner's disc: there
    /// the coordinate is one radius from the disc's centre (3), at the centre it is 2; a plain quad has 0 throughout.
    /// </summary>
    private static void Quad(float left, float top, float right, float bottom, bool outLeft, bool outRight, bool outTop, bool outBottom)
    {
        if (right - left <= 0f || bottom - top <= 0f)
        {
            return;
        }

        var corner = outLeft || outRight;
        float uLeft = !corner ? 0f : outLeft ? 3f : 2f, uRight = !corner ? 0f : outRight ? 3f : 2f;
        float vTop = !corner ? 0f : outTop ? 3f : 2f, vBottom = !corner ? 0f : outBottom ? 3f : 2f;
        Vertex(left, top, uLeft, vTop);
        Vertex(left, bottom, uLeft, vBottom);
        Vertex(right, bottom, uRight, vBottom);
        Vertex(right, top, uRight, vTop);
    }

    private static void Vertex(float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }
}
