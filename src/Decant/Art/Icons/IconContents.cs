/*
 * Registers the small square pictures, such as symbols, icons, page dots and toggle buttons, under
 * string names in an art library. Register is the entry point and hands each painter to Boxed,
 * which wraps it with a name, a size and a scale into one ArtPiece. Toggle goes through Boxed
 * twice to add an on and off pair. The drawing itself is done by IconArt, in a 100 x 100 design
 * box, inside the callback that the piece carries.
 */
namespace Decant.Art.Icons;

/// Names: "symbol/NAME" colour-blind symbols (see <see cref="Symbols.Names"/>), "symbol/bomb",
/// "icon/..." pictures, "fx/sparkle", "dot/current|normal|big|small", "toggle/KIND-on|off" for sound, music,
/// blind and vibrate.
internal static class IconContents
{
    public const int SymbolSize = 96, IconSize = 128, BadgeSize = 176;

    /// <summary>
    /// Shares its prefix with BombSymbol, so an entry "bomb" in Symbols.Names would give the same
    /// name twice.
    /// </summary>
    public static string Symbol(string name) => "symbol/" + name;
    public const string BombSymbol = "symbol/bomb";

    /// Pictures drawn on a bottle layer (symbols, bomb and hidden marks) are sized in the world to
    /// fit inside one layer (0.42 units tall); in the UI their rectangle sets the size instead.
    public const float OnLayerUnits = 0.37f;

    /// <summary>
    /// The last ArtPiece argument is pixels per world unit. On a layer, 96 / 0.37 is about 259 and
    /// 128 / 0.37 about 346, so both sizes come out 0.37 units wide and a size can change without
    /// outgrowing the layer.
    /// </summary>
    static void Boxed(ArtLibrary lib, string name, int size, Action<Canvas> paint, bool onLayer = false) =>
        lib.Add(new ArtPiece(name, size, size, c =>
        {
            // Must come before the painter, whose coordinates assume the 100 x 100 box whatever
            // the pixel size.
            c.FitDesign(100, 100);
            paint(c);
        }, onLayer ? size / OnLayerUnits : 100f));

    public static void Register(ArtLibrary lib)
    {
        for (int i = 0; i < Symbols.Names.Count; i++)
        {
            // The callback needs its own copy: a for loop has one shared i, which would equal
            // Symbols.Names.Count for a callback run after the loop.
            int index = i;
            Boxed(lib, Symbol(Symbols.Names[i]), SymbolSize, c => IconArt.WhiteSymbol(c, Symbols.Shape(index)), onLayer: true);
        }
        Boxed(lib, BombSymbol, SymbolSize, IconArt.BombSymbol, onLayer: true);

        Boxed(lib, "icon/bomb", IconSize, IconArt.Bomb, onLayer: true);
        Boxed(lib, "icon/hidden", IconSize, IconArt.Hidden, onLayer: true);
        Boxed(lib, "fx/sparkle", 64, IconArt.Sparkle);
        Boxed(lib, "icon/coin", IconSize, IconArt.Coin);
        Boxed(lib, "icon/lock", IconSize, IconArt.Padlock);
        Boxed(lib, "icon/time", IconSize, c => IconArt.Emblem(c, Glyphs.Stopwatch(), Tones.Blue));
        Boxed(lib, "icon/moves", IconSize, c => IconArt.Emblem(c, Glyphs.Swap(), Tones.Purple));
        Boxed(lib, "icon/star", IconSize, c => IconArt.Emblem(c, Glyphs.Star(), Tones.Gold));
        Boxed(lib, "icon/star-empty", IconSize, c => IconArt.Emblem(c, Glyphs.Star(), Tones.Grey));
        Boxed(lib, "icon/trophy", IconSize, c => IconArt.Emblem(c, Glyphs.Trophy(), Tones.Gold));
        Boxed(lib, "icon/check", IconSize, c => IconArt.Badge(c, Glyphs.Check(), Tones.Green));
        Boxed(lib, "icon/no-connection", IconSize, c =>
        {
            // The cut is wider than the red bar drawn next (11 against 5.5), which keeps the blue
            // clear of the red.
            IconArt.Emblem(c, Glyphs.Wifi() - new Capsule(20, 20, 80, 80, 11), Tones.Blue);
            IconArt.Emblem(c, new Capsule(22, 22, 78, 78, 5.5f), Tones.Red);
        });
        Boxed(lib, "icon/ad", IconSize, c => IconArt.Emblem(c, Glyphs.Screen(), Tones.Indigo));
        Boxed(lib, "icon/consent", IconSize, c => IconArt.Emblem(c, Glyphs.Shield(), Tones.Teal));
        Boxed(lib, "icon/sad", IconSize, c => IconArt.Emblem(c, Glyphs.Sad(), Tones.Blue));
        Boxed(lib, "icon/hand", IconSize, IconArt.Hand);
        Boxed(lib, "icon/loading", IconSize, c => IconArt.Emblem(c, Glyphs.Spinner(), Tones.Teal));
        Boxed(lib, "icon/tube", IconSize, c => IconArt.Emblem(c, Glyphs.Tube(), Tones.Teal));
        Boxed(lib, "icon/picture", IconSize, c => IconArt.Emblem(c, Glyphs.Picture(), Tones.Pink));

        // Same radius as "dot/normal", so only the ring and the opacity mark the current page; the
        // ring's glow reaches 30 + 10 = 40, inside the box's half-width of 50.
        Boxed(lib, "dot/current", 48, c => IconArt.Dot(c, 30, 1f, Tones.Gold));
        Boxed(lib, "dot/normal", 48, c => IconArt.Dot(c, 30, 0.45f, null));
        Boxed(lib, "dot/big", 48, c => IconArt.Dot(c, 40, 1f, null));
        Boxed(lib, "dot/small", 48, c => IconArt.Dot(c, 24, 0.5f, null));

        Toggle(lib, "sound", Glyphs.Speaker, Glyphs.SpeakerOff, Tones.Blue);
        Toggle(lib, "music", Glyphs.Note, () => Glyphs.Slash(Glyphs.Note()), Tones.Pink);
        // Off is the same picture in grey: a slashed eye would read as "hide".
        Toggle(lib, "blind", Glyphs.ColourEye, Glyphs.ColourEye, Tones.Purple);
        Toggle(lib, "vibrate", Glyphs.Phone, () => Glyphs.Slash(Glyphs.Phone()), Tones.Teal);
        Toggle(lib, "motion", Glyphs.Swap, () => Glyphs.Slash(Glyphs.Swap()), Tones.Orange);
        Toggle(lib, "moves", Glyphs.Tube, () => Glyphs.Slash(Glyphs.Tube()), Tones.Green);
        Toggle(lib, "consent", Glyphs.Shield, () => Glyphs.Slash(Glyphs.Shield()), Tones.Indigo);
        Toggle(lib, "fullscreen", Glyphs.Screen, () => Glyphs.Slash(Glyphs.Screen()), Tones.Blue);
    }

    /// <summary>
    /// The accent colours only the "on" picture; "off" takes grey, so the two differ even when both
    /// shapes are the same. Shapes come as functions, called inside the paint callbacks.
    /// </summary>
    static void Toggle(ArtLibrary lib, string kind, Func<Shape> on, Func<Shape> off, Accent a)
    {
        Boxed(lib, "toggle/" + kind + "-on", BadgeSize, c => IconArt.Badge(c, on(), a));
        Boxed(lib, "toggle/" + kind + "-off", BadgeSize, c => IconArt.Badge(c, off(), Tones.Grey));
    }
}
