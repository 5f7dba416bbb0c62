/*
 * Turns the skin table and the theme numbers into the shop's models. Tubes and Themes wrap each
 * sprite name in a slot through Slot, which checks the name at once but leaves fetching the sprite
 * to the first read. The library must therefore hold its pieces before either method is called.
 */
namespace Decant.Art.Catalogue;

/// Builds the shop's two catalogues over the art kit; sprites are painted when first read.
public static class ArtCatalogue
{
    public const int SkinCount = 23, ThemeCount = BackgroundContents.ThemeCount, ModeCount = BottleContents.ModeCount;

    /// <summary>
    /// Indexed by theme number, so it needs at least ThemeCount entries; it has 23.
    /// </summary>
    static readonly int[] ThemePrices =
        [0, 300, 300, 350, 350, 400, 400, 450, 450, 500, 500, 600, 600, 700, 700, 800, 800, 900, 900, 1000, 1200, 1400, 1600];

    public static ShopTubeModel Tubes(ArtLibrary lib)
    {
        var model = new ShopTubeModel();
        for (int i = 0; i < SkinStyle.All.Count; i++)
        {
            int skin = i;
            // The five mode entries share the tube and mask slots and differ only in the lid.
            // Their order in tubeCombo is the mode number.
            var tube = Slot(lib, BottleContents.Skin(skin, "tube"));
            var mask = Slot(lib, BottleContents.Skin(skin, "mask"));
            var data = new ShopTubeData(Slot(lib, BottleContents.Skin(skin, "avt"))) { id = i, price = SkinStyle.All[i].Price };
            for (int m = 0; m < ModeCount; m++)
                data.tubeCombo.Add(new ShopTube(tube, mask, Slot(lib, BottleContents.Lid(skin, m))));
            model.data.Add(data);
        }
        return model;
    }

    public static ShopThemeModel Themes(ArtLibrary lib)
    {
        var model = new ShopThemeModel();
        for (int t = 0; t < ThemeCount; t++)
        {
            // One slot serves as the theme's picture and, past theme 0, as all five combo entries,
            // so its sprite is fetched once.
            var picture = Slot(lib, BackgroundContents.Theme(t, "picture"));
            // Only theme 0's Expert picture is ever shown; the others repeat the theme picture.
            var combo = t == 0
                ? new ShopTheme(Slot(lib, BackgroundContents.Mode(0)), Slot(lib, BackgroundContents.Mode(1)), Slot(lib, BackgroundContents.Mode(2)),
                    Slot(lib, BackgroundContents.Expert), Slot(lib, BackgroundContents.Mode(3)))
                : new ShopTheme(picture, picture, picture, picture, picture);
            model.data.Add(new ShopThemeData(Slot(lib, BackgroundContents.Theme(t, "avt")), picture, combo) { id = t, price = ThemePrices[t] });
        }
        return model;
    }

    static SpriteSlot Slot(ArtLibrary lib, string name)
    {
        // Throws while the catalogue is being built, not later when a slot is first read.
        if (!lib.Has(name)) throw new KeyNotFoundException("The art kit has no sprite named " + name + ".");
        return new SpriteSlot(() => lib.Get(name));
    }
}
