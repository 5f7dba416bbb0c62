using System.Numerics;
using Decant.Engine;
using Decant.Tests.Gameplay;

namespace Decant.Tests.Desktop;

/// A window that changes shape mid-level lays the board out again; portrait keeps the portrait layout.
public sealed class BoardRefitTests
{
    [Fact]
    public void Widening_the_window_spreads_the_board_and_narrowing_it_gives_the_portrait_layout_back()
    {
        using var f = new GameplayFixture();
        f.Level(3, "aab|bba|||||||");
        f.Start(ModeType.Beginner, 3);
        f.Host.Build(() => BoardDesk.AddTo(f.Game.Owner, f.Game, f.Input));
        f.Frames(2);
        var holder = f.Holder.Node;
        Assert.Equal(BoardLayout.HolderScale(9), holder.LocalScale.X, 3);
        Assert.Equal(-2f, f[8].OriginalPosition.Y, 3);   // two rows in portrait

        f.Backend.ScreenSize = new Vector2(1280, 720);
        f.Seconds(1);
        var wide = WideBoard.Fit(9, ViewCamera.Main!.VisibleWorld.Width / 2);
        Assert.Equal(wide.Scale, holder.LocalScale.X, 3);
        Assert.True(wide.Scale > BoardLayout.HolderScale(9));
        Assert.Equal(0f, f[8].OriginalPosition.Y, 3);    // one row across the width

        f.Backend.ScreenSize = new Vector2(540, 960);
        f.Seconds(1);
        Assert.Equal(BoardLayout.HolderScale(9), holder.LocalScale.X, 3);
        Assert.Equal(-2f, f[8].OriginalPosition.Y, 3);
    }
}
