using Decant.Engine;

/// Turns taps on the board into selecting, deselecting and pouring.
public class BottleInput : Component
{
    public BottleController? FirstBottle => null;
}
