/*
 * Drives the full gameplay scene through a fixture and checks moments where a pour or a level
 * meets something else: a pause, a restart question, a display change, an undo or a lost clock.
 * The tests that need a board ready to play get it from Play; the time limit test sets up its own
 * fixture to watch the start itself. Level strings list the bottles between bars, bottom layer
 * first, and a capital letter marks a bomb layer.
 */
using Decant.Engine;

namespace Decant.Tests.Gameplay;

/// Where the board meets pauses, questions, restarts and settings, through the gameplay scene.
public class PlaySeamTests
{
    /// <summary>
    /// Writes the level before starting it, then calls StartGame only if the start did not already
    /// lead into play. The caller owns the returned fixture and disposes it with using.
    /// </summary>
    static GameplayFixture Play(string level, ModeType mode = ModeType.Beginner, int number = 2, int coins = 500, bool timed = false)
    {
        var f = new GameplayFixture();
        f.Level(number, level, timed);
        f.Start(mode, number, coins);
        if (!f.Game.isPlaying) f.Game.StartGame();
        return f;
    }

    /// <summary>
    /// The b leaves bottle 0 and takes the counter from 5 to 4, though it lands behind the pause.
    /// Undo brings back the 5, and the bomb mark shows on layer 0 alone.
    /// </summary>
    [Fact]
    public void A_pour_that_comes_home_behind_the_settings_counts_when_chosen_and_undo_gives_it_back()
    {
        using var f = Play("Aab|c|b", ModeType.Advanced);
        f.Game.moveBombLeft = 5;
        f.Pour(0, 2, settle: false);
        f.Game.PauseGame();
        f.Settle();
        f.Game.ContinueGame();
        Assert.Equal(4, f.Game.moveBombLeft);
        f.Features.UndoButtonClicked();
        Assert.Equal(5, f.Game.moveBombLeft);
        Assert.Equal([0], Enumerable.Range(0, 4).Where(k => f[0].BottleFeatures.Shows(k)));
    }

    /// <summary>
    /// Bottle 0 holds a bomb under one b, so a single pour uncovers it and leaves no bomb armed.
    /// Undo has to restore both the flag and the counter of 4.
    /// </summary>
    [Fact]
    public void Undoing_the_pour_that_uncovered_the_last_bomb_arms_it_again_with_the_counter_as_it_was()
    {
        using var f = Play("Ab|b|", ModeType.Advanced);
        f.Game.moveBombLeft = 4;
        f.Pour(0, 1);
        Assert.False(f.Game.isBomb);
        f.Features.UndoButtonClicked();
        Assert.True(f.Game.isBomb);
        Assert.Equal(4, f.Game.moveBombLeft);
        Assert.True(f[0].BottleFeatures.Shows(0));
    }

    /// <summary>
    /// The second pour makes the last full bottle, so the win is already decided when the question
    /// opens. Answering yes afterwards must leave one FinishLevel and no RESET_BUTTON event.
    /// </summary>
    [Fact]
    public void A_winning_pour_still_landing_when_restart_is_pressed_wins_and_the_restart_does_not_run()
    {
        using var f = Play("aaa|a|bb|bb");
        f.Pour(0, 1);
        f.Pour(2, 3, settle: false);
        f.Game.Ui!.AskRestart();
        f.Settle();
        f.Game.Ui!.AnswerRestart(true);
        f.Seconds(3);
        Assert.Equal(LevelPlayState.Won, f.Game.PlayState);
        Assert.Equal(1, f.Count("FinishLevel"));
        Assert.Equal(0, f.Count("RESET_BUTTON"));
    }

    [Fact]
    public void Switching_the_colour_blind_display_mid_pour_repaints_the_poured_layers_and_the_bottle_still_closes()
    {
        using var f = Play("aaa|a|");
        f.Pour(0, 1, settle: false);
        // One second in, the source is still tilting, so the colours change before the three
        // layers have arrived.
        f.Seconds(1);
        f.Db.COLOR_BLIND = true;
        f.Game.ChangeColorBlindSettings(true);
        f.Settle();
        Assert.Equal(LevelPlayState.Won, f.Game.PlayState);
        var blind = f.Game.Palette!.data[0].blindColor;
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(blind, f[1].ShaderBottle.ColourAt(i)));
    }

    [Fact]
    public void A_restart_goes_straight_back_to_play_without_the_cautions()
    {
        using var f = Play("Aab|c|b", ModeType.Advanced);
        f.Game.RestartLevel(true);
        f.Seconds(2);
        Assert.Equal(LevelPlayState.Playing, f.Game.PlayState);
        Assert.Null(f.Game.Ui!.OpenPanelName);
    }

    [Fact]
    public void A_beginner_level_file_that_asks_for_a_time_limit_plays_untimed()
    {
        using var f = new GameplayFixture();
        f.Level(2, "ab|ba|", timed: true);
        f.Start(ModeType.Beginner, 2);
        f.Frames(2);
        if (f.Game.PlayState == LevelPlayState.Notice) f.Game.StartGame();
        f.Seconds(5);
        Assert.Equal(LevelPlayState.Playing, f.Game.PlayState);
        Assert.False(f.Game.isTimeLimit);
        Assert.False(f.Game.canAddTime);
    }

    /// <summary>
    /// With 200 coins both offers could be paid for, at 50 each, so the unchanged balance shows
    /// that the lost state refuses them and not a lack of coins.
    /// </summary>
    [Fact]
    public void Nothing_a_lost_level_is_offered_is_charged()
    {
        using var f = Play("ab|ba|", ModeType.Easy, number: 20, coins: 200, timed: true);
        // Ten seconds beyond the 50 that this level allows.
        f.Seconds(60);
        Assert.Equal(LevelPlayState.LostTime, f.Game.PlayState);
        f.Game.AddTime();
        f.Features.AddTubeButtonClicked();
        Assert.Equal(200, (int)f.Db.coin);
        Assert.Equal(0f, f.Game.TimeFill);
    }
}
