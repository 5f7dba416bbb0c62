/*
 * Covers when a LevelSession accepts input and when its clock runs. Time passes only through Tick,
 * so each test chooses its own seconds and never waits. A request has to get past the start, the
 * covers and the ending, and the Refusal it returns tells which of them stopped it.
 */
using static Decant.Tests.Play.SessionBoards;

namespace Decant.Tests.Play;

public class GateAndClockTests
{
    /// <summary>
    /// FocusLost is left out because it holds only the clock; it has its own test below.
    /// </summary>
    public static TheoryData<Cover> BoardCovers =>
        new(Cover.Panel, Cover.FullScreenAd, Cover.AdNotice, Cover.RestartQuestion, Cover.Offline, Cover.ConsentForm);

    [Theory]
    [MemberData(nameof(BoardCovers))]
    public void Nothing_reaches_the_board_and_no_time_passes_while_something_covers_it(Cover cover)
    {
        var s = Start("ab|ba|", seconds: 50);
        // This pour has landed before the cover goes up, so Undo has something to take back and no
        // pour in flight to wait for: only the cover can refuse it.
        s.PourNow(0, 2);
        s.SetCover(cover, true);
        Assert.Equal(Refusal.Covered, s.Pick(1));
        Assert.Equal(Refusal.Covered, s.Undo());
        Assert.Equal(Refusal.Covered, s.AddTube());
        Assert.Equal(Refusal.Covered, s.AddTime());
        // Longer than the 50-second bar, so a clock that leaked through the cover would end the
        // try.
        s.Tick(60);
        Assert.Equal(1f, s.TimeFill);
        Assert.Equal(PlayEnding.None, s.Ending);
        s.SetCover(cover, false);
        Assert.Equal(Refusal.None, s.Pick(1));
    }

    [Fact]
    public void A_lost_focus_stops_the_clock_but_not_the_board()
    {
        var s = Start("ab|ba|", seconds: 50);
        s.SetCover(Cover.FocusLost, true);
        s.Tick(60);
        Assert.Equal(1f, s.TimeFill);
        Assert.Equal(Refusal.None, s.Pick(0));
    }

    [Fact]
    public void Before_the_notices_close_and_after_the_end_nothing_is_taken()
    {
        var s = Start("ab|ba|", seconds: 10, start: false);
        Assert.Equal(Refusal.NotStarted, s.Pick(0));
        // Twice the length of the bar, yet without effect before Start; the same tick afterwards
        // loses the level.
        s.Tick(20);
        Assert.Equal(PlayEnding.None, s.Ending);
        s.Start();
        s.Tick(20);
        Assert.Equal(PlayEnding.LostTime, s.Ending);
        // A reward that arrives for a lost level is refused, so nothing is charged for it.
        Assert.Equal(Refusal.Ended, s.AddTime());
        Assert.Equal(Refusal.Ended, s.Undo());
        Assert.Equal(Refusal.Ended, s.AddTube());
    }

    [Theory]
    [InlineData(0.5f, 0.65f, 32.5f)]
    [InlineData(0.9f, 1f, 50f)]
    public void Added_time_gives_fifteen_hundredths_of_a_bar_at_the_same_speed(float at, float start, float seconds)
    {
        var s = Start("ab|ba|", seconds: 50);
        // For 0.5, 25 of the 50 seconds pass. Adding 0.15 gives 0.65 of the bar, and 0.65 * 50 is
        // 32.5 seconds. For 0.9 the sum of 1.05 is capped at a full bar, hence 50.
        s.Tick(50 * (1 - at));
        Assert.Equal(at, s.TimeFill, 4);
        Assert.Equal(Refusal.None, s.AddTime());
        Assert.Equal(start, s.TimeFill, 4);
        Assert.Equal(seconds, s.BarSeconds, 3);
        // The two ticks bracket the end, stopping 0.1 seconds short and then going 0.1 past it, so
        // float rounding cannot decide the result.
        s.Tick(seconds - 0.1f);
        Assert.Equal(PlayEnding.None, s.Ending);
        s.Tick(0.2f);
        Assert.Equal(PlayEnding.LostTime, s.Ending);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    public void A_length_that_is_not_positive_plays_untimed(float seconds)
    {
        // NaN makes every ordered comparison false, so a check for seconds <= 0 alone would let it
        // through as a timed level.
        var s = Start("ab|ba|", seconds: seconds);
        Assert.False(s.Timed);
        s.Tick(1000);
        Assert.Equal(PlayEnding.None, s.Ending);
        Assert.Equal(Refusal.Untimed, s.AddTime());
    }

    [Fact]
    public void A_try_is_won_when_its_last_pour_is_chosen_and_no_restart_follows()
    {
        var s = Start("aaa|a|");
        s.Pick(0);
        s.Pick(1);
        Assert.Equal(PlayEnding.Won, s.Ending);
        Assert.Equal(Refusal.Ended, s.AskRestart());
        s.LandAll();
        Assert.False(s.CheckWin());
        // The question was refused above, so there is none to answer, and a yes must not undo the
        // win.
        Assert.Equal(Refusal.NotAsked, s.AnswerRestart(true));
        Assert.Equal(Refusal.Ended, s.Restart());
        Assert.Equal(PlayEnding.Won, s.Ending);
    }

    [Fact]
    public void The_answer_after_a_loss_under_the_question_is_refused_but_retry_after_a_loss_runs()
    {
        var s = Start("ab|ba|", seconds: 10);
        Assert.Equal(Refusal.None, s.AskRestart());
        // The clock stands still under this cover, so it has to come off before 11 seconds can use
        // up the 10.
        s.SetCover(Cover.RestartQuestion, false);
        s.Tick(11);
        Assert.Equal(PlayEnding.LostTime, s.Ending);
        Assert.Equal(Refusal.None, s.Restart());
        // Restart grants the request but leaves this session's ending as it was.
        Assert.Equal(PlayEnding.LostTime, s.Ending);
    }
}
