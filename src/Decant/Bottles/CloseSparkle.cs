using System.Numerics;
using Decant.Engine;

namespace Decant.Bottles;

/// A short fan of sparks over a bottle's mouth as its lid goes on; none with Reduce motion.
public static class CloseSparkle
{
    public const int Sparks = 7;
    public const float Seconds = 0.6f, Reach = 1.1f, SparkSize = 0.6f;
    static readonly Colour Glint = Colour.FromHex("#FFF2B0");
    static Sprite? spark;

    /// The sparks made, for tests: none while motion is reduced.
    public static int Play(BottleController bottle)
    {
        if (Easing.Gentle || !Component.Alive(bottle)) return 0;
        spark ??= Paint();
        var mouth = new Vector2(0, BottleController.LidClosedY + 0.2f);
        for (int i = 0; i < Sparks; i++)
        {
            // Fanned upward, every other one a little shorter.
            float angle = MathF.PI * (0.12f + 0.76f * i / (Sparks - 1));
            var to = mouth + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Reach * (i % 2 == 0 ? 1f : 0.7f);
            var obj = SceneObject.Create("Spark", bottle.Owner);
            obj.Node.LocalPosition = mouth;
            var drawer = obj.AddComponent<SpriteDrawer>(d =>
            {
                d.Sprite = spark;
                d.Size = new Vector2(SparkSize * (i % 2 == 0 ? 1f : 0.75f));
                d.Colour = Glint;
                d.SortingOrder = BottleTemplate.LidOrder + 1;
            });
            Tweens.Move(obj.Node, to, Seconds).SetEase(Ease.OutQuad);
            Tweens.Colour(drawer, () => drawer.Colour, c => drawer.Colour = c, Glint.WithAlpha(0), Seconds).SetEase(Ease.InQuad)
                .OnComplete(obj.Destroy);
        }
        return Sparks;
    }

    /// A soft four-pointed star.
    static Sprite Paint()
    {
        const int Size = 32;
        var image = new PixelImage(Size, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = MathF.Abs(x + 0.5f - Size / 2f) / (Size / 2f), dy = MathF.Abs(y + 0.5f - Size / 2f) / (Size / 2f);
                float star = MathF.Max(0, 1 - (MathF.Sqrt(dx) + MathF.Sqrt(dy)));
                float core = MathF.Max(0, 1 - MathF.Sqrt(dx * dx + dy * dy) * 2.2f);
                float a = Math.Clamp(star * 2.2f + core, 0, 1);
                if (a > 0) image.Set(x, y, Colour.White.WithAlpha(a));
            }
        return Sprite.FromImage(image, "spark", pixelsPerUnit: 100);
    }
}
