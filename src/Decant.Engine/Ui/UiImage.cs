using System.Numerics;

namespace Decant.Engine.Ui;

public enum FillKind { None, Horizontal, Vertical }

/// A sprite (or a plain colour) in a rectangle; can show only a filled part, nine-sliced or aspect-kept.
public sealed class UiImage : UiGraphic
{
    public Sprite? Sprite;
    public FillKind Fill;
    /// 0..1 of the image shown from the left (horizontal) or bottom (vertical).
    public float FillAmount = 1f;
    public bool FillFromEnd;
    public bool Sliced;
    public bool KeepAspect;
    public Material? Material;

    internal override void Draw(UiDrawContext context, Rect rect)
    {
        float presence = Sprite?.Texture.Presence ?? 1f;
        var colour = Colour.WithAlpha(Colour.a * context.Alpha * presence);
        if (colour.a <= 0) return;
        var surface = context.Surface!;
        if (KeepAspect && Sprite != null) rect = Fit(rect, Sprite.Region.Width / Sprite.Region.Height);
        if (Sliced && Sprite != null && Sprite.Border != Vector4.Zero && Fill == FillKind.None)
        {
            DrawSliced(surface, rect, context.ParentToScreen, colour);
            return;
        }
        var uv = Sprite?.Uv ?? UvRect.Full;
        float amount = Math.Clamp(FillAmount, 0f, 1f);
        if (Fill == FillKind.Horizontal)
        {
            if (amount <= 0) return;
            float w = rect.Width * amount, du = (uv.U1 - uv.U0) * amount;
            rect = FillFromEnd ? rect with { X = rect.Right - w, Width = w } : rect with { Width = w };
            uv = FillFromEnd ? uv with { U0 = uv.U1 - du } : uv with { U1 = uv.U0 + du };
        }
        else if (Fill == FillKind.Vertical)
        {
            if (amount <= 0) return;
            float h = rect.Height * amount, dv = (uv.V1 - uv.V0) * amount;
            rect = FillFromEnd ? rect with { Height = h } : rect with { Y = rect.Bottom - h, Height = h };
            uv = FillFromEnd ? uv with { V1 = uv.V0 + dv } : uv with { V0 = uv.V1 - dv };
        }
        surface.DrawQuad(Sprite?.Texture, uv, UiRect.Corners(rect, context.ParentToScreen), colour, Material);
    }

    static Rect Fit(Rect r, float aspect)
    {
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) / 2, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
    }

    void DrawSliced(IDrawSurface surface, Rect rect, Matrix3x2 m, Colour colour)
    {
        var s = Sprite!;
        var tex = s.Texture;
        // Border is left, bottom, right, top in pixels; the reference unit equals one sprite pixel.
        float l = s.Border.X, b = s.Border.Y, r = s.Border.Z, t = s.Border.W;
        float scale = MathF.Min(1f, MathF.Min(rect.Width / MathF.Max(1, l + r), rect.Height / MathF.Max(1, t + b)));
        Span<float> xs = [rect.X, rect.X + l * scale, rect.Right - r * scale, rect.Right];
        Span<float> ys = [rect.Y, rect.Y + t * scale, rect.Bottom - b * scale, rect.Bottom];
        // Where the borders (nearly) meet, they meet exactly: a middle thinner than half a screen pixel
        // would be drawn as a stray line of the stretched edge.
        float toScreenX = new Vector2(m.M11, m.M12).Length(), toScreenY = new Vector2(m.M21, m.M22).Length();
        if ((xs[2] - xs[1]) * toScreenX < 0.5f) xs[1] = xs[2] = rect.X + rect.Width * l / MathF.Max(1, l + r);
        if ((ys[2] - ys[1]) * toScreenY < 0.5f) ys[1] = ys[2] = rect.Y + rect.Height * t / MathF.Max(1, t + b);
        var reg = s.Region;
        // A middle squeezed below its picture takes only a centred piece of it at the corners' pixel
        // ratio: squeezing the whole band would make the GPU blur the cell from a much smaller mip level.
        float uMid0 = reg.X + l, uMid1 = reg.Right - r, vMid0 = reg.Y + t, vMid1 = reg.Bottom - b;
        Squeeze(ref uMid0, ref uMid1, (xs[2] - xs[1]) / scale);
        Squeeze(ref vMid0, ref vMid1, (ys[2] - ys[1]) / scale);
        // Per column (and row) its first and last texture coordinate.
        Span<float> us = [reg.X, reg.X + l, uMid0, uMid1, reg.Right - r, reg.Right];
        Span<float> vs = [reg.Y, reg.Y + t, vMid0, vMid1, reg.Bottom - b, reg.Bottom];
        for (int yi = 0; yi < 3; yi++)
            for (int xi = 0; xi < 3; xi++)
            {
                var cell = new Rect(xs[xi], ys[yi], xs[xi + 1] - xs[xi], ys[yi + 1] - ys[yi]);
                if (xs[xi + 1] <= xs[xi] || ys[yi + 1] <= ys[yi]) continue;
                var uv = new UvRect(us[2 * xi] / tex.Width, vs[2 * yi] / tex.Height, us[2 * xi + 1] / tex.Width, vs[2 * yi + 1] / tex.Height);
                surface.DrawQuad(tex, uv, UiRect.Corners(cell, m), colour, Material);
            }
    }

    static void Squeeze(ref float from, ref float to, float room)
    {
        float have = to - from;
        if (room >= have) return;
        float mid = (from + to) / 2, half = MathF.Max(0, room) / 2;
        from = mid - half;
        to = mid + half;
    }
}
