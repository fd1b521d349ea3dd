/*
 * Decodes a PNG file into raw bytes so that tests can check the size and colours of a screenshot.
 * Load walks the chunks, takes the format from the header, joins the compressed data and inflates
 * it; Unfilter then undoes the per-row prediction, with Paeth as one of its predictors. The
 * finished object holds plain rows of samples, which Rgb indexes by pixel.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Sinkhole.Tests.Desktop;

/// <summary>Just enough of a PNG reader for the screenshots the game writes: 8-bit grey, RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// Unfiltered samples, row after row from the top, with no filter bytes or padding between
    /// rows.
    /// </summary>
    private readonly byte[] _pixels;
    private readonly int _channels;

    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        this._channels = channels;
        this._pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixel as 0xRRGGBB.</summary>
    public int Rgb(int x, int y)
    {
        var i = (y * Width + x) * _channels;
        // Fewer than three channels means grey, with or without alpha; the multiplication copies
        // the grey into all three colours, so 0x80 gives 0x808080. Alpha is left out of the
        // result.
        return _channels < 3
            ? _pixels[i] * 0x010101
            : (_pixels[i] << 16) | (_pixels[i + 1] << 8) | _pixels[i + 2];
    }

    public static PngImage Load(string path)
    {
        var file = File.ReadAllBytes(path);
        if (!file.AsSpan(0, 8).SequenceEqual(Signature))
            throw new InvalidDataException($"{path} is not a PNG file.");

        int width = 0, height = 0, channels = 0;
        // The IDAT chunks are pieces of one zlib stream, so they are joined here before anything
        // is inflated.
        using var compressed = new MemoryStream();
        for (var at = 8; at + 8 <= file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0)
                    throw new InvalidDataException("Only 8-bit, non-interlaced PNG files are read here.");
                // Maps the colour type to samples per pixel, which is also bytes per pixel since
                // only 8-bit samples get this far.
                channels = data[9] switch
                {
                    0 => 1,
                    2 => 3,
                    4 => 2,
                    6 => 4,
                    _ => throw new InvalidDataException($"PNG colour type {data[9]} is not read here."),
                };
            }
            else if (type == "IDAT")
                compressed.Write(data);
            else if (type == "IEND")
                break;
            // Besides its data a chunk has 12 bytes: length, type and checksum, four each. A
            // 13-byte header starting at 8 puts the next chunk at 33.
            at += 12 + length;
        }

        // Writing left the position at the end; without the rewind there would be nothing to
        // inflate.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress))
            zlib.CopyTo(inflated);
        return new PngImage(width, height, channels, Unfilter(inflated.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        var stride = width * bpp;
        var result = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            // Each raw row is one filter byte and then its samples, hence stride + 1. For a row of
            // two RGB pixels the stride is 6, so row 1 has its filter at 7 and its samples from 8,
            // and is written from 6.
            var filter = raw[y * (stride + 1)];
            var source = y * (stride + 1) + 1;
            var row = y * stride;
            for (var x = 0; x < stride; x++)
            {
                // The left, upper and upper-left neighbours come from the result, not the raw
                // data, so rows and bytes must be handled in ascending order. Neighbours outside
                // the picture count as 0.
                var a = x >= bpp ? result[row + x - bpp] : 0;
                var b = y > 0 ? result[row - stride + x] : 0;
                var c = x >= bpp && y > 0 ? result[row - stride + x - bpp] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"PNG filter {filter} does not exist."),
                };
                // The cast keeps the sum modulo 256, as the filters require: 200 + 100 gives 44.
                result[row + x] = (byte)(raw[source + x] + predicted);
            }
        }
        return result;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and
        // 15 the estimate is 15, so c is returned.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
