using Raylib_cs;

namespace Laneshift.Desktop.Rendering;

/// <summary>A render texture made on first use and again whenever its size changes; filtered and clamped for the blur's reads.</summary>
internal struct RenderTarget
{
    public RenderTexture2D Texture;

    public int Width;

    public int Height;

    public void Ensure(int width, int height)
    {
        if (width == Width && height == Height)
        {
            return;
        }

        Release();
        Texture = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(Texture.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(Texture.Texture, TextureWrap.Clamp);
        Width = width;
        Height = height;
    }

    public void Release()
    {
        if (Width == 0)
        {
            return;
        }

        Raylib.UnloadRenderTexture(Texture);
        Width = 0;
        Height = 0;
    }
}
