/*
 * Decodes a PNG by hand so that tests can judge a screenshot by its size and colours. Read walks
 * the chunks, takes the format from IHDR, joins the IDAT data, inflates it, undoes each row's
 * filter with the help of Paeth and packs the samples into Pixels. PixelsOffBackground then works
 * on those packed values. Files of another bit depth, interlaced or with a palette are refused
 * with an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Glimmerdeep.Tests.App;

/// <summary>Reads an 8-bit, non-interlaced PNG into RGBA pixels, enough to judge a screenshot.</summary>
internal sealed class PngPixels
{
    public readonly int Width;
    public readonly int Height;
    /// <summary>One packed 0xRRGGBBAA value per pixel, rows top to bottom.</summary>
    public readonly uint[] Pixels;

    private PngPixels(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public static PngPixels Read(string file)
    {
        var bytes = File.ReadAllBytes(file);
        // The length is tested first because reading eight bytes from a shorter array would throw
        // a different exception.
        if (bytes.Length < 8 || BinaryPrimitives.ReadUInt64BigEndian(bytes) != 0x89504E470D0A1A0A) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, colorType = -1;
        // The compressed stream may be split over several IDAT chunks at any byte, so the pieces
        // are joined before anything is inflated.
        using var idat = new MemoryStream();
        for (int at = 8; at + 8 <= bytes.Length;)
        {
            // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, hence the
            // step of 12 + length below. IHDR at 8 with 13 data bytes puts the next chunk at 33.
            // The checksum is not compared.
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit non-interlaced PNG files are read");
                colorType = data[9];
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            at += 12 + length;
        }
        // A file without an IHDR still has colour type -1 and is refused here. As samples are one
        // byte each, the channel count is also the distance in bytes to the pixel on the left.
        int channels = colorType switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => throw new InvalidDataException("colour type " + colorType) };
        int stride = width * channels;
        // Each row has one filter byte in front of its samples: 540 RGBA pixels take 2160 + 1
        // bytes.
        var raw = new byte[height * (stride + 1)];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.ReadExactly(raw);

        var current = new byte[stride];
        // Starts as zeros, which is what the filters expect above the first row. The two buffers
        // are swapped after each row, so this one holds the decoded row above.
        var previous = new byte[stride];
        var pixels = new uint[width * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, current, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                int left = i >= channels ? current[i - channels] : 0, up = previous[i], upLeft = i >= channels ? previous[i - channels] : 0;
                int add = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException("filter " + filter),
                };
                // The sum wraps at 256, as the format requires: 200 + 100 gives 44. Writing in
                // place lets the next pixel use this decoded value as its left neighbour.
                current[i] = (byte)(current[i] + add);
            }
            for (int x = 0; x < width; x++)
            {
                int p = x * channels;
                (byte r, byte g, byte b, byte a) = channels switch
                {
                    1 => (current[p], current[p], current[p], (byte)255),
                    2 => (current[p], current[p], current[p], current[p + 1]),
                    3 => (current[p], current[p + 1], current[p + 2], (byte)255),
                    _ => (current[p], current[p + 1], current[p + 2], current[p + 3]),
                };
                pixels[y * width + x] = (uint)(r << 24 | g << 16 | b << 8 | a);
            }
            (previous, current) = (current, previous);
        }
        return new PngPixels(width, height, pixels);
    }

    /// <summary>
    /// Picks the neighbour closest to left + up - upLeft. For 10, 20 and 12 that is 18, with
    /// distances 8, 2 and 6, so 20 is returned. Ties go to left, then up; another order would
    /// decode wrong values.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>How many pixels differ from the most common colour (the background).</summary>
    public int PixelsOffBackground()
    {
        // Needs at least one pixel. Alpha is part of the packed value, so equal colours with
        // different alpha count as different.
        var background = Pixels.GroupBy(p => p).MaxBy(g => g.Count())!.Key;
        return Pixels.Count(p => p != background);
    }
}
