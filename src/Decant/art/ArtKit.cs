using Decant.Engine;

namespace Decant.Art;

/// The game's sprites, all drawn by our own code. <c>ArtKit.Get("icon/coin")</c> by name (see
/// <see cref="ArtNames"/>), or the typed lists below that screens and catalogues take. Each sprite
/// is painted the first time it is asked for; <see cref="Prepare"/> paints many at once on all cores.
public static class ArtKit
{
    static readonly Lazy<ArtLibrary> library = new(() => new ArtLibrary());
    static readonly Lazy<ShopTubeModel> tubes = new(() => ArtCatalogue.Tubes(Library));
    static readonly Lazy<ShopThemeModel> themes = new(() => ArtCatalogue.Themes(Library));

    public static ArtLibrary Library => library.Value;

    public static Sprite Get(string name) => Library.Get(name);
    public static bool TryGet(string name, out Sprite sprite) => Library.TryGet(name, out sprite);
    public static IReadOnlyList<string> Names => Library.Names;
    public static void Prepare(IEnumerable<string> names) => Library.Prepare(names);

    /// What the home screen shows on its first frame.
    public static readonly IReadOnlyList<string> FirstFrame =
    [
        ArtNames.MenuBackground(0), ArtNames.Title, "button/play", "button/shop", "button/review",
        "toggle/sound-on", "toggle/blind-off", "ui/coin-bar", ArtNames.Coin, ArtNames.White,
    ];

    /// Bottle skins: per skin one set per mode and a shop picture.
    public static ShopTubeModel TubeModel => tubes.Value;

    /// Background themes: picture, per-mode combo and shop picture.
    public static ShopThemeModel ThemeModel => themes.Value;

    /// Default backgrounds by mode index: Beginner, Easy, Normal, Advanced.
    public static IReadOnlyList<Sprite> BackgroundsByMode => Range(4, ArtNames.ModeBackground);

    /// The pictures of the background-by-mode component, mode index 0..3.
    public static IReadOnlyList<Sprite> MenuBackgrounds => Range(4, ArtNames.MenuBackground);

    public static Sprite ExpertBackground => Get(ArtNames.ExpertBackground);

    public static IReadOnlyList<string> SymbolNames => Symbols.Names;

    /// The colour-blind symbol by the palette's symbol name.
    public static Sprite Symbol(string name) => Get(ArtNames.Symbol(name));

    /// The colour-blind symbol by index (wraps round past the last one).
    public static Sprite Symbol(int index) => Get(ArtNames.Symbol(Symbols.Names[((index % Symbols.Names.Count) + Symbols.Names.Count) % Symbols.Names.Count]));

    public static bool TrySymbol(string name, out Sprite sprite) => TryGet(ArtNames.Symbol(name), out sprite);

    /// The bomb symbols of colour-blind display, by the layer's starting bottle index (0..13).
    public static IReadOnlyList<Sprite> BombSymbols => Enumerable.Repeat(Get(ArtNames.BombSymbol), ArtNames.MaxBottles).ToArray();

    public static Sprite BombIcon => Get(ArtNames.Bomb);
    public static Sprite HiddenIcon => Get(ArtNames.Hidden);

    /// Win-panel title pictures, one picked at random per win.
    public static IReadOnlyList<Sprite> CongratsSprites => Range(WinTitleArt.Count, ArtNames.WinTitle);

    /// Tutorial pictures by tutorial id: 0 main, 1 bombs, 2 time limit, 3 hidden colours, 4 move limit.
    public static IReadOnlyList<Sprite> TutorialSprites => Range(TutorialArt.Count, ArtNames.Tutorial);

    /// Mode card backgrounds: 0 Beginner, 1 Easy, 2 Normal, 3 every other mode.
    public static IReadOnlyList<Sprite> ModeCards => Range(4, ArtNames.ModeCard);

    static Sprite[] Range(int count, Func<int, string> name) => Enumerable.Range(0, count).Select(i => Get(name(i))).ToArray();
}
