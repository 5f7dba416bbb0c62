namespace Decant.Data;

/// Which feature tutorial a level shows: of its features the player has not seen, the last in the
/// order bombs, time, hidden, moves. Only that one is marked as seen; the others come on a later
/// level that has them. Picture 0 is the first level's own tutorial.
public static class FeatureTutorials
{
    public const int None = -1, Main = 0, Bombs = 1, Time = 2, Hidden = 3, Moves = 4;

    public static int Next(TutorialChecker seen, bool bombs, bool timed, bool hidden, bool movesLimited) =>
        movesLimited && !seen.limitMoveShowed ? Moves
        : hidden && !seen.hiddenShowed ? Hidden
        : timed && !seen.timeShowed ? Time
        : bombs && !seen.bombShowed ? Bombs
        : None;

    public static void MarkSeen(TutorialChecker seen, int id)
    {
        switch (id)
        {
            case Main: seen.tutorialShowed = true; break;
            case Bombs: seen.bombShowed = true; break;
            case Time: seen.timeShowed = true; break;
            case Hidden: seen.hiddenShowed = true; break;
            case Moves: seen.limitMoveShowed = true; break;
        }
    }
}
