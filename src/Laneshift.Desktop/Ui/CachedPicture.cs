using System.Numerics;
using Laneshift.Engine.UI;
using Raylib_cs;

namespace Laneshift.Desktop;

/// <summary>
/// A picture that stays the same from frame to frame, drawn once into a texture and copied to the screen as one
/// quad after that: the house banner's gradient, car and two lines of text cost a dozen draws and texture switches
/// a frame otherwise. Painted again only when its place or scale changes.
/// </summary>
internal sealed class CachedPicture : IDisposable
{
    private RenderTexture2D _target;
    private ScreenRect _area;
    private float _scale;
    private bool _painted;
    private int _x;
    private int _y;
    private int _width;
    private int _height;

    public bool NeedsPaint(ScreenRect area, float scale) => !_painted || area != _area || scale != _scale;

    /// <summary>
    /// From here on draws go into the picture, at their window positions. <paramref name="margin"/> pixels around
    /// <paramref name="area"/> are kept too, for art that reaches past the area's edges.
    /// </summary>
    public void BeginPaint(ScreenRect area, float scale, float margin)
    {
        _area = area;
        _scale = scale;
        _x = (int)MathF.Floor(area.X - margin);
        _y = (int)MathF.Floor(area.Y - margin);
        _width = Math.Max(1, (int)MathF.Ceiling(area.Right + margin) - _x);
        _height = Math.Max(1, (int)MathF.Ceiling(area.Bottom + margin) - _y);
        if (_target.Id == 0 || _target.Texture.Width != _width || _target.Texture.Height != _height)
        {
            Unload();
            _target = Raylib.LoadRenderTexture(_width, _height);
        }

        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));

        // A whole-pixel shift, so every edge and glyph lands on the same pixels it would on the screen.
        Rlgl.Translatef(-_x, -_y, 0f);
    }

    /// <summary>
    /// Back to the screen. Inside <paramref name="opaque"/> (whole pixels, as the art's own background fills it) the
    /// picture's alpha is set to one: translucent text blended over the background leaves it a little below one
    /// there, and the copy would let the game show through.
    /// </summary>
    public void EndPaint(ScreenRect opaque)
    {
        const int zero = 0, one = 1, add = 0x8006;
        Rlgl.SetBlendFactorsSeparate(zero, one, one, zero, add, add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.DrawRectangle((int)opaque.X, (int)opaque.Y, (int)opaque.Width, (int)opaque.Height, Color.White);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        _painted = true;
    }

    /// <summary>The picture, texel for pixel where it was painted (render textures are stored upside down).</summary>
    public void Draw() =>
        Raylib.DrawTextureRec(_target.Texture, new Rectangle(0, 0, _width, -_height), new Vector2(_x, _y), Color.White);

    public void Dispose() => Unload();

    private void Unload()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }

        _painted = false;
    }
}
