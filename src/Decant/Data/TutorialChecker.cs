namespace Decant.Data;

/// Which tutorials of the gameplay screen were shown.
public class TutorialChecker
{
    public bool tutorialShowed;
    public bool bombShowed;
    public bool timeShowed;
    public bool limitMoveShowed;
    public bool hiddenShowed;
}
