using System.Numerics;
using Laneshift.Engine.Rendering;
using Raylib_cs;

namespace Laneshift.Desktop.Rendering;

/// <summary>Fills the screen with the sky gradient seen through the camera, sun glow included.</summary>
internal sealed class SkyPainter : IDisposable
{
    private readonly Shader _shader = Raylib.LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
    private readonly int _screenSize;
    private readonly int _right;
    private readonly int _up;
    private readonly int _forward;
    private readonly int _tanHalfFov;
    private readonly int _top;
    private readonly int _horizon;
    private readonly int _bottom;
    private readonly int _sunDirection;
    private readonly int _sunColor;

    public SkyPainter()
    {
        _screenSize = Raylib.GetShaderLocation(_shader, "screenSize");
        _right = Raylib.GetShaderLocation(_shader, "camRight");
        _up = Raylib.GetShaderLocation(_shader, "camUp");
        _forward = Raylib.GetShaderLocation(_shader, "camForward");
        _tanHalfFov = Raylib.GetShaderLocation(_shader, "tanHalfFov");
        _top = Raylib.GetShaderLocation(_shader, "topColor");
        _horizon = Raylib.GetShaderLocation(_shader, "horizonColor");
        _bottom = Raylib.GetShaderLocation(_shader, "bottomColor");
        _sunDirection = Raylib.GetShaderLocation(_shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
    }

    /// <summary>Camera vectors are in raylib's space; <paramref name="fovDegrees"/> is vertical.</summary>
    public void Draw(SkyMaterial sky, in RenderView view)
    {
        Vec2(_screenSize, new Vector2(view.Width, view.Height));
        Vec3(_right, view.Right);
        Vec3(_up, view.Up);
        Vec3(_forward, view.Forward);
        Raylib.SetShaderValue(_shader, _tanHalfFov, MathF.Tan(view.FieldOfView * MathF.PI / 360f), ShaderUniformDataType.Float);
        Vec3(_top, Rgb(sky.TopColor));
        Vec3(_horizon, Rgb(sky.HorizonColor));
        Vec3(_bottom, Rgb(sky.BottomColor));
        Vec3(_sunDirection, WorldSpace.ToGl(sky.SunDirection));
        Vec3(_sunColor, Rgb(sky.SunColor));
        Raylib.BeginShaderMode(_shader);
        Raylib.DrawRectangle(0, 0, view.Width, view.Height, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    internal static Vector3 Rgb(Laneshift.Engine.Rendering.Color c) => new(c.R, c.G, c.B);

    private void Vec2(int loc, Vector2 v) => Raylib.SetShaderValue(_shader, loc, v, ShaderUniformDataType.Vec2);

    private void Vec3(int loc, Vector3 v) => Raylib.SetShaderValue(_shader, loc, v, ShaderUniformDataType.Vec3);
}
