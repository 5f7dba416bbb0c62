using Decant.Engine;

namespace Decant.Desktop;

/// Things besides the on-screen buttons that the focus ring can stand on and press: the board's bottles.
public interface IFocusSpots
{
    int Count { get; }
    /// The spot's screen rectangle as drawn now; false when it cannot be pressed.
    bool TryGet(int index, out Rect screen);
    void Press(int index);
    /// What the trace calls it, like "bottle 3".
    string NameOf(int index);
}
