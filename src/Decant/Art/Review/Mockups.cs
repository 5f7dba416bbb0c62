/*
 * Paints two sample screens, a board and a home menu, into images. Both methods open a canvas, fit
 * it to the backdrop's design size so that later coordinates are in design units, paint the
 * backdrop, lay the pieces over it back to front, and take the image before the canvas is
 * disposed. Sprites are fetched from ArtKit by name and drawn as a filled box whose paint,
 * ImagePaint, looks up the sprite's own pixels.
 */
using System.Numerics;
using Decant.Engine;

namespace Decant.Art.Review;

/// Whole screens put together from the kit's painters, for the contact sheet only: they show how
/// the pieces look side by side at the 1080 x 1920 reference.
internal static class Mockups
{
    const int W = 540, H = 960;

    public static PixelImage Board(int mode)
    {
        using var c = new Canvas(W, H);
        c.FitDesign(BackgroundArt.W, BackgroundArt.H);
        BackgroundArt.Paint(c, BackdropStyle.ByMode[mode]);
        var l = Tones.SampleLiquids;
        Vector4[][] bottles =
        [
            [l[0], l[1], l[2], l[0]], [l[1], l[1], l[3], l[2]], [l[3], l[0], l[2], l[1]], [l[2], l[3], l[0], l[3]],
            [l[4], l[4], l[4], l[4]], [l[1], l[0]], [], [l[2], l[3], l[4]],
        ];
        // Runs parallel to bottles: entry i is the fill count for bottle i, so both lists must
        // change together.
        int[] counts = [4, 4, 4, 4, 4, 2, 0, 3];
        for (int i = 0; i < bottles.Length; i++)
        {
            // Four bottles to a row: i = 5 gives column 1, row 1, so x = 420 and y = 1320. Bottle
            // 1 sits 50 higher than its row.
            float x = 180 + i % 4 * 240, y = 760 + i / 4 * 560 - (i == 1 ? 50 : 0);
            // The empty bottle still passes one colour; its count of 0 stands for the emptiness.
            var colours = bottles[i].Length == 0 ? [l[0]] : bottles[i];
            Sketch.Bottle(c, x, y, 480, colours, counts[i], 0, i == 4 ? mode : -1, i % 2 == 0 ? 0 : 5);
        }
        Sprite(c, "ui/coin-bar", 40, 60, 380);
        Sprite(c, "ui/badge", 760, 70, 240);
        Sprite(c, "ui/badge-bomb", 40, 200, 260);
        Sprite(c, "ui/time-back", 340, 210, 640);
        // Same box as the trough above, and both pieces share one shape, so they line up; the fill
        // has to come second to show.
        Sprite(c, "ui/time-fill", 340, 210, 640);
        foreach (var (name, i) in new[] { "undo", "restart", "add-tube", "settings" }.Select((n, i) => (n, i)))
            Sprite(c, "button/" + name, 110 + i * 230, 1690, 170);
        return c.ToImage();
    }

    public static PixelImage Home()
    {
        using var c = new Canvas(W, H);
        c.FitDesign(BackgroundArt.W, BackgroundArt.H);
        BackgroundArt.Paint(c, BackdropStyle.Menu[1]);
        Sprite(c, ArtNames.Title, 20, 380, 1040);
        Sprite(c, ArtNames.Play, 260, 1040, 560);
        Sprite(c, ArtNames.CoinBar, 40, 60, 380);
        foreach (var (name, i) in new[] { "toggle/sound-on", "button/shop", "button/review", "toggle/blind-off" }.Select((n, i) => (n, i)))
            Sprite(c, name, 110 + i * 230, 1500, 170);
        return c.ToImage();
    }

    /// Lays the kit's sprite over the design box (x, y, width); the height follows its shape.
    static void Sprite(Canvas c, string name, float x, float y, float width)
    {
        var img = ArtKit.Get(name).Texture.Image;
        float scale = width / img.Width;
        c.Fill(new RoundBox(x, y, x + width, y + img.Height * scale, 0), new ImagePaint(img, x, y, scale));
    }

    sealed class ImagePaint(PixelImage img, float x, float y, float scale) : Paint
    {
        public override Vector4 At(float px, float py, float d)
        {
            // Undoes Sprite's placement to find the nearest source pixel. The clamp keeps samples
            // on the box's rim, which can land just outside, within the image.
            int ix = Math.Clamp((int)((px - x) / scale), 0, img.Width - 1), iy = Math.Clamp((int)((py - y) / scale), 0, img.Height - 1);
            var c = img.Get(ix, iy);
            return new Vector4(c.r, c.g, c.b, c.a);
        }
    }
}
