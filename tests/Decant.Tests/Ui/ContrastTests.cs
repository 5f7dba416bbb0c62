/*
 * Measures the contrast of text colours against the kit's backgrounds, first from the colour
 * tables and then on built screens. Reads is the one check that the others end in, and ReadsOn
 * applies it to both the light and the base colour of an accent. The table tests ask KitContrast
 * which text colour it picks, while EveryPillAndTitleReads takes the colours that the labels of
 * the running screens hold. That helper reads GameHost.Current, so a fixture must have started its
 * screen first.
 */
using Decant.Art;
using Decant.Art.Ui;
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Tests.Home;
using Decant.Tests.Screens;

namespace Decant.Tests.Ui;

/// Every text reads at 4.5:1 or better against what the kit puts behind it.
public class ContrastTests
{
    static Colour C(System.Numerics.Vector4 v) => KitContrast.Of(v);

    /// <summary>
    /// Lays the shade over a colour channel by channel: with an alpha of 0.25, an under value of
    /// 0.8 and a shade of 0 give 0.8 * 0.75 = 0.6. The result is opaque, so it can be measured as
    /// the colour seen.
    /// </summary>
    static Colour Shaded(System.Numerics.Vector4 under)
    {
        var s = ModeUi.ShadeColour;
        return new Colour(under.X * (1 - s.a) + s.r * s.a, under.Y * (1 - s.a) + s.g * s.a, under.Z * (1 - s.a) + s.b * s.a, 1);
    }

    static void Reads(Colour text, Colour behind, string what) =>
        Assert.True(KitContrast.Ratio(text, behind) >= KitContrast.Least,
            $"{what}: {KitContrast.Ratio(text, behind):0.00}:1 ({text} on {behind})");

    /// <summary>
    /// A label can lie across both the highlight and the body, so it has to pass on each by itself;
    /// an average could hide a bad half.
    /// </summary>
    static void ReadsOn(Colour text, Accent a, string what)
    {
        Reads(text, C(a.Light), what + " (highlight)");
        Reads(text, C(a.Base), what + " (body)");
    }

    [Fact]
    public void The_contrast_ratio_is_the_one_for_screen_text()
    {
        // The ratio is (lighter + 0.05) / (darker + 0.05) on luminance: 1.05 / 0.05 = 21 for white
        // on black, and 1 for a colour on itself. The last argument is the number of decimals
        // compared.
        Assert.Equal(21, KitContrast.Ratio(Colour.White, new Colour(0, 0, 0, 1)), 3);
        Assert.Equal(1, KitContrast.Ratio(Colour.White, Colour.White), 3);
        // White on the old mid grey of the Decline button: the 1.4-ish the players saw.
        Assert.InRange(KitContrast.Ratio(Colour.White, Colour.FromHex("#D5DBEA")), 1.3, 1.5);
    }

    [Fact]
    public void Labels_on_every_pill_colour_header_band_level_tile_and_mode_card_read()
    {
        foreach (var (colour, accent) in UiContents.Pills) ReadsOn(KitContrast.OnPill(colour), accent, "pill " + colour);
        foreach (var (screen, accent) in UiContents.Panels) ReadsOn(KitContrast.OnHeader(screen), accent, "title of " + screen);
        foreach (var look in new[] { CardArt.LevelLook.Unlocked, CardArt.LevelLook.Completed, CardArt.LevelLook.Current })
            ReadsOn(KitContrast.On(CardArt.LevelAccent(look)), CardArt.LevelAccent(look), "level number on " + look);
        for (int card = 0; card < 4; card++)
        {
            ReadsOn(KitContrast.On(Tones.Mode(card)), Tones.Mode(card), "mode name on card " + card);
            // A shut card: its colours under the shade drawn over it, with the white name.
            Reads(Colour.White, Shaded(Tones.Mode(card).Light), "shut card " + card + " (highlight)");
            Reads(Colour.White, Shaded(Tones.Mode(card).Base), "shut card " + card + " (body)");
        }
        // "FREE" on the ad bar, which runs from the indigo body to its shade.
        Reads(Colour.White, C(Tones.Indigo.Base), "FREE");
        Reads(Colour.White, C(Tones.Indigo.Dark), "FREE");
    }

    [Theory]
    [InlineData("#FFFFFF")]
    [InlineData("#E9EDF8")]
    [InlineData("#DCE2F1")]
    [InlineData("#EEF1F9")]
    public void Panel_texts_read_on_the_paper_and_the_inset_rows(string paper)
    {
        // The backgrounds are written out in the inline data, not read from the kit, so a changed
        // paper colour must be changed there too.
        var behind = Colour.FromHex(paper);
        Reads(KitText.Ink, behind, "ink");
        Reads(UiParts.Ink, behind, "panel ink");
        Reads(UiParts.SoftInk, behind, "soft ink");
        Reads(GameplayPanels.Gold, behind, "reward amount");
        Reads(ShopPanel.WarningInk, behind, "not enough coins");
    }

    /// Every captioned pill and titled panel of a built screen, checked against its own picture's colours.
    static void EveryPillAndTitleReads(string where)
    {
        int checkedTexts = 0;
        foreach (var image in GameHost.Current.AllComponents.OfType<UiImage>())
        {
            // A picture without a sprite gets an empty name, which matches neither prefix below.
            var name = image.Sprite?.Name ?? "";
            var labels = new List<TextLabel>();
            // Labels on inactive objects are collected too, so a text that is hidden at the moment
            // is still measured.
            image.Owner.GetComponentsInChildren(labels, includeInactive: true);
            if (name.StartsWith("button/", StringComparison.Ordinal) && UiContents.Pills.Any(p => "button/" + p.colour == name))
                foreach (var label in labels.Where(l => l.Text.Length > 0))
                {
                    // The slice drops the 7 characters of "button/" and leaves the colour key; the
                    // panel branch drops the 6 of "panel/" in the same way.
                    ReadsOn(label.Colour, KitContrast.PillAccent(name[7..]), $"{where}: \"{label.Text}\" on {name}");
                    checkedTexts++;
                }
            // A panel also holds texts that lie on its paper, so only labels on objects named
            // Title are measured against the header colours.
            if (name.StartsWith("panel/", StringComparison.Ordinal) && UiContents.Panels.Any(p => "panel/" + p.screen == name))
                foreach (var title in labels.Where(l => l.Owner.Name == "Title" && l.Text.Length > 0))
                {
                    ReadsOn(title.Colour, KitContrast.HeaderAccent(name[6..]), $"{where}: title \"{title.Text}\" on {name}");
                    checkedTexts++;
                }
        }
        // Without this floor a renamed sprite or an empty screen would match nothing, and the test
        // would pass without measuring a text.
        Assert.True(checkedTexts > 3, where + ": only " + checkedTexts + " texts found");
    }

    [Fact]
    public void The_gameplay_screens_pills_and_panel_titles_read()
    {
        using var f = new ScreenFixture();
        f.Start();
        f.Frames(2);
        EveryPillAndTitleReads("gameplay");
    }

    [Fact]
    public void The_home_screens_pills_and_dialog_titles_read()
    {
        using var f = new MenuFixture().Start(GameScenes.Home);
        f.Seconds(1.6f);
        EveryPillAndTitleReads("home");
    }
}
