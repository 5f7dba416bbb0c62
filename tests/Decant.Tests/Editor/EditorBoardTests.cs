/*
 * Works the level editor's board through an EditorFixture: layouts are built from text, then
 * edited by direct calls, pointer taps or keys, and the tests read back the tubes' colours. In a
 * layout, bars separate tubes and each digit is a colour, bottom layer first. Moving a layer takes
 * two steps: clickTube names a tube and SelectionStep acts on it, first picking the source, then
 * the target. The last test hands the board to LevelVerdict.
 */
using System.Numerics;
using Decant.Engine;

namespace Decant.Tests.Editor;

public class EditorBoardTests
{
    /// <summary>
    /// Each colour from 0 to 4 appears four times over five full tubes, with two empty ones to pour
    /// into.
    /// </summary>
    const string FiveColours = "0123|1234|2340|3401|4012||";

    [Fact]
    public void Tubes_stand_where_the_board_puts_bottles_and_stop_at_fourteen()
    {
        using var f = new EditorFixture();
        Assert.Equal(EditorScene.StartTubes, f.Board.ShownCount);
        // Twenty is more than there is room for; the calls past the limit add nothing.
        for (int i = 0; i < 20; i++) f.Board.AddTube();
        Assert.Equal(TubeControl.MaxTubes, f.Board.ShownCount);
        Assert.Equal(TubeControl.MaxTubes, f.Board.tubes.Count);
        while (f.Board.ShownCount > 8) f.Board.RemoveTube();
        var expected = new List<Vector2>();
        BoardLayout.CreateHolderPos(8, expected);
        Assert.Equal(expected, f.Board.activeList.Select(t => t.Node.LocalPosition));
    }

    [Fact]
    public void A_removed_tube_comes_back_with_its_cells_and_no_new_tube_is_made()
    {
        using var f = new EditorFixture();
        f.Build("01|2|3|");
        // The two removals take the empty tube and the one holding 3, and the addition brings the
        // latter back. The count in tubes stays 4, as removal only takes a tube out of activeList.
        f.Board.RemoveTube();
        f.Board.RemoveTube();
        f.Board.AddTube();
        Assert.Equal(4, f.Board.tubes.Count);
        Assert.Equal([3], f.Board.activeList[2].tubeData.values.Select(v => v.colorId));
    }

    [Fact]
    public void Removing_the_selected_tube_clears_the_selection_so_no_later_move_reaches_it()
    {
        using var f = new EditorFixture();
        f.Build("0|1|2|3");
        var last = f.Board.activeList[3];
        f.Board.clickTube = last;
        f.Board.SelectionStep();
        Assert.Same(last, f.Board.firstTube);
        f.Board.RemoveTube();
        Assert.Null(f.Board.firstTube);
        Assert.Null(f.Board.clickTube);
        Assert.False(last.isSelect);
        // With the old selection gone, the first step picks tube 0 and the second moves its 0 onto
        // tube 1. Had the removed tube stayed selected, the first step would have moved its 3
        // instead.
        f.Board.clickTube = f.Board.activeList[0];
        f.Board.SelectionStep();
        f.Board.clickTube = f.Board.activeList[1];
        f.Board.SelectionStep();
        Assert.Equal([1, 0], f.Board.activeList[1].tubeData.values.Select(v => v.colorId));
        Assert.Equal([3], last.tubeData.values.Select(v => v.colorId));
    }

    [Fact]
    public void Two_taps_move_one_top_layer_with_its_bomb_mark_and_the_same_tube_twice_lets_go()
    {
        using var f = new EditorFixture();
        f.Build("012|3||");
        f.Board.ToggleBomb(0, 2);
        f.Board.clickTube = f.Board.activeList[0];
        f.Board.SelectionStep();
        f.Board.SelectionStep();
        Assert.Null(f.Board.firstTube);
        Assert.Equal(3, f.Board.activeList[0].Count);

        // Letting go leaves clickTube on tube 0, so this step picks it up again; a finished move
        // clears clickTube.
        f.Board.SelectionStep();
        f.Board.clickTube = f.Board.activeList[2];
        f.Board.SelectionStep();
        Assert.Equal([0, 1], f.Board.activeList[0].tubeData.values.Select(v => v.colorId));
        var moved = Assert.Single(f.Board.activeList[2].tubeData.values);
        Assert.Equal((2, true), (moved.colorId, moved.isBombs));
        Assert.All(f.Board.activeList, t => Assert.False(t.isSelect));
        Assert.Null(f.Board.clickTube);
    }

    [Fact]
    public void Painting_stacks_from_the_bottom_and_the_same_colour_on_top_takes_the_layer_off()
    {
        using var f = new EditorFixture();
        Assert.False(f.Board.PaintCell(0, 0));
        f.Palette.Pick(5);
        // In an empty tube a press on cell 3 lands at the bottom, and a second press there adds a
        // layer above: 5, 5. Cell 0 is filled by then, so 7 recolours it in place: 7, 5. Painting
        // 5 on cell 1, the top and already 5, takes it off and leaves 7.
        Assert.True(f.Board.PaintCell(0, 3));
        Assert.True(f.Board.PaintCell(0, 3));
        f.Palette.Pick(7);
        Assert.True(f.Board.PaintCell(0, 0));
        Assert.Equal([7, 5], f.Board.activeList[0].tubeData.values.Select(v => v.colorId));
        f.Palette.Pick(5);
        Assert.True(f.Board.PaintCell(0, 1));
        Assert.Equal([7], f.Board.activeList[0].tubeData.values.Select(v => v.colorId));
    }

    [Fact]
    public void Undo_takes_back_edits_in_order_including_tube_changes()
    {
        using var f = new EditorFixture();
        f.Build("01|||");
        f.Board.AddTube();
        f.Board.EmptyTube(0);
        Assert.True(f.Board.Undo());
        Assert.Equal([0, 1], f.Board.activeList[0].tubeData.values.Select(v => v.colorId));
        Assert.True(f.Board.Undo());
        Assert.Equal(4, f.Board.ShownCount);
        // Build's own edits can be undone too, so going on until Undo returns false leaves every
        // tube empty.
        while (f.Board.Undo()) { }
        Assert.All(f.Board.activeList, t => Assert.Equal(0, t.Count));
    }

    [Fact]
    public void A_press_on_a_cell_paints_it_and_a_modifier_press_marks_a_bomb()
    {
        using var f = new EditorFixture();
        f.Palette.Pick(2);
        var camera = ViewCamera.Main!;
        // One frame with the pointer down and one with it up. The cell's world centre goes through
        // the camera, as the backend takes screen positions.
        void Tap(int tube, int cell)
        {
            var at = camera.WorldToScreen(f.Board.CellCentre(tube, cell));
            f.Backend.SetPointer(at, true);
            f.Host.Frame(1 / 60f);
            f.Backend.SetPointer(at, false);
            f.Host.Frame(1 / 60f);
        }
        Tap(1, 0);
        // Cell 2 lies above the only layer, so the paint lands in cell 1, which the modifier press
        // then marks.
        Tap(1, 2);
        // ForceModifier is static, so it is cleared even when the tap throws; otherwise later
        // presses would mark bombs.
        TubeControl.ForceModifier = true;
        try { Tap(1, 1); }
        finally { TubeControl.ForceModifier = false; }
        Assert.Equal([(2, false), (2, true)], f.Board.activeList[1].tubeData.values.Select(v => (v.colorId, v.isBombs)));
    }

    [Fact]
    public void Keys_pick_colours_empty_the_picked_tube_and_take_back()
    {
        using var f = new EditorFixture();
        f.Build("01|2||");
        f.Backend.PressKey(Key.Three);
        f.Host.Frame(1 / 60f);
        Assert.Equal((true, 3), (f.Palette.HasColour, f.Palette.selectedId));
        f.Palette.ClearChoice();
        f.Board.clickTube = f.Board.activeList[0];
        f.Backend.PressKey(Key.Delete);
        f.Host.Frame(1 / 60f);
        Assert.Equal(0, f.Board.activeList[0].Count);
        f.Backend.PressKey(Key.Z, ctrl: true);
        f.Host.Frame(1 / 60f);
        f.Host.Frame(1 / 60f);
        Assert.Equal(2, f.Board.activeList[0].Count);
    }

    /// <summary>
    /// The unwinnable board has four full tubes with different colours on top and no empty one, so
    /// no pour is possible. In the third layout the fifth tube lacks its 2, which leaves three of
    /// that colour. The message counts bottles from 1.
    /// </summary>
    [Theory]
    [InlineData(FiveColours, "winnable")]
    [InlineData("0123|1230|2301|3012", "unwinnable")]
    [InlineData("0123|1234|2340|3401|401||", "colour 2 has 3 layers, not 4")]
    [InlineData("0000|1111|2222|", "bottle 1 is already closed")]
    [InlineData("|||", "no layers to sort")]
    public void The_verdict_names_winnable_unwinnable_or_the_broken_rule(string layout, string word)
    {
        using var f = new EditorFixture();
        f.Build(layout);
        var verdict = LevelVerdict.Of(f.Board.ToLevel(1), f.Board.palette);
        Assert.Equal(word, verdict.Word);
        Assert.Equal(word == "winnable", verdict.Pours > 0);
    }
}
