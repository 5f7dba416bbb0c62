/*
 * Checks the painted art as a whole: that each sprite exists at its declared size, that the shop
 * catalogues are complete, and that things a player must tell apart do differ. A shared fixture
 * paints the library first, and the tests then read pixels from the static kit. Likeness is
 * measured in two ways: box averages for skins and themes, and overlap of opaque areas for
 * symbols. The last tests tie the level palette to the symbols and to the bomb mark's contrast.
 */
using System.Numerics;
using Decant.Art;
using Decant.Engine;

namespace Decant.Tests.Art;

/// The kit is painted once for all tests here (a few seconds on all cores).
public sealed class PaintedKit
{
    public PaintedKit() => ArtKit.Library.PrepareAll();
}

public sealed class ArtKitTests : IClassFixture<PaintedKit>
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test but builds the fixture once. Taking
    /// it as a parameter ensures painting is finished before a test starts.
    /// </summary>
    public ArtKitTests(PaintedKit kit) => _ = kit;

    static PixelImage Image(string name) => ArtKit.Get(name).Texture.Image;

    [Fact]
    public void Every_sprite_paints_a_picture_of_its_declared_size()
    {
        var lib = ArtKit.Library;
        Assert.True(lib.Names.Count > 300);
        var blank = new List<string>();
        foreach (var name in lib.Names)
        {
            var piece = lib.Piece(name);
            var sprite = lib.Get(name);
            Assert.Equal((piece.Width, piece.Height), (sprite.Texture.Width, sprite.Texture.Height));
            Assert.Equal(piece.PixelsPerUnit, sprite.PixelsPerUnit);
            // Blank names are collected rather than asserted at once, so one failure lists them
            // all.
            if (sprite.Texture.Image.IsBlank()) blank.Add(name);
            var b = sprite.Border;
            // X and Z are the side borders, Y and W the other pair. Some middle must remain to
            // stretch: on a 24-pixel width, 10 + 10 leaves 4 and passes, while 12 + 12 fails.
            if (b != Vector4.Zero)
                Assert.True(b.X + b.Z < piece.Width && b.Y + b.W < piece.Height, name + " has a nine-slice border wider than itself");
        }
        Assert.Empty(blank);
        // An unknown name must throw, not yield a substitute picture, or a misspelt name would go
        // unseen.
        Assert.Throws<KeyNotFoundException>(() => ArtKit.Get("icon/no-such-thing"));
    }

    [Fact]
    public void Every_screen_finds_the_sprites_it_needs()
    {
        string[] screens = ["win", "fail", "settings", "cautions", "tutorial", "shop", "ad-notice", "no-connection", "consent", "review"];
        // Names are built through ArtNames, as patterns times variants: the seven toggles, on and
        // off, give 14 names.
        var needed = screens.Select(ArtNames.Panel)
            .Concat(new[] { "sound", "music", "blind", "vibrate", "consent", "motion", "moves" }.SelectMany(k => new[] { ArtNames.Toggle(k, true), ArtNames.Toggle(k, false) }))
            .Concat([ArtNames.DotCurrent, ArtNames.DotNormal, ArtNames.DotBig, ArtNames.DotSmall])
            .Concat([ArtNames.LevelLocked, ArtNames.LevelUnlocked, ArtNames.LevelCompleted, ArtNames.LevelCurrent])
            .Concat([ArtNames.Bomb, ArtNames.Hidden, ArtNames.Coin, ArtNames.Lock, ArtNames.Title, ArtNames.BombSymbol])
            .Concat(new[] { "undo", "add-time", "add-tube" }.SelectMany(a => new[] { ArtNames.Round(a), ArtNames.Round(a, false) }))
            .Concat([ArtNames.Round("restart"), ArtNames.Round("settings"), ArtNames.PriceOn, ArtNames.PriceOff, ArtNames.AdBar])
            .Concat(ArtKit.FirstFrame);
        var missing = needed.Where(n => !ArtKit.Library.Has(n)).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));

        Assert.Equal(4, ArtKit.BackgroundsByMode.Count);
        Assert.Equal(4, ArtKit.MenuBackgrounds.Count);
        Assert.Equal(5, ArtKit.TutorialSprites.Count);
        Assert.Equal(4, ArtKit.ModeCards.Count);
        Assert.True(ArtKit.CongratsSprites.Count >= 3);
        Assert.Equal(ArtNames.MaxBottles, ArtKit.BombSymbols.Count);
        Assert.Equal(ArtKit.TutorialSprites.Count, ArtKit.TutorialSprites.Distinct().Count());
    }

    [Fact]
    public void Both_catalogues_hold_23_items_with_every_sprite_set()
    {
        var tubes = ArtKit.TubeModel.data;
        // Ids must run from 0 to 22 in list order, so an id can also serve as an index.
        Assert.Equal(Enumerable.Range(0, 23), tubes.Select(t => t.id));
        Assert.All(tubes, t =>
        {
            Assert.Equal(5, t.tubeCombo.Count);
            Assert.All(t.tubeCombo, set => Assert.Equal(BottleGeometry.Height, set.spriteMask.Texture.Height));
            // The five sets of a tube need five different lids; one lid used twice fails.
            Assert.Equal(5, t.tubeCombo.Select(set => set.spriteLid).Distinct().Count());
        });
        // Item 0 is the free one, and the others must cost something.
        Assert.Equal(0, tubes[0].price);
        Assert.All(tubes.Skip(1), t => Assert.True(t.price > 0));

        var themes = ArtKit.ThemeModel.data;
        Assert.Equal(Enumerable.Range(0, 23), themes.Select(t => t.id));
        // Theme 0 reuses the standard backgrounds and has a separate expert one. The other themes
        // use their own picture for expert as well, as the last check requires.
        Assert.Same(ArtKit.ExpertBackground, themes[0].themeCombo.themeExpert);
        Assert.Same(ArtKit.BackgroundsByMode[0], themes[0].spriteTheme);
        Assert.All(themes.Skip(1), t => Assert.Same(t.spriteTheme, t.themeCombo.themeExpert));
    }

    [Fact]
    public void The_23_skins_differ_from_one_another()
    {
        var tubes = ArtKit.TubeModel.data;
        AssertPairwiseDifferent(tubes.Select(t => t.avt.Texture.Image).ToList(), 0.01, "skin picture");
        // The limit is lower than for the skin pictures, so glass may differ by a fifth as much
        // and still pass.
        AssertPairwiseDifferent(tubes.Select(t => t.tubeCombo[0].spriteTube.Texture.Image).ToList(), 0.002, "glass");
    }

    [Fact]
    public void The_23_themes_differ_from_one_another()
    {
        var themes = ArtKit.ThemeModel.data;
        AssertPairwiseDifferent(themes.Select(t => t.spriteTheme.Texture.Image).ToList(), 0.02, "theme picture");
        AssertPairwiseDifferent(themes.Select(t => t.avt.Texture.Image).ToList(), 0.02, "theme card");
    }

    /// Compares pictures by 24 x 24 box averages of their RGBA, so the check looks at what one sees
    /// (and runs fast), not at single pixels.
    static void AssertPairwiseDifferent(List<PixelImage> images, double least, string what)
    {
        var looks = images.Select(Signature).ToList();
        for (int i = 0; i < looks.Count; i++)
            for (int j = i + 1; j < looks.Count; j++)
            {
                // The mean difference over 24 * 24 * 4 = 2304 values, each from 0 to 1. With a
                // limit of 0.01, one channel fully changed in 24 cells gives 24 / 2304 = 0.0104
                // and just passes.
                double diff = looks[i].Zip(looks[j], (a, b) => Math.Abs(a - b)).Average();
                Assert.True(diff > least, $"{what} {i} and {j} are nearly the same ({diff:0.0000})");
            }
    }

    static double[] Signature(PixelImage img)
    {
        const int n = 24;
        var sums = new double[n * n * 4];
        var counts = new int[n * n];
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                // Integer division picks the box, so the order of the operations matters. In a 240
                // by 240 image, the pixel at x 100, y 25 falls in row 25 * 24 / 240 = 2 and column
                // 10, so cell 2 * 24 + 10 = 58, and its bytes start at (25 * 240 + 100) * 4 =
                // 24400.
                int cell = y * n / img.Height * n + x * n / img.Width, p = (y * img.Width + x) * 4;
                for (int k = 0; k < 4; k++) sums[cell * 4 + k] += img.Pixels[p + k] / 255.0;
                counts[cell]++;
            }
        // Four sums share one count, hence i / 4. An image under 24 pixels on a side leaves some
        // boxes empty; the Max keeps those at 0 instead of dividing by zero.
        return sums.Select((v, i) => v / Math.Max(1, counts[i / 4])).ToArray();
    }

    [Fact]
    public void Colour_blind_symbols_differ_in_shape_alone()
    {
        var names = ArtKit.SymbolNames.Append("bomb").ToList();
        Assert.True(ArtKit.SymbolNames.Count >= 16);
        // The bomb is not in SymbolNames and has its own sprite name, but must be as distinct as
        // the rest.
        var masks = names.Select(n => Mask(Image(n == "bomb" ? ArtNames.BombSymbol : ArtNames.Symbol(n)))).ToList();
        for (int i = 0; i < masks.Count; i++)
            for (int j = i + 1; j < masks.Count; j++)
            {
                int both = 0, either = 0;
                // Compares by index, which needs masks of equal size: a shorter second mask would
                // throw, and the tail of a longer one would be ignored.
                for (int k = 0; k < masks[i].Length; k++)
                {
                    both += masks[i][k] && masks[j][k] ? 1 : 0;
                    either += masks[i][k] || masks[j][k] ? 1 : 0;
                }
                // Shared area over combined area. Two masks of 100 pixels sharing 80 give 80 / 120
                // = 0.67 and pass; sharing 90 gives 90 / 110 = 0.82 and fails. Two empty masks
                // give NaN, which also fails.
                double overlap = both / (double)either;
                Assert.True(overlap < 0.8, $"{names[i]} and {names[j]} overlap {overlap:0.00}");
            }
        Assert.Same(ArtKit.Symbol(0), ArtKit.Symbol(names[0]));
        // Indexes past the end wrap round: with 16 names, index 17 gives the same sprite as index
        // 1.
        Assert.Same(ArtKit.Symbol(ArtKit.SymbolNames.Count + 1), ArtKit.Symbol(1));
    }

    /// <summary>
    /// Reads only the alpha byte, the fourth of each pixel, and counts a pixel as part of the shape
    /// from about half opacity. Colour is dropped, so symbols differing only in hue count as the
    /// same.
    /// </summary>
    static bool[] Mask(PixelImage image) => Enumerable.Range(0, image.Width * image.Height).Select(i => image.Pixels[i * 4 + 3] > 127).ToArray();

    [Fact]
    public void Every_palette_symbol_has_a_sprite()
    {
        Assert.True(LevelResources.TryLoadPalette(out var palette, out var error), error);
        Assert.All(palette.data, c => Assert.True(ArtKit.TrySymbol(c.symbol, out _), "no symbol named " + c.symbol));
    }

    [Fact]
    public void The_bomb_mark_s_halo_stands_out_at_three_to_one_on_every_layer_colour()
    {
        Assert.True(LevelResources.TryLoadPalette(out var palette, out var error), error);
        // Sets alpha to 1, so the ratio is measured as if the halo were solid.
        static Colour Of(System.Numerics.Vector4 v) => new(v.X, v.Y, v.Z, 1);
        var light = Of(IconArt.BombHaloLight);
        var dark = Of(IconArt.BombHaloDark);
        // Only the better of the two halos has to reach 3, since a light one fades on pale layers
        // and a dark one on deep layers. The normal and the colour-blind shade of each entry are
        // both tried.
        foreach (var layer in palette.data.SelectMany(c => new[] { c.color, c.blindColor }))
            Assert.True(Math.Max(KitContrast.Ratio(light, layer), KitContrast.Ratio(dark, layer)) >= 3, "the bomb mark is lost on " + layer);
    }
}
