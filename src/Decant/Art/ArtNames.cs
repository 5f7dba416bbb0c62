/*
 * Builds the string keys under which ArtLibrary stores and finds sprites, so a key is spelled in
 * one place for its callers. Bottle, background, symbol and picture keys come from the contents
 * classes that own them, while the rest are put together here from a group prefix and a part.
 * Nothing here checks that a key is registered: a wrong argument still gives a string, and the
 * lookup then throws in ArtLibrary.Get or returns false from TryGet. Matching is ordinal, so case
 * counts.
 */
namespace Decant.Art;

/// Names of the kit's sprites, so callers need not spell them.
public static class ArtNames
{
    /// <summary>
    /// Sets the length of ArtKit.BombSymbols, which is indexed by starting bottle 0 to 13.
    /// </summary>
    public const int MaxBottles = 14;

    public static string SkinTube(int skin) => BottleContents.Skin(skin, "tube");
    public static string SkinMask(int skin) => BottleContents.Skin(skin, "mask");
    public static string SkinFront(int skin) => BottleContents.Skin(skin, "front");
    public static string SkinLid(int skin, int mode) => BottleContents.Lid(skin, mode);
    public static string SkinPicture(int skin) => BottleContents.Skin(skin, "avt");

    public static string ModeBackground(int mode) => BackgroundContents.Mode(mode);
    public const string ExpertBackground = BackgroundContents.Expert;
    public static string MenuBackground(int mode) => BackgroundContents.Menu(mode);
    public static string ThemeCard(int theme) => BackgroundContents.Theme(theme, "avt");

    /// <summary>
    /// Takes a symbol's name, not its index; ArtKit.Symbol(int) wraps an index into Symbols.Names
    /// before calling this.
    /// </summary>
    public static string Symbol(string name) => IconContents.Symbol(name);
    public const string BombSymbol = IconContents.BombSymbol;

    public const string Sparkle = "fx/sparkle";
    public const string Bomb = "icon/bomb", Hidden = "icon/hidden", Coin = "icon/coin", Lock = "icon/lock";
    public const string Time = "icon/time", Moves = "icon/moves", Star = "icon/star", StarEmpty = "icon/star-empty";
    public const string Trophy = "icon/trophy", Check = "icon/check", NoConnection = "icon/no-connection", Ad = "icon/ad";
    public const string Consent = "icon/consent", Sad = "icon/sad", Hand = "icon/hand", Loading = "icon/loading";
    public const string TubeIcon = "icon/tube", PictureIcon = "icon/picture";

    /// <summary>
    /// ArtKit.HomeScreen spells the big and small dot keys as literals, so a change here must be
    /// made there too.
    /// </summary>
    public const string DotCurrent = "dot/current", DotNormal = "dot/normal", DotBig = "dot/big", DotSmall = "dot/small";

    /// kind: sound, music, blind, vibrate, consent, motion, moves.
    public static string Toggle(string kind, bool on) => "toggle/" + kind + (on ? "-on" : "-off");
    public const string TrackOn = "switch/track-on", TrackOff = "switch/track-off", KnobOn = "switch/knob-on", KnobOff = "switch/knob-off";

    /// <summary>
    /// The index is not clamped: 3 gives "card/mode/3", the card for every mode after Normal, so
    /// callers must map higher modes to 3 themselves.
    /// </summary>
    public static string ModeCard(int card) => "card/mode/" + card;
    public const string LevelLocked = "level/locked", LevelUnlocked = "level/unlocked", LevelCompleted = "level/completed", LevelCurrent = "level/current";

    public const string Title = PictureContents.Title;
    public static string Tutorial(int id) => PictureContents.Tutorial(id);
    public static string WinTitle(int i) => PictureContents.WinTitle(i);

    /// screen: win, fail, settings, cautions, tutorial, shop, ad-notice, no-connection, consent, review.
    public static string Panel(string screen) => "panel/" + screen;
    public const string Row = "panel/row";

    /// colour: green, blue, orange, red, purple, gold, teal, pink, grey (nine-slice pills).
    public static string Pill(string colour) => "button/" + colour;
    /// <summary>
    /// Shares the "button/" prefix with Pill and Round, so a colour and an action of the same name
    /// would give one key, and ArtLibrary.Add throws on a second registration.
    /// </summary>
    public const string Play = "button/play";

    /// action: undo, restart, hint, add-time, add-tube, settings, home, back, close, next, shop, review, modes,
    /// play-small; undo, hint, add-time and add-tube also have "-off".
    public static string Round(string action, bool on = true) => "button/" + action + (on ? "" : "-off");

    public const string White = "ui/white", CoinBar = "ui/coin-bar", PriceOn = "ui/price-on", PriceOff = "ui/price-off";
    public const string AdBar = "ui/ad-bar", TimeBack = "ui/time-back", TimeFill = "ui/time-fill";
    public const string Badge = "ui/badge", BombBadge = "ui/badge-bomb", MovesBadge = "ui/badge-moves", TimeBadge = "ui/badge-time";

    /// <summary>
    /// The tab keys and "shop/selected" are also literals in ArtKit.HomeScreen and must stay equal
    /// to these.
    /// </summary>
    public const string ShopItem = "shop/item", ShopItemSelected = "shop/item-selected", TabOn = "shop/tab-on", TabOff = "shop/tab-off";
    public const string Buy = "shop/buy", Select = "shop/select", Selected = "shop/selected";
}
