namespace Decant.Desktop;

/// A control the focus ring changes in place with left and right, such as a volume bar.
public interface IFocusAdjust
{
    /// Changes the value one step; false leaves the move to the ring.
    bool Adjust(FocusMove move);
}
