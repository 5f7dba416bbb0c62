/*
 * Checks which popup gets a press, what the dimmer blocks and when panel callbacks run. Build puts
 * two overlapping panels on one PopupStack, with buttons that write to a shared click list, and
 * the tests show, close and tap them in turn. Opening and closing take time, so frames are run
 * between steps, except where the point is what happens during an animation. The last test takes
 * the tamper notice, which is built on the same stack, through opening, closing and coming back.
 */
using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Engine.Ui.Kit;
using Decant.Platform.AntiTamper;
using Decant.Tests.Engine;

namespace Decant.Tests.Ui;

public class PopupTests
{
    static readonly Vector2 Centre = new(540, 960);
    /// <summary>
    /// Lies on the lower button, 490 from the centre, and outside the upper panel, which reaches
    /// only 200 from it. Outside misses both panels: the wider one starts at X 540 - 450 = 90.
    /// </summary>
    static readonly Vector2 LowerOnly = new(540, 1450);
    static readonly Vector2 Outside = new(60, 100);

    sealed class Popups
    {
        public PopupStack Stack = null!;
        public PopupPanel Lower = null!, Upper = null!;
        public List<string> Clicks = new();
    }

    /// A stack over a board canvas: a tall lower panel with a button near its foot, and a small
    /// upper panel whose button sits at the centre, over the lower panel's middle.
    static Popups Build(EngineFixture f)
    {
        var p = new Popups();
        f.Build(() =>
        {
            var board = UiScene.Canvas();
            // The board's picture lets the pointer through, so a tap meets no taker until a popup
            // is shown.
            board.AddComponent<UiImage>(i => i.TakesPointer = false);
            p.Stack = UiKit.Layer(null, "popups", sortOrder: 10);
            p.Lower = UiKit.Panel(p.Stack.Owner, "lower", new Vector2(900, 1300), Colour.White);
            p.Upper = UiKit.Panel(p.Stack.Owner, "upper", new Vector2(600, 400), Colour.White);
            UiKit.Button(p.Lower.Owner, "lower button", new ButtonStyle(), "", () => p.Clicks.Add("lower"), r => r.Offset = new Vector2(0, 490));
            UiKit.Button(p.Upper.Owner, "upper button", new ButtonStyle(), "", () => p.Clicks.Add("upper"));
            // Sits at the same spot as the upper button, so a tap at the centre tells by its entry
            // which panel was on top.
            UiKit.Button(p.Lower.Owner, "under upper", new ButtonStyle(), "", () => p.Clicks.Add("hidden"));
        });
        return p;
    }

    static int Dimmers(PopupStack stack) => stack.Owner.Node.Children.Count(c => c.Owner.Name == "Dimmer");

    [Fact]
    public void The_top_popup_takes_presses_the_dimmer_blocks_the_rest_and_closing_reveals_the_next()
    {
        using var f = new EngineFixture();
        var p = Build(f);
        // Tap gives true when the press gets past the UI, as here with no popup shown, and false
        // once a panel or the dimmer takes it.
        Assert.True(f.Tap(Outside));

        p.Stack.Show(p.Lower);
        p.Stack.Show(p.Upper);
        f.Seconds(0.5f);
        Assert.Same(p.Upper, p.Stack.Top);
        Assert.False(f.Tap(Outside));
        // The lower button is under this point, but the dimmer now lies between the two panels and
        // takes the press.
        Assert.False(f.Tap(LowerOnly));
        f.Tap(Centre);
        Assert.Equal(new[] { "upper" }, p.Clicks);
        // Two popups are open, yet the stack has one dimmer that serves both.
        Assert.Equal(1, Dimmers(p.Stack));

        p.Stack.CloseTop();
        // Top changes at once, although the closing panel stays active until its animation has
        // ended.
        Assert.Same(p.Lower, p.Stack.Top);
        f.Seconds(0.4f);
        Assert.False(p.Upper.Owner.ActiveSelf);
        Assert.False(f.Tap(Outside));
        f.Tap(LowerOnly);
        f.Tap(Centre);
        Assert.Equal(new[] { "upper", "lower", "hidden" }, p.Clicks);

        p.Stack.CloseTop();
        f.Seconds(0.4f);
        Assert.Null(p.Stack.Top);
        Assert.False(p.Stack.Dimmer.ActiveSelf);
        Assert.True(f.Tap(Outside));
        Assert.Equal(1, Dimmers(p.Stack));
    }

    [Fact]
    public void A_popup_closing_over_another_lets_presses_through_to_the_new_top_at_once()
    {
        using var f = new EngineFixture();
        var p = Build(f);
        p.Stack.Show(p.Lower);
        p.Stack.Show(p.Upper);
        f.Seconds(0.5f);
        p.Stack.Close(p.Upper);
        f.Frames(2);
        // Makes sure the tap below falls within the closing animation; otherwise the test would
        // prove nothing about it.
        Assert.True(p.Upper.IsAnimating);
        f.Tap(Centre);
        Assert.Equal(new[] { "hidden" }, p.Clicks);
    }

    [Fact]
    public void Panel_callbacks_run_once_at_the_end_and_a_turned_round_animation_drops_the_old_one()
    {
        using var f = new EngineFixture();
        var p = Build(f);
        var panel = p.Lower;
        var journal = new List<string>();
        panel.Opened += () => journal.Add("opened event");
        panel.Closed += () => journal.Add("closed event");
        // With game time stopped the panel must still animate, so that a popup can open over a
        // paused game.
        GameTime.TimeScale = 0;

        p.Stack.Show(panel, () => journal.Add("opened"));
        Assert.True(panel.IsAnimating);
        float peak = 0;
        for (int i = 0; i < 30; i++) { f.Frames(1); peak = MathF.Max(peak, panel.Node.LocalScale.X); }
        // The event comes before the callback given to Show, and each runs once.
        Assert.Equal(new[] { "opened event", "opened" }, journal);
        Assert.False(panel.IsAnimating);
        Assert.Equal(PanelState.Open, panel.State);
        // The scale must pass 1 on its way, so the highest value is kept over the frames; the
        // final scale is exactly 1.
        Assert.True(peak > 1.02f, "back-out overshoot");
        Assert.Equal(Vector2.One, panel.Node.LocalScale);
        Assert.Equal(1f, panel.Owner.GetComponent<UiGroup>()!.Alpha);

        journal.Clear();
        panel.Close(() => journal.Add("closed first"));
        f.Frames(3);
        panel.Open(() => journal.Add("reopened"));
        f.Frames(3);
        panel.Close(() => journal.Add("closed"));
        // Closing again while already closing does not turn the animation round, so both callbacks
        // run after a single event. The two earlier ones were dropped, since their animations were
        // reversed before the end.
        panel.Close(() => journal.Add("closed too"));
        f.Seconds(panel.CloseSeconds + 0.05f);
        Assert.Equal(new[] { "closed event", "closed", "closed too" }, journal);
        Assert.False(panel.Owner.ActiveSelf);
        Assert.Equal(Vector2.Zero, panel.Node.LocalScale);
    }

    [Fact]
    public void The_tamper_notice_opens_when_shown_closes_on_ok_and_comes_back_for_a_late_message()
    {
        using var f = new EngineFixture();
        SceneObject? notice = null;
        f.Build(() => notice = TamperNotice.Build(null));
        var layer = notice!.GetComponent<PopupStack>()!;

        // Activating the notice is enough to open its panel; the test never calls Show.
        notice.SetActive(true);
        Assert.True(layer.Top!.IsAnimating);
        f.Seconds(0.5f);
        var ok = TamperNotice.OkButton(notice)!.Owner.GetComponent<UiRect>()!;
        // LastRect is in the layout's own space, while the backend's pointer is in screen space,
        // so the centre goes through LastToScreen.
        var okCentre = Vector2.Transform(ok.LastRect.Center, ok.LastToScreen);
        // Press and release need a frame each, or the button would not see both. The closing is
        // expected only after the release.
        f.Backend.SetPointer(okCentre, true);
        f.Frames(1);
        Assert.True(Pointer.TakenByUi);
        f.Backend.SetPointer(okCentre, false);
        f.Frames(1);
        Assert.Equal(PanelState.Closing, layer.OpenOnShow!.State);

        // The message arrives while the panel is closing. It must turn round and stay open, and
        // the end of the old closing must not hide the notice.
        TamperNotice.SetMessage(notice, "again");
        f.Seconds(0.6f);
        Assert.True(notice.ActiveSelf);
        Assert.Equal(PanelState.Open, layer.OpenOnShow.State);

        TamperNotice.OkButton(notice)!.Click();
        f.Seconds(0.6f);
        Assert.False(notice.ActiveSelf);
    }
}
