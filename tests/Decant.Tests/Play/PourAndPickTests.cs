using static Decant.Tests.Play.SessionBoards;

namespace Decant.Tests.Play;

public class PourAndPickTests
{
    [Theory]
    [InlineData("abb|aab", 0, 1, "ab|aabb")]        // a run of two onto one free layer: one moves
    [InlineData("abbb|ab", 0, 1, "ab|abbb")]        // a run of three into two free layers: two move
    [InlineData("ab|", 0, 1, "a|b")]                // an empty bottle takes any colour
    [InlineData("abb|b", 0, 1, "a|bbb")]            // the whole run moves when it fits
    [InlineData("abb|bb", 0, 1, "a|bbbb#")]         // and closes a target it fills with one colour
    [InlineData("aaaa||", 0, 1, "|aaaa#|")]         // a bottle that starts full is not closed, but the bottle it fills is
    [InlineData("ab|aaaa", 0, 1, "ab|aaaa")]        // a full target: nothing moves
    [InlineData("ab|ba", 0, 1, "ab|ba")]            // another top colour: nothing moves
    public void A_pour_moves_the_top_run_as_far_as_room_allows(string before, int from, int to, string after)
    {
        var s = Start(before);
        s.PourNow(from, to);
        Assert.Equal(after, Layout(s));
    }

    [Fact]
    public void Colours_of_one_class_pour_together_whatever_their_palette_position()
    {
        // Palette positions 0 and 5 show the same colour.
        var classes = new[] { 0, 1, 2, 3, 4, 0, 6, 7, 8, 9, 10, 11 };
        var s = Start("ba|f", classOfTint: classes);
        Assert.Equal(Refusal.None, s.PourNow(0, 1));
        Assert.Equal("b|fa", Layout(s));
    }

    // Taps in order, then the selection and whether a pour left.
    [Theory]
    [InlineData("ab||", new[] { 1 }, -1, 0)]         // an empty bottle cannot be lifted
    [InlineData("ab||", new[] { 0 }, 0, 0)]
    [InlineData("ab||", new[] { 0, 0 }, -1, 0)]      // the lifted bottle again puts it down
    [InlineData("ab|ba|", new[] { 0, 1 }, 1, 0)]     // a refused target takes the selection
    [InlineData("ab|aaaa|", new[] { 0, 1 }, 1, 0)]   // so does a full one
    [InlineData("ab||", new[] { 0, 1 }, -1, 1)]      // a pour clears the selection
    [InlineData("ab|c|", new[] { 5 }, -1, 0)]        // no such bottle
    public void Taps_select_deselect_and_pour(string layout, int[] taps, int selected, int pours)
    {
        var s = Start(layout);
        foreach (int t in taps) s.Pick(t);
        Assert.Equal(selected, s.SelectedBottle);
        Assert.Equal(pours, s.Pours);
    }

    [Fact]
    public void A_bottle_on_its_way_or_receiving_cannot_be_picked_and_a_closed_one_never()
    {
        var s = Start("abb|bb||c");
        s.Pick(0);
        s.Pick(1);                                  // bb flows into 1, which will be full
        Assert.Equal(Refusal.Pouring, s.Pick(0));
        Assert.Equal(Refusal.Receiving, s.Pick(1));
        s.Pick(3);
        s.Pick(1);                                  // 1 is full by the rules already: the selection moves to it
        Assert.Equal(1, s.SelectedBottle);          // held, though a bottle still filling is not lifted
        Assert.Equal(0, s.CanPour(1, 2));           // nor can it pour before its layers are in
        s.LandAll();
        Assert.Equal(Refusal.Closed, s.Pick(1));
    }

    [Fact]
    public void Two_pours_into_one_bottle_close_it_only_when_the_last_has_landed()
    {
        var s = Start("ab|ab|bb|");
        var closed = new List<(int bottle, bool atOnce)>();
        s.Closed += (b, now) => closed.Add((b, now));
        var pours = new List<Pour>();
        s.Poured += pours.Add;
        s.Pick(0); s.Pick(2);
        s.Pick(1); s.Pick(2);
        Assert.Equal("a|a|bbbb|", Layout(s));       // the second choice already saw the first pour
        s.Land(pours[1].id);
        Assert.Empty(closed);
        Assert.True(s.Board.IsCompleted(2));
        s.Land(pours[0].id);
        Assert.Equal([(2, false)], closed);
    }

    [Fact]
    public void A_refused_pour_onto_a_bottle_still_filling_makes_it_the_selection()
    {
        var s = Start("ab|b|c|");
        s.Pick(0);
        s.Pick(1);                                  // b flows into 1
        s.Pick(2);
        Assert.Equal(Refusal.None, s.Pick(1));      // c cannot go onto b: 1 becomes the selection
        Assert.Equal(1, s.SelectedBottle);
        Assert.Equal(0, s.CanPour(1, 3));
        s.LandAll();
        Assert.Equal(2, s.CanPour(1, 3));
    }

    [Fact]
    public void One_extra_tube_and_never_past_fourteen()
    {
        var s = Start("ab|ba");
        Assert.Equal(Refusal.None, s.AddTube());
        Assert.Equal("ab|ba|", Layout(s));
        Assert.Equal(Refusal.TubeUsed, s.AddTube());
        var full = Start(string.Join("|", Enumerable.Repeat("ab", 14)));
        Assert.False(full.CanAddTube);
        Assert.Equal(Refusal.TubeUsed, full.AddTube());
    }
}

public class SessionSetupTests
{
    [Fact]
    public void A_level_is_refused_with_a_reason_when_its_palette_has_more_colours_than_a_bottle_code_holds()
    {
        var palette = new BaseColor();
        for (int i = 0; i < 16; i++) palette.data.Add(new DataColor { id = i, color = new Colour(i / 16f, 0, 0), blindColor = new Colour(0, i / 16f, 0) });
        var level = Levels.LevelFixtures.Level("ab|ba|");
        Assert.Null(SessionSetup.FromLevel(level, palette, false, 0, 0, out var error));
        Assert.Contains("colours", error);
    }

    [Fact]
    public void Classes_come_from_the_palette_colours_and_bombs_only_where_armed()
    {
        var palette = Levels.LevelFixtures.Palette(sameAs: true);
        var level = Levels.LevelFixtures.Level("Af|fa|");
        var plain = SessionSetup.FromLevel(level, palette, bombsArmed: false, 5, 0, out _)!;
        var armed = SessionSetup.FromLevel(level, palette, bombsArmed: true, 5, 0, out _)!;
        Assert.Equal(plain.classOfTint[0], plain.classOfTint[5]);
        Assert.Equal([0u, 0u, 0u], plain.marks);
        Assert.Equal([1u, 0u, 0u], armed.marks);
        Assert.True(new LevelSession(armed).BombsArmed);
    }
}

public class LandedLayersTests
{
    // Pours chosen in order, how many of them have landed; then the layers as they have arrived.
    [Theory]
    [InlineData("abb|b|", new[] { 0, 1 }, 0, "abb|b|")]
    [InlineData("abb|b|", new[] { 0, 1 }, 1, "a|bbb|")]
    [InlineData("ab|ab|bb|", new[] { 0, 2, 1, 2 }, 1, "a|ab|bbb|")]
    [InlineData("ab|ab|bb|", new[] { 0, 2, 1, 2 }, 2, "a|a|bbbb|")]
    public void A_pour_shows_in_its_source_until_it_lands(string layout, int[] taps, int landed, string shown)
    {
        var s = SessionBoards.Start(layout);
        var pours = new List<Pour>();
        s.Poured += pours.Add;
        foreach (int t in taps) s.Pick(t);
        for (int i = 0; i < landed; i++) s.Land(pours[i].id);
        Span<int> layers = stackalloc int[4];
        var parts = new List<string>();
        for (int b = 0; b < s.Board.Count; b++)
        {
            int n = s.LandedLayers(b, layers);
            parts.Add(new string(layers[..n].ToArray().Select(t => (char)('a' + t)).ToArray()));
        }
        Assert.Equal(shown, string.Join("|", parts));
    }
}
