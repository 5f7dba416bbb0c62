using System.Numerics;
using Decant.Engine;

namespace Decant.Editor;

/// Pointer handling: a press picks the tube (and cell) under it; the release paints the cell with the
/// chosen colour, marks a bomb with a modifier held, or, with no colour chosen, selects and moves.
public partial class TubeControl
{
    /// Held for a bomb mark; the script sets it for its bomb presses.
    public static bool ForceModifier;

    public static bool ModifierHeld => ForceModifier || Keyboard.Shift || Keyboard.Alt;

    int pressedCell = -1;
    bool pressedWithModifier;

    protected override void OnFrame()
    {
        if (!isTouch) return;
        if (Pointer.BoardPress) Press(Pointer.ScreenPosition);
        else if (Pointer.WentUp && pressedCell != -2) Release();
    }

    void Press(Vector2 screen)
    {
        pressedWithModifier = ModifierHeld;
        if (ViewCamera.Main is not { } camera) return;
        if (TryHit(camera.ScreenToWorld(screen), out var tube, out int cell))
        {
            clickTube = tube;
            pressedCell = cell;
        }
        else pressedCell = -1;
    }

    void Release()
    {
        int cell = pressedCell;
        pressedCell = -2;
        var tube = clickTube;
        if (tube is null || !tube.Shown) return;
        int index = activeList.IndexOf(tube);
        if (cell >= 0 && pressedWithModifier)
        {
            ToggleBomb(index, cell);
            return;
        }
        if (cell >= 0 && colorField is { } palette && palette.selectColor.a != 0)
        {
            PaintCell(index, cell);
            return;
        }
        SelectionStep();
    }

    /// The move of the pointer: first tube, second tube, or the same tube again to let go.
    public void SelectionStep()
    {
        if (clickTube is null) return;
        if (firstTube is null)
        {
            firstTube = clickTube;
            firstTube.SetSelected(true);
        }
        else if (clickTube.id != firstTube.id)
        {
            secondTube = clickTube;
            secondTube.SetSelected(true);
            MoveTop(firstTube, secondTube);
        }
        else
        {
            firstTube.SetSelected(false);
            firstTube = null;
        }
    }

    /// The shown tube under a world point and the cell of it, counted from the bottom.
    public bool TryHit(Vector2 world, out Tube tube, out int cell)
    {
        foreach (var candidate in activeList)
        {
            var local = (world - candidate.Node.WorldPosition) / BottleTemplate.Scale;
            if (MathF.Abs(local.X) > 0.5f || MathF.Abs(local.Y) > 1.2f) continue;
            tube = candidate;
            cell = CellAt(local.Y);
            return true;
        }
        tube = null!;
        cell = -1;
        return false;
    }

    /// The world point at the middle of a cell of a shown tube, for the script.
    public Vector2 CellCentre(int index, int cell) =>
        activeList[index].Node.WorldPosition + new Vector2(0, CellY(cell) * BottleTemplate.Scale);

    static float CellY(int cell) =>
        (BottleGeometry.Height / 2f - BottleGeometry.InnerBottom + BottleGeometry.LayerHeight * (cell + 0.5f)) /
        BottleGeometry.PixelsPerUnit;

    static int CellAt(float y)
    {
        float fromBottom = y * BottleGeometry.PixelsPerUnit - (BottleGeometry.Height / 2f - BottleGeometry.InnerBottom);
        return Math.Clamp((int)MathF.Floor(fromBottom / BottleGeometry.LayerHeight), 0, Tube.Capacity - 1);
    }
}
