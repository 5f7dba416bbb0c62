using System.Globalization;
using Decant.Platform.AntiTamper;

namespace Decant.Levels;

/// Where the level being played comes from.
public enum LevelSource { Pack, Daily, Endless, Code, TestData }

/// The level being played: where it comes from, the mode whose rules it plays under, its number,
/// and the day, code or folder that names it. Made by one of the factories below, never changed.
public sealed class PlayedLevel
{
    // Masked in memory like the saved progress, so a memory editor cannot jump levels.
    readonly ProtectedInt number;

    PlayedLevel(LevelSource source, ModeType mode, int number, DateOnly? day = null, string? code = null, string? folder = null)
    {
        Source = source;
        Mode = mode;
        this.number = number;
        Day = day;
        Code = code;
        Folder = folder;
    }

    public LevelSource Source { get; }
    public ModeType Mode { get; }
    /// 1-based within its mode, its endless run or its test folder; 0 for a daily or a code's level.
    public int Number => number;
    /// The calendar day of a daily puzzle.
    public DateOnly? Day { get; }
    /// The code a coded level was opened from.
    public string? Code { get; }
    /// The folder test-data levels are read from.
    public string? Folder { get; }

    /// What a run starts with: nothing chosen yet, on the first mode.
    public static readonly PlayedLevel None = new(LevelSource.Pack, ModeType.Beginner, 0);

    public static PlayedLevel Pack(ModeType mode, int number) => new(LevelSource.Pack, mode, number);
    public static PlayedLevel Daily(DateOnly day) => new(LevelSource.Daily, DailyPlay.Mode, 0, day: day);
    public static PlayedLevel Endless(int n) => new(LevelSource.Endless, EndlessPlay.Mode, n);
    /// Bombs are armed only under the Advanced rules.
    public static PlayedLevel FromCode(string code, bool bombs) => new(LevelSource.Code, bombs ? ModeType.Advanced : ModeType.Normal, 0, code: code);
    public static PlayedLevel TestData(ModeType mode, int number, string folder = LevelLoader.TestFolder) =>
        new(LevelSource.TestData, mode, number, folder: folder);

    public int ModeIndex => (int)Mode;
    /// The endless level's number, or null for any other kind.
    public int? EndlessNumber => Source == LevelSource.Endless ? Number : null;

    /// The same level at another number of its own kind (the next of a mode or a test folder).
    public PlayedLevel At(ModeType mode, int n) => new(Source, mode, n, Day, Code, Folder);

    /// Back to the packs: what a home or selection screen starts with; the mode stays.
    public PlayedLevel InPacks() => Source == LevelSource.Pack ? this : Pack(Mode, Number);

    /// The text resource the gameplay scene loads.
    public string ResourceName => Source switch
    {
        LevelSource.Daily => DailyPlay.LevelName(Day!.Value),
        LevelSource.Endless => EndlessPlay.LevelName(Number),
        LevelSource.Code => CodePlay.LevelName(Code!),
        LevelSource.TestData => Folder + "/level" + Text(Number),
        _ => LevelLoader.LevelName(ModeIndex, Number),
    };

    /// The HUD's level caption, with the level number the screen shows; a pack level names its mode.
    public string Caption(int shown) => Source switch
    {
        LevelSource.Daily => Texts.Format("caption.daily", ("date", Texts.Date(Day!.Value))),
        LevelSource.Endless => Texts.Format("caption.endless", ("n", Number)),
        LevelSource.Code => Texts.Get("caption.code"),
        LevelSource.Pack => Texts.Format("caption.pack", ("mode", Texts.Mode(Mode)), ("level", Texts.Format("caption.level", ("n", shown)))),
        _ => Texts.Format("caption.level", ("n", shown)),
    };

    /// The win panel's title line, in its capitals; the date is on the HUD.
    public string PanelCaption(int shown) => Source switch
    {
        LevelSource.Daily => Texts.Get("panel.daily"),
        LevelSource.Endless => Texts.Format("panel.endless", ("n", Number)),
        LevelSource.Code => Texts.Get("panel.code"),
        _ => Texts.Format("panel.level", ("n", shown)),
    };

    static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    public override string ToString() => Source + " " + Mode + " " + Text(Number);
}
