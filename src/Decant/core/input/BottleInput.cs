using Decant.Engine;

/// Taps on the board: lifts a bottle and pours it into the next one tapped.
public class BottleInput : Component
{
}
