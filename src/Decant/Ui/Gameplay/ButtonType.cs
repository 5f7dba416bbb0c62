namespace Decant.Ui.Gameplay;

/// Which setting a settings-panel switch controls.
public enum ButtonType
{
    Sound = 0,
    Music = 1,
    ColorBlind = 2,
    Vibrate = 3,
    /// The consent answer: whether ads may be chosen with data about the device.
    Consent = 4,
    ReduceMotion = 5,
    ShowMoves = 6,
    /// Borderless fullscreen of the desktop window.
    Fullscreen = 7,
}
