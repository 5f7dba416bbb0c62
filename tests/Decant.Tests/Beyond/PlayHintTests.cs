/*
 * Presses the hint button on boards started by a shared fixture and checks the hint shown, the
 * coins taken and the HINT_BUTTON events counted. The search answers some time after the press, so
 * Ask runs frames until Searching turns false, and only then are Shown, LastAnswer and the coins
 * read. Coins and event count move together when an answer is accepted, and both stay put when it
 * is dropped or finds no win.
 */
using Decant.Engine;
using Decant.Tests.Gameplay;

namespace Decant.Tests.Beyond;

/// The hint button on the real board controllers: what it shows, what it costs, what it says.
public sealed class PlayHintTests : IDisposable
{
    readonly GameplayFixture f = new();

    public void Dispose() => f.Dispose();

    /// Presses the hint button and lets frames run until the search's answer has been taken.
    void Ask(HintController hints)
    {
        hints.HintButtonClicked();
        // The rounds are capped at 5000, so a search that never ends fails the assertion below
        // instead of hanging the run.
        for (int i = 0; i < 5000 && hints.Searching; i++)
        {
            Thread.Sleep(1);
            f.Frames(1, 1 / 60f);
        }
        Assert.False(hints.Searching);
    }

    HintController Hints() => f.Hints;

    [Theory]
    [InlineData(ModeType.Beginner, 1)]
    [InlineData(ModeType.Easy, 5)]
    public void Following_the_hints_wins_a_shipped_level_in_its_par(ModeType mode, int level)
    {
        f.Start(mode, level, coins: 5000);
        var hints = Hints();
        int par = f.Game.Par!.Value;
        for (int i = 0; i < par; i++)
        {
            Ask(hints);
            var shown = Assert.IsType<Hint>(hints.Shown);
            // poursLeft counts the hinted pour itself: the first hint reports the par and the last
            // one reports 1.
            Assert.Equal(par - i, hints.LastAnswer.poursLeft);
            Assert.Equal(5000 - (i + 1) * ActionPrices.Hint, (int)f.Db.coin);
            f.Pour(shown.from, shown.to);
            Assert.Null(hints.Shown);
        }
        f.Settle();
        Assert.Equal(LevelPlayState.Won, f.Game.PlayState);
        Assert.Equal(par, f.Game.Pours);
        Assert.Equal(3, f.Game.Stars);
        Assert.Equal(par, f.Count("HINT_BUTTON"));
    }

    [Fact]
    public void A_hint_costs_25_coins()
    {
        f.Start(ModeType.Beginner, 1, 100);
        var hints = Hints();
        Ask(hints);
        Assert.NotNull(hints.Shown);
        Assert.Equal(75, (int)f.Db.coin);
        Assert.Equal(1, f.Count("HINT_BUTTON"));
    }

    [Fact]
    public void Coins_short_and_no_ad_to_show_give_the_hint_free()
    {
        f.Start(ModeType.Beginner, 1, 10);
        var hints = Hints();
        // 10 coins do not cover the price of 25, so the button wears its ad look before it is
        // pressed.
        Assert.Equal(ButtonLook.Ad, f.Features.HintButton.look);
        Ask(hints);
        Assert.NotNull(hints.Shown);
        Assert.Equal(10, (int)f.Db.coin);
    }

    [Fact]
    public void An_answer_for_a_board_that_changed_meanwhile_is_dropped()
    {
        f.Start(ModeType.Beginner, 1, coins: 1000);
        var hints = Hints();
        hints.HintButtonClicked();
        // Ask cannot be used here, because it would take the answer before the board had a chance
        // to change.
        f.Game.AddTube();                           // the board changes before the answer is taken
        for (int i = 0; i < 5000 && hints.Searching; i++)
        {
            Thread.Sleep(1);
            f.Frames(1, 1 / 60f);
        }
        Assert.Null(hints.Shown);
        // An untouched balance shows that the press itself charges nothing; payment waits for an
        // answer that still fits the board.
        Assert.Equal(1000, (int)f.Db.coin);
        Assert.Equal(0, f.Count("HINT_BUTTON"));
    }

    [Fact]
    public void A_board_without_a_winning_line_says_so_and_costs_nothing()
    {
        // Two full bottles of two colours and no room: not a single pour is possible.
        f.Level(1, "aabb|bbaa");
        f.Start(ModeType.Beginner, 1, coins: 100);
        var hints = Hints();
        Ask(hints);
        Assert.Equal(HintOutcome.NoWin, hints.LastAnswer.outcome);
        Assert.Null(hints.Shown);
        Assert.Equal(100, (int)f.Db.coin);
        Assert.Equal(0, f.Count("HINT_BUTTON"));
    }

    [Fact]
    public void A_tap_or_an_undo_takes_the_hint_away_and_a_pour_in_flight_refuses_one()
    {
        f.Start(ModeType.Beginner, 1, coins: 1000);
        var hints = Hints();
        Ask(hints);
        Assert.NotNull(hints.Shown);
        // Press and release each get a frame of their own, so the game sees both halves of the
        // tap.
        f.Backend.SetPointer(new System.Numerics.Vector2(10, 10), true);
        f.Frames(1, 1 / 60f);
        f.Backend.SetPointer(new System.Numerics.Vector2(10, 10), false);
        f.Frames(1, 1 / 60f);
        Assert.Null(hints.Shown);

        // The pour is left unsettled so that the next request falls in the middle of it.
        f.Pour(0, 2, settle: false);
        int coins = (int)f.Db.coin;
        Ask(hints);
        Assert.Null(hints.Shown);
        Assert.Equal(coins, (int)f.Db.coin);
        f.Settle();

        Ask(hints);
        Assert.NotNull(hints.Shown);
        f.Undo.UndoBtnClick();
        f.Frames(1, 1 / 60f);
        Assert.Null(hints.Shown);
        // Only one pour was made in this test, so one undo brings the count back to zero.
        Assert.Equal(0, f.Game.Pours);
    }
}
