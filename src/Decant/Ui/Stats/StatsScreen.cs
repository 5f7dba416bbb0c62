using System.Globalization;
using System.Text;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Stats;

/// "Your numbers", over the home screen: per mode the levels won and stars, pours over the
/// shortest line, the stars chart, the line of the last wins and the daily calendar. The figures
/// are worked out when it opens; it is drawn once then, not every frame.
public class StatsScreen : Component
{
    public const string OpenButton = "stats", CloseButton = "back";
    public const float CalendarCell = 58;

    SceneObject root = null!;
    SceneObject? content;
    Func<DBController?> data = () => null;
    Func<DateOnly> today = () => DateOnly.FromDateTime(DateTime.Now);

    public bool IsOpen => root.ActiveSelf;
    public StatsFigures? Figures { get; private set; }

    public static StatsScreen Build(SceneObject parent, Func<DBController?> data, Func<DateOnly> today)
    {
        var canvas = MenuParts.Canvas("StatsLayer", 70, parent);
        var root = MenuParts.Box(canvas, "Stats", 540, 960, 1080, 1920, active: false);
        // Past the frame on every side, and it takes presses, so nothing of home shows or answers.
        var cover = SceneObject.Create("Cover", root);
        cover.AddComponent<UiRect>(r => r.Stretch(-4000, -4000, -4000, -4000));
        cover.AddComponent<UiImage>(i => i.Colour = Colour.FromHex("#101433").WithAlpha(1f));
        StatsScreen? screen = null;
        MenuParts.Text(root, "Title", Texts.Get("stats.title"), 480, 112, 800, 120, KitText.Title);
        MenuParts.Round(root, CloseButton, "back", 980, 112, 150, () => screen?.Close());
        root.AddComponent<BackStep>(b => b.Attach(() => screen?.Close()));
        screen = canvas.AddComponent<StatsScreen>(s =>
        {
            s.root = root;
            s.data = data;
            s.today = today;
        });
        return screen;
    }

    public void Open()
    {
        if (IsOpen) return;
        MenuParts.Click();
        var db = data();
        var day = today();
        Figures = new StatsFigures(db?.STATS ?? new PlayHistory(), day, db?.daily.StreakOn(day) ?? 0);
        if (content is null)
        {
            content = SceneObject.Create("Content", root);
            content.AddComponent<UiRect>(r => r.Stretch());
            Draw(content, Figures, db?.STATS.recent ?? []);
        }
        StatsLandscape.Arrange(root.GetComponent<UiRect>()!, root.FindChild("Title")!.GetComponent<UiRect>()!,
            root.FindChild(CloseButton)!.GetComponent<UiRect>()!, content);
        root.SetActive(true);
    }

    public void Close()
    {
        if (!IsOpen) return;
        MenuParts.Click();
        root.SetActive(false);
    }

    static void Draw(SceneObject at, StatsFigures f, IReadOnlyList<RecentWin> recent)
    {
        for (int i = 0; i < f.Rows.Count; i++)
        {
            var row = f.Rows[i];
            float y = 250 + i * 64;
            Cell(at, "Mode" + i, Texts.Get("mode." + row.mode), 300, y, 400, TextAlign.Left);
            Cell(at, "Won" + i, Texts.Count("stats.levels", row.levelsWon), 690, y, 320, TextAlign.Right);
            Cell(at, "Stars" + i, "★ " + row.stars.ToString(CultureInfo.InvariantCulture), 930, y, 180, TextAlign.Right);
        }
        var average = f.AverageOverPar is { } a ? Texts.Format("stats.average", ("n", a.ToString("0.0", CultureInfo.InvariantCulture))) : Texts.Get("stats.average_none");
        MenuParts.Text(at, "Average", average, 540, 640, 1000, 70, 40);

        Heading(at, "StarsHeading", Texts.Get("stats.stars"), 710);
        StatsCharts.Stars(at, f.StarCounts, 805, 140);

        Heading(at, "LineHeading", Texts.Format("stats.recent", ("n", PlayHistory.RecentWins)), 1025);
        var known = recent.Where(w => w.overPar >= 0).ToList();
        StatsCharts.Line(at, known.Select(w => w.overPar).ToList(), known.Select(w => w.stars).ToList(), 1085, 220);

        Heading(at, "CalendarHeading", Texts.Count("stats.calendar", f.Streak), 1385);
        StatsCharts.Calendar(at, f.CalendarWon, f.CalendarStreak, f.TodayIndex, 1450, CalendarCell);
    }

    static void Cell(SceneObject at, string name, string text, float x, float y, float w, TextAlign align)
    {
        var label = MenuParts.Text(at, name, text, x, y, w, 60, 42, shadow: false);
        label.Align = align;
    }

    static void Heading(SceneObject at, string name, string text, float y) =>
        MenuParts.Text(at, name, text, 540, y, 1000, 64, 40, Colour.FromHex("#FFE58A"), shadow: false);


    /// The figures as the trace gives them.
    public static void WriteTrace(System.Text.Json.Utf8JsonWriter json, StatsFigures f)
    {
        json.WriteStartObject("stats");
        json.WriteStartArray("modes");
        foreach (var row in f.Rows)
        {
            json.WriteStartObject();
            json.WriteString("mode", row.mode);
            json.WriteNumber("won", row.levelsWon);
            json.WriteNumber("stars", row.stars);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartArray("star_counts");
        foreach (int c in f.StarCounts) json.WriteNumberValue(c);
        json.WriteEndArray();
        if (f.AverageOverPar is { } a) json.WriteNumber("over_par_average", Math.Round(a, 2));
        else json.WriteNull("over_par_average");
        json.WriteStartArray("over_par_recent");
        foreach (int v in f.RecentOverPar) json.WriteNumberValue(v);
        json.WriteEndArray();
        var days = new StringBuilder();
        for (int i = 0; i < f.CalendarWon.Count; i++) days.Append(f.CalendarStreak[i] ? 'S' : f.CalendarWon[i] ? 'W' : i > f.TodayIndex ? ' ' : '.');
        json.WriteString("calendar", days.ToString());
        json.WriteString("calendar_from", DailyPuzzle.DateText(f.FirstDay));
        json.WriteNumber("streak", f.Streak);
        json.WriteEndObject();
    }
}
