using Decant.Engine;

namespace Decant.Desktop;

public enum FocusMove { Left, Right, Up, Down }

/// Where the focus ring goes from one spot to the next, reading the spots in rows as they are drawn:
/// left and right stay in the row, up and down go to the nearest row that way and the spot in it
/// nearest across.
public static class FocusNavigation
{
    /// The index of the spot to move to, or <paramref name="from"/> when there is none that way.
    public static int Next(IReadOnlyList<Rect> spots, int from, FocusMove move)
    {
        if (from < 0 || from >= spots.Count) return -1;
        var here = spots[from];
        int best = from;
        float bestRow = float.MaxValue, bestAcross = float.MaxValue;
        for (int i = 0; i < spots.Count; i++)
        {
            if (i == from) continue;
            var s = spots[i];
            float dx = s.Center.X - here.Center.X, dy = s.Center.Y - here.Center.Y;
            bool sameRow = SameRow(here, s);
            float row, across;
            switch (move)
            {
                case FocusMove.Left or FocusMove.Right:
                    if (!sameRow || (move == FocusMove.Right ? dx <= 0 : dx >= 0)) continue;
                    (row, across) = (0, MathF.Abs(dx));
                    break;
                default:
                    if (sameRow || (move == FocusMove.Down ? dy <= 0 : dy >= 0)) continue;
                    (row, across) = (MathF.Abs(dy), MathF.Abs(dx));
                    break;
            }
            // A nearer row wins; within about the same row, the spot nearest across.
            float slack = MathF.Min(here.Height, s.Height) / 2;
            if (row < bestRow - slack || MathF.Abs(row - bestRow) <= slack && across < bestAcross)
            {
                best = i;
                bestRow = MathF.Min(row, bestRow);
                bestAcross = across;
            }
        }
        return best;
    }

    /// Where the ring first appears: the first spot from <paramref name="preferredFrom"/> on that is
    /// there (the board's first bottle); else the screen's main button, taken to be the largest, and
    /// among spots of about the same size the first in reading order.
    public static int Entry(IReadOnlyList<Rect> spots, int preferredFrom = -1)
    {
        for (int i = Math.Max(0, preferredFrom); preferredFrom >= 0 && i < spots.Count; i++)
            if (Area(spots[i]) > 0) return i;
        int best = -1;
        for (int i = 0; i < spots.Count; i++)
        {
            if (best < 0) { best = i; continue; }
            float area = Area(spots[i]), top = Area(spots[best]);
            if (area > top * 1.1f || area >= top * 0.9f && ReadsBefore(spots[i], spots[best])) best = i;
        }
        return best;
    }

    static float Area(Rect r) => r.Width * r.Height;

    static bool ReadsBefore(Rect a, Rect b) => SameRow(a, b) ? a.Center.X < b.Center.X : a.Center.Y < b.Center.Y;

    /// Two spots share a row when each one's middle height falls within the other.
    static bool SameRow(Rect a, Rect b) =>
        a.Center.Y >= b.Y && a.Center.Y <= b.Y + b.Height && b.Center.Y >= a.Y && b.Center.Y <= a.Y + a.Height;
}
