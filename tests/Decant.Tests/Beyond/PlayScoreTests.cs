/*
 * Builds WinScore from pours, par and the earlier best and checks its two lines: a null par is
 * left out, and without an earlier best the second line stays empty.
 */
namespace Decant.Tests.Beyond;

public class PlayScoreTests
{
    [Theory]
    [InlineData(18, 14, null, "18 pours · par 14", "")]
    [InlineData(1, 1, null, "1 pour · par 1", "")]
    [InlineData(12, null, 15, "12 pours", "New best! (was 15)")]
    [InlineData(16, 14, 15, "16 pours · par 14", "Your best: 15")]
    public void The_win_panel_says_pours_against_par_and_the_players_best(int pours, int? par, int? before, string line, string best)
    {
        var score = new WinScore(pours, par, Stars.For(pours, par), before);
        Assert.Equal(line, score.PoursLine);
        Assert.Equal(best, score.BestLine);
    }
}
