using Decant.Engine;

namespace Decant.Tests.Desktop;

/// The ring moves in rows as drawn. The fixture is a home-like column: a wide button, a pill under
/// it, a row of four round buttons, and a corner button at the top right.
public sealed class FocusNavigationTests
{
    static readonly Rect[] Spots =
    [
        new(300, 200, 400, 140),   // 0 play
        new(320, 380, 360, 80),    // 1 daily
        new(200, 500, 100, 100),   // 2 sound
        new(350, 505, 100, 100),   // 3 shop (a little lower, same row)
        new(500, 500, 100, 100),   // 4 rate
        new(650, 495, 100, 100),   // 5 colour-blind
        new(880, 20, 90, 90),      // 6 corner
    ];

    [Theory]
    [InlineData(0, FocusMove.Down, 1)]
    [InlineData(1, FocusMove.Down, 4)]   // the round nearest across under the pill
    [InlineData(2, FocusMove.Right, 3)]
    [InlineData(3, FocusMove.Right, 4)]
    [InlineData(5, FocusMove.Right, 5)]  // the row's end: it stays
    [InlineData(3, FocusMove.Left, 2)]
    [InlineData(2, FocusMove.Left, 2)]
    [InlineData(5, FocusMove.Up, 1)]     // up to the nearest row, not the corner far above
    [InlineData(1, FocusMove.Up, 0)]
    [InlineData(0, FocusMove.Up, 6)]
    [InlineData(6, FocusMove.Down, 0)]
    [InlineData(4, FocusMove.Down, 4)]   // nothing below
    public void A_move_goes_along_the_row_or_to_the_nearest_row_that_way(int from, FocusMove move, int to) =>
        Assert.Equal(to, FocusNavigation.Next(Spots, from, move));

    [Fact]
    public void The_ring_starts_on_the_largest_spot_and_among_equals_the_first_in_reading_order()
    {
        Assert.Equal(0, FocusNavigation.Entry(Spots));
        // The four rounds, listed right to left: the leftmost reads first.
        Assert.Equal(3, FocusNavigation.Entry([Spots[5], Spots[4], Spots[3], Spots[2]]));
        Assert.Equal(-1, FocusNavigation.Entry([]));
        Assert.Equal(-1, FocusNavigation.Next(Spots, -1, FocusMove.Down));
    }

    [Fact]
    public void With_a_board_the_ring_starts_on_its_first_bottle_that_is_there()
    {
        Rect gone = new(-1e6f, -1e6f, 0, 0);
        Rect[] withBoard = [.. Spots, gone, new(100, 900, 80, 200), new(300, 900, 80, 200)];
        Assert.Equal(Spots.Length + 1, FocusNavigation.Entry(withBoard, Spots.Length));
        // No bottle to stand on (a panel covers the board): the main button, as on any screen.
        Assert.Equal(0, FocusNavigation.Entry([.. Spots, gone], Spots.Length));
    }
}
