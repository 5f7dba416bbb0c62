using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Diagnostics;

/// Where a diagnostics piece may stand without lying over anything a player presses: the on-screen
/// buttons a press could reach and the board's bottles, in window pixels.
public sealed class ButtonRoom
{
    /// Frames between two looks: often enough to follow a screen as it pops in.
    public const int LookEvery = 10;

    readonly List<UiButton> buttons = new(64);
    readonly List<Rect> taken = new(64);

    public IReadOnlyList<Rect> Taken => taken;

    /// Reads what is on screen now, leaving out the buttons <paramref name="ours"/> names.
    public void Look(Func<string, bool> ours)
    {
        buttons.Clear();
        taken.Clear();
        if (!GameHost.IsRunning) return;
        UiReach.Collect(buttons);
        foreach (var b in buttons)
            if (!ours(b.Owner.Name) && UiReach.TryReach(b, out var r)) taken.Add(r);
        if (PadFocus.Board is { } board)
            for (int i = 0; i < board.Count; i++)
                if (board.TryGet(i, out var r)) taken.Add(r);
    }

    /// A box of <paramref name="size"/> centred at <paramref name="centre"/> of a canvas whose reference
    /// frame goes to the window through <paramref name="toScreen"/>, in window pixels.
    public static Rect OnScreen(Vector2 centre, Vector2 size, Matrix3x2 toScreen)
    {
        var a = Vector2.Transform(centre - size / 2, toScreen);
        var b = Vector2.Transform(centre + size / 2, toScreen);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public bool IsFree(Rect box)
    {
        foreach (var r in taken)
            if (box.Intersect(r) is { Width: > 0.5f, Height: > 0.5f }) return false;
        return true;
    }
}
