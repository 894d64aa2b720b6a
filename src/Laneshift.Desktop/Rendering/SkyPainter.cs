using System.Numerics;
using Laneshift.Engine.Rendering;
using Raylib_cs;

namespace Laneshift.Desktop.Rendering;

/// <summary>
/// The sky gradient seen through the camera, sun glow included, on every pixel the scene left uncovered. Drawn in
/// the 3D view after the opaque meshes, at the far end of depth, so covered pixels are never shaded.
/// </summary>
internal sealed class SkyPainter : IDisposable
{
    private readonly Shader _shader = ShaderBuild.FromMemory("sky", Shaders.SkyVertex, Shaders.SkyFragment);
    private readonly int _right;
    private readonly int _up;
    private readonly int _forward;
    private readonly int _halfExtent;
    private readonly int _top;
    private readonly int _horizon;
    private readonly int _bottom;
    private readonly int _toSun;
    private readonly int _sunColor;

    public SkyPainter()
    {
        _right = Raylib.GetShaderLocation(_shader, "camRight");
        _up = Raylib.GetShaderLocation(_shader, "camUp");
        _forward = Raylib.GetShaderLocation(_shader, "camForward");
        _halfExtent = Raylib.GetShaderLocation(_shader, "halfExtent");
        _top = Raylib.GetShaderLocation(_shader, "topColor");
        _horizon = Raylib.GetShaderLocation(_shader, "horizonColor");
        _bottom = Raylib.GetShaderLocation(_shader, "bottomColor");
        _toSun = Raylib.GetShaderLocation(_shader, "toSun");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
    }

    /// <summary>Call inside the 3D view, after the opaque meshes and before anything see-through; camera vectors are in raylib's space.</summary>
    public void Draw(SkyMaterial sky, in RenderView view)
    {
        var tanHalfFov = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        Vec3(_right, view.Right);
        Vec3(_up, view.Up);
        Vec3(_forward, view.Forward);
        Raylib.SetShaderValue(_shader, _halfExtent, new Vector2(tanHalfFov * view.Width / view.Height, tanHalfFov), ShaderUniformDataType.Vec2);
        Vec3(_top, Rgb(sky.TopColor));
        Vec3(_horizon, Rgb(sky.HorizonColor));
        Vec3(_bottom, Rgb(sky.BottomColor));
        Vec3(_toSun, -Vector3.Normalize(WorldSpace.ToGl(sky.SunDirection)));
        Vec3(_sunColor, Rgb(sky.SunColor));

        // The quad's corners are the view's corners in clip space; its shader puts them at the far plane. Where the
        // ground is sure to cover the view, the quad stops above it: every pixel of it costs a depth test.
        var (left, right) = sky.GroundCoversBelowDegrees is { } below
            ? SkyBottom.Edges(view.Forward, view.Right, view.Up, tanHalfFov * view.Width / view.Height, tanHalfFov, -MathF.Sin(below * MathF.PI / 180f))
            : (-1f, -1f);
        if (left >= 1f && right >= 1f)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(_shader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1f, left, 0f);
        Rlgl.Vertex3f(1f, right, 0f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    internal static Vector3 Rgb(Laneshift.Engine.Rendering.Color c) => new(c.R, c.G, c.B);

    private void Vec3(int loc, Vector3 v) => Raylib.SetShaderValue(_shader, loc, v, ShaderUniformDataType.Vec3);
}
