namespace Decant.Data;

public partial class DBController
{
    /// The feature tutorial this level shows (or <see cref="FeatureTutorials.None"/>), saved as seen
    /// in the same step so a quit between the two cannot show it twice.
    public int TakeFeatureTutorial(bool bombs, bool timed, bool hidden, bool movesLimited)
    {
        var seen = SHOW_TUTORIAL;
        int id = FeatureTutorials.Next(seen, bombs, timed, hidden, movesLimited);
        if (id == FeatureTutorials.None) return id;
        FeatureTutorials.MarkSeen(seen, id);
        SHOW_TUTORIAL = seen;
        return id;
    }

    public void MarkMainTutorialSeen()
    {
        var seen = SHOW_TUTORIAL;
        FeatureTutorials.MarkSeen(seen, FeatureTutorials.Main);
        SHOW_TUTORIAL = seen;
    }
}
