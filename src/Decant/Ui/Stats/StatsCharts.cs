using System.Globalization;
using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Stats;

/// The stats screen's charts, made of plain rectangles of the UI kit: bars of stars, a line of
/// pours over the shortest line, and the daily calendar. Placed by centre in 1080 x 1920 pixels.
public static class StatsCharts
{
    public static readonly Colour Panel = new(1f, 1f, 1f, 0.08f);
    public static readonly Colour Faint = new(1f, 1f, 1f, 0.14f);
    public static readonly Colour Gold = Colour.FromHex("#FFC531");
    public static readonly Colour Silver = Colour.FromHex("#C9D1E8");
    public static readonly Colour Bronze = Colour.FromHex("#E0945A");
    public static readonly Colour Won = Colour.FromHex("#34C974");
    public static readonly Colour LineColour = Colour.FromHex("#7CC2FF");

    static readonly Colour[] StarColours = [Bronze, Silver, Gold];

    public static UiImage Block(SceneObject parent, string name, float x, float y, float w, float h, Colour colour, float rotation = 0)
    {
        var obj = MenuParts.Box(parent, name, x, y, w, h);
        obj.Node.LocalRotation = rotation;
        return obj.AddComponent<UiImage>(i =>
        {
            i.Colour = colour;
            i.TakesPointer = false;
        });
    }

    static TextLabel Label(SceneObject parent, string name, string text, float x, float y, float w, float size) =>
        MenuParts.Text(parent, name, text, x, y, w, size * 1.4f, size, shadow: false);

    /// Three bars, one per star count, as tall as their share of the largest.
    public static void Stars(SceneObject parent, IReadOnlyList<int> counts, float top, float height)
    {
        int most = Math.Max(1, counts.Max());
        for (int i = 0; i < counts.Count; i++)
        {
            float x = 330 + i * 210;
            float h = Math.Max(6, height * counts[i] / most);
            Block(parent, "Bar" + (i + 1), x, top + height - h / 2, 150, h, StarColours[i]);
            Label(parent, "BarCount" + (i + 1), counts[i].ToString(CultureInfo.InvariantCulture), x, top + height - h - 34, 200, 40);
            Label(parent, "BarName" + (i + 1), new string('★', i + 1), x, top + height + 34, 200, 40);
        }
    }

    /// The pours over the shortest line of each win, left to right, joined by a line; a point's
    /// colour is the stars it earned.
    public static void Line(SceneObject parent, IReadOnlyList<int> values, IReadOnlyList<int> stars, float top, float height)
    {
        const float left = 150, right = 1000;
        Block(parent, "PlotPanel", (left + right) / 2, top + height / 2, right - left + 60, height + 40, Panel);
        Block(parent, "PlotBase", (left + right) / 2, top + height, right - left, 3, Faint);
        int most = Math.Max(3, values.Count == 0 ? 0 : values.Max());
        Label(parent, "PlotMost", most.ToString(CultureInfo.InvariantCulture), left - 70, top + 10, 80, 34);
        Label(parent, "PlotZero", "0", left - 70, top + height, 80, 34);
        if (values.Count == 0)
        {
            Label(parent, "PlotEmpty", Texts.Get("stats.no_wins"), (left + right) / 2, top + height / 2, 600, 40);
            return;
        }
        float step = values.Count == 1 ? 0 : (right - left) / (values.Count - 1);
        Vector2 At(int i) => new(values.Count == 1 ? (left + right) / 2 : left + i * step, top + height - height * values[i] / most);
        for (int i = 1; i < values.Count; i++)
        {
            var a = At(i - 1);
            var b = At(i);
            var mid = (a + b) / 2;
            float angle = MathF.Atan2(b.Y - a.Y, b.X - a.X) * 180f / MathF.PI;
            Block(parent, "Segment" + i, mid.X, mid.Y, Vector2.Distance(a, b) + 2, 5, LineColour, -angle);
        }
        for (int i = 0; i < values.Count; i++)
        {
            var p = At(i);
            Block(parent, "Point" + i, p.X, p.Y, 16, 16, StarColours[Math.Clamp(stars[i], 1, 3) - 1]);
        }
    }

    /// Eight weeks, a column a week from Monday at the top; won days filled, the streak ringed in gold.
    public static void Calendar(SceneObject parent, IReadOnlyList<bool> won, IReadOnlyList<bool> streak, int today, float top, float cell)
    {
        int weeks = won.Count / 7;
        float left = 540 - (weeks - 1) * cell / 2 + 40;
        var days = Texts.DayLetters;
        for (int d = 0; d < 7; d++) Label(parent, "Day" + d, days[d], left - cell - 10, top + d * cell, 60, 32);
        for (int i = 0; i < won.Count; i++)
        {
            float x = left + i / 7 * cell, y = top + i % 7 * cell;
            if (streak[i]) Block(parent, "Streak" + i, x, y, cell - 4, cell - 4, Gold);
            var fill = i > today ? Colour.White.WithAlpha(0.04f) : won[i] ? Won : Faint;
            Block(parent, "Cell" + i, x, y, cell - 14, cell - 14, fill);
        }
    }
}
