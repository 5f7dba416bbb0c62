namespace Decant.Stats;

/// What the stats screen shows, kept in the save and bounded: a tally per mode, the last wins
/// with their pours over the shortest line, and the days the daily puzzle was won lately.
public class PlayHistory
{
    public const int RecentWins = 50;
    /// Eight weeks of the calendar.
    public const int DailyDays = 56;
    public const string EndlessMode = "Endless", DailyMode = "Daily";

    public static readonly IReadOnlyList<string> Modes = ["Beginner", "Easy", "Normal", "Advanced", EndlessMode, DailyMode];

    public List<ModeTally> modes = new();
    /// Oldest first.
    public List<RecentWin> recent = new();
    /// Days won as yyyy-MM-dd, ascending.
    public List<string> dailyWins = new();

    /// One win: <paramref name="firstWin"/> when it is the level's first (a level newly won), stars 1 to 3,
    /// and the pours over the shortest line when that line is known.
    public void RecordWin(string mode, bool firstWin, int stars, int? overPar, DateOnly? dailyDay = null)
    {
        if (!Modes.Contains(mode)) return;
        var tally = TallyOf(mode);
        tally.wins++;
        if (firstWin) tally.levelsWon++;
        tally.stars[Math.Clamp(stars, 1, 3) - 1]++;
        if (overPar is { } over)
        {
            tally.overParSum += Math.Max(0, over);
            tally.parWins++;
        }
        recent.Add(new RecentWin { mode = mode, stars = Math.Clamp(stars, 1, 3), overPar = overPar ?? -1 });
        if (recent.Count > RecentWins) recent.RemoveRange(0, recent.Count - RecentWins);
        if (dailyDay is { } day) AddDay(day);
    }

    void AddDay(DateOnly day)
    {
        var text = DailyPuzzle.DateText(day);
        if (dailyWins.Contains(text)) return;
        dailyWins.Add(text);
        dailyWins.Sort(StringComparer.Ordinal);
        if (dailyWins.Count > DailyDays) dailyWins.RemoveRange(0, dailyWins.Count - DailyDays);
    }

    public ModeTally TallyOf(string mode)
    {
        var tally = modes.FirstOrDefault(t => t.mode == mode);
        if (tally != null) return tally;
        tally = new ModeTally { mode = mode };
        modes.Add(tally);
        return tally;
    }

    public bool WonOn(DateOnly day) => dailyWins.Contains(DailyPuzzle.DateText(day));
}

/// One mode's wins: levels newly won, every win, stars by count (1, 2, 3) and pours over the line.
public class ModeTally
{
    public string mode = "";
    public int levelsWon;
    public int wins;
    public int[] stars = new int[3];
    public int overParSum;
    /// Wins whose shortest line was known, the ones the average is over.
    public int parWins;
}

public class RecentWin
{
    public string mode = "";
    public int stars;
    /// Pours over the shortest line; -1 when the line was not known.
    public int overPar;
}
