/*
 * Covers the path of a picture from PNG bytes or drawn shapes to the rectangles used for drawing
 * it. The loading tests write their own tiny PNG: RgbaPng and PalettePng supply the pixel rows,
 * Filtered encodes them, and Png wraps them in chunks before UiTexture.Load reads the file back.
 * The others check aspect ratio, sliced borders, partial fills and the soft edge of a rasterised
 * circle.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Engine.UI.Art;

namespace Laneshift.Engine.Tests.UI;

public class TextureTests
{
    // Two rows of two pixels: red, half-clear green / blue, white.
    private static readonly byte[] Expected = [255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 255, 255, 255, 255, 255];

    [Theory]
    [InlineData(6, 0)]
    [InlineData(6, 1)]
    [InlineData(6, 2)]
    [InlineData(6, 3)]
    [InlineData(6, 4)]
    [InlineData(3, 4)]
    public void Png_files_read_back_the_pixels_written_whatever_the_row_filter_or_palette(int colorType, int filter)
    {
        using var folder = new TempDataFolder();
        var path = folder.File("tiny.png");
        // Both encodings describe the same four pixels, so one expected array serves for either
        // colour type.
        File.WriteAllBytes(path, colorType == 3 ? PalettePng(filter) : RgbaPng(Expected, 2, 2, filter));

        var t = UiTexture.Load(path);

        Assert.Equal((2, 2), (t.Width, t.Height));
        Assert.Equal(Expected, t.Pixels);
    }

    [Fact]
    public void A_file_that_is_no_png_fails_with_its_name()
    {
        using var folder = new TempDataFolder();
        var path = folder.File("not.png");
        File.WriteAllText(path, "GIF89a and then some");

        var ex = Assert.Throws<InvalidDataException>(() => UiTexture.Load(path));
        // The path has to be in the message so that a broken asset can be found from the error.
        Assert.Contains(path, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Pictures_keep_their_proportions_and_sliced_borders_scale_with_the_canvas()
    {
        var wide = new UiTexture("wide", 200, 100);
        var panel = UiTextures.RoundedPanel(radius: 20);
        using var host = UiScene.With((_, canvas) =>
        {
            UiBuilder.CreatePicture(canvas.GameObject, "flag", wide, new Vector2(400, 400));
            var frame = UiBuilder.CreateNode(canvas.GameObject, "frame", new Vector2(600, 300));
            UiBuilder.CreateSlicedPanel(frame.GameObject, "look", panel, Color.Red, sliceScale: 2f);
        }, width: 960, height: 540);

        var list = host.Ui.BuildDrawList();
        // Commands come in creation order. The frame node has no graphic and adds none, so its
        // sliced child is second.
        var flag = list[0];
        var look = list[1];

        // 400 units at half scale is 200 px square; a 2:1 picture fills its width and is centred down it.
        Assert.Equal(new ScreenRect(380, 220, 200, 100), flag.Rect);
        Assert.Same(wide, flag.Texture);
        Assert.True(look.Sliced);
        Assert.Equal(Insets.All(21), panel.Border);
        Assert.Equal(Insets.All(21), look.SliceBorder); // 21 texture pixels × 2 units each × 0.5 px per unit
        Assert.Equal(Color.Red, look.Color);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0, 0, 0.25, 1)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.75, 0, 0.25, 1)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0, 0.75, 1, 0.25)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0, 0, 1, 0.25)]
    public void A_partly_filled_picture_shows_the_matching_part_of_its_texture(FillMethod method, FillOrigin origin, float u, float v, float w, float h)
    {
        // V grows downwards, so a quarter filled from the bottom starts at 1 - 0.25 = 0.75, and
        // one from the right likewise in U.
        var c = new UiDrawCommand { Rect = new ScreenRect(0, 0, 100, 100), FillAmount = 0.25f, FillMethod = method, FillOrigin = origin };

        Assert.Equal(new ScreenRect(u, v, w, h), c.FilledUv);
        // The part of the screen rect drawn and the part of the picture shown agree.
        Assert.Equal(new ScreenRect(u * 100, v * 100, w * 100, h * 100), c.FilledRect);
    }

    [Fact]
    public void Code_drawn_shapes_are_solid_inside_clear_outside_and_soft_only_at_the_edge()
    {
        // Shapes are placed in a space 100 units wide, whatever the pixel size. At 64 pixels a
        // unit is 0.64 px, so the radius is 19.2 px and the left edge falls at 32 - 19.2 = 12.8.
        var canvas = new PixelCanvas(64, 64).Fill(Sdf.Circle(new Vector2(50, 50), 30), Color.Red);
        var texture = canvas.ToTexture("dot");

        Assert.Equal(Color.Red, texture.GetPixel(32, 32));
        Assert.Equal(0f, texture.GetPixel(2, 2).A);
        // Along a row through the middle the alpha climbs from 0 to 1 within two pixels of the edge (x ≈ 12.8).
        var edge = Enumerable.Range(0, 32).Select(x => texture.GetPixel(x, 32).A).ToArray();
        // Pixels 0 to 10 must be clear and 15 to 31 solid; 11 to 14 are left out because the edge
        // blends there.
        Assert.All(edge[..11], a => Assert.Equal(0f, a));
        Assert.All(edge[15..], a => Assert.Equal(1f, a));
        // Clear pixels beside the shape carry its colour, so smooth scaling leaves no dark rim.
        Assert.Equal(Color.Red.WithAlpha(0f), texture.GetPixel(11, 32));
    }

    /// <summary>
    /// Four bytes per pixel, so the filter's left neighbour is the same channel of the previous
    /// pixel.
    /// </summary>
    private static byte[] RgbaPng(byte[] rgba, int width, int height, int filter) =>
        Png(width, height, colorType: 6, Filtered(rgba, width * 4, height, 4, filter));

    private static byte[] PalettePng(int filter)
    {
        var indices = new byte[] { 0, 1, 2, 3 };
        var palette = new byte[] { 255, 0, 0, 0, 255, 0, 0, 0, 255, 255, 255, 255 };
        // Alpha is given for the first two palette entries; the PNG format treats the missing ones
        // as opaque, which suits blue and white.
        var alpha = new byte[] { 255, 128 };
        // One index byte per pixel makes the stride 2 and the filter distance 1.
        return Png(2, 2, colorType: 3, Filtered(indices, 2, 2, 1, filter), ("PLTE", palette), ("tRNS", alpha));
    }

    /// <summary>Rows with the filter byte in front, encoded as a PNG encoder would for that filter.</summary>
    private static byte[] Filtered(byte[] raw, int stride, int height, int bpp, int filter)
    {
        var o = new List<byte>();
        for (var y = 0; y < height; y++)
        {
            o.Add((byte)filter);
            for (var x = 0; x < stride; x++)
            {
                int v = raw[(y * stride) + x];
                // Left, above and above-left neighbours count as 0 outside the picture. They come
                // from the raw bytes, not the filtered ones, because a decoder has already
                // restored them when it reverses the filter.
                int a = x >= bpp ? raw[(y * stride) + x - bpp] : 0;
                int b = y > 0 ? raw[((y - 1) * stride) + x] : 0;
                int c = x >= bpp && y > 0 ? raw[((y - 1) * stride) + x - bpp] : 0;
                var p = a + b - c;
                // The Paeth filter predicts with the neighbour closest to a + b - c, and ties go
                // to left, then above. For the blue channel of the last pixel, a = 255, b = 0 and
                // c = 0, so p = 255, left wins and 255 - 255 = 0 is stored.
                var paeth = Math.Abs(p - a) <= Math.Abs(p - b) && Math.Abs(p - a) <= Math.Abs(p - c) ? a : Math.Abs(p - b) <= Math.Abs(p - c) ? b : c;
                // The cast wraps modulo 256, as the format requires. With the left filter, a 0
                // after 255 gives -255, stored as 1, and the decoder's 255 + 1 wraps back to 0.
                o.Add((byte)(v - filter switch { 1 => a, 2 => b, 3 => (a + b) / 2, 4 => paeth, _ => 0 }));
            }
        }

        return [.. o];
    }

    /// <summary>
    /// Assembles signature, header, extra chunks, pixel data and end marker in that order; a
    /// palette and its alpha must come before the pixel data.
    /// </summary>
    private static byte[] Png(int width, int height, int colorType, byte[] rows, params (string Type, byte[] Body)[] extra)
    {
        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        // Width and height take four bytes each, then bit depth and colour type. The last three
        // bytes stay 0: standard compression, standard filtering, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = (byte)colorType;
        Chunk(file, "IHDR", header);
        foreach (var (type, body) in extra)
        {
            Chunk(file, type, body);
        }

        using var packed = new MemoryStream();
        // The compressor must be disposed before packed is read, since that writes its last block
        // and checksum; leaveOpen keeps the memory stream usable afterwards.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            z.Write(rows);
        }

        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] body)
    {
        var length = new byte[4];
        // The length counts the body alone, without the type or the checksum, and is big-endian
        // like the other PNG integers.
        BinaryPrimitives.WriteInt32BigEndian(length, body.Length);
        s.Write(length);
        s.Write(System.Text.Encoding.ASCII.GetBytes(type));
        s.Write(body);
        s.Write(new byte[4]); // the reader does not check CRCs
    }
}
