namespace Decant.Ui.Gameplay;

/// Which setting a settings-panel switch controls.
public enum ButtonType
{
    Sound = 0,
    Music = 1,
    ColorBlind = 2,
    Vibrate = 3,
    ReduceMotion = 4,
}
