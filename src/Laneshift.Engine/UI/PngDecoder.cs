/*
 * Decodes a PNG held in memory into its size and a flat RGBA array, four bytes per pixel. Decode
 * walks the chunks once, keeping the header fields, palette and alpha table and gathering the
 * compressed data, and checks them only after the walk. It then inflates the data, has Unfilter
 * rebuild the rows, and has ToRgba widen each pixel to four channels. No state is kept between
 * calls, and input the decoder rejects itself raises InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Laneshift.Engine.UI;

/// <summary>Reads the PNG files we ship and write ourselves: 8 bits per channel, any colour type, not interlaced.</summary>
internal static class PngDecoder
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Width, height and RGBA pixels (rows top to bottom).</summary>
    public static (int Width, int Height, byte[] Rgba) Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 8 || !bytes[..8].SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG file");
        }

        int width = 0, height = 0, colorType = -1;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        using var compressed = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte checksum, so 12 bytes
        // surround each body. Fewer than 12 bytes left over at the end are ignored.
        for (var at = 8; at + 12 <= bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes[at..]);
            if (length < 0 || at + 12 + length > bytes.Length)
            {
                throw new InvalidDataException("the file is cut short");
            }

            var type = System.Text.Encoding.ASCII.GetString(bytes.Slice(at + 4, 4));
            var body = bytes.Slice(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    colorType = body[9];
                    if (body[8] != 8)
                    {
                        throw new InvalidDataException($"{body[8]} bits per channel (only 8 are read)");
                    }

                    if (body[12] != 0)
                    {
                        throw new InvalidDataException("interlaced images are not read");
                    }

                    break;
                case "PLTE":
                    palette = body.ToArray();
                    break;
                case "tRNS":
                    paletteAlpha = body.ToArray();
                    break;
                case "IDAT":
                    // The image data is one zlib stream that may be split over several chunks, so
                    // the bodies are joined in file order before inflating.
                    compressed.Write(body);
                    break;
            }

            at += 12 + length;
        }

        // Bytes per pixel in the inflated rows; a palette image stores a single index. The initial
        // -1 survives only when no header chunk was met.
        var channels = colorType switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException(colorType < 0 ? "no image header" : $"colour type {colorType}"),
        };
        // The product is taken as long so that huge sizes cannot wrap past the check. The cap of
        // 67,108,864 pixels also keeps the later int arithmetic in range: four bytes each is
        // 268,435,456.
        if (width <= 0 || height <= 0 || (long)width * height > 64L * 1024 * 1024)
        {
            throw new InvalidDataException($"unusable size {width}×{height}");
        }

        if (colorType == 3 && palette is null)
        {
            throw new InvalidDataException("a palette image without its palette");
        }

        // Writing left the position at the end; without the rewind the decompressor would find no
        // data.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            z.CopyTo(inflated);
        }

        var raw = Unfilter(inflated.ToArray(), width, height, channels);
        return (width, height, ToRgba(raw, width * height, colorType, palette, paletteAlpha));
    }

    private static byte[] ToRgba(byte[] raw, int count, int colorType, byte[]? palette, byte[]? paletteAlpha)
    {
        var rgba = new byte[count * 4];
        for (var p = 0; p < count; p++)
        {
            var o = p * 4;
            switch (colorType)
            {
                case 0:
                    rgba[o] = rgba[o + 1] = rgba[o + 2] = raw[p];
                    rgba[o + 3] = 255;
                    break;
                case 2:
                    rgba[o] = raw[p * 3];
                    rgba[o + 1] = raw[(p * 3) + 1];
                    rgba[o + 2] = raw[(p * 3) + 2];
                    rgba[o + 3] = 255;
                    break;
                case 3:
                    var index = raw[p];
                    // Entries are three bytes each, so index 2 needs a palette of at least 9
                    // bytes.
                    if ((index * 3) + 2 >= palette!.Length)
                    {
                        throw new InvalidDataException($"palette entry {index} is missing");
                    }

                    rgba[o] = palette[index * 3];
                    rgba[o + 1] = palette[(index * 3) + 1];
                    rgba[o + 2] = palette[(index * 3) + 2];
                    // The alpha table may be shorter than the palette; entries past its end are
                    // opaque.
                    rgba[o + 3] = paletteAlpha is not null && index < paletteAlpha.Length ? paletteAlpha[index] : (byte)255;
                    break;
                case 4:
                    rgba[o] = rgba[o + 1] = rgba[o + 2] = raw[p * 2];
                    rgba[o + 3] = raw[(p * 2) + 1];
                    break;
                default:
                    Buffer.BlockCopy(raw, p * 4, rgba, o, 4);
                    break;
            }
        }

        return rgba;
    }

    /// <summary>
    /// Undoes the per-row filters, working from the top left because each byte is predicted from
    /// output already rebuilt. The result drops the filter byte that leads each row.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        var stride = width * bpp;
        // A 2×2 RGBA image has a stride of 8 and needs (8 + 1) * 2 = 18 bytes. Surplus bytes are
        // ignored.
        if (raw.Length < (stride + 1) * height)
        {
            throw new InvalidDataException("the image data is cut short");
        }

        var output = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                var value = raw[(y * (stride + 1)) + 1 + x];
                // Stepping back bpp bytes reaches the same channel of the pixel to the left.
                // Neighbours outside the image count as 0.
                int a = x >= bpp ? output[(y * stride) + x - bpp] : 0;
                int b = y > 0 ? output[((y - 1) * stride) + x] : 0;
                int c = x >= bpp && y > 0 ? output[((y - 1) * stride) + x - bpp] : 0;
                // Sums wrap modulo 256, as the filters require: 200 + 100 is stored as 44.
                output[(y * stride) + x] = (byte)(filter switch
                {
                    0 => value,
                    1 => value + a,
                    2 => value + b,
                    3 => value + ((a + b) / 2),
                    4 => value + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"row filter {filter}"),
                });
            }
        }

        return output;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 5 the
    /// estimate is 25, the distances are 15, 5 and 20, and b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
