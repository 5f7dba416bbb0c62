/*
 * Checks the board layout's pure arithmetic without a scene: it takes bottle positions in board
 * units, applies the scale and vertical offset for that count, and compares the edges with the
 * room and with each other.
 */
namespace Decant.Tests.Gameplay;

/// The board scaled to its room: bottles big, none overlapping, the whole board inside the room.
public sealed class BoardFitTests
{
    /// <summary>
    /// Sizes in board units, before scaling. Lift is how far a picked bottle rises, so it counts
    /// towards the top edge only.
    /// </summary>
    const float BottleWidth = 0.75f, BottleHalfHeight = 0.9f, Lift = 0.5f;

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(14)]
    public void Bottles_fit_the_room_without_touching(int count)
    {
        var at = new List<System.Numerics.Vector2>();
        BoardLayout.CreateHolderPos(count, at);
        float s = BoardLayout.HolderScale(count), y = BoardLayout.HolderY(count);
        Assert.InRange(s, 1.3f, BoardLayout.MaxScale);
        for (int i = 0; i < at.Count; i++)
        {
            // With 14 bottles the rows sit at 1.5 and -2, so the top reaches 1.5 + 0.9 + 0.5 = 2.9
            // and the bottom -2 - 0.9 = -2.9, both then scaled and shifted by y.
            float x = at[i].X * s, top = y + (at[i].Y + BottleHalfHeight + Lift) * s, bottom = y + (at[i].Y - BottleHalfHeight) * s;
            Assert.InRange(MathF.Abs(x) + BottleWidth / 2 * s, 0, BoardLayout.RoomHalfWidth);
            Assert.InRange(top, BoardLayout.RoomBottom, BoardLayout.RoomTop);
            Assert.InRange(bottom, BoardLayout.RoomBottom, BoardLayout.RoomTop);
            for (int j = i + 1; j < at.Count; j++)
            {
                // Spacing is compared unscaled, since one scale applies to both sides. Seven in a
                // row stand 0.9 apart against a width of 0.75; two rows stand 3.5 apart against 2
                // * 0.9 + 0.5 = 2.3.
                bool sameRow = at[i].Y == at[j].Y;
                if (sameRow) Assert.True(MathF.Abs(at[i].X - at[j].X) > BottleWidth, "bottles side by side overlap");
                else Assert.True(MathF.Abs(at[i].Y - at[j].Y) > 2 * BottleHalfHeight + Lift, "a lifted bottle reaches the row above");
            }
        }
    }

    [Fact]
    public void Fewer_bottles_stand_bigger_and_a_grown_board_shrinks()
    {
        Assert.True(BoardLayout.HolderScale(4) > BoardLayout.HolderScale(6));
        // The small tolerance lets six and seven bottles share a scale, while seven must never
        // come out noticeably bigger.
        Assert.True(BoardLayout.HolderScale(6) > BoardLayout.HolderScale(7) - 0.001f);
        Assert.Equal(BoardLayout.HolderScale(7), BoardLayout.HolderScale(14));
    }
}
