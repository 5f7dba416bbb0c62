/*
 * Checks how PagedPicker ties its position to a page number, and which events it raises on the
 * way. Build makes a view with a row of pages, and Journal records the four events in the order
 * they come. The tests then set the position, drag, turn the wheel or call GoToPage, and run
 * frames until the picker has settled. Position runs from 0 at the first page to 1 at the last, so
 * page p of n sits at p / (n - 1).
 */
using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Tests.Engine;

namespace Decant.Tests.Ui;

public class PagedPickerTests
{
    /// <summary>
    /// Also the width of a page, and so the distance the content moves from one page to the next.
    /// </summary>
    const float ViewWidth = 800;

    /// A picker 800 wide (narrower than the canvas) whose content holds <paramref name="pages"/> page objects.
    static PagedPicker Build(EngineFixture f, int pages)
    {
        PagedPicker? picker = null;
        f.Build(() =>
        {
            var canvas = UiScene.Canvas();
            var view = UiScene.Box(canvas, "view", new Vector2(ViewWidth, 1200));
            var content = SceneObject.Create("content", view);
            var contentRect = content.AddComponent<UiRect>();
            for (int i = 0; i < pages; i++) SceneObject.Create("page" + i, content).AddComponent<UiRect>();
            picker = view.AddComponent<PagedPicker>(p => p.Content = contentRect);
        });
        return picker!;
    }

    /// <summary>
    /// Subscribes after the picker is built, so nothing raised during building is recorded. The
    /// list stays live: it keeps filling, and a test may clear it between steps.
    /// </summary>
    static List<string> Journal(PagedPicker picker)
    {
        var journal = new List<string>();
        picker.DragStarted += () => journal.Add("drag started");
        picker.DragEnded += () => journal.Add("drag ended");
        picker.PageChanged += p => journal.Add("page " + p);
        picker.PageSettled += p => journal.Add("settled " + p);
        return journal;
    }

    [Theory]
    [InlineData(1, 0.7f, 0, 0f)]
    [InlineData(1, 0f, 0, 0f)]
    [InlineData(2, 0.49f, 0, 0.49f)]
    [InlineData(2, 0.51f, 1, 0.51f)]
    [InlineData(3, 0.5f, 1, 0.5f)]
    [InlineData(3, 0.74f, 1, 0.74f)]
    [InlineData(3, 0.76f, 2, 0.76f)]
    [InlineData(5, 0.75f, 3, 0.75f)]
    [InlineData(5, 1.6f, 4, 1f)]
    [InlineData(5, -0.3f, 0, 0f)]
    [InlineData(5, float.NaN, 0, 0f)]
    public void Setting_the_position_selects_the_nearest_page(int pages, float set, int page, float position)
    {
        using var f = new EngineFixture();
        var picker = Build(f, pages);
        // The nearest page is found on the scale of n - 1 steps: with 3 pages, 0.74 * 2 = 1.48
        // gives page 1 and 0.76 * 2 = 1.52 gives page 2. Values outside 0 to 1 are clamped, and
        // NaN counts as 0.
        picker.Position = set;
        Assert.Equal(pages, picker.PageCount);
        Assert.Equal(page, picker.CurrentPage);
        // Setting the position selects a page but does not snap to it, so 0.74 stays 0.74.
        Assert.Equal(position, picker.Position, 4);
        Assert.Equal(position, picker.NormalisedPosition.X, 4);

        picker.GoToPage(page, animate: false);
        // A single page has no steps, and the test avoids dividing by zero. The content moves
        // against the page number: page 3 puts it at -2400.
        float exact = pages > 1 ? page / (float)(pages - 1) : 0;
        Assert.Equal(exact, picker.Position, 5);
        Assert.Equal(-page * ViewWidth, picker.Content!.Offset.X, 2);
    }

    [Fact]
    public void Pages_are_laid_side_by_side_at_the_viewport_width()
    {
        using var f = new EngineFixture();
        var picker = Build(f, 3);
        f.Frames(1);
        var view = picker.Owner.GetComponent<UiRect>()!.LastRect;
        var pages = picker.Content!.Node.Children.Select(c => c.Owner.GetComponent<UiRect>()!.LastRect).ToArray();
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(ViewWidth, pages[i].Width, 2);
            Assert.Equal(view.Height, pages[i].Height, 2);
            Assert.Equal(view.X + i * ViewWidth, pages[i].X, 2);
        }

        // A page added later joins the row, and the picker stays on its page.
        picker.GoToPage(2, animate: false);
        f.Build(() => SceneObject.Create("page3", picker.Content.Owner).AddComponent<UiRect>());
        f.Frames(1);
        Assert.Equal(4, picker.PageCount);
        Assert.Equal(2, picker.CurrentPage);
        // Page 2 was the last of three, at position 1, and is now the third of four. The page
        // number is kept and the position worked out anew.
        Assert.Equal(2 / 3f, picker.Position, 4);
    }

    [Theory]
    [InlineData(0.66f, 40, 1)]
    [InlineData(0.25f, 40, 0)]
    [InlineData(0.25f, 3, 1)]
    [InlineData(-0.3f, 3, 0)]
    public void A_drag_reports_start_end_then_the_page_it_snaps_to(float pagesDragged, int frames, int page)
    {
        using var f = new EngineFixture();
        var picker = Build(f, 3);
        var journal = Journal(picker);
        var start = new Vector2(540, 960);
        f.Press(start);
        // The same 0.25 of a page is 200 units: about 67 a frame over 3 frames, which turns the
        // page as a flick, but 5 a frame over 40, which falls back. The backward flick must stop
        // at page 0.
        for (int i = 1; i <= frames; i++) f.Press(start - new Vector2(pagesDragged * ViewWidth * i / frames, 0));
        // A slow drag rests before letting go, so only its distance counts.
        if (frames > 10) f.Frames(20);
        f.Release(start - new Vector2(pagesDragged * ViewWidth, 0));
        // A release exactly on a page may leave nothing to settle.
        Assert.True(picker.IsSettling || picker.Position == page / 2f);
        f.Seconds(picker.SnapSeconds + 0.1f);

        var expected = new List<string> { "drag started", "drag ended" };
        // A page change is reported only when the page differs from the starting one, but settling
        // is reported even after falling back to page 0.
        if (page != 0) expected.Add("page " + page);
        expected.Add("settled " + page);
        Assert.Equal(expected, journal);
        Assert.Equal(page, picker.CurrentPage);
        Assert.Equal(page / 2f, picker.Position, 4);
    }

    [Fact]
    public void Wheel_turns_pages_and_go_to_page_animates_before_it_settles()
    {
        using var f = new EngineFixture();
        var picker = Build(f, 4);
        var journal = Journal(picker);

        // Both steps come before a frame has run, so the second must count from the page just
        // chosen, not from the content's position. CurrentPage is 2 at once, while Position
        // follows over the next frames.
        picker.ScrollByWheel(-1);
        picker.ScrollByWheel(-1);
        Assert.Equal(2, picker.CurrentPage);
        f.Frames(3);
        Assert.True(picker.IsSettling);
        Assert.InRange(picker.Position, 0.01f, 2 / 3f - 0.01f);
        f.Seconds(picker.SnapSeconds);
        Assert.False(picker.IsSettling);
        Assert.Equal(2 / 3f, picker.Position, 4);
        // Page 1 never settles, because the second step took over its movement.
        Assert.Equal(new[] { "page 1", "page 2", "settled 2" }, journal);

        journal.Clear();
        // A positive step goes back, from page 2 to 1. The 9 that follows is held to the last
        // page, 3.
        picker.ScrollByWheel(1);
        picker.GoToPage(9);
        f.Seconds(picker.SnapSeconds + 0.05f);
        Assert.Equal(new[] { "page 1", "page 3", "settled 3" }, journal);
        Assert.Equal(1f, picker.Position, 4);
    }
}
