/*
 * Decodes a PNG file into plain bytes so that tests can count and compare its pixels. Read walks
 * the file's chunks, joins the compressed parts, inflates them and passes the rows to Unfilter,
 * which undoes the PNG row filters with the help of Paeth. The result does not change afterwards,
 * and the counting methods all read it through Pixel, with (0, 0) at the top left and alpha left
 * out.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Groundworks.Desktop.Tests;

/// <summary>Reads the 8-bit RGB/RGBA, non-interlaced PNG files the game's screenshots are, to inspect pixels.</summary>
internal sealed class PngPicture
{
    /// <summary>
    /// Rows from top to bottom without filter bytes or padding, at 3 or 4 bytes a pixel.
    /// </summary>
    private readonly byte[] _pixels;
    private readonly int _channels;

    private PngPicture(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        _channels = channels;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        // At width 100 with 4 channels, pixel (2, 1) starts at (100 + 2) * 4 = 408. The point must
        // lie inside the picture: x equal to Width would read from the next row.
        int i = (y * Width + x) * _channels;
        return (_pixels[i], _pixels[i + 1], _pixels[i + 2]);
    }

    /// <summary>How many pixels of a rectangle (left, top, width, height) match a test.</summary>
    public int Count(int left, int top, int width, int height, Func<(byte R, byte G, byte B), bool> test)
    {
        int count = 0;
        for (int y = top; y < top + height; y++)
            for (int x = left; x < left + width; x++)
                if (test(Pixel(x, y))) count++;
        return count;
    }

    /// <summary>How many pixels of a rectangle differ from the same pixels of another picture of the same size.</summary>
    public int CountDifferent(PngPicture other, int left, int top, int width, int height)
    {
        int count = 0;
        for (int y = top; y < top + height; y++)
            for (int x = left; x < left + width; x++)
                if (Pixel(x, y) != other.Pixel(x, y)) count++;
        return count;
    }

    public int DistinctColoursIn(int left, int top, int width, int height)
    {
        var seen = new HashSet<(byte, byte, byte)>();
        for (int y = top; y < top + height; y++)
            for (int x = left; x < left + width; x++)
                seen.Add(Pixel(x, y));
        return seen.Count;
    }

    public static PngPicture Read(string path)
    {
        var data = File.ReadAllBytes(path);
        // Starts behind the 8-byte PNG signature. The sizes stay 0 until the IHDR chunk, which the
        // format puts first.
        int pos = 8, width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        while (pos < data.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // Byte 8 is the bit depth and byte 12 the interlace method; byte 9 below is the
                // colour type, 2 for RGB and 6 for RGBA.
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced pictures are read");
                channels = body[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {body[9]} is not read") };
            }
            else if (type == "IDAT") idat.Write(body);
            // Length, type and checksum take 4 bytes each around the body, so a 13-byte IHDR moves
            // on by 25. The checksum is stepped over unread.
            pos += 12 + length;
        }
        // One compressed stream may be split over several IDAT chunks, so it is inflated only once
        // joined, and from its start, as writing left the position at the end.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new PngPicture(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        int stride = width * bpp;
        var result = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // Each raw row has its filter number in front, making it stride + 1 long: at a stride
            // of 300, row 2 starts at 602.
            byte filter = raw[y * (stride + 1)];
            int src = y * (stride + 1) + 1, dst = y * stride;
            for (int x = 0; x < stride; x++)
            {
                // The neighbours to the left, above and above left come from bytes already
                // restored, so rows and bytes must be done in order. Beyond the edges they count
                // as 0.
                int a = x >= bpp ? result[dst + x - bpp] : 0;
                int b = y > 0 ? result[dst - stride + x] : 0;
                int c = x >= bpp && y > 0 ? result[dst - stride + x - bpp] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown filter {filter}"),
                };
                // The cast keeps the sum modulo 256, as the format requires: 200 + 100 becomes 44.
                result[dst + x] = (byte)(raw[src + x] + predictor);
            }
        }
        return result;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and
        // 12 the estimate is 18, the distances are 8, 2 and 6, and b is taken.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
