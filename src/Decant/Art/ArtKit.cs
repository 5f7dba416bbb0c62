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
    public static void Prepare(IEnumerable<string> names, int threads) => Library.Prepare(names, threads);

    /// What the home screen shows on its first frame, small pictures painted in a few milliseconds.
    /// The large ones (the background and the title) are not waited for: they arrive (see
    /// <see cref="ArtLibrary.Arriving"/>) and fade in.
    public static readonly IReadOnlyList<string> FirstFrame =
    [
        "button/play", "button/shop", "button/review",
        "toggle/sound-on", "toggle/blind-off", "ui/coin-bar", ArtNames.Coin, ArtNames.White,
    ];

    /// The rest of what the home screen and the overlays it builds (coin bar, shop, settings, quit,
    /// ad, consent, review and offline panels) ask for before its first frame; painted in the
    /// background while the first frame is made.
    public static readonly IReadOnlyList<string> HomeScreen =
    [
        "button/orange", "toggle/sound-off", "toggle/blind-on", "panel/settings", "button/green", "button/red", "button/blue",
        "button/grey", "button/gold", "button/close", "panel/shop", "shop/tab-on", "shop/tab-off", "shop/selected", "dot/big",
        "dot/small", "panel/ad-notice", "icon/ad", ArtNames.ModeCard(0), ArtNames.ModeCard(1), ArtNames.ModeCard(2), ArtNames.ModeCard(3),
        "panel/consent", "icon/consent", "panel/review", "icon/star-empty", "panel/no-connection", "icon/no-connection",
    ];

    /// Bottle skins: per skin one set per mode and a shop picture.
    public static ShopTubeModel TubeModel => tubes.Value;

    /// Background themes: picture, per-mode combo and shop picture.
    public static ShopThemeModel ThemeModel => themes.Value;

    // The numbered runs below paint each picture the first time it is read, so a screen showing
    // one of them does not paint (and hold) all of them.

    /// Default backgrounds by mode index: Beginner, Easy, Normal, Advanced.
    public static IReadOnlyList<Sprite> BackgroundsByMode { get; } = new PaintedOnUse(4, ArtNames.ModeBackground);

    /// The pictures of the background-by-mode component, mode index 0..3.
    public static IReadOnlyList<Sprite> MenuBackgrounds { get; } = new PaintedOnUse(4, ArtNames.MenuBackground);

    /// The same pictures, each painted on a worker when first read and faded in when there.
    public static IReadOnlyList<Sprite> ArrivingMenuBackgrounds { get; } = new PaintedOnUse(4, ArtNames.MenuBackground, arriving: true);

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

    /// Win-panel title pictures, one picked at random per win: all painted on workers when the win
    /// panel is built, so a win never waits for its title.
    public static IReadOnlyList<Sprite> CongratsSprites { get; } = new PaintedOnUse(WinTitleArt.Count, ArtNames.WinTitle, allAhead: true);

    /// Tutorial pictures by tutorial id: 0 main, 1 bombs, 2 time limit, 3 hidden colours, 4 move limit.
    public static IReadOnlyList<Sprite> TutorialSprites { get; } = new PaintedOnUse(TutorialArt.Count, ArtNames.Tutorial);

    /// Mode card backgrounds: 0 Beginner, 1 Easy, 2 Normal, 3 every other mode.
    public static IReadOnlyList<Sprite> ModeCards { get; } = new PaintedOnUse(4, ArtNames.ModeCard);
}
