using System.Numerics;
using Laneshift.Engine.Rendering;
using Raylib_cs;

namespace Laneshift.Desktop.Rendering;

/// <summary>Soft dark ovals on the ground under the cars, the shadow of the low quality setting.</summary>
internal sealed class BlobShadowPainter : IDisposable
{
    // Above the car's base, which sits about at the road, so the oval wins the depth test against the road;
    // from the chase camera the gap under it does not show.
    private const float Lift = 0.12f;

    private readonly Texture2D _blob;

    public BlobShadowPainter()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0.55f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _blob = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_blob, TextureFilter.Bilinear);
    }

    /// <summary>
    /// Call inside 3D mode after the opaque meshes. Each oval is pushed a little the way the sunlight travels
    /// (<paramref name="sunDirection"/>), so it shows beside the car the way a real shadow would.
    /// </summary>
    public void Draw(IReadOnlyList<BlobShadow> blobs, Vector3 sunDirection)
    {
        if (blobs.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.SetTexture(_blob.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < blobs.Count; i++)
        {
            var b = blobs[i];
            var t = b.Transform;
            var lean = new Vector3(sunDirection.X, 0f, sunDirection.Z) * (b.Width * 0.35f);
            var centre = t.Position + (t.Up * Lift) + lean;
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
        Rlgl.EnableBackfaceCulling();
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
