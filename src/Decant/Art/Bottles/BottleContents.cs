/*
 * Registers nine pieces of art for each skin in SkinStyle.All: tube, mask, front, five lids and a
 * shop picture. Register hands the library a painter callback with each piece, while Skin and Lid
 * build the names. ArtCatalogue uses the same two methods to look pieces up, so Register has to
 * run on a library before Tubes does.
 */
using System.Numerics;

namespace Decant.Art.Bottles;

/// Names: "skin/NN/tube" (glass body), "skin/NN/mask" (liquid space), "skin/NN/front" (shine only),
/// "skin/NN/lid-M" (lid for mode M), "skin/NN/avt" (shop picture); NN is 00..22, M is 0..4.
internal static class BottleContents
{
    public const int ModeCount = 5;

    public static string Skin(int skin, string part) => "skin/" + skin.ToString("00") + "/" + part;
    public static string Lid(int skin, int mode) => Skin(skin, "lid-" + mode);

    static readonly Vector2 LidPivot = new(0.5f, 1f - BottleGeometry.LidPivotFromTop / BottleGeometry.LidHeight);

    public static void Register(ArtLibrary lib)
    {
        const int w = BottleGeometry.Width, h = BottleGeometry.Height;
        const float ppu = BottleGeometry.PixelsPerUnit;
        for (int i = 0; i < SkinStyle.All.Count; i++)
        {
            var skin = SkinStyle.All[i];
            lib.Add(new ArtPiece(Skin(i, "tube"), w, h, c => BottleArt.Glass(c, skin), ppu));
            lib.Add(new ArtPiece(Skin(i, "mask"), w, h, c => BottleArt.Mask(c, skin), ppu));
            lib.Add(new ArtPiece(Skin(i, "front"), w, h, c => BottleArt.Highlights(c, skin, 1f), ppu));
            for (int m = 0; m < ModeCount; m++)
            {
                // A for loop's counter is one variable shared by its callbacks: a painter run
                // after the loop would read m as 5. The copy fixes the mode for this lid, as index
                // does for the shop picture.
                int mode = m;
                lib.Add(new ArtPiece(Lid(i, m), w, BottleGeometry.LidHeight, c =>
                {
                    c.OriginY = BottleGeometry.LidPivotFromTop;
                    BottleArt.Lid(c, skin, mode);
                }, ppu, LidPivot));
            }
            int index = i;
            lib.Add(new ArtPiece(Skin(i, "avt"), 220, 300, c => ShopPicture(c, skin, index)));
        }
    }

    /// A filled, closed bottle on a soft glow.
    static void ShopPicture(Canvas c, SkinStyle skin, int index)
    {
        c.Fill(new Circle(110, 170, 104), new Radial(110, 170, 104, new Stops(
            (0, skin.Glass.Lighter(0.4f).WithAlpha(0.55f)), (0.7f, skin.Glass.WithAlpha(0.18f)), (1, skin.Glass.WithAlpha(0f)))));
        c.Scale = 0.5f;
        // Centres the half-size bottle: 110 - 100 * 0.5 = 60, so it covers x 60..160 and y 48..288
        // of the 220 x 300 picture. The glow is filled first because its numbers are in unscaled
        // units.
        c.OriginX = 110 - BottleGeometry.CentreX * c.Scale;
        c.OriginY = 48;
        var liquids = Tones.SampleLiquids;
        // The offsets 0, 3, 5 and 1 differ modulo 8, so the four layers take four different
        // entries for any skin.
        var colours = new[] { liquids[index % 8], liquids[(index + 3) % 8], liquids[(index + 5) % 8], liquids[(index + 1) % 8] };
        BottleArt.Filled(c, skin, colours, 3, lidMode: 0);
    }
}
