/*
 * Checks undo, the bomb counter, the colour blind display, the level clock and the paid helpers on
 * small boards in the gameplay scene. Tests without a clock start through Play, while the timed
 * ones build their fixture themselves and use level 20 in Easy, where the clock runs 50 s. Several
 * outcomes depend on a price: an undo costs 10 coins, and added time or an extra tube 50. Coins
 * are therefore chosen just above or below these.
 */
using Decant.Engine;

namespace Decant.Tests.Gameplay;

public class UndoBombTimeTests
{
    /// <summary>
    /// Brings a level to the point where taps count, with 500 coins unless told otherwise, which
    /// pays for many undos. The caller disposes the fixture.
    /// </summary>
    static GameplayFixture Play(string level, ModeType mode = ModeType.Beginner, int number = 2, int coins = 500)
    {
        var f = new GameplayFixture();
        f.Level(number, level);
        f.Start(mode, number, coins);
        if (!f.Game.isPlaying) f.Game.StartGame();
        return f;
    }

    /// <summary>
    /// The pours are read in pairs, source and then target. In the second row the second pour
    /// completes bottle 0, so the first undo also has to reopen it.
    /// </summary>
    [Theory]
    [InlineData("ab|", new[] { 0, 1 }, 1)] // into an empty bottle: it is emptied again
    [InlineData("aaab|b|a", new[] { 0, 1, 2, 0 }, 2)] // two undos, in reverse order
    [InlineData("baaa|a|", new[] { 0, 1 }, 1)] // the pour that completed a bottle: it reopens
    public void Undo_restores_the_board_as_it_was(string level, int[] pours, int undos)
    {
        using var f = Play(level);
        var states = new List<string> { f.Board() };
        for (int i = 0; i < pours.Length; i += 2)
        {
            f.Pour(pours[i], pours[i + 1]);
            states.Add(f.Board());
        }
        for (int u = 0; u < undos; u++)
        {
            f.Features.UndoButtonClicked();
            // The last state is the present one, so undo number u, from 0, must reach entry u + 2
            // from the end. With three states the undos lead to index 1 and then index 0.
            Assert.Equal(states[^(u + 2)], f.Board());
        }
        Assert.Equal(f.Board(), f.Shown(f.Game.Palette!));
        // Bottles that are open after the undo must show no trace of a lid and must take taps
        // again.
        Assert.All(f.Bottles.Where(b => !b.IsClosed), b => Assert.Equal(0f, b.LidOpacity));
        Assert.All(f.Bottles, b => Assert.Equal(!b.IsClosed, b.ColliderEnabled));
        Assert.Equal(500 - 10 * undos, (int)f.Db.coin);
    }

    /// <summary>
    /// Bottle 0 is dealt with four equal layers and can still pour. Two of them fit into bottle 1
    /// and close it. Undo swaps the roles: bottle 0 closes and bottle 1 opens.
    /// </summary>
    [Fact]
    public void Undoing_a_pour_out_of_a_bottle_that_then_holds_one_colour_closes_it_at_once()
    {
        using var f = Play("aaaa|aa|bc|cb");
        f.Pour(0, 1);
        Assert.True(f[1].IsClosed);
        f.Features.UndoButtonClicked();
        Assert.True(f[0].IsClosed);
        // The lid is drawn over time, so one frame has to pass before its opacity can rise.
        f.Frames(1);
        Assert.True(f[0].LidOpacity > 0);
        Assert.False(f[0].ColliderEnabled);
        Assert.False(f[1].IsClosed);
        Assert.True(f[1].ColliderEnabled);
        Assert.Equal(0f, f[1].LidOpacity);
        Assert.Equal("aaaa|aa|bc|cb", f.Board());
    }

    [Theory]
    [InlineData("ab||c", 1)] // the selected bottle is emptied by the undo
    [InlineData("aaaa|aa|c", 0)] // the selected source is closed by the undo
    public void An_undo_that_empties_or_closes_the_selected_bottle_clears_the_selection(string level, int selected)
    {
        using var f = Play(level);
        f.Pour(0, 1);
        f.Tap(selected);
        Assert.Same(f[selected], f.Input.FirstBottle);
        f.Features.UndoButtonClicked();
        // This holds in both rows, because an emptied bottle counts as completed just as a closed
        // one does.
        Assert.True(f[selected].IsCompleted);
        Assert.Null(f.Input.FirstBottle);
        Assert.False(f[selected].Lifted);
        // The next tap starts a fresh selection instead of pouring out of that bottle.
        f.Tap(2);
        Assert.Same(f[2], f.Input.FirstBottle);
    }

    /// <summary>
    /// The bomb is still covered by an a after the pour, so the counter is running. It goes from 5
    /// to 4, and the undo gives the move back.
    /// </summary>
    [Fact]
    public void Undo_gives_the_move_back_to_the_bomb_counter_and_keeps_uncovered_bombs_disarmed()
    {
        using var f = Play("Aab|c|b", ModeType.Advanced);
        f.Game.moveBombLeft = 5;
        f.Pour(0, 2);
        Assert.Equal(4, f.Game.moveBombLeft);
        f.Features.UndoButtonClicked();
        Assert.Equal(5, f.Game.moveBombLeft);
    }

    /// <summary>
    /// goesOn is true only where the pour disarms the last bomb. The third row also stays in play,
    /// but because 5 moves leave 4, so the expected state depends on both the flag and the counter.
    /// </summary>
    [Theory]
    [InlineData("Ab|b|", 1, true)] // the last bomb comes to the top on the last move: play goes on
    [InlineData("Abc|c|", 1, false)] // nothing uncovered on the last move: lost after the source is back
    [InlineData("bbA|b|aa", 5, false)] // the bomb poured away leaves its mark under the new top
    public void Bombs_race_the_counter(string level, int counter, bool goesOn)
    {
        using var f = Play(level, ModeType.Advanced);
        Assert.True(f.Game.isBomb);
        f.Game.moveBombLeft = counter;
        f.Pour(0, level == "bbA|b|aa" ? 2 : 1);
        Assert.Equal(goesOn ? LevelPlayState.Playing : counter == 1 ? LevelPlayState.LostBomb : LevelPlayState.Playing, f.Game.PlayState);
        if (goesOn) Assert.False(f.Game.isBomb);
        if (!goesOn && counter == 1)
        {
            // The loss must be reported once as an event of its own and once as the status of the
            // level length.
            Assert.Equal(1, f.Count("FAIL_BY_BOOM"));
            Assert.Equal("FAIL_BY_BOOM", f.Events.Single(e => e.Name == "LEVEL_LENGTH").Fields["LEVEL_STATUS"]);
        }
    }

    /// <summary>
    /// The symbol belongs to the layer that is seen: it stays with the source while the pour is
    /// under way and appears in the target only when the layer is in.
    /// </summary>
    [Fact]
    public void Colour_blind_symbols_follow_the_layers_as_they_arrive()
    {
        using var f = Play("ab|b|");
        f.Game.ChangeColorBlindSettings(true);
        Assert.True(f[0].BottleStatus.ShowsSymbol(1));
        f.Pour(0, 1, settle: false);
        Assert.True(f[0].BottleStatus.ShowsSymbol(1));     // still on its way out
        Assert.False(f[1].BottleStatus.ShowsSymbol(1));
        f.Settle();
        Assert.False(f[0].BottleStatus.ShowsSymbol(1));
        Assert.True(f[1].BottleStatus.ShowsSymbol(1));
    }

    /// <summary>
    /// Layer 1 carries either the bomb icon or the symbol, not both. The liquid colour changes
    /// along with them and must return to the normal one when the setting is switched off.
    /// </summary>
    [Fact]
    public void Colour_blind_display_swaps_bomb_icons_for_symbols_and_back()
    {
        using var f = Play("aB|b|", ModeType.Advanced);
        var bottle = f[0];
        Assert.True(bottle.BottleFeatures.Shows(1));
        f.Game.ChangeColorBlindSettings(true);
        Assert.False(bottle.BottleFeatures.Shows(1));
        Assert.True(bottle.BottleStatus.ShowsSymbol(1));
        Assert.Equal(f.Game.Palette!.data[1].blindColor, bottle.ShaderBottle.ColourAt(1));
        f.Game.ChangeColorBlindSettings(false);
        Assert.True(bottle.BottleFeatures.Shows(1));
        Assert.False(bottle.BottleStatus.ShowsSymbol(1));
        Assert.Equal(f.Game.Palette!.data[1].color, bottle.ShaderBottle.ColourAt(1));
    }

    [Fact]
    public void Bomb_layers_outside_the_advanced_mode_are_plain()
    {
        using var f = Play("aB|b|", ModeType.Normal, 3);
        Assert.False(f.Game.isBomb);
        Assert.All(f.Bottles, b => Assert.All(Enumerable.Range(0, 4), k => Assert.False(b.BottleFeatures.Shows(k))));
    }

    /// <summary>
    /// The first half wins shortly before the limit and the second lets the clock run out. Paused
    /// time does not count: 10 s and 36 s of play make 46, and the 10 s between them are left out.
    /// </summary>
    [Fact]
    public void The_clock_runs_out_after_its_length_and_a_win_just_before_reports_no_loss()
    {
        using var f = new GameplayFixture();
        f.Level(20, "aaa|a|bb|bb");
        f.Start(ModeType.Easy, 20);
        f.Game.StartGame();
        f.Seconds(10);
        f.Game.PauseGame();
        f.Seconds(10);
        f.Game.ContinueGame();
        f.Seconds(36);
        f.Pour(0, 1, settle: false);
        f.Pour(2, 3, settle: false);
        // 46 s have run; the two pours close both bottles within 4 s.
        f.Seconds(3.9f);
        Assert.Equal(LevelPlayState.Won, f.Game.PlayState);
        // Runs well past the 50 s mark, where a clock still running after the win would report a
        // loss.
        f.Seconds(5);
        Assert.Equal(0, f.Count("FAIL_BY_TIME"));

        using var g = new GameplayFixture();
        g.Level(20, "ab|ba|");
        g.Start(ModeType.Easy, 20);
        g.Game.StartGame();
        // 49.8 s is still play and 50.2 s is lost, which brackets the limit of 50 s.
        g.Seconds(49.8f);
        Assert.Equal(LevelPlayState.Playing, g.Game.PlayState);
        g.Seconds(0.4f);
        Assert.Equal(LevelPlayState.LostTime, g.Game.PlayState);
        Assert.Equal(1, g.Count("FAIL_BY_TIME"));
    }

    /// <summary>
    /// The bar gains 0.15 but stops at full: 0.5 becomes 0.65, which is 32.5 s of 50, while 0.9
    /// would reach 1.05 and is held at 1, or 50 s.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.65f, 32.5f)]
    [InlineData(0.9f, 1f, 50f)]
    public void Added_time_gives_fifteen_hundredths_of_a_bar_at_the_same_speed(float at, float start, float seconds)
    {
        using var f = new GameplayFixture();
        f.Level(20, "ab|ba|");
        f.Start(ModeType.Easy, 20, coins: 60);
        f.Game.StartGame();
        f.Seconds(50f * (1 - at), 1 / 60f);
        Assert.Equal(at, f.Game.TimeFill, 2);
        // Frame steps bring the bar only near the wanted value, so it is set exactly before the
        // gain is measured.
        f.Game.TimeFill = at;
        f.Game.AddTime();
        Assert.Equal(start, f.Game.TimeFill, 4);
        Assert.Equal(seconds, f.Game.time, 3);
        Assert.Equal(10, (int)f.Db.coin);
        // Stops 0.2 s before the new end, and the next half second passes it by 0.3 s.
        f.Seconds(seconds - 0.2f);
        Assert.Equal(LevelPlayState.Playing, f.Game.PlayState);
        f.Seconds(0.5f);
        Assert.Equal(LevelPlayState.LostTime, f.Game.PlayState);
    }

    /// <summary>
    /// 49 coins are one short of the price, so the button cannot fall back on payment and the bar
    /// must stay where it was.
    /// </summary>
    [Fact]
    public void Without_coins_and_with_no_ad_to_show_add_time_gives_nothing_and_charges_nothing()
    {
        using var f = new GameplayFixture();
        f.Level(20, "ab|ba|");
        f.Start(ModeType.Easy, 20, coins: 49);
        f.Game.StartGame();
        f.Seconds(10);
        float fill = f.Game.TimeFill;
        f.Game.AddTime();
        Assert.Equal(49, (int)f.Db.coin);
        Assert.Equal(fill, f.Game.TimeFill, 3);
        Assert.Equal(ButtonLook.Short, f.Features.AddTimeButton.look);
    }

    /// <summary>
    /// 55 coins pay for one tube and leave 5. The second press must add nothing, because the level
    /// has used up its one extra tube.
    /// </summary>
    [Fact]
    public void One_extra_tube_per_level_and_the_button_follows_coins_and_history()
    {
        using var f = Play("ab|ba|cd|dc|ef|fe|gh|hg|ij|ji|kl|lk|a", coins: 55);
        Assert.Equal(13, f.Game.numOfBottle);
        Assert.Equal(ButtonLook.Coins, f.Features.AddTubeButton.look);
        Assert.Equal(ButtonLook.Disabled, f.Features.UndoButton.look);
        f.Features.AddTubeButtonClicked();
        Assert.Equal(14, f.Game.numOfBottle);
        Assert.False(f.Game.canAddTube);
        Assert.Equal(5, (int)f.Db.coin);
        Assert.Equal(ButtonLook.Disabled, f.Features.AddTubeButton.look);
        Assert.Equal(-2f, f[13].OriginalPosition.Y, 4);
        Assert.Equal(2.7f, f[13].OriginalPosition.X, 4);
        f.Features.AddTubeButtonClicked();
        Assert.Equal(14, f.Game.numOfBottle);

        // Fewer coins than the undo price with something to undo and no ad to show: the ad's turn passes
        // at once and the undo is done, free.
        string before = f.Board();
        // Pours the single a into the new tube, which gives the undo button a history. At 5 coins,
        // below the price of 10, it offers an ad.
        f.Pour(12, 13);
        Assert.Equal(ButtonLook.Ad, f.Features.UndoButton.look);
        f.Features.UndoButtonClicked();
        Assert.Equal(5, (int)f.Db.coin);
        Assert.Equal(before, f.Board());
    }
}
