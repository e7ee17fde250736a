/*
 * Checks a BC3 encoder by round trip: a small picture is painted, encoded into 16-byte blocks,
 * read back by a decoder written here and compared texel by texel. Picture, Encode and Decode run
 * in that order and share no state, so each case stands alone. Decode takes its block counts and
 * the unpacking of colour endpoints from Bc3Encoder, so a change to either affects both sides of
 * the comparison. The error bounds belong to the painted pictures and have to be reconsidered
 * together with them.
 */
namespace Glimmerdeep.Tests.Engine;

public unsafe class BlockCompressionTests
{
    /// <summary>Reads BC3 blocks back into RGBA rows, as a GPU does.</summary>
    internal static byte[] Decode(byte[] blocks, int width, int height)
    {
        var rgba = new byte[width * height * 4];
        int across = Bc3Encoder.Blocks(width);
        for (int b = 0; b < blocks.Length / 16; b++)
        {
            var block = blocks.AsSpan(b * 16, 16);
            int a0 = block[0], a1 = block[1];
            var alphas = new int[8];
            alphas[0] = a0; alphas[1] = a1;
            // The order of the two endpoints picks the palette. With a0 above a1, six values are
            // spaced in sevenths: 255 and 0 give (6 * 255 + 0) / 7 = 218 first. Otherwise four are
            // spaced in fifths, 0 and 255 giving 51 first, and exact 0 and 255 fill the last two
            // places.
            if (a0 > a1) for (int i = 1; i < 7; i++) alphas[i + 1] = ((7 - i) * a0 + i * a1) / 7;
            else { for (int i = 1; i < 5; i++) alphas[i + 1] = ((5 - i) * a0 + i * a1) / 5; alphas[6] = 0; alphas[7] = 255; }
            ulong alphaCodes = 0;
            // Sixteen codes of three bits fill these six bytes, lowest first. The cast must come
            // before the shift, because an int shifted by 32 or 40 would wrap round.
            for (int i = 0; i < 6; i++) alphaCodes |= (ulong)block[2 + i] << (8 * i);
            int c0 = block[8] | block[9] << 8, c1 = block[10] | block[11] << 8;
            var (r0, g0, b0) = Bc3Encoder.Unpack(c0);
            var (r1, g1, b1) = Bc3Encoder.Unpack(c1);
            int[][] colours = [[r0, g0, b0], [r1, g1, b1], [(2 * r0 + r1) / 3, (2 * g0 + g1) / 3, (2 * b0 + b1) / 3], [(r0 + 2 * r1) / 3, (g0 + 2 * g1) / 3, (b0 + 2 * b1) / 3]];
            uint codes = BitConverter.ToUInt32(block[12..]);
            for (int t = 0; t < 16; t++)
            {
                // With four blocks across, block 5 and texel 6 give x = 1 * 4 + 2 = 6 and y = 1 *
                // 4 + 1 = 5.
                int x = b % across * 4 + t % 4, y = b / across * 4 + t / 4;
                // Blocks cover whole 4 by 4 squares, so a picture whose sides are no multiple of
                // four has texels here with no place in the output.
                if (x >= width || y >= height) continue;
                var c = colours[(codes >> (2 * t)) & 3];
                int o = (y * width + x) * 4;
                (rgba[o], rgba[o + 1], rgba[o + 2], rgba[o + 3]) = ((byte)c[0], (byte)c[1], (byte)c[2], (byte)alphas[(alphaCodes >> (3 * t)) & 7]);
            }
        }
        return rgba;
    }

    internal static byte[] Encode(byte[] rgba, int width, int height)
    {
        var blocks = new byte[Bc3Encoder.EncodedLength(width, height)];
        // The encoder writes through a bare pointer, so the target has to be allocated at its full
        // encoded length first, and both arrays stay pinned for the call.
        fixed (byte* source = rgba, target = blocks) Bc3Encoder.Encode(source, width, height, target);
        return blocks;
    }

    private static byte[] Picture(int width, int height, Func<int, int, (int r, int g, int b, int a)> texel)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var (r, g, b, a) = texel(x, y);
                rgba.AsSpan((y * width + x) * 4, 4).SetValue(r, g, b, a);
            }
        return rgba;
    }

    public static TheoryData<string, int, int, double, int> Cases => new()
    {
        // name, width, height, the largest mean error a channel may have, and the largest error of any visible texel
        { "flat", 16, 16, 1, 1 },
        // Red along x, green along y: four colours on a line hold a block's plane of colours only roughly.
        { "gradient", 32, 32, 7, 20 },
        { "hard edge", 16, 16, 4.5, 6 },
        { "alpha edge", 16, 16, 2.5, 4 },
        { "soft alpha edge", 16, 16, 3.5, 8 },
        { "odd size", 13, 7, 4.5, 12 },
    };

    /// <summary>
    /// Names must match those in Cases; "odd size" has no arm of its own and takes the last one, as
    /// a misspelt name would. The edges at x = 6 and x = 5 fall inside a block, not between two, so
    /// one block has to hold both sides. Values stay within a byte: the gradient peaks at 31 * 8 =
    /// 248.
    /// </summary>
    private static (int, int, int, int) Texel(string name, int x, int y) => name switch
    {
        "flat" => (200, 120, 40, 255),
        "gradient" => (x * 8, 255 - y * 8, (x + y) * 4, 255),
        "hard edge" => x < 6 ? (20, 20, 20, 255) : (240, 200, 160, 255),
        "alpha edge" => x < 5 ? (0, 0, 0, 0) : (90, 160, 230, 255),
        "soft alpha edge" => (230, 60, 60, Math.Clamp((x - 4) * 40, 0, 255)),
        _ => (40 + (x + y) * 6, 200 - (x + y) * 6, 128, 255),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void APictureComesBackFromItsBlocksWithinABound(string name, int width, int height, double meanBound, int maxBound)
    {
        var rgba = Picture(width, height, (x, y) => Texel(name, x, y));
        var blocks = Encode(rgba, width, height);
        Assert.Equal(Bc3Encoder.Blocks(width) * Bc3Encoder.Blocks(height) * 16, blocks.Length);
        var back = Decode(blocks, width, height);
        var sums = new double[4];
        var counts = new int[4];
        int worst = 0;
        for (int i = 0; i < rgba.Length; i += 4)
            for (int c = 0; c < 4; c++)
            {
                // The colour of a texel nothing shows is free; its alpha is not.
                if (c < 3 && rgba[i + 3] == 0) continue;
                int error = Math.Abs(rgba[i + c] - back[i + c]);
                sums[c] += error;
                counts[c]++;
                worst = Math.Max(worst, error);
                // Fully clear and fully opaque texels must survive exactly, whatever maxBound
                // would allow.
                if (c == 3 && rgba[i + 3] is 0 or 255) Assert.True(error == 0, $"{name}: alpha {rgba[i + 3]} comes back as {back[i + 3]}");
            }
        // Hidden texels count for alpha but not for colour, hence a count per channel. A picture
        // with nothing visible would give 0 / 0, which is NaN and fails the comparison.
        for (int c = 0; c < 4; c++) Assert.True(sums[c] / counts[c] <= meanBound, $"{name}: channel {c} is off by {sums[c] / counts[c]:0.00} on average");
        Assert.True(worst <= maxBound, $"{name}: a texel is off by {worst}");
        // Every colour block in the four-colour order any decoder reads the same.
        for (int b = 0; b < blocks.Length; b += 16)
        {
            int c0 = blocks[b + 8] | blocks[b + 9] << 8, c1 = blocks[b + 10] | blocks[b + 11] << 8;
            // Equal endpoints pass only if every code is 0, which picks the first endpoint
            // whichever way a decoder takes the order.
            Assert.True(c0 > c1 || c0 == c1 && BitConverter.ToUInt32(blocks, b + 12) == 0, $"{name}: block {b / 16} has endpoints {c0:x4} {c1:x4}");
        }
    }

    /// <summary>
    /// 13 by 7 and 16 by 8 both take 4 by 2 blocks, so decoding at the larger size keeps the block
    /// layout and cuts no texel away.
    /// </summary>
    [Fact]
    public void TheTexelsPastAnOddSizedPicturesEdgeAreTransparent()
    {
        var rgba = Picture(13, 7, (_, _) => (255, 255, 255, 255));
        var blocks = Encode(rgba, 13, 7);
        // Decoded at the blocks' full size, 16 by 8: the last three columns and the last row lie past the picture.
        var back = Decode(blocks, 16, 8);
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 16; x++)
            {
                var texel = back.AsSpan((y * 16 + x) * 4, 4).ToArray();
                // Past the edge they take the colour of the picture beside them, so filtering there darkens nothing.
                Assert.Equal(x < 13 && y < 7 ? new byte[] { 255, 255, 255, 255 } : new byte[] { 255, 255, 255, 0 }, texel);
            }
    }
}

internal static class TexelSpan
{
    /// <summary>
    /// The casts keep just the low eight bits in an unchecked build, so callers must pass 0 to 255,
    /// and the span needs room for four bytes.
    /// </summary>
    public static void SetValue(this Span<byte> texel, int r, int g, int b, int a) => (texel[0], texel[1], texel[2], texel[3]) = ((byte)r, (byte)g, (byte)b, (byte)a);
}
