using System.Numerics;
using Laneshift.Engine.Rendering;
using Raylib_cs;

namespace Laneshift.Desktop.Rendering;

/// <summary>Soft dark ovals on the ground under the cars, the shadow of the low quality setting.</summary>
internal sealed class BlobShadowPainter : IDisposable
{
    // Slightly above the road, so the oval wins the depth test against it without a visible gap.
    private const float Lift = 0.05f;

    private readonly Texture2D _blob;

    public BlobShadowPainter()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0.55f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _blob = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_blob, TextureFilter.Bilinear);
    }

    /// <summary>Call inside 3D mode after the opaque meshes.</summary>
    public void Draw(IReadOnlyList<BlobShadow> blobs)
    {
        if (blobs.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.SetTexture(_blob.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < blobs.Count; i++)
        {
            var b = blobs[i];
            var t = b.Transform;
            var centre = t.Position + (t.Up * Lift);
            var right = t.Right * (b.Width * 0.5f);
            var forward = t.Forward * (b.Length * 0.5f);
            Rlgl.Color4ub(0, 0, 0, (byte)Math.Clamp(b.Strength * 255f, 0f, 255f));
            Corner(centre - right + forward, 0, 0);
            Corner(centre - right - forward, 0, 1);
            Corner(centre + right - forward, 1, 1);
            Corner(centre + right + forward, 1, 0);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => Raylib.UnloadTexture(_blob);

    private static void Corner(Vector3 engine, float s, float t)
    {
        var p = WorldSpace.ToGl(engine);
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
