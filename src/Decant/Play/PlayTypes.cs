namespace Decant.Play;

/// Things that can lie over the board. Each stops the clock; all but a lost focus also keep every
/// command away from the board.
[Flags]
public enum Cover
{
    None = 0,
    Panel = 1,
    FullScreenAd = 2,
    AdNotice = 4,
    RestartQuestion = 8,
    Offline = 16,
    ConsentForm = 32,
    FocusLost = 64,
}

/// Why a command was not carried out; None when it was.
public enum Refusal
{
    None,
    NotStarted,
    Ended,
    Covered,
    NoSuchBottle,
    Empty,
    Closed,
    Pouring,
    Receiving,
    NothingToUndo,
    PourInFlight,
    TubeUsed,
    BoardFull,
    Untimed,
    NotAsked,
    /// A panel of the screen is still moving; the press came too soon.
    Busy,
}

/// How a try ended, if it did.
public enum PlayEnding { None, Won, LostBomb, LostTime, Restarted }

/// One accepted pour on its way: chosen, then landed (the layers have arrived), then home (the source is back).
public readonly record struct Pour(int id, int from, int to, int moved, int tint);
