/*
 * Checks what a level tile tells the player: the fewest pours, the most stars, the level number
 * and the padlock. The picker tests edit the save in the callback given to MenuFixture.Start,
 * press a mode button, wait 0.7 seconds for the levels to come in, and then read the tiles' child
 * objects by path. The star range test skips the screen and mends a record directly. The layout
 * test compares screen rectangles, so it also needs the picker to have been laid out first.
 */
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Tests.Home;

namespace Decant.Tests.Selection;

public class BestOnPickerTests
{
    [Fact]
    public void Won_levels_show_their_fewest_pours_and_other_levels_show_none()
    {
        using var f = new MenuFixture().Start(GameScenes.Selection, db =>
        {
            var easy = db.gameDB.GetDataOfMode(ModeType.Easy)!;
            easy.isUnlocked = true;
            // The list counts from 0 but RecordBestPours takes level numbers from 1, so these are
            // levels 1 to 3 and index 3 below is level 4.
            for (int i = 0; i < 3; i++) easy.levels[i].state = LevelState.Completed;
            easy.levels[3].state = LevelState.Unlocked;
            db.GAME_DB = db.gameDB;
            db.RecordBestPours(ModeType.Easy, 1, 9);
            db.RecordBestPours(ModeType.Easy, 3, 18);
            // Of 18 and 14 the lower is kept, so level 3 shows 14. Level 2 is won but has no
            // record in this mode, so its label stays hidden.
            db.RecordBestPours(ModeType.Easy, 3, 14);
            // Another mode's best stays on that mode's picker.
            db.RecordBestPours(ModeType.Beginner, 2, 5);
        });
        Assert.True(f.Press(ScreenTrace.ModeButton(ModeType.Easy)));
        f.Seconds(0.7f);

        // A hidden label is read as a dash, whatever text it may still hold.
        var shown = f.Find<LevelField>().Tiles.Take(5)
            .Select(b => MenuFixture.Part<TextLabel>(b, "Face/Best")).Select(t => t.Owner.ActiveInHierarchy ? t.Text : "-").ToArray();
        Assert.Equal(new[] { "best 9", "-", "best 14", "-", "-" }, shown);
    }

    [Fact]
    public void Won_levels_show_the_most_stars_they_earned_and_a_win_from_before_stars_shows_none()
    {
        using var f = new MenuFixture().Start(GameScenes.Selection, db =>
        {
            var easy = db.gameDB.GetDataOfMode(ModeType.Easy)!;
            easy.isUnlocked = true;
            for (int i = 0; i < 4; i++) easy.levels[i].state = LevelState.Completed;
            easy.levels[4].state = LevelState.Unlocked;
            db.GAME_DB = db.gameDB;
            db.RecordBestPours(ModeType.Easy, 1, 20, stars: 1);
            // Pours and stars are kept apart, each at its best: after wins with 1, 3 and 1 stars
            // the tile still shows 3.
            db.RecordBestPours(ModeType.Easy, 1, 12, stars: 3);
            // A slower win later does not take stars away.
            db.RecordBestPours(ModeType.Easy, 1, 30, stars: 1);
            db.RecordBestPours(ModeType.Easy, 2, 15, stars: 2);
            // Recorded without a star count, as a win from before stars would be.
            db.RecordBestPours(ModeType.Easy, 3, 15);
        });
        // Kept in the save: the picker of a fresh launch shows them.
        f.Relaunch(GameScenes.Selection);
        Assert.True(f.Press(ScreenTrace.ModeButton(ModeType.Easy)));
        f.Seconds(0.7f);

        var field = f.Find<LevelField>();
        var starOn = ArtKit.Get(ArtNames.Star);
        // Turns each tile's stars into text: an earned star is '*', a visible unearned one is '.',
        // and a hidden one adds nothing. Two stars of three read "**.", while a win without stars
        // reads as empty, not as three dots.
        var shown = field.Tiles.Take(5).Select(b => new string(Enumerable.Range(0, Stars.Max)
            .Select(i => MenuFixture.Part<UiImage>(b, "Face/Star" + i)).Where(s => s.Owner.ActiveInHierarchy)
            .Select(s => s.Sprite == starOn ? '*' : '.').ToArray())).ToArray();
        Assert.Equal(new[] { "***", "**.", "", "", "" }, shown);
    }

    [Theory]
    [InlineData(5, 3)]
    [InlineData(-2, 0)]
    public void A_star_count_out_of_range_in_the_save_is_brought_within_it(int stored, int read)
    {
        // The outer list is by mode and the inner by level, so this single entry is Beginner level
        // 1.
        var best = new BestPours { stars = [[stored]] };
        // Mending clamps to the nearest bound: 5 becomes 3 and -2 becomes 0.
        StoredRecordChecks.Mend(best);
        Assert.Equal(read, best.StarsOf(ModeType.Beginner, 1));
    }
}

/// What a tile shows sits on the tile: its number and padlock are laid out from the tile's face, not the window.
public class TileLayoutTests
{
    [Fact]
    public void Each_tiles_number_and_padlock_lie_within_the_tile()
    {
        using var f = new MenuFixture().Start(GameScenes.Selection, _ => { });
        Assert.True(f.Press(ScreenTrace.ModeButton(ModeType.Beginner)));
        f.Seconds(0.7f);
        // Counts the parts checked, because the loop would also pass if every number and padlock
        // were hidden.
        int seen = 0;
        foreach (var tile in f.Find<LevelField>().Tiles.Take(8))
        {
            var box = Bounds(tile.Owner.GetComponent<UiRect>()!);
            foreach (var part in new[] { MenuFixture.Part(tile, "Face/Number"), MenuFixture.Part(tile, "Face/Lock") }.Where(p => p.ActiveInHierarchy))
            {
                seen++;
                // Only the centre has to lie inside the tile, so a part may reach slightly over
                // the edge.
                var centre = Centre(Bounds(part.GetComponent<UiRect>()!));
                Assert.True(box.Contains(centre), $"{part.Name} of {tile.Owner.Name} at {centre}, the tile spans {box}");
            }
        }
        // The open tile's number and the shut tiles' padlocks were all looked at.
        Assert.True(seen >= 8, seen + " parts");
    }

    /// <summary>
    /// Rectangles of different elements can be compared only after each is carried to the screen by
    /// its own transform.
    /// </summary>
    static Rect Bounds(UiRect r) => UiRect.ScreenBounds(r.LastRect, r.LastToScreen);

    static System.Numerics.Vector2 Centre(Rect r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);
}
