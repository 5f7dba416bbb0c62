namespace Decant.Engine;

/// An RGBA8 picture in memory, rows from the top. Art drawn by code ends up here.
public sealed class PixelImage
{
    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "An image needs a positive size.");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    /// R, G, B, A per pixel, straight (not premultiplied) alpha.
    public byte[] Pixels { get; }

    public Colour Get(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Colour.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Set(int x, int y, Colour c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R8;
        Pixels[i + 1] = c.G8;
        Pixels[i + 2] = c.B8;
        Pixels[i + 3] = c.A8;
    }

    public bool IsBlank()
    {
        for (int i = 3; i < Pixels.Length; i += 4)
            if (Pixels[i] != 0) return false;
        return true;
    }
}
