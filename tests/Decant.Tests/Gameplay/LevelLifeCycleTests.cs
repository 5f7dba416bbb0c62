/*
 * Follows a level from layout and loading through play to a win, a restart or a refusal to build.
 * Most tests register a small board as text, start it through GameplayFixture and pour by tapping
 * bottles, then read the play state, the saved data and the analytics events. A test has to
 * register its level before Start, which looks the text up to choose between fixture and shipped
 * levels.
 */
using System.Numerics;
using Decant.Tests.Data;

namespace Decant.Tests.Gameplay;

public class LevelLifeCycleTests
{
    [Theory]
    [InlineData(4, 1.5f, "-2.25,0 -0.75,0 0.75,0 2.25,0")]
    [InlineData(5, 1.3f, "-2.6,0 -1.3,0 0,0 1.3,0 2.6,0")]
    [InlineData(6, 1.1f, "-2.75,0 -1.65,0 -0.55,0 0.55,0 1.65,0 2.75,0")]
    [InlineData(7, 0.9f, "-2.7,0 -1.8,0 -0.9,0 0,0 0.9,0 1.8,0 2.7,0")]
    [InlineData(8, 0.9f, "-2.7,1.5 -1.8,1.5 -0.9,1.5 0,1.5 0.9,1.5 1.8,1.5 2.7,1.5 0,-2")]
    [InlineData(14, 0.9f, "-2.7,1.5 -1.8,1.5 -0.9,1.5 0,1.5 0.9,1.5 1.8,1.5 2.7,1.5 -2.7,-2 -1.8,-2 -0.9,-2 0,-2 0.9,-2 1.8,-2 2.7,-2")]
    public void Bottles_stand_in_one_or_two_rows(int count, float spacing, string expected)
    {
        // A row is centred on x = 0: four bottles 1.5 apart start at -(4 - 1) / 2 * 1.5 = -2.25.
        // From eight on, seven stand at y 1.5 and the rest are centred at y -2, so the eighth
        // bottle stands alone at x = 0.
        var points = new List<Vector2>();
        BoardLayout.CreateHolderPos(count, points);
        Assert.Equal(spacing, BoardLayout.Spacing(count), 4);
        var want = expected.Split(' ').Select(p => p.Split(',').Select(float.Parse).ToArray()).ToArray();
        Assert.Equal(want.Length, points.Count);
        for (int i = 0; i < want.Length; i++)
        {
            Assert.Equal(want[i][0], points[i].X, 4);
            Assert.Equal(want[i][1], points[i].Y, 4);
        }
    }

    [Fact]
    public void A_fourteen_tube_level_lays_out_two_rows_and_offers_no_extra_tube()
    {
        using var f = new GameplayFixture();
        // The text ends its second bottle with a bar, so the twelve empty strings become twelve
        // empty bottles, 14 in all.
        f.Level(3, "aab|bba|" + string.Join("|", Enumerable.Repeat("", 12)));
        f.Start(ModeType.Beginner, 3);
        Assert.Equal(14, f.Game.numOfBottle);
        Assert.False(f.Game.canAddTube);
        // Bottle 6 ends the upper row and bottle 7 begins the lower one, so these two pin down
        // where the row breaks.
        Assert.Equal(2.7f, f[6].OriginalPosition.X, 4);
        Assert.Equal(1.5f, f[6].OriginalPosition.Y, 4);
        Assert.Equal(-2.7f, f[7].OriginalPosition.X, 4);
        Assert.Equal(-2f, f[7].OriginalPosition.Y, 4);
        Assert.Equal(f[7].OriginalPosition, f[7].Node.LocalPosition);
    }

    [Theory]
    [InlineData(ModeType.Easy, 20, false, true, 50f)]
    [InlineData(ModeType.Normal, 40, false, true, 300f)]
    [InlineData(ModeType.Easy, 21, false, false, 0f)]
    [InlineData(ModeType.Easy, 21, true, true, 50f)]
    [InlineData(ModeType.Advanced, 7, false, true, 200f)]
    [InlineData(ModeType.Beginner, 20, false, false, 0f)]
    public void Which_levels_run_against_the_clock(ModeType mode, int level, bool fileSaysTimed, bool timed, float seconds)
    {
        // Easy 20, Normal 40 and Advanced 7 are timed although their files say otherwise, while
        // Easy 21 is timed just when its file asks for it. Beginner 20 shows that the number alone
        // does not decide.
        using var f = new GameplayFixture();
        f.Level(level, "aab|bba|", fileSaysTimed);
        f.Start(mode, level);
        Assert.Equal(timed, f.Game.isTimeLimit);
        Assert.Equal(timed, f.Game.canAddTime);
        // The limit is compared for timed rows alone; the 0 in the other rows is not checked.
        if (timed) Assert.Equal(seconds, f.Game.time);
        // A timed level waits for its notice; an untimed one without features starts at once.
        Assert.Equal(timed ? LevelPlayState.Notice : LevelPlayState.Playing, f.Game.PlayState);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"map\":[{\"values\":[{\"colorId\":99}]}]}")]
    [InlineData("{\"map\":[{\"values\":[{\"colorId\":0},{\"colorId\":0},{\"colorId\":0},{\"colorId\":0},{\"colorId\":0}]}]}")]
    [InlineData("{\"map\":[]}")]
    [InlineData("many")]
    [InlineData(null)]
    public void A_level_that_cannot_be_built_shows_a_message_and_changes_no_saved_data(string? text)
    {
        // The rows cover broken JSON, a colour id of 99, five layers in one bottle, an empty map,
        // fifteen bottles and, for null, level 9999 with no text registered for it.
        using var f = new GameplayFixture();
        if (text == "many") f.Level(5, string.Join("|", Enumerable.Repeat("ab", 15)));
        else if (text is not null) Decant.Engine.TextResources.Register(LevelLoader.ResourcePath(f.Folder + "/level5"), text);
        Dictionary<string, string>? before = null;
        // The snapshot is taken inside prepare, after the 70 coins are set and before the scene
        // loads, so the seeding itself does not count as a change.
        f.Start(ModeType.Easy, text is null ? 9999 : 5, coins: 70, prepare: db => before = Saved.Snapshot(db));
        f.Seconds(2);

        Assert.Equal(LevelPlayState.Message, f.Game.PlayState);
        Assert.False(f.Game.isPlaying);
        // Exactly one error line may start with "Level "; other errors would not fail this check.
        Assert.Single(f.Errors, e => e.StartsWith("Level ", StringComparison.Ordinal));
        Assert.Equal(before, Saved.Snapshot(f.Db));
        Assert.Empty(f.Bottles);
    }

    [Fact]
    public void A_smaller_level_after_a_larger_one_re_uses_bottles_and_the_surplus_does_not_block_the_win()
    {
        using var f = new GameplayFixture();
        // Three pours fill bottles 1, 3 and 5 and empty the others, so all six bottles have been
        // used before the smaller level comes.
        f.Level(1, "aaa|a|b|bbb|cc|cc");
        f.Start(ModeType.Beginner, 1);
        f.Pour(0, 1);
        f.Pour(2, 3);
        f.Pour(4, 5);
        Assert.Equal(LevelPlayState.Won, f.Game.PlayState);
        // Copied, because Bottles hands out the game's own list, and comparing that with itself
        // later would prove nothing.
        var firstBottles = f.Bottles.ToList();

        // Test data plays its chosen level again after a win: that level now holds the smaller board.
        f.Level(1, "dd|dd");
        f.Game.NextLevel();
        f.Seconds(1.5f);
        Assert.Equal(2, f.Game.numOfBottle);
        // The list still holds the same six bottles in the same order; the first two carry the new
        // board and the other four are inactive.
        Assert.Equal(firstBottles, f.Bottles);
        Assert.All(f.Bottles.Skip(2), b => Assert.False(b.Owner.ActiveSelf));
        // The three pours of the previous level must not be left to undo on the new board.
        Assert.Equal(0, f.Undo.Count);
        f.Pour(0, 1);
        Assert.Equal(LevelPlayState.Won, f.Game.PlayState);
    }

    [Theory]
    [InlineData(false, false, 25, 25)]
    [InlineData(true, false, 10, 10)]
    [InlineData(false, true, 2025, 2000)]
    public void A_win_pays_once_and_saves_progress(bool replay, bool lastOfMode, int paid, int shown)
    {
        // A first win pays 25 and a replay 10. The last level of a mode pays its 25 and 2000 for
        // the mode, 2025 together, but FinishMode reports the 2000 alone.
        using var f = new GameplayFixture();
        int level = lastOfMode ? 200 : 1;
        var mode = lastOfMode ? ModeType.Easy : ModeType.Beginner;
        f.Level(level, "aaa|a");
        f.Start(mode, level, coins: 100, prepare: db =>
        {
            var m = db.gameDB.modes[(int)mode];
            // Levels count from 1 and the list from 0. The state set here decides whether the win
            // is a first one or a replay.
            m.levels[level - 1].state = replay ? LevelState.Completed : LevelState.Unlocked;
            db.GAME_DB = db.gameDB;
        });
        // Every mode's last level runs against the clock, so it waits for its notice to close.
        if (lastOfMode) f.Game.StartGame();
        f.Pour(0, 1);
        f.Seconds(3);

        Assert.Equal(LevelPlayState.Won, f.Game.PlayState);
        Assert.Equal(100 + paid, (int)f.Db.coin);
        Assert.Equal(LevelState.Completed, f.Db.gameDB.modes[(int)mode].levels[level - 1].state);
        Assert.Equal(replay ? "10" : "25", f.Events.Single(e => e.Name == "FinishLevel").Fields["amount"]);
        Assert.Equal(lastOfMode ? 1 : 0, f.Count("FinishMode"));
        if (lastOfMode) Assert.Equal(shown.ToString(), f.Events.Single(e => e.Name == "FinishMode").Fields["amount"]);
        // The flag is checked for the last-of-mode row alone, where it must be false after the
        // win; the other rows pass whatever it holds.
        Assert.False(f.Db.gameDB.modes[(int)mode].hasReward && lastOfMode);
        Assert.Equal(1, f.Count("FinishLevel"));

        // Resuming after the win, or a late completion, pays nothing more.
        f.Game.ContinueGame();
        f.Seconds(1);
        Assert.Equal(100 + paid, (int)f.Db.coin);
        Assert.Equal(1, f.Db.gameplayCount);
    }

    [Fact]
    public void A_win_still_landing_when_play_is_paused_is_paid_at_once_and_shown_when_play_resumes()
    {
        using var f = new GameplayFixture();
        f.Level(1, "aaa|a");
        f.Start(ModeType.Beginner, 1);
        // Left unsettled, so the pause below comes while the pour is still moving.
        f.Pour(0, 1, settle: false);
        f.Game.PauseGame();
        f.Settle();
        Assert.True(f[1].IsClosed);
        Assert.Equal(LevelPlayState.Won, f.Game.PlayState);
        // The coins are in the store while the game is still paused, with the win panel not yet
        // open.
        Assert.Equal(25, (int)f.Db.coin);
        Assert.NotEqual("win", f.Game.Ui!.OpenPanelName);

        f.Game.ContinueGame();
        f.Frames(2);
        Assert.Equal("win", f.Game.Ui!.OpenPanelName);
        // Opening the panel must not pay a second time.
        Assert.Equal(25, (int)f.Db.coin);
    }

    [Fact]
    public void Restart_reloads_the_scene_on_the_same_level_and_reports_the_reset()
    {
        using var f = new GameplayFixture();
        f.Level(4, "aab|bba|");
        f.Start(ModeType.Beginner, 4);
        var before = f.Game;
        // Moves the top b into the empty bottle, so the board differs from its start and the
        // restart has something to put back.
        f.Pour(0, 2);
        f.Features.ResetButtonClicked();
        f.Frames(4);
        // A new controller proves that the scene was built again, not just reset in place.
        Assert.NotSame(before, f.Game);
        Assert.Equal("aab|bba|", f.Board());
        Assert.Equal("FAILED_RESET", f.Events.Single(e => e.Name == "LEVEL_LENGTH").Fields["LEVEL_STATUS"]);
        Assert.Equal(1, f.Count("RESET_BUTTON"));
    }
}
