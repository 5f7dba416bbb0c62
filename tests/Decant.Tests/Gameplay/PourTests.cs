/*
 * Checks a single pour from the choice to the return: how many layers move, where the source
 * leans, how long the flow lasts, and when a filled bottle closes. The board model takes the
 * layers as soon as the target is tapped, while the drawn liquid follows over time, so many tests
 * compare the two at chosen moments. Pours made with settle: false stay in flight, which lets a
 * test tap, pause or pour again in the meantime.
 */
using Decant.Engine;

namespace Decant.Tests.Gameplay;

/// <summary>
/// The times add up from a rise of 0.3 s, a tilt of 0.85 s and a flow of 0.5 s per layer moved.
/// Changing one of these lengths shifts the sampling moments in several tests.
/// </summary>
public class PourTests
{
    /// <summary>
    /// The layers moved are the smaller of the top run and the free room: abb onto cab has a run of
    /// 2 but room for 1. A null result means the pour is refused and the board stays as written.
    /// </summary>
    [Theory]
    [InlineData("abb|cab|", "ab|cabb|")] // run of 2 onto 3 topped by the same colour: 1 moves
    [InlineData("abbb|cb|", "ab|cbbb|")] // run of 3 with room for 2: 2 move, 1 stays on top
    [InlineData("ab|", "a|b")] // an empty bottle takes any colour
    [InlineData("ab|cdef", null)] // a full bottle never receives: the selection moves to it
    [InlineData("ab|ca", null)] // another top colour: the selection moves too
    public void How_much_a_pour_moves(string level, string? after)
    {
        using var f = new GameplayFixture();
        f.Level(2, level);
        f.Start(ModeType.Beginner, 2);
        f.Pour(0, 1);
        Assert.Equal(after ?? level, f.Board());
        // The drawn liquid must agree with the model, whether or not anything was poured.
        Assert.Equal(f.Board(), f.Shown(f.Game.Palette!));
        if (after is null)
        {
            Assert.Same(f[1], f.Input.FirstBottle);
            Assert.True(f[1].Lifted);
            Assert.False(f[0].Lifted);
        }
        else Assert.Null(f.Input.FirstBottle);
    }

    /// <summary>
    /// Mirrored boards: the same pour to a higher and to a lower bottle index must give opposite
    /// directions and opposite signs of rotation.
    /// </summary>
    [Theory]
    [InlineData("ab|c|", 0, 2, 1f, "right")]
    [InlineData("|c|ab", 2, 0, -1f, "left")]
    public void A_source_leans_towards_its_target_and_meets_the_point_on_that_side(string level, int from, int to, float dir, string meets)
    {
        using var f = new GameplayFixture();
        f.Level(2, level);
        f.Start(ModeType.Beginner, 2);
        var source = f[from];
        var target = f[to];
        f.Tap(from);
        f.Tap(to);
        int step = source.TiltStep;
        // 1.3 s falls inside the flow, which runs from 1.15 s to 1.65 s for one layer, so the
        // source is held at its full tilt.
        f.Seconds(1.3f, 1 / 30f);
        Assert.Equal(dir, source.Direction);
        float angle = source.Node.LocalRotation;
        // A positive direction is a negative rotation, hence the sign change.
        Assert.Equal(-dir * BottleGeometry.RotationValues[step], angle, 1);
        var point = meets == "right" ? target.RightRotationPoint! : target.LeftRotationPoint!;
        // The source turns about its lip, and the lip sits on the target's meeting point.
        Assert.Equal(point.WorldPosition.X, source.Node.WorldPosition.X, 3);
        Assert.Equal(point.WorldPosition.Y, source.Node.WorldPosition.Y, 3);
        float tilt = MathF.Abs(angle);
        // The shader value falls in a straight line with the tilt, from 1 upright: 45 degrees
        // would give 0.625 and 90 degrees 0.25.
        Assert.Equal(1f - 0.75f * tilt / 90f, source.ShaderBottle.LiquidMaterial!.GetFloat("_SARM"), 3);
    }

    [Theory]
    [InlineData("abbb|a|", 0, 2, 3, SoundName.fill_1_5_s, 1.5f)]
    [InlineData("abb|a|", 0, 2, 2, SoundName.fill_1_s, 1f)]
    [InlineData("ab|a|", 0, 2, 1, SoundName.fill_0_5_s, 0.5f)]
    [InlineData("abbb|aaaa|bb", 0, 2, 2, SoundName.fill_1_s, 1f)] // 2 of a run of 3 tilt as a 3-layer pour
    public void The_flow_lasts_by_the_layers_moved_and_fills_to_the_layer_lines(string level, int from, int to, int moved, SoundName sound, float seconds)
    {
        using var f = new GameplayFixture();
        f.Level(2, level);
        f.Start(ModeType.Beginner, 2);
        var source = f[from];
        var target = f[to];
        f.Tap(from);
        f.Tap(to);
        // In these rows one layer lies under the top run, so the step is 2 in all of them. The
        // last row moves only 2 of its 3 equal layers and still tilts as if the whole run left.
        int step = source.TiltStep;
        Assert.Equal(moved, source.LayersMoved);
        // Rise 0.3 s and tilt 0.85 s, then the flow.
        f.Seconds(1.15f + 0.02f, 1 / 50f);
        Assert.Contains(f.Host.AudioLog.Snapshot(), p => p.Clip == sound.ToString());
        Assert.Equal(2, step);
        Assert.Equal(-BottleGeometry.RotationValues[2], source.Node.LocalRotation, 2);
        float startFill = target.ShaderBottle.CurrentFill;
        // Together with the 0.02 s above this stops 0.04 s before the flow should end, so the
        // target must still be receiving. The next 0.1 s carries it 0.06 s past the end.
        f.Seconds(seconds - 0.06f, 1 / 50f);
        var board = f.Game.Session!.Board;
        Assert.True(board.IsReceiving(to));
        Assert.NotEqual(0f, target.StreamOpacity);
        f.Seconds(0.1f, 1 / 50f);
        Assert.False(board.IsReceiving(to));
        Assert.Equal(0f, target.StreamOpacity);
        // Both bottles must rest on the fill height of their layer count, so no drift from the
        // moving liquid remains.
        Assert.Equal(ShaderBottle.FillFor(board.LayerCount(to)), target.ShaderBottle.CurrentFill, 5);
        Assert.Equal(ShaderBottle.FillFor(board.LayerCount(from)), source.ShaderBottle.CurrentFill, 5);
        Assert.True(startFill < target.ShaderBottle.CurrentFill);
    }

    /// <summary>
    /// Rise, tilt and a one-layer flow take 1.65 s, which leaves 0.85 s for the way back. The
    /// source is still moving at 2.5 s and free at 2.6 s.
    /// </summary>
    [Fact]
    public void A_one_layer_pour_gives_the_source_back_after_two_and_a_half_seconds()
    {
        using var f = new GameplayFixture();
        f.Level(2, "ab|b|");
        f.Start(ModeType.Beginner, 2);
        f.Tap(0);
        f.Tap(1);
        Assert.False(f[0].ColliderEnabled);
        f.Seconds(2.5f, 1 / 40f);
        Assert.True(f[0].IsMoving);
        f.Seconds(0.1f, 1 / 40f);
        Assert.False(f[0].IsMoving);
        Assert.True(f[0].ColliderEnabled);
        // Position, rotation and shader value are compared without a tolerance: the bottle must
        // end exactly at rest, not merely near it.
        Assert.Equal(f[0].OriginalPosition, f[0].Node.LocalPosition);
        Assert.Equal(0f, f[0].Node.LocalRotation);
        Assert.Equal(1f, f[0].ShaderBottle.LiquidMaterial!.GetFloat("_SARM"));
    }

    /// <summary>
    /// Overlapping pours bring bottle 2 from one layer to four. The model counts 3 and then 4 while
    /// liquid is still on its way, so the lid has to wait for the flows and not for the count.
    /// </summary>
    [Fact]
    public void Two_pours_into_one_bottle_close_it_only_after_both_flows_end()
    {
        using var f = new GameplayFixture();
        f.Level(2, "ba|bba|a|a");
        f.Start(ModeType.Beginner, 2);
        f.Pour(0, 2, settle: false);
        f.Frames(1, 0.2f);
        // The second choice already sees the first pour's layer.
        f.Pour(1, 2, settle: false);
        var board = f.Game.Session!.Board;
        Assert.Equal(3, board.LayerCount(2));
        f.Pour(3, 2, settle: false);
        Assert.Equal(4, board.LayerCount(2));
        Assert.True(board.IsReceiving(2));

        // A value of -1 means the lid has not been seen yet. The loop runs until the lid has
        // appeared and finished closing, with 200 frames or 4 s as its limit.
        float lidStart = -1;
        for (int i = 0; i < 200 && (lidStart < 0 || f[2].LidClosing); i++)
        {
            f.Host.Frame(1 / 50f);
            if (lidStart < 0 && f[2].LidOpacity > 0) lidStart = (float)GameTime.Time;
            if (board.IsReceiving(2)) Assert.Equal(0f, f[2].LidOpacity);
        }
        // The lid takes its half second once the last inflow is in.
        Assert.InRange((float)GameTime.Time - lidStart, 0.48f, 0.54f);
        Assert.False(board.IsReceiving(2));
        Assert.True(f[2].IsClosed);
        Assert.False(f[2].ColliderEnabled);
        f.Settle();
        Assert.Equal("b|bb|aaaa|", f.Board());
    }

    /// <summary>
    /// The counter drops by one although the pour lands behind the pause. Two plain layers still
    /// cover the bomb, so it stays armed.
    /// </summary>
    [Fact]
    public void A_pour_counts_when_it_is_chosen_whatever_covers_the_board_on_its_way()
    {
        using var f = new GameplayFixture();
        f.Level(2, "Aaab|c|b");
        f.Start(ModeType.Advanced, 2);
        f.Game.StartGame();
        int left = f.Game.moveBombLeft;
        f.Pour(0, 2, settle: false);
        f.Game.PauseGame();
        f.Settle();
        Assert.Equal(left - 1, f.Game.moveBombLeft);
        Assert.Equal("aaa|c|bb", f.Board());
        Assert.True(f.Game.isBomb);
    }

    [Fact]
    public void Taps_are_ignored_before_play_while_paused_and_after_the_end()
    {
        using var f = new GameplayFixture();
        f.Level(20, "ab|a|");
        f.Start(ModeType.Easy, 20);
        var camera = ViewCamera.Main!;
        // Presses through the pointer at the bottle's place on the screen, down for one frame and
        // up for the next, so the press has to pass the scene's own input handling.
        void Press(int i)
        {
            f.Backend.SetPointer(camera.WorldToScreen(f[i].Node.WorldPosition), true);
            f.Host.Frame(1 / 60f);
            f.Backend.SetPointer(camera.WorldToScreen(f[i].Node.WorldPosition), false);
            f.Host.Frame(1 / 60f);
        }
        f.Seconds(1, 1 / 60f);
        Press(0);
        Assert.Null(f.Input.FirstBottle);
        // Only now does the same press select the bottle, and a second press on it clears the
        // selection.
        f.CloseNotice();
        Press(0);
        Assert.Same(f[0], f.Input.FirstBottle);
        Press(0);
        Assert.Null(f.Input.FirstBottle);
        f.Game.PauseGame();
        Press(0);
        Assert.Null(f.Input.FirstBottle);
        f.Game.ContinueGame();
        // Bottle 2 is empty and has nothing to pour, so it cannot become the source even during
        // play.
        Press(2);
        Assert.Null(f.Input.FirstBottle);
    }

    [Fact]
    public void A_refused_pour_onto_a_bottle_still_filling_selects_it_without_lifting_it()
    {
        using var f = new GameplayFixture();
        f.Level(2, "ab|cb|c|d");
        f.Start(ModeType.Beginner, 2);
        f.Pour(0, 1, settle: false);
        f.Tap(3);
        // A d cannot go onto a b, so the refused pour moves the selection to bottle 1, which stays
        // down while its new layer flows in.
        f.Tap(1);
        Assert.Same(f[1], f.Input.FirstBottle);
        Assert.False(f[1].Lifted);
        f.Tap(2);                                   // it cannot pour before its layers are in: the selection moves
        Assert.Same(f[2], f.Input.FirstBottle);
        f.Tap(1);
        f.Settle();
        Assert.Equal("a|cbb|c|d", f.Board());
        Assert.True(f[1].Lifted);                   // once filled, the held selection rises
    }
}
