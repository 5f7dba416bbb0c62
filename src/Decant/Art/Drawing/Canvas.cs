using System.Runtime.CompilerServices;
using System.Numerics;
using Decant.Engine;

namespace Decant.Art.Drawing;

public enum Blend
{
    /// Paint over what is there.
    Over,
    /// Only where something is already drawn; the alpha stays (gloss and shading on a finished shape).
    Atop,
    /// Brighten: light added on top.
    Add,
    /// Cut away what is there.
    Erase,
}

/// A float RGBA picture (premultiplied) that shapes are filled into with anti-aliased edges.
/// Shapes and paints work in design units; <see cref="Scale"/> and the origin map them to pixels,
/// so one painter draws a picture at any size.
public sealed class Canvas : IDisposable
{
    float[] px;

    public Canvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A canvas needs a positive size.");
        Width = width;
        Height = height;
        px = CanvasBuffers.Rent(width * height * 4);
    }

    /// Hands the buffer back for the next canvas of this size (fresh memory is slow to touch).
    public void Dispose()
    {
        CanvasBuffers.Return(px);
        px = [];
    }

    public int Width { get; }
    public int Height { get; }
    /// Pixels per design unit.
    public float Scale { get; set; } = 1f;
    public float OriginX { get; set; }
    public float OriginY { get; set; }

    /// Maps design units so that a design area of the given size fills the canvas (uniform scale, centred).
    public void FitDesign(float designWidth, float designHeight)
    {
        Scale = MathF.Min(Width / designWidth, Height / designHeight);
        OriginX = (Width - designWidth * Scale) / 2;
        OriginY = (Height - designHeight * Scale) / 2;
    }

    /// Turn of the design space on the canvas, in degrees clockwise (screen y points down).
    public float Rotation { get; set; }

    /// Draws in a sub-area: design point (0, 0) lands on (x, y) of the current design space,
    /// <paramref name="size"/> current units span <paramref name="units"/> new ones, and the new space
    /// is turned by <paramref name="turn"/> degrees about that point. Dispose to return.
    public AreaScope Area(float x, float y, float size, float units = 100f, float turn = 0f)
    {
        var saved = new AreaScope(this, OriginX, OriginY, Scale, Rotation);
        var p = ToPixel(x, y);
        OriginX = p.X;
        OriginY = p.Y;
        Scale *= size / units;
        Rotation += turn;
        return saved;
    }

    public readonly struct AreaScope(Canvas canvas, float ox, float oy, float scale, float rotation) : IDisposable
    {
        public void Dispose()
        {
            canvas.OriginX = ox;
            canvas.OriginY = oy;
            canvas.Scale = scale;
            canvas.Rotation = rotation;
        }
    }

    Vector2 ToPixel(float x, float y)
    {
        float a = Rotation * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        float sx = x * Scale, sy = y * Scale;
        return new Vector2(OriginX + sx * cos - sy * sin, OriginY + sx * sin + sy * cos);
    }

    /// Set on a thread that paints one picture of many: the pictures already run side by side, so
    /// splitting each fill over more threads would only add threads fighting over fresh memory.
    [ThreadStatic] public static bool OnPainter;

    /// A picture painted alone (on first use) spreads its large fills over a few cores.
    static readonly ParallelOptions FillOptions = new() { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) };

    /// Fills a shape. <paramref name="soft"/> is a blur radius in pixels (0 = a crisp 1-pixel edge).
    public void Fill(Shape shape, Paint paint, float soft = 0, Blend blend = Blend.Over, float opacity = 1f)
    {
        var b = shape.Bounds;
        float pad = soft + 2;
        var c0 = ToPixel(b.X0, b.Y0);
        var pb = new Box(c0.X, c0.Y, c0.X, c0.Y);
        foreach (var corner in new[] { ToPixel(b.X1, b.Y0), ToPixel(b.X0, b.Y1), ToPixel(b.X1, b.Y1) })
            pb = pb.Union(new Box(corner.X, corner.Y, corner.X, corner.Y));
        int x0 = Math.Max(0, (int)MathF.Floor(pb.X0 - pad));
        int y0 = Math.Max(0, (int)MathF.Floor(pb.Y0 - pad));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(pb.X1 + pad));
        int y1 = Math.Min(Height, (int)MathF.Ceiling(pb.Y1 + pad));
        if (x0 >= x1 || y0 >= y1) return;
        var job = new FillJob(this, shape, paint, soft, blend, opacity, x0, x1, y0, y1);
        int bands = (y1 - y0 + Tile - 1) / Tile;
        if (!OnPainter && (long)(x1 - x0) * (y1 - y0) > 60_000)
            Parallel.For(0, bands, FillOptions, job.Band);
        else
            for (int band = 0; band < bands; band++) job.Band(band);
    }

    /// Fills run in square tiles; a tile whose centre is further out than its half-diagonal is skipped
    /// whole (distances never grow faster than the distance moved).
    const int Tile = 8;

    sealed class FillJob(Canvas c, Shape shape, Paint paint, float soft, Blend blend, float opacity, int x0, int x1, int y0, int y1)
    {
        readonly float reach = (soft > 0.5f ? soft : 0.5f) + Tile * 0.7072f + 0.01f;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Band(int band)
        {
            int ty0 = y0 + band * Tile, ty1 = Math.Min(y1, ty0 + Tile);
            for (int tx0 = x0; tx0 < x1; tx0 += Tile)
            {
                int tx1 = Math.Min(x1, tx0 + Tile);
                var centre = c.ToDesign(tx0 + Tile / 2f, ty0 + Tile / 2f);
                if (shape.Distance(centre.X, centre.Y) * c.Scale > reach) continue;
                for (int y = ty0; y < ty1; y++) Row(y, tx0, tx1);
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        void Row(int y, int rx0, int rx1)
        {
            float inv = 1f / c.Scale;
            float turn = -c.Rotation * MathF.PI / 180f, cos = MathF.Cos(turn), sin = MathF.Sin(turn);
            float ry = y + 0.5f - c.OriginY;
            var px = c.px;
            for (int x = rx0; x < rx1; x++)
            {
                float rx = x + 0.5f - c.OriginX;
                float dx = (rx * cos - ry * sin) * inv, dy = (rx * sin + ry * cos) * inv;
                float d = shape.Distance(dx, dy);
                float dPx = d * c.Scale;
                float cov = soft > 0.5f ? 1f - SmoothStep(-soft, soft, dPx) : Math.Clamp(0.5f - dPx, 0f, 1f);
                if (cov <= 0f) continue;
                var col = paint.At(dx, dy, d);
                float a = col.W * cov * opacity;
                if (a <= 0f) continue;
                int i = (y * c.Width + x) * 4;
                switch (blend)
                {
                    case Blend.Over:
                        float k = 1f - a;
                        px[i] = col.X * a + px[i] * k;
                        px[i + 1] = col.Y * a + px[i + 1] * k;
                        px[i + 2] = col.Z * a + px[i + 2] * k;
                        px[i + 3] = a + px[i + 3] * k;
                        break;
                    case Blend.Atop:
                        float da = px[i + 3];
                        float ka = 1f - a;
                        px[i] = col.X * a * da + px[i] * ka;
                        px[i + 1] = col.Y * a * da + px[i + 1] * ka;
                        px[i + 2] = col.Z * a * da + px[i + 2] * ka;
                        break;
                    case Blend.Add:
                        px[i] += col.X * a;
                        px[i + 1] += col.Y * a;
                        px[i + 2] += col.Z * a;
                        px[i + 3] += a * (1f - px[i + 3]);
                        break;
                    case Blend.Erase:
                        float ke = 1f - a;
                        px[i] *= ke;
                        px[i + 1] *= ke;
                        px[i + 2] *= ke;
                        px[i + 3] *= ke;
                        break;
                }
            }
        }
    }

    Vector2 ToDesign(float px, float py)
    {
        float turn = -Rotation * MathF.PI / 180f, cos = MathF.Cos(turn), sin = MathF.Sin(turn);
        float rx = px - OriginX, ry = py - OriginY;
        return new Vector2((rx * cos - ry * sin) / Scale, (rx * sin + ry * cos) / Scale);
    }

    public static float SmoothStep(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// Premultiplied colour at a pixel.
    internal Vector4 GetPremultiplied(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Vector4(px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    public PixelImage ToImage()
    {
        var image = new PixelImage(Width, Height);
        var bytes = image.Pixels;
        for (int i = 0; i < px.Length; i += 4)
        {
            float a = Math.Clamp(px[i + 3], 0f, 1f);
            if (a <= 0.5f / 255f) continue;
            bytes[i] = ToByte(px[i] / a);
            bytes[i + 1] = ToByte(px[i + 1] / a);
            bytes[i + 2] = ToByte(px[i + 2] / a);
            bytes[i + 3] = ToByte(a);
        }
        return image;
    }

    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
