/*
 * Shows a full-window statistics screen over its parent and can write the same figures as JSON.
 * Build makes the hidden layer with its covers, title and back button, and hands the component the
 * sources it reads later. Open asks those sources for the history and the day, turns them into
 * Figures, and has the backdrop and cards fitted before the layer becomes visible; Close only
 * hides it. While it is open, OnFrame compares the window size with the last one fitted and refits
 * on a change. WriteTrace needs nothing but the figures, so it works without a built screen.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Stats;

/// "Your numbers", over the home screen: per mode the levels won and stars, pours over the
/// shortest line, the stars chart, the line of the last wins and the daily calendar, each on a card
/// over the menu backdrop. A portrait window stacks the cards; a landscape one sets them in two
/// columns across most of its width. The figures are worked out when it opens; it is drawn once then,
/// not every frame.
public class StatsScreen : Component
{
    public const string OpenButton = "stats", CloseButton = "back";
    /// <summary>
    /// In landscape a card is 1000 * 1.2 = 1200 wide and centred 620 from the middle, so it covers
    /// 20 to 1220 on its side and the columns stay 40 apart. Changing one of these three moves that
    /// gap.
    /// </summary>
    public const float CalendarCell = 52, CardWidth = 1000, ColumnOffset = 620, WideScale = 1.2f;
    static readonly Colour CardTint = Colour.FromHex("#1B2250").WithAlpha(0.88f);

    /// Each card: its name, height, top in a portrait window, and column and top in a landscape one,
    /// where the cards are drawn larger.
    public static readonly (string name, float height, float top, int column, float wideTop)[] Cards =
    [
        ("ModesCard", 520, 190, -1, 440),
        ("StarsCard", 310, 725, -1, 1084),
        ("LineCard", 360, 1050, 1, 440),
        ("CalendarCard", 480, 1425, 1, 892),
    ];

    /// <summary>
    /// Same order as Cards; the entries are null until MakeCards fills them.
    /// </summary>
    readonly SceneObject[] cardBoxes = new SceneObject[Cards.Length];

    SceneObject root = null!;
    SceneObject? content;
    UiImage? backdrop;
    Sprite? picture;
    /// <summary>
    /// Window size of the last fit, which lets OnFrame skip the work while the size stays the same.
    /// </summary>
    Vector2 croppedFor;
    Func<DBController?> data = () => null;
    Func<DateOnly> today = () => DateOnly.FromDateTime(DateTime.Now);

    /// <summary>
    /// Reads the root's own switch. The component sits on the canvas above the root, so hiding the
    /// root does not switch off the object that holds it.
    /// </summary>
    public bool IsOpen => root.ActiveSelf;
    /// <summary>
    /// Null until the first Open.
    /// </summary>
    public StatsFigures? Figures { get; private set; }

    public static StatsScreen Build(SceneObject parent, Func<DBController?> data, Func<DateOnly> today)
    {
        var canvas = MenuParts.Canvas("StatsLayer", 70, parent);
        var root = SceneObject.Create("Stats", canvas, active: false);
        root.AddComponent<UiRect>(r => r.Stretch());
        // Past the frame on every side, and it takes presses, so nothing of home shows or answers.
        var cover = SceneObject.Create("Cover", root);
        cover.AddComponent<UiRect>(r => r.Stretch(-4000, -4000, -4000, -4000));
        cover.AddComponent<UiImage>(i => i.Colour = Colour.FromHex("#101433"));
        var back = SceneObject.Create("Backdrop", root);
        back.AddComponent<UiRect>(r => r.Stretch());
        var backImage = back.AddComponent<UiImage>(i => i.TakesPointer = false);
        var shade = SceneObject.Create("Shade", root);
        shade.AddComponent<UiRect>(r => r.Stretch());
        shade.AddComponent<UiImage>(i =>
        {
            i.Colour = Colour.FromHex("#101433").WithAlpha(0.35f);
            // Lets presses through to the cover, as the backdrop does.
            i.TakesPointer = false;
        });
        // Declared ahead of the component because the button and back-step handlers capture this
        // variable; they read it when pressed, by which time it is set.
        StatsScreen? screen = null;
        var title = MenuParts.Text(root, "Title", Texts.Get("stats.title"), 480, 112, 800, 120, KitText.Title);
        MenuParts.Landscape(title.Owner.GetComponent<UiRect>()!, new Vector2(0.5f, 0), new Vector2(0, 112));
        var close = MenuParts.Round(root, CloseButton, "back", 980, 112, 150, () => screen?.Close());
        // Keeps the portrait distance from the right edge: 980 of 1080 is 100 short of it, hence
        // -100 from the right anchor.
        MenuParts.Landscape(close.Owner.GetComponent<UiRect>()!, new Vector2(1, 0), new Vector2(980 - 1080, 112));
        root.AddComponent<BackStep>(b => b.Attach(() => screen?.Close()));
        screen = canvas.AddComponent<StatsScreen>(s =>
        {
            s.root = root;
            s.data = data;
            s.today = today;
            s.backdrop = backImage;
            s.picture = ArtKit.MenuBackgrounds[0];
        });
        return screen;
    }

    public void Open()
    {
        if (IsOpen) return;
        MenuParts.Click();
        var db = data();
        // Asked once, so the calendar and the streak agree on the day even if midnight passes in
        // between.
        var day = today();
        // With no save controller the figures come from an empty history and a streak of 0.
        Figures = new StatsFigures(db?.STATS ?? new PlayHistory(), day, db?.daily.StreakOn(day) ?? 0);
        if (content is null)
        {
            content = SceneObject.Create("Content", root);
            content.AddComponent<UiRect>(r => r.Stretch());
            Draw(content, Figures, db?.STATS.recent ?? [], cardBoxes);
        }
        // Comes after Draw, which makes the boxes scaled here, and before the root is shown. It is
        // also needed because OnFrame ignores size changes while the screen is closed.
        FitBackdrop();
        root.SetActive(true);
    }

    public void Close()
    {
        if (!IsOpen) return;
        MenuParts.Click();
        root.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (IsOpen && UiCanvas.ReferenceSize != croppedFor) FitBackdrop();
    }

    /// The backdrop cut to the window's shape, so it fills the window without stretching; the cards
    /// sized for it.
    void FitBackdrop()
    {
        var window = UiCanvas.ReferenceSize;
        // Set before the early return below, so a missing picture does not make OnFrame refit on
        // every frame.
        croppedFor = window;
        var scale = new Vector2(UiCanvas.IsLandscape ? WideScale : 1f);
        foreach (var box in cardBoxes) if (box != null) box.Node.LocalScale = scale;
        if (backdrop is null || picture is null) return;
        var r = picture.Region;
        float aspect = window.X / window.Y;
        // A window wider in shape than the picture keeps the full width and trims top and bottom
        // equally; otherwise the sides are trimmed. For a 1000 x 2000 region at 0,0 and a 2000 x
        // 1000 window, aspect is 2, so the cut is 500 high and starts at y 750.
        var region = aspect >= r.Width / r.Height
            ? new Rect(r.X, r.Y + (r.Height - r.Width / aspect) / 2, r.Width, r.Width / aspect)
            : new Rect(r.X + (r.Width - r.Height * aspect) / 2, r.Y, r.Height * aspect, r.Height);
        // Cuts from the untouched picture each time, so repeated resizes do not shrink the region
        // further.
        backdrop.Sprite = new Sprite(picture.Texture, picture.Name, picture.PixelsPerUnit, picture.Pivot, region);
    }

    /// The card boxes, 1080 wide so the charts keep their places inside them.
    static void MakeCards(SceneObject at, SceneObject[] boxes)
    {
        for (int i = 0; i < Cards.Length; i++)
        {
            var (name, height, top, column, wideTop) = Cards[i];
            var box = MenuParts.Box(at, name, 540, top + height / 2, UiCanvas.PortraitSize.X, height);
            // Places are centres, so half the enlarged height is added to the top. ModesCard gets
            // 440 + 520 * 1.2 / 2 = 752 and ends at 1064, 20 above StarsCard.
            MenuParts.Landscape(box.GetComponent<UiRect>()!, new Vector2(0.5f, 0), new Vector2(column * ColumnOffset, wideTop + height * WideScale / 2));
            var card = MenuParts.Box(box, "Card", 540, height / 2, CardWidth, height);
            card.AddComponent<UiImage>(img =>
            {
                img.Sprite = ArtKit.Get(ArtNames.Row);
                img.Sliced = true;
                img.Colour = CardTint;
                img.TakesPointer = false;
            });
            boxes[i] = box;
        }
    }

    static void Draw(SceneObject at, StatsFigures f, IReadOnlyList<RecentWin> recent, SceneObject[] cards)
    {
        MakeCards(at, cards);
        // The indexes into cards here follow the order of Cards, so reordering that table puts
        // charts on the wrong card.
        var modes = cards[0];
        Heading(modes, "ModesHeading", Texts.Get("stats.levels_won"), 52);
        for (int i = 0; i < f.Rows.Count; i++)
        {
            var row = f.Rows[i];
            // Six rows fit: the sixth is centred at 400 and ends at 428, while the average line
            // below starts at 438.
            float y = 120 + i * 56;
            // The x values are box centres: names start at 100, level counts end at 850 and stars
            // end at 1020.
            Cell(modes, "Mode" + i, Texts.Get("mode." + row.mode), 300, y, 400, TextAlign.Left);
            Cell(modes, "Won" + i, Texts.Count("stats.levels", row.levelsWon), 690, y, 320, TextAlign.Right);
            Cell(modes, "Stars" + i, "★ " + row.stars.ToString(CultureInfo.InvariantCulture), 930, y, 180, TextAlign.Right);
        }
        var average = f.AverageOverPar is { } a ? Texts.Format("stats.average", ("n", a.ToString("0.0", CultureInfo.InvariantCulture))) : Texts.Get("stats.average_none");
        MenuParts.Text(modes, "Average", average, 540, 470, 940, 64, 40, shadow: false);

        Heading(cards[1], "StarsHeading", Texts.Get("stats.stars"), 52);
        StatsCharts.Stars(cards[1], f.StarCounts, 110, 130);

        Heading(cards[2], "LineHeading", Texts.Format("stats.recent", ("n", PlayHistory.RecentWins)), 52);
        // Wins with a negative overPar are left out. Both lists passed on come from this one
        // filtered list, so each point keeps its own star count.
        var known = recent.Where(w => w.overPar >= 0).ToList();
        StatsCharts.Line(cards[2], known.Select(w => w.overPar).ToList(), known.Select(w => w.stars).ToList(), 120, 200);

        Heading(cards[3], "CalendarHeading", Texts.Count("stats.calendar", f.Streak), 52);
        StatsCharts.Calendar(cards[3], f.CalendarWon, f.CalendarStreak, f.TodayIndex, 120, CalendarCell);
    }

    static void Cell(SceneObject at, string name, string text, float x, float y, float w, TextAlign align)
    {
        var label = MenuParts.Text(at, name, text, x, y, w, 56, 44, shadow: false);
        label.Align = align;
    }

    static void Heading(SceneObject at, string name, string text, float y) =>
        MenuParts.Text(at, name, text, 540, y, 940, 64, 44, StatsCharts.Gold, shadow: false);


    /// The figures as the trace gives them.
    public static void WriteTrace(System.Text.Json.Utf8JsonWriter json, StatsFigures f)
    {
        // Writes a named property, so the writer must already be inside an open JSON object.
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
        // Rounded to two decimals, where the card shows one; the key is written as null when there
        // is no average.
        if (f.AverageOverPar is { } a) json.WriteNumber("over_par_average", Math.Round(a, 2));
        else json.WriteNull("over_par_average");
        json.WriteStartArray("over_par_recent");
        foreach (int v in f.RecentOverPar) json.WriteNumberValue(v);
        json.WriteEndArray();
        var days = new StringBuilder();
        // One character per day, and the first match wins: a streak day is S even if it is also a
        // win. With TodayIndex 4, wins on 0, 3 and 4 and a streak on 3 and 4, six days give "W..SS
        // ", the last being a day still to come.
        for (int i = 0; i < f.CalendarWon.Count; i++) days.Append(f.CalendarStreak[i] ? 'S' : f.CalendarWon[i] ? 'W' : i > f.TodayIndex ? ' ' : '.');
        json.WriteString("calendar", days.ToString());
        json.WriteString("calendar_from", DailyPuzzle.DateText(f.FirstDay));
        json.WriteNumber("streak", f.Streak);
        json.WriteEndObject();
    }
}
