using Decant.Engine;

namespace Decant.Desktop;

/// The player's comfort choices, kept in the plain preferences.
public static class ComfortSettings
{
    /// No overshoot or bounce in any motion; the rules and the pour's timing stay as they are.
    public static readonly BoolPref ReduceMotion = new("reduce_motion", false);

    /// While a bottle is lifted, the bottles that can take its run glow softly.
    public static readonly BoolPref ShowMoves = new("show_moves", false);

    /// Makes the stored choices take effect; called once the preferences are open.
    public static void Apply() => Easing.Gentle = ReduceMotion.Value;

    public static void SetReduceMotion(bool on)
    {
        ReduceMotion.Value = on;
        Apply();
    }
}
