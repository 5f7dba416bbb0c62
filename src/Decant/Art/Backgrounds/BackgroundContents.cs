namespace Decant.Art.Backgrounds;

/// Names: "bg/mode/0..3" default backgrounds by mode, "bg/expert" the Expert picture of theme 0,
/// "bg/menu/0..3" the pictures of the background-by-mode component, "theme/NN/picture" and
/// "theme/NN/avt" for themes 00..22 (theme 00's picture is "bg/mode/0").
internal static class BackgroundContents
{
    public const int ThemeCount = 23;
    const int W = 540, H = 960;
    const float Ppu = 50f; // 10.8 x 19.2 world units: the whole reference view

    public static string Mode(int mode) => "bg/mode/" + mode;
    public const string Expert = "bg/expert";
    public static string Menu(int mode) => "bg/menu/" + mode;
    public static string Theme(int theme, string part) => "theme/" + theme.ToString("00") + "/" + part;

    public static BackdropStyle ThemeStyle(int theme) => theme == 0 ? BackdropStyle.ByMode[0] : BackdropStyle.Themes[theme - 1];

    public static void Register(ArtLibrary lib)
    {
        for (int m = 0; m < 4; m++) Add(lib, Mode(m), BackdropStyle.ByMode[m]);
        Add(lib, Expert, BackdropStyle.ByMode[4]);
        for (int m = 0; m < 4; m++) Add(lib, Menu(m), BackdropStyle.Menu[m]);
        lib.Alias(Theme(0, "picture"), Mode(0));
        for (int t = 1; t < ThemeCount; t++) Add(lib, Theme(t, "picture"), ThemeStyle(t));
        for (int t = 0; t < ThemeCount; t++)
        {
            var style = ThemeStyle(t);
            lib.Add(new ArtPiece(Theme(t, "avt"), 200, 300, c => BackgroundArt.Card(c, style)));
        }
    }

    // A whole-view picture at half the reference size is never drawn smaller than its pixels in a
    // window of the default size or larger, so it needs no smaller copies (trilinear sampling of a
    // full-screen picture is the dearest part of a frame on a software GL).
    static void Add(ArtLibrary lib, string name, BackdropStyle style) =>
        lib.Add(new ArtPiece(name, W, H, c =>
        {
            c.FitDesign(BackgroundArt.W, BackgroundArt.H);
            BackgroundArt.Paint(c, style);
        }, Ppu, Mipmaps: false));
}
