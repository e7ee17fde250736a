namespace Glimmerdeep.Engine;

/// <summary>
/// Block compression of RGBA pictures for the GPU, a quarter of their memory there: each 4x4 texels become 16 bytes, an
/// alpha block of eight values between its two endpoints, then a colour block of four colours on the line between two
/// 5:6:5 endpoints. Texels beyond a picture's edge are encoded transparent.
/// </summary>
internal static unsafe class Bc3Encoder
{
    public const int BlockBytes = 16;

    /// <summary>Blocks across a side of that many texels.</summary>
    public static int Blocks(int side) => (side + 3) / 4;

    public static long EncodedLength(int width, int height) => (long)Blocks(width) * Blocks(height) * BlockBytes;

    /// <summary>Encodes the picture's RGBA rows into its blocks, row by row of blocks.</summary>
    public static void Encode(byte* rgba, int width, int height, byte* blocks)
    {
        for (int row = 0; row < Blocks(height); row++) EncodeRow(rgba, width, height, blocks, row);
    }

    /// <summary>As <see cref="Encode"/>, the rows of blocks side by side on the thread pool: one picture needed at once.</summary>
    public static void EncodeInParallel(byte* rgba, int width, int height, byte* blocks)
    {
        nint source = (nint)rgba, target = (nint)blocks;
        Parallel.For(0, Blocks(height), row => EncodeRow((byte*)source, width, height, (byte*)target, row));
    }

    private static void EncodeRow(byte* rgba, int width, int height, byte* blocks, int by)
    {
        byte* texels = stackalloc byte[64];
        int across = Blocks(width);
        for (int bx = 0; bx < across; bx++)
        {
            for (int row = 0; row < 4; row++)
            {
                int y = by * 4 + row;
                for (int col = 0; col < 4; col++)
                {
                    int x = bx * 4 + col;
                    uint texel = x < width && y < height ? *(uint*)(rgba + ((long)y * width + x) * 4) : 0u;
                    *(uint*)(texels + (row * 4 + col) * 4) = texel;
                }
            }
            EncodeBlock(texels, blocks + ((long)by * across + bx) * BlockBytes);
        }
    }

    /// <summary>Sixteen RGBA texels, row by row, into one block.</summary>
    public static void EncodeBlock(byte* texels, byte* block)
    {
        EncodeAlpha(texels, block);
        EncodeColour(texels, block + 8);
    }

    private static void EncodeAlpha(byte* texels, byte* block)
    {
        int low = 255, high = 0;
        for (int i = 0; i < 16; i++)
        {
            int a = texels[i * 4 + 3];
            low = Math.Min(low, a);
            high = Math.Max(high, a);
        }
        block[0] = (byte)high;
        block[1] = (byte)low;
        ulong codes = 0;
        // The first endpoint above the second selects the eight-value form: both ends exact, six steps between. A flat
        // block points every texel at the first endpoint, which reads the same in either form.
        if (high > low)
        {
            int range = high - low;
            for (int i = 0; i < 16; i++)
            {
                // Steps from the low end, rounded: 0 is the second endpoint, 7 the first, 1..6 codes 7..2.
                int step = ((texels[i * 4 + 3] - low) * 14 + range) / (2 * range);
                ulong code = step == 7 ? 0u : step == 0 ? 1u : (ulong)(8 - step);
                codes |= code << (3 * i);
            }
        }
        for (int i = 0; i < 6; i++) block[2 + i] = (byte)(codes >> (8 * i));
    }

    private static void EncodeColour(byte* texels, byte* block)
    {
        // Fully transparent texels show nothing: the colours are fitted to the others (to all when there are none).
        int count = 0;
        float mr = 0, mg = 0, mb = 0;
        for (int i = 0; i < 16; i++)
        {
            if (texels[i * 4 + 3] == 0) continue;
            mr += texels[i * 4];
            mg += texels[i * 4 + 1];
            mb += texels[i * 4 + 2];
            count++;
        }
        bool all = count == 0;
        if (all)
        {
            for (int i = 0; i < 16; i++) { mr += texels[i * 4]; mg += texels[i * 4 + 1]; mb += texels[i * 4 + 2]; }
            count = 16;
        }
        (mr, mg, mb) = (mr / count, mg / count, mb / count);

        float rr = 0, rg = 0, rb = 0, gg = 0, gb = 0, bb = 0;
        for (int i = 0; i < 16; i++)
        {
            if (!all && texels[i * 4 + 3] == 0) continue;
            float r = texels[i * 4] - mr, g = texels[i * 4 + 1] - mg, b = texels[i * 4 + 2] - mb;
            rr += r * r; rg += r * g; rb += r * b; gg += g * g; gb += g * b; bb += b * b;
        }
        // The principal axis of the colours, by a few rounds of power iteration from the channel that varies most.
        float ar = rr >= gg && rr >= bb ? 1 : 0, ag = ar == 0 && gg >= bb ? 1 : 0, ab = ar == 0 && ag == 0 ? 1 : 0;
        for (int round = 0; round < 6; round++)
        {
            float nr = rr * ar + rg * ag + rb * ab, ng = rg * ar + gg * ag + gb * ab, nb = rb * ar + gb * ag + bb * ab;
            float length = MathF.Max(MathF.Max(MathF.Abs(nr), MathF.Abs(ng)), MathF.Abs(nb));
            if (length < 1e-6f) break;
            (ar, ag, ab) = (nr / length, ng / length, nb / length);
        }
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < 16; i++)
        {
            if (!all && texels[i * 4 + 3] == 0) continue;
            float t = (texels[i * 4] - mr) * ar + (texels[i * 4 + 1] - mg) * ag + (texels[i * 4 + 2] - mb) * ab;
            lowest = MathF.Min(lowest, t);
            highest = MathF.Max(highest, t);
        }
        float norm = ar * ar + ag * ag + ab * ab;
        if (norm > 0) { lowest /= norm; highest /= norm; }
        int c0 = Pack(mr + ar * highest, mg + ag * highest, mb + ab * highest);
        int c1 = Pack(mr + ar * lowest, mg + ag * lowest, mb + ab * lowest);
        uint indices = Indices(texels, c0, c1, all, out float error);

        // Least squares: the endpoints that best fit the chosen indices, kept when they fit better once rounded.
        for (int round = 0; round < 2 && error > 0 && c0 != c1; round++)
        {
            float ww = 0, wv = 0, vv = 0;
            float sr0 = 0, sg0 = 0, sb0 = 0, sr1 = 0, sg1 = 0, sb1 = 0;
            for (int i = 0; i < 16; i++)
            {
                if (!all && texels[i * 4 + 3] == 0) continue;
                // The share of the first endpoint in each of the four colours.
                float w = ((indices >> (2 * i)) & 3) switch { 0 => 1f, 1 => 0f, 2 => 2f / 3, _ => 1f / 3 };
                float v = 1 - w;
                ww += w * w; wv += w * v; vv += v * v;
                sr0 += w * texels[i * 4]; sg0 += w * texels[i * 4 + 1]; sb0 += w * texels[i * 4 + 2];
                sr1 += v * texels[i * 4]; sg1 += v * texels[i * 4 + 1]; sb1 += v * texels[i * 4 + 2];
            }
            float det = ww * vv - wv * wv;
            if (MathF.Abs(det) < 1e-4f) break;
            float f = 1 / det;
            int n0 = Pack((sr0 * vv - sr1 * wv) * f, (sg0 * vv - sg1 * wv) * f, (sb0 * vv - sb1 * wv) * f);
            int n1 = Pack((sr1 * ww - sr0 * wv) * f, (sg1 * ww - sg0 * wv) * f, (sb1 * ww - sb0 * wv) * f);
            uint refined = Indices(texels, n0, n1, all, out float refinedError);
            if (refinedError >= error) break;
            (c0, c1, indices, error) = (n0, n1, refined, refinedError);
        }

        // A block of one colour or nearly (a smooth dark background): its mean as two thirds of one endpoint and a third of
        // the other comes closer than the nearest 5:6:5 colour, which may be four levels off and tint the block.
        var (r0, r1) = Thirds(mr, 5);
        var (g0, g1) = Thirds(mg, 6);
        var (b0, b1) = Thirds(mb, 5);
        int f0 = r0 << 11 | g0 << 5 | b0, f1 = r1 << 11 | g1 << 5 | b1;
        uint flat = Indices(texels, f0, f1, all, out float flatError);
        if (flatError < error) (c0, c1, indices) = (f0, f1, flat);

        // The first endpoint kept the larger, as for the colour blocks of pictures without alpha, which a decoder may
        // read in a three-colour form otherwise; swapping the ends swaps the codes 0 and 1, 2 and 3.
        if (c0 < c1)
        {
            (c0, c1) = (c1, c0);
            indices ^= 0x55555555;
        }
        else if (c0 == c1) indices = 0;
        block[0] = (byte)c0; block[1] = (byte)(c0 >> 8);
        block[2] = (byte)c1; block[3] = (byte)(c1 >> 8);
        block[4] = (byte)indices; block[5] = (byte)(indices >> 8); block[6] = (byte)(indices >> 16); block[7] = (byte)(indices >> 24);
    }

    /// <summary>The levels of a channel of that many bits whose two-thirds-one-third mix comes nearest the value.</summary>
    private static (int first, int second) Thirds(float value, int bits)
    {
        int top = (1 << bits) - 1;
        int near = (int)(Math.Clamp(value, 0, 255) * top / 255 + 0.5f);
        var best = (near, near);
        float bestError = float.MaxValue;
        for (int a = Math.Max(0, near - 1); a <= Math.Min(top, near + 1); a++)
            for (int b = Math.Max(0, near - 1); b <= Math.Min(top, near + 1); b++)
            {
                float error = MathF.Abs((2f * Expand(a, bits) + Expand(b, bits)) / 3 - value);
                if (error < bestError) (bestError, best) = (error, (a, b));
            }
        return best;
    }

    private static int Expand(int level, int bits) => bits == 5 ? level << 3 | level >> 2 : level << 2 | level >> 4;

    private static int Pack(float r, float g, float b)
    {
        int r5 = (int)(Math.Clamp(r, 0, 255) * 31 / 255 + 0.5f), g6 = (int)(Math.Clamp(g, 0, 255) * 63 / 255 + 0.5f), b5 = (int)(Math.Clamp(b, 0, 255) * 31 / 255 + 0.5f);
        return r5 << 11 | g6 << 5 | b5;
    }

    /// <summary>The 5:6:5 colour as eight bits a channel.</summary>
    public static (int r, int g, int b) Unpack(int c)
    {
        return (Expand(c >> 11 & 31, 5), Expand(c >> 5 & 63, 6), Expand(c & 31, 5));
    }

    /// <summary>Each texel's nearest of the four colours the endpoints give, and the squared error over the fitted texels.</summary>
    private static uint Indices(byte* texels, int c0, int c1, bool all, out float error)
    {
        var (r0, g0, b0) = Unpack(c0);
        var (r1, g1, b1) = Unpack(c1);
        // The four lie on one line: the nearest is the one nearest the texel's place along it, in thirds from the second.
        float dr = r0 - r1, dg = g0 - g1, db = b0 - b1;
        float length = dr * dr + dg * dg + db * db;
        float thirds = length > 0 ? 3 / length : 0;
        uint indices = 0;
        error = 0;
        for (int i = 0; i < 16; i++)
        {
            float r = texels[i * 4] - r1, g = texels[i * 4 + 1] - g1, b = texels[i * 4 + 2] - b1;
            int step = Math.Clamp((int)((r * dr + g * dg + b * db) * thirds + 0.5f), 0, 3);
            // Steps 0..3 from the second endpoint are the codes 1, 3, 2, 0.
            indices |= (uint)(0x2D >> (2 * step) & 3) << (2 * i);
            if (!all && texels[i * 4 + 3] == 0) continue;
            float f = step / 3f;
            float er = r - dr * f, eg = g - dg * f, eb = b - db * f;
            error += er * er + eg * eg + eb * eb;
        }
        return indices;
    }
}
