/*
 * Checks that a point on the screen reaches the right thing: through the camera to world
 * colliders, or through canvases to buttons. Scenes are built inside the fixture's Build, then
 * either Collider2D is queried directly or the backend's pointer is moved and frames are stepped.
 * The helpers Bottle and Layer make overlapping targets, so the tests can tell which one is on
 * top, and Tap plays a press and its release. The rule running through them is that the thing
 * drawn on top takes the hit, and hidden or disabled things take none.
 */
using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Tests.Engine;

public class HitTestTests
{
    [Theory]
    // A portrait window at 9:16, a landscape one (the whole window is the frame) and a tall one (a 9:16 band).
    [InlineData(540, 960, 540, 960)]
    [InlineData(1200, 960, 1200, 960)]
    [InlineData(540, 1400, 540, 960)]
    public void Screen_points_map_through_the_frame_a_window_of_that_shape_has(float width, float height, float frameWidth, float frameHeight)
    {
        using var f = new EngineFixture(width, height);
        ViewCamera? camera = null;
        f.Build(() => camera = SceneObject.Create("cam").AddComponent<ViewCamera>());
        var frame = ViewCamera.Frame;
        Assert.Equal(frameWidth, frame.Width, 3);
        Assert.Equal(frameHeight, frame.Height, 3);
        Assert.Equal(Vector2.Zero, camera!.ScreenToWorld(new Vector2(width / 2, height / 2)));
        var topLeft = camera.ScreenToWorld(new Vector2(frame.X, frame.Y));
        // The frame is 19.2 world units high in each case and its width follows its shape: the
        // left edge is at -5.4 for 540 x 960 and at -12 for 1200 x 960.
        Assert.Equal(-9.6f * frameWidth / frameHeight, topLeft.X, 3);
        Assert.Equal(9.6f, topLeft.Y, 3);
        Assert.Equal(camera.VisibleWorld.X, topLeft.X, 3);
        // The UI's reference height stays 1920 and its width follows the frame: 1080 for a 9:16
        // frame, 2400 for 1200 x 960.
        Assert.Equal(1920 * frameWidth / frameHeight, UiCanvas.ReferenceSize.X, 2);
        var there = new Vector2(1.5f, -2.25f);
        Assert.Equal(there.X, camera.ScreenToWorld(camera.WorldToScreen(there)).X, 3);
    }

    [Fact]
    public void Colliders_hit_through_their_node_transform_and_skip_disabled_ones()
    {
        using var f = new EngineFixture();
        BoxArea? box = null;
        CircleArea? circle = null;
        f.Build(() =>
        {
            var bottle = SceneObject.Create("bottle");
            bottle.Node.LocalPosition = new Vector2(2, 0);
            // Turned by 90 degrees, the 1 x 4 box lies on its side and covers x 0 to 4 and y -0.5
            // to 0.5.
            bottle.Node.LocalRotation = 90;
            box = bottle.AddComponent<BoxArea>(b => b.Size = new Vector2(1, 4));
            var ball = SceneObject.Create("ball");
            ball.Node.LocalPosition = new Vector2(0, 3);
            circle = ball.AddComponent<CircleArea>(c => c.Radius = 0.5f);
        });
        Assert.Same(box, Collider2D.HitAt(new Vector2(3.9f, 0.2f)));
        // This point would be inside the box if its rotation were ignored, since it would then
        // reach from y -2 to 2.
        Assert.Null(Collider2D.HitAt(new Vector2(2, 1.5f)));
        // The point is about 0.42 from the circle's centre, inside the radius of 0.5.
        Assert.Same(circle, Collider2D.HitAt(new Vector2(0.3f, 3.3f)));
        circle!.Enabled = false;
        Assert.Null(Collider2D.HitAt(new Vector2(0.3f, 3.3f)));
    }

    [Fact]
    public void A_press_on_a_button_is_taken_by_the_ui_and_clicks_on_release()
    {
        using var f = new EngineFixture();
        UiButton? button = null;
        f.Build(() =>
        {
            var canvas = SceneObject.Create("canvas");
            canvas.AddComponent<UiRect>(r => r.Stretch());
            canvas.AddComponent<UiCanvas>();
            var b = SceneObject.Create("button", canvas);
            // Both anchors are the same point, so Size is the full size. The 540 x 960 window
            // shows the 1080 x 1920 reference at half scale, so the button covers x 170 to 370 and
            // y 430 to 530 in window pixels.
            b.AddComponent<UiRect>(r => { r.AnchorFrom = r.AnchorTo = new Vector2(0.5f, 0.5f); r.Size = new Vector2(400, 200); });
            b.AddComponent<UiImage>();
            button = b.AddComponent<UiButton>();
        });
        int clicks = 0;
        button!.AddClick(() => clicks++);
        bool boardSawPress = false;

        // Press and release are separate frames, because the click is only counted when a later
        // frame sees the pointer up over the button.
        f.Backend.SetPointer(new Vector2(270, 480), true);
        f.Frames(1);
        boardSawPress |= Pointer.BoardPress;
        Assert.True(Pointer.TakenByUi);
        f.Backend.SetPointer(new Vector2(270, 480), false);
        f.Frames(1);
        Assert.Equal(1, clicks);
        Assert.False(boardSawPress);

        // Below the button's lower edge at 530 there is no UI, so the same kind of press goes to
        // the board.
        f.Backend.SetPointer(new Vector2(270, 900), true);
        f.Frames(1);
        Assert.True(Pointer.BoardPress);
        f.Backend.SetPointer(new Vector2(270, 900), false);
        f.Frames(1);

        // A full press and release on the disabled button must leave the count at 1.
        button.Interactable = false;
        f.Backend.SetPointer(new Vector2(270, 480), true);
        f.Frames(1);
        f.Backend.SetPointer(new Vector2(270, 480), false);
        f.Frames(1);
        Assert.Equal(1, clicks);
    }

    /// Two bottles overlap at the origin; which one is drawn on top decides which one a tap picks.
    /// A group of -1 means none.
    [Theory]
    [InlineData(0, 0, 0, 0, "second")]   // same order: the later one draws on top
    [InlineData(5, 1, 0, 0, "first")]    // a higher group draws on top whatever the creation order
    [InlineData(1, 5, 0, 0, "second")]
    [InlineData(2, 2, 3, 1, "second")]   // separate groups never interleave: the later group is above
    [InlineData(-1, -1, 3, 1, "first")]  // no groups: the drawers' own orders
    public void A_tap_picks_the_bottle_drawn_on_top(int firstGroup, int secondGroup, int firstOrder, int secondOrder, string expected)
    {
        using var f = new EngineFixture();
        f.Build(() =>
        {
            // The boxes are 1 wide, so the first covers x -0.8 to 0.2 and the second -0.2 to 0.8;
            // both contain the origin.
            Bottle("first", firstGroup, firstOrder, new Vector2(-0.3f, 0));
            Bottle("second", secondGroup, secondOrder, new Vector2(0.3f, 0));
        });
        Assert.Equal(expected, Collider2D.HitAt(Vector2.Zero)!.Owner.Name);
        var hits = new List<Collider2D>();
        Collider2D.HitsAt(Vector2.Zero, hits);
        // HitsAt lists hits from bottom to top, so its last entry must agree with HitAt.
        Assert.Equal(expected, hits[^1].Owner.Name);
        Assert.Equal(2, hits.Count);
        // At 0.7 only the second bottle is there and at -0.7 only the first, so the one underneath
        // is still hit where it sticks out.
        Assert.Equal(expected == "first" ? "second" : "first", Collider2D.HitAt(new Vector2(expected == "first" ? 0.7f : -0.7f, 0))!.Owner.Name);
    }

    [Fact]
    public void Lifting_a_bottle_above_the_others_makes_it_the_one_hit()
    {
        using var f = new EngineFixture();
        SortingGroup? lower = null;
        f.Build(() =>
        {
            lower = Bottle("lower", 0, 0, Vector2.Zero).GetComponent<SortingGroup>();
            Bottle("upper", 0, 0, Vector2.Zero);
        });
        Assert.Equal("upper", Collider2D.HitAt(Vector2.Zero)!.Owner.Name);
        // No frame is stepped between the change and the query: the new order has to count at
        // once.
        lower!.SortingOrder = 10;
        Assert.Equal("lower", Collider2D.HitAt(Vector2.Zero)!.Owner.Name);
    }

    static SceneObject Bottle(string name, int group, int order, Vector2 at)
    {
        var bottle = SceneObject.Create(name);
        bottle.Node.LocalPosition = at;
        // Without a group the drawer's own order competes directly; with one, the group's order is
        // compared first.
        if (group >= 0) bottle.AddComponent<SortingGroup>(g => g.SortingOrder = group);
        bottle.AddComponent<SpriteDrawer>(d => d.SortingOrder = order);
        bottle.AddComponent<BoxArea>(b => b.Size = new Vector2(1, 2.4f));
        return bottle;
    }

    /// A full-screen button on its own canvas.
    static UiButton Layer(string name, int sortOrder, Action onClick, SceneObject? under = null)
    {
        var canvas = SceneObject.Create(name, under);
        canvas.AddComponent<UiRect>(r => r.Stretch());
        // Canvas, image and button share one stretched object, so each layer covers the whole
        // screen and only the order between layers decides who gets a tap.
        canvas.AddComponent<UiCanvas>(c => c.SortOrder = sortOrder);
        canvas.AddComponent<UiImage>();
        var button = canvas.AddComponent<UiButton>();
        button.AddClick(onClick);
        return button;
    }

    /// <summary>
    /// Takes two frames, one that sees the press and one that sees the release; a click needs both.
    /// </summary>
    static void Tap(EngineFixture f, Vector2 at)
    {
        f.Backend.SetPointer(at, true);
        f.Frames(1);
        f.Backend.SetPointer(at, false);
        f.Frames(1);
    }

    [Fact]
    public void A_popup_takes_the_tap_over_the_screen_below_it()
    {
        using var f = new EngineFixture();
        var taps = new List<string>();
        SceneObject? popup = null;
        f.Build(() =>
        {
            Layer("overlay", 10, () => taps.Add("overlay"));
            Layer("screen", 0, () => taps.Add("screen"));
            // The popup has the same sort order as the screen but is made later and sits under an
            // inactive holder, so it can take no tap until the holder is activated.
            popup = SceneObject.Create("popup holder", active: false);
            Layer("popup", 0, () => taps.Add("popup"), popup);
        });
        Tap(f, new Vector2(270, 480));
        // With the overlay (order 10) switched off, the same tap has to fall through to the screen
        // at order 0.
        f.Build(() => f.Host.Objects.First(o => o.Name == "overlay").SetActive(false));
        Tap(f, new Vector2(270, 480));
        popup!.SetActive(true);
        Tap(f, new Vector2(270, 480));
        Assert.Equal(new[] { "overlay", "screen", "popup" }, taps);
    }

    [Fact]
    public void Content_scrolled_out_of_its_view_does_not_take_presses()
    {
        using var f = new EngineFixture();
        var taps = new List<string>();
        f.Build(() =>
        {
            Layer("screen", 0, () => taps.Add("screen"));
            var canvas = SceneObject.Create("list canvas");
            canvas.AddComponent<UiRect>(r => r.Stretch());
            // Above the screen's order of 0, so the list wins wherever it may take a press.
            canvas.AddComponent<UiCanvas>(c => c.SortOrder = 1);
            // A view over the top half of the reference frame; its content is twice as tall.
            var view = SceneObject.Create("view", canvas);
            view.AddComponent<UiRect>(r => { r.AnchorFrom = new Vector2(0, 0); r.AnchorTo = new Vector2(1, 0.5f); });
            var content = SceneObject.Create("content", view);
            // Anchored along the view's top edge with its pivot there: a width of 0 means as wide
            // as the view, and it hangs down 1920 units, twice the view's 960.
            var contentRect = content.AddComponent<UiRect>(r => { r.AnchorFrom = new Vector2(0, 0); r.AnchorTo = new Vector2(1, 0); r.Pivot = new Vector2(0.5f, 0); r.Size = new Vector2(0, 1920); });
            view.AddComponent<ScrollView>(s => s.Content = contentRect);
            content.AddComponent<UiImage>();
            content.AddComponent<UiButton>().AddClick(() => taps.Add("list"));
        });
        Tap(f, new Vector2(270, 200));   // inside the view
        // 700 window pixels are 1400 reference units, inside the content's 1920 but past the
        // view's 960, so the press has to go to the screen behind.
        Tap(f, new Vector2(270, 700));   // below it, where the content runs on unseen
        Assert.Equal(new[] { "list", "screen" }, taps);
    }
}
