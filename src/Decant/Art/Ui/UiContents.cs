/*
 * Fills the art library with the pictures for the screens. Register walks the tables of panels,
 * pills and round buttons, then adds the single pieces, giving each a name, a pixel size, a paint
 * callback and, where it may be stretched, a nine-slice border. Borders run left, bottom, right,
 * top, the order UiArt.Panel returns. The painters at the end draw in the piece's own pixels and
 * use c.Area to place icons made for a 100 box. A painter's coordinates, the registered size and
 * the border depend on one another, so they must change together.
 */
using System.Numerics;

namespace Decant.Art.Ui;

/// Names: "panel/SCREEN" (nine-slice dialog for each screen), "panel/row", "button/COLOUR" (nine-slice
/// pills), "button/ACTION[-off]" (round), "button/play", "ui/..." bars, "shop/...", "switch/...",
/// "card/mode/0..3", "level/locked|unlocked|completed|current".
internal static class UiContents
{
    public static readonly (string screen, Accent header)[] Panels =
    [
        ("win", Tones.Gold), ("fail", Tones.Red), ("settings", Tones.Blue), ("cautions", Tones.Orange),
        ("tutorial", Tones.Teal), ("shop", Tones.Purple), ("ad-notice", Tones.Purple), ("no-connection", Tones.Blue),
        ("consent", Tones.Teal), ("review", Tones.Pink),
    ];

    /// <summary>
    /// These names share the "button/" prefix with RoundButtons, so a colour and an action must not
    /// have the same name.
    /// </summary>
    public static readonly (string colour, Accent accent)[] Pills =
    [
        ("green", Tones.Green), ("blue", Tones.Blue), ("orange", Tones.Orange), ("red", Tones.Red), ("purple", Tones.Purple),
        ("gold", Tones.Gold), ("teal", Tones.Teal), ("pink", Tones.Pink), ("grey", Tones.Grey),
    ];

    /// <summary>
    /// Glyphs are stored as functions, so a shape is built when its badge is painted, not when this
    /// table is. hasOff adds a second, grey picture under the name with "-off".
    /// </summary>
    static readonly (string name, Func<Shape> glyph, Accent accent, bool hasOff)[] RoundButtons =
    [
        ("undo", Glyphs.Undo, Tones.Blue, true),
        ("restart", Glyphs.Restart, Tones.Teal, false),
        ("hint", () => new Circle(50, 40, 24) | new RoundBox(39, 58, 61, 72, 4) | new RoundBox(43, 75, 57, 82, 3), Tones.Gold, true),
        ("add-time", () => Glyphs.Stopwatch().ScaleAround(0.9f, 44, 54) | Glyphs.Plus().ScaleAround(0.42f, 80, 22), Tones.Orange, true),
        ("add-tube", () => Glyphs.Tube().ScaleAround(0.9f, 42, 54) | Glyphs.Plus().ScaleAround(0.42f, 80, 22), Tones.Green, true),
        ("settings", Glyphs.Gear, Tones.Slate, false),
        ("home", Glyphs.House, Tones.Blue, false),
        ("back", Glyphs.Back, Tones.Slate, false),
        ("close", Glyphs.Close, Tones.Red, false),
        ("next", Glyphs.Next, Tones.Green, false),
        ("shop", Glyphs.Bag, Tones.Pink, false),
        ("review", Glyphs.Star, Tones.Gold, false),
        ("modes", Glyphs.List, Tones.Purple, false),
        ("play-small", Glyphs.Play, Tones.Green, false),
    ];

    public static void Register(ArtLibrary lib)
    {
        foreach (var (screen, header) in Panels)
        {
            var border = Vector4.Zero;
            var piece = new ArtPiece("panel/" + screen, 360, 440, c => UiArt.Panel(c, 360, 440, header));
            // The border depends only on the layout, so work it out once on a small canvas.
            using (var probe = new Canvas(1, 1)) border = UiArt.Panel(probe, 360, 440, header);
            lib.Add(piece with { Border = border });
        }
        // The inset's corners end at 4 + 26 = 30, inside the 40 border, so stretching leaves their
        // curve alone.
        lib.Add(new ArtPiece("panel/row", 200, 120, c => UiArt.Inset(c, 200, 120), Border: new Vector4(40, 40, 40, 40)));

        // Pill works out a radius of (130 - 10) / 2 = 60 here. Starting from x = 12, the round end
        // stops at 72, which is the side border.
        foreach (var (colour, accent) in Pills)
            lib.Add(new ArtPiece("button/" + colour, 300, 150, c => UiArt.Pill(c, 12, 8, 288, 138, accent), Border: new Vector4(72, 64, 72, 64)));
        lib.Add(new ArtPiece("button/play", 560, 220, PlayButton));

        foreach (var (name, glyph, accent, hasOff) in RoundButtons)
        {
            // The foreach variables are new on each pass, so every callback keeps its own glyph
            // and accent.
            Round(lib, "button/" + name, c => IconArt.Badge(c, glyph(), accent));
            if (hasOff) Round(lib, "button/" + name + "-off", c => IconArt.Badge(c, glyph(), Tones.Grey));
        }

        lib.Add(new ArtPiece("ui/white", 8, 8, c => c.Fill(new Everywhere(new Box(0, 0, 8, 8)), Rgb.White())));
        // The left border has to clear the icon: the coin's area ends at x = 116, inside 124. The
        // price, ad, icon badge and buy pieces keep the same rule, with icon areas ending at 76,
        // 74, 100 and 88 inside borders of 80, 80, 110 and 96.
        lib.Add(new ArtPiece("ui/coin-bar", 380, 120, CoinBar, Border: new Vector4(124, 40, 60, 40)));
        lib.Add(new ArtPiece("ui/price-on", 200, 80, c => PriceBar(c, true), Border: new Vector4(80, 30, 40, 30)));
        lib.Add(new ArtPiece("ui/price-off", 200, 80, c => PriceBar(c, false), Border: new Vector4(80, 30, 40, 30)));
        lib.Add(new ArtPiece("ui/ad-bar", 200, 80, AdBar, Border: new Vector4(80, 30, 40, 30)));
        lib.Add(new ArtPiece("ui/time-back", 640, 72, TimeBack, Border: new Vector4(40, 30, 40, 30)));
        // No border here, unlike the trough: the colour gradient runs along the whole bar.
        lib.Add(new ArtPiece("ui/time-fill", 640, 72, TimeFill));
        lib.Add(new ArtPiece("ui/badge", 240, 100, c => UiArt.Glass(c, 6, 8, 234, 92), Border: new Vector4(50, 40, 50, 40)));
        lib.Add(new ArtPiece("ui/badge-bomb", 260, 100, c => IconBadge(c, IconArt.Bomb), Border: new Vector4(110, 40, 50, 40)));
        lib.Add(new ArtPiece("ui/badge-moves", 260, 100, c => IconBadge(c, x => IconArt.Emblem(x, Glyphs.Swap(), Tones.Purple)), Border: new Vector4(110, 40, 50, 40)));
        lib.Add(new ArtPiece("ui/badge-time", 260, 100, c => IconBadge(c, x => IconArt.Emblem(x, Glyphs.Stopwatch(), Tones.Blue)), Border: new Vector4(110, 40, 50, 40)));

        lib.Add(new ArtPiece("shop/item", 280, 340, c => ShopItem(c, false), Border: new Vector4(60, 60, 60, 60)));
        lib.Add(new ArtPiece("shop/item-selected", 280, 340, c => ShopItem(c, true), Border: new Vector4(60, 60, 60, 60)));
        lib.Add(new ArtPiece("shop/tab-on", 300, 130, c => UiArt.Pill(c, 10, 8, 290, 122, Tones.Purple), Border: new Vector4(64, 56, 64, 56)));
        // The thinner lip of 6 gives a radius of 54, so the round end stops at x = 64, exactly on
        // the border.
        lib.Add(new ArtPiece("shop/tab-off", 300, 130, c => UiArt.Pill(c, 10, 8, 290, 122, Tones.Grey, -1, 6, false), Border: new Vector4(64, 56, 64, 56)));
        lib.Add(new ArtPiece("shop/buy", 260, 110, c => PricePill(c, Tones.Green), Border: new Vector4(96, 50, 50, 50)));
        lib.Add(new ArtPiece("shop/select", 260, 110, c => UiArt.Pill(c, 8, 6, 252, 104, Tones.Blue), Border: new Vector4(56, 50, 56, 50)));
        Round(lib, "shop/selected", c => IconArt.Badge(c, Glyphs.Check(), Tones.Green), 110);

        lib.Add(new ArtPiece("switch/track-on", CardArt.TrackW, CardArt.TrackH, c => CardArt.Track(c, true)));
        lib.Add(new ArtPiece("switch/track-off", CardArt.TrackW, CardArt.TrackH, c => CardArt.Track(c, false)));
        lib.Add(new ArtPiece("switch/knob-on", 96, 96, c => CardArt.Knob(c, true)));
        lib.Add(new ArtPiece("switch/knob-off", 96, 96, c => CardArt.Knob(c, false)));

        for (int m = 0; m < 4; m++)
        {
            // A for loop has one shared variable, so the callback needs this copy. Without it, a
            // card painted after the loop would see m as 4 and come out red with the bomb picture.
            int card = m;
            lib.Add(new ArtPiece("card/mode/" + m, CardArt.CardW, CardArt.CardH, c => CardArt.ModeCard(c, card)));
        }
        // The size of 170 must match the S constant inside LevelButton, which lays out its shapes
        // from it.
        foreach (var look in Enum.GetValues<CardArt.LevelLook>())
            lib.Add(new ArtPiece("level/" + look.ToString().ToLowerInvariant(), 170, 170, c => CardArt.LevelButton(c, look)));
    }

    /// <summary>
    /// Fits a 100 x 100 design before painting, so badge painters use the same coordinates at any
    /// size; at 110 everything comes out 1.1 times as large.
    /// </summary>
    static void Round(ArtLibrary lib, string name, Action<Canvas> paint, int size = IconContents.BadgeSize) =>
        lib.Add(new ArtPiece(name, size, size, c =>
        {
            c.FitDesign(100, 100);
            paint(c);
        }));

    static void PlayButton(Canvas c)
    {
        UiArt.Pill(c, 16, 12, 544, 206, Tones.Green, -1, 16);
        var play = Glyphs.Play();
        using (c.Area(194, 24, 150))
        {
            // The shadow goes first, shifted 4 units in the 100 box, which is 6 pixels in this 150
            // area.
            c.Fill(play.Move(0, 4), Tones.Green.Dark.Darker(0.3f).WithAlpha(0.5f), 3);
            c.Fill(play, Rgb.White());
        }
    }

    static void CoinBar(Canvas c)
    {
        UiArt.Glass(c, 30, 20, 372, 104);
        // The glass starts at x = 30 and the coin's area at 0, so the coin overhangs the left end.
        using (c.Area(0, 4, 116)) IconArt.Coin(c);
    }

    static void PriceBar(Canvas c, bool on)
    {
        var box = new RoundBox(20, 12, 196, 72, 30);
        c.Fill(box.Move(0, 3), Rgb.Black(0.25f), 4);
        c.Fill(box, on ? Linear.Vertical(12, 72, Rgb.White(), Rgb.Hex("#E6EBF6")) : Linear.Vertical(12, 72, Rgb.Hex("#B8C0D6"), Rgb.Hex("#99A3BD")));
        c.Fill(box.Outline(2.5f), on ? Tones.Gold.Dark : Rgb.Hex("#6E7894"));
        using (c.Area(0, 2, 76))
        {
            IconArt.Coin(c);
            // Atop tints just what is already painted, so the coin goes grey without a disc
            // showing in the clear space around it.
            if (!on) c.Fill(new Circle(50, 50, 46), Rgb.Hex("#8D97B3", 0.75f), 0, Blend.Atop);
        }
    }

    static void AdBar(Canvas c)
    {
        var box = new RoundBox(20, 12, 196, 72, 30);
        c.Fill(box.Move(0, 3), Rgb.Black(0.25f), 4);
        // From the body colour down to the shade, so white "FREE" reads on all of it.
        c.Fill(box, Linear.Vertical(12, 72, Tones.Indigo.Base, Tones.Indigo.Dark));
        c.Fill(box.Outline(2.5f), Tones.Indigo.Dark);
        using (c.Area(2, 4, 72)) IconArt.Badge(c, Glyphs.Screen(), Tones.Pink, 0.6f);
    }

    static void TimeBack(Canvas c)
    {
        var box = new RoundBox(6, 8, 634, 64, 28);
        c.Fill(box.Move(0, 3), Rgb.Black(0.25f), 4);
        c.Fill(box, Tones.Ink.WithAlpha(0.75f));
        // Leaves a dark edge 8 deep at the top that thins to nothing at the bottom, for a sunken
        // trough.
        c.Fill(box - box.Offset(-4).Move(0, 4), Rgb.Black(0.35f));
        c.Fill(box.Outline(3), Rgb.White(0.6f));
    }

    static void TimeFill(Canvas c)
    {
        // Sits 8 inside TimeBack's box on all four sides, so the two line up when drawn at the
        // same place and size.
        var bar = new RoundBox(14, 16, 626, 56, 20);
        c.Fill(bar, Linear.Horizontal(14, 626, new Stops((0, Rgb.Hex("#FF6B5E")), (0.35f, Rgb.Hex("#FFC531")), (1, Rgb.Hex("#5EE08A")))));
        c.Fill(new RoundBox(24, 20, 616, 32, 6), Rgb.White(0.4f));
    }

    static void IconBadge(Canvas c, Action<Canvas> icon)
    {
        // The pill starts at x = 40 under an icon area that runs to 100, so the icon straddles its
        // left end and has to be drawn after it.
        UiArt.Glass(c, 40, 10, 254, 90);
        using (c.Area(0, 0, 100)) icon(c);
    }

    static void PricePill(Canvas c, Accent a)
    {
        UiArt.Pill(c, 8, 6, 252, 104, a);
        using (c.Area(18, 16, 70)) IconArt.Coin(c);
    }

    static void ShopItem(Canvas c, bool selected)
    {
        var card = new RoundBox(14, 12, 266, 322, 36);
        // The halo is wider than the rim and lies beneath it, so it shows as a soft green edge
        // around a selected card.
        if (selected) c.Fill(card.Offset(8), new Solid(Tones.Green.Light.WithAlpha(0.8f)), 10);
        c.Fill(card.Move(0, 8), Rgb.Black(0.3f), 10);
        c.Fill(card.Offset(4), selected ? Tones.Green.Base : Tones.Purple.Dark);
        c.Fill(card, Linear.Vertical(12, 322, Rgb.Hex("#FFFFFF"), Rgb.Hex("#E3E8F6")));
        // The cut-out copy moves up here, so the light edge falls at the bottom, 10 deep, and
        // vanishes at the top.
        c.Fill(card - card.Offset(-5).Move(0, -5), Rgb.White(0.8f));
        // The inner well ends at y = 250, leaving a plain strip 72 high beneath it on the card.
        c.Fill(new RoundBox(30, 28, 250, 250, 24), Linear.Vertical(28, 250, Rgb.Hex("#E9EDF9"), Rgb.Hex("#D3DAEE")));
    }
}
