namespace Decant.Bench;

public sealed class SoakReport
{
    public int LevelsPlayed, Wins, BombLosses, TimeLosses, Restarts, Undos, Tubes, Times, Purchases, SceneChanges, ModeRewards;
    public int Exceptions, Unhandled, LogErrors, Checks, Differences, Stuck;
    public int SecondCopiesRefused, SecondCopiesStarted;
    public long Frames;
    public double Seconds, ManagedStartMiB, ManagedBaselineMiB, ManagedEndMiB, ResidentStartMiB, ResidentBaselineMiB, ResidentEndMiB;
    public double CommittedBaselineMiB, CommittedEndMiB;
    /// The art kit painted before play (0 when it was not).
    public double ArtMiB;
    public readonly HashSet<ModeType> ModesPlayed = new();
    public readonly Dictionary<string, int> ErrorLines = new(StringComparer.Ordinal);
    public readonly List<string> Notes = new();
    /// Every level end, in order ("Easy 200 Won").
    public readonly List<string> Ends = new();

    public void Note(string line)
    {
        if (Notes.Count < 50) Notes.Add(line);
    }

    /// Managed memory growth after the baseline, in percent.
    public double GrowthPercent => ManagedBaselineMiB > 0 ? (ManagedEndMiB / ManagedBaselineMiB - 1) * 100 : 0;
}
