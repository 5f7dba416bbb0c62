using Decant.Text;
using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Tests.Ui;

namespace Decant.Tests.Text;

/// A text too long for its box shrinks to the floor size, then wraps; what still does not fit is counted.
public sealed class TextFitTests : IDisposable
{
    readonly GameHost host;

    public TextFitTests()
    {
        // 1280 x 800: the canvas is drawn at 800/1920 of its reference size.
        host = new GameHost(new HeadlessBackend(1280, 800));
        host.Renderer.DrawWhenHeadless = true;
    }

    public void Dispose()
    {
        TextLabel.SizeScale = 1f;
        host.Dispose();
    }

    TextLabel Label(string text, float w, float h, float size, bool wrap = true)
    {
        TextLabel? made = null;
        host.Build(() =>
        {
            var o = SceneObject.Create("Label", UiScene.Canvas());
            o.AddComponent<UiRect>(r => r.Size = new Vector2(w, h));
            made = o.AddComponent<TextLabel>(t => { t.Text = text; t.FontSize = size; t.Wrap = wrap; });
        });
        host.Frame(1 / 60f);
        return made!;
    }

    static float Scale => UiCanvas.Scale;

    [Theory]
    // Fits as it is: drawn at its own size.
    [InlineData("Play", 400, 80, 48, 48, false)]
    // A little long: shrinks on one line.
    [InlineData("Restart this level", 400, 80, 48, 40, false)]
    // Long: shrinks no lower than the floor, then takes two lines.
    [InlineData("Start this level again from the very beginning?", 400, 80, 48, 0, false)]
    // One word too long for its box even at the floor: cut where it must be, on two lines.
    [InlineData("Fortgeschrittenenstufe", 120, 90, 48, 0, false)]
    // Far too long for its box even at the floor on two lines: counted as clipped.
    [InlineData("Start this level again from the very beginning, with every bottle as it first stood, and no undo left", 200, 40, 48, 0, true)]
    public void A_label_shrinks_to_the_floor_then_wraps(string text, float w, float h, float size, float atMost, bool clipped)
    {
        Label(text, w, h, size);
        float floorPx = TextLabel.FloorPixels;
        Assert.Equal(clipped ? 1 : 0, TextStats.Clipped);
        Assert.True(TextStats.MinTextPixels >= floorPx - 0.01f, $"{TextStats.MinTextPixels} px");
        if (atMost > 0) Assert.True(TextStats.MinTextPixels <= atMost * Scale + 0.01f && TextStats.MinTextPixels >= atMost * Scale * 0.75f);
        var drawn = ((CountingSurface)host.Backend.Surface).TextsDrawn;
        if (!clipped && atMost == 0) Assert.True(drawn.Count >= 2, string.Join("|", drawn));
    }

    [Fact]
    public void The_text_size_makes_text_larger_and_raises_the_floor()
    {
        Label("Play", 400, 120, 30);
        float normal = TextStats.MinTextPixels;
        TextLabel.SizeScale = 1.5f;
        host.Frame(1 / 60f);
        Assert.Equal(normal * 1.5f, TextStats.MinTextPixels, 2);
        Label("Start this level again from the very beginning, please", 300, 100, 48);
        Assert.True(TextStats.MinTextPixels >= 12, $"{TextStats.MinTextPixels} px at 150 %");
    }

    [Fact]
    public void Text_without_spaces_breaks_between_its_characters_but_not_before_closing_marks()
    {
        Assert.Equal(["こ", "の", "ス", "テー", "ジ", "を", "最", "初", "か", "ら", "や", "り", "直", "し", "ま", "す", "か？"],
            LineBreaks.Pieces("このステージを最初からやり直しますか？"));
        Assert.Equal(["Play ", "a ", "code"], LineBreaks.Pieces("Play a code"));
        Label("このステージを最初からやり直しますか？ここからはクリアできません。", 300, 200, 48);
        Assert.Equal(0, TextStats.Clipped);
        Assert.True(((CountingSurface)host.Backend.Surface).TextsDrawn.Count >= 2);
    }
}

/// A button widens for a caption too long for it, as far as the room beside it allows.
public sealed class CaptionRoomTests : IDisposable
{
    readonly GameHost host = new(new HeadlessBackend(540, 960));

    public CaptionRoomTests() => host.Renderer.DrawWhenHeadless = true;
    public void Dispose() => host.Dispose();

    UiRect Button(SceneObject parent, string caption, float x) =>
        Decant.Engine.Ui.Kit.UiKit.Button(parent, "b" + x, new Decant.Engine.Ui.Kit.ButtonStyle { Size = new Vector2(200, 100), FontSize = 48 }, caption, () => { },
            r => r.Offset = new Vector2(x, 0)).Owner.GetComponent<UiRect>()!;

    [Theory]
    // Alone in a wide row it takes what its caption needs.
    [InlineData("Ok", null, 200, 200)]
    [InlineData("Weitermachen bitte", null, 300, 800)]
    // A neighbour centred 300 to its right leaves a gap of 100 on that side: it grows by that on both
    // sides, less a margin, and stops short of its neighbour.
    [InlineData("Weitermachen bitte", 300f, 370, 380)]
    public void A_button_grows_for_its_caption_into_the_room_it_has(string caption, float? neighbour, float least, float most)
    {
        UiRect? button = null;
        host.Build(() =>
        {
            var canvas = UiScene.Canvas();
            button = Button(canvas, caption, 0);
            if (neighbour is { } at) Button(canvas, "x", at);
        });
        for (int i = 0; i < 3; i++) host.Frame(1 / 60f);
        Assert.InRange(button!.Size.X, least, most);
    }
}
