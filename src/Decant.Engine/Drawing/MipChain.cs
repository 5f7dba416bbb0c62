namespace Decant.Engine;

/// The smaller copies of a picture for smooth sampling when it is drawn smaller than it is, laid out
/// level after level as the GL upload expects: each level half the last (rounded down, at least 1)
/// down to 1 x 1. Made on the CPU because a software GL driver's own first mipmap generation costs
/// a tenth of a second of shader compilation, which every start-up would pay.
public static class MipChain
{
    /// Levels (the picture included) and bytes of the whole chain of an RGBA8 picture.
    public static long Size(int width, int height, out int levels)
    {
        levels = 1 + System.Numerics.BitOperations.Log2((uint)Math.Max(width, height));
        long bytes = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            bytes += 4L * w * h;
        return bytes;
    }

    /// Fills <paramref name="chain"/> (<see cref="Size"/> bytes) with the picture and its smaller copies.
    /// Each pixel of a level averages the 2 x 2 pixels under it, colour weighted by alpha, so the
    /// transparent surroundings of a shape do not darken its edge.
    public static void Build(ReadOnlySpan<byte> rgba, int width, int height, Span<byte> chain)
    {
        long size = Size(width, height, out int levels);
        if (rgba.Length < 4 * width * height || chain.Length < size)
            throw new ArgumentException("The picture or the chain buffer is smaller than the sizes given.");
        rgba[..(4 * width * height)].CopyTo(chain);
        BuildSmaller(chain, width, height);
    }

    /// Fills the smaller copies of a chain whose first level already holds the picture.
    public static void BuildSmaller(Span<byte> chain, int width, int height)
    {
        long size = Size(width, height, out int levels);
        if (chain.Length < size) throw new ArgumentException("The chain buffer is smaller than the sizes given.");
        int offset = 0, w = width, h = height;
        for (int level = 1; level < levels; level++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            var source = chain.Slice(offset, 4 * w * h);
            var target = chain.Slice(offset + 4 * w * h, 4 * nw * nh);
            Halve(source, w, h, target, nw, nh);
            offset += 4 * w * h;
            w = nw;
            h = nh;
        }
    }

    static void Halve(ReadOnlySpan<byte> src, int w, int h, Span<byte> dst, int nw, int nh)
    {
        for (int y = 0; y < nh; y++)
        {
            int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
            for (int x = 0; x < nw; x++)
            {
                int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                int a = 4 * (y0 * w + x0), b = 4 * (y0 * w + x1), c = 4 * (y1 * w + x0), d = 4 * (y1 * w + x1);
                int aa = src[a + 3], ab = src[b + 3], ac = src[c + 3], ad = src[d + 3];
                int alpha = aa + ab + ac + ad;
                int o = 4 * (y * nw + x);
                if (alpha == 0)
                {
                    for (int k = 0; k < 3; k++) dst[o + k] = (byte)((src[a + k] + src[b + k] + src[c + k] + src[d + k] + 2) / 4);
                    dst[o + 3] = 0;
                    continue;
                }
                for (int k = 0; k < 3; k++)
                    dst[o + k] = (byte)((src[a + k] * aa + src[b + k] * ab + src[c + k] * ac + src[d + k] * ad + alpha / 2) / alpha);
                dst[o + 3] = (byte)((alpha + 2) / 4);
            }
        }
    }
}
