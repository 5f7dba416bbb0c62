using System.Numerics;
using Decant.Engine;

namespace Decant.Desktop;

/// The focus ring's picture: a rounded gold outline with a dark rim, so it reads on light panels
/// and dark boards alike. Nine-sliced, so one small picture fits any button.
public static class FocusRingArt
{
    const int Size = 96, Corner = 36, Border = 42;
    const float Line = 12f, Rim = 3.5f;
    static readonly Colour Gold = Colour.FromHex("#FFD54A"), Dark = Colour.FromHex("#2A2758");

    public static Sprite Paint()
    {
        var image = new PixelImage(Size, Size);
        float half = Size / 2f, extent = half - Line / 2 - Rim - 1, round = Corner - Line;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Distance from the rounded square the line runs along.
                var q = Vector2.Abs(new Vector2(x + 0.5f - half, y + 0.5f - half)) - new Vector2(extent - round);
                float d = MathF.Abs(Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - round);
                float gold = Math.Clamp(Line / 2 - d + 0.5f, 0, 1);
                float rim = Math.Clamp(Line / 2 + Rim - d + 0.5f, 0, 1);
                if (rim <= 0) continue;
                var c = Colour.Lerp(Dark.WithAlpha(0.8f), Gold, gold);
                image.Set(x, y, c.WithAlpha(c.a * rim));
            }
        return Sprite.FromImage(image, "focus-ring", border: new Vector4(Border));
    }
}
