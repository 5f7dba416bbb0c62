/*
 * Mends a history in place and returns the same object with a note of the repairs, or null for the
 * note when none was recorded. Tallies come first, then recent wins, then daily days; each list is
 * filtered before it is cut to its bound.
 */
namespace Decant.Stats;

/// The check a stored history passes when read back: lists cut to their bounds, counts never
/// below zero, unknown modes and dates that do not read dropped. What was mended is said.
public static class HistoryCheck
{
    public static Decant.Data.Checked<PlayHistory> Check(PlayHistory history)
    {
        var fixes = new List<string>();
        // Missing lists become empty ones without a note, so the queries below can run.
        history.modes ??= new();
        history.recent ??= new();
        history.dailyWins ??= new();

        int before = history.modes.Count;
        // The first tally of a mode is kept; later ones are dropped, not added in.
        history.modes = history.modes.Where(t => t != null && PlayHistory.Modes.Contains(t.mode))
            .GroupBy(t => t.mode).Select(g => g.First()).ToList();
        if (history.modes.Count != before) fixes.Add((before - history.modes.Count) + " unknown or repeated mode tallies");
        foreach (var tally in history.modes)
        {
            // Also catches a null array, which must be replaced before the sign check and the loop
            // index it.
            if (tally.stars is not { Length: 3 })
            {
                fixes.Add(tally.mode + " stars not three counts");
                tally.stars = new int[3];
            }
            if (tally.levelsWon < 0 || tally.wins < 0 || tally.overParSum < 0 || tally.parWins < 0 || tally.stars.Any(s => s < 0))
            {
                fixes.Add(tally.mode + " counts below zero");
                tally.levelsWon = Math.Max(0, tally.levelsWon);
                tally.wins = Math.Max(0, tally.wins);
                tally.overParSum = Math.Max(0, tally.overParSum);
                tally.parWins = Math.Max(0, tally.parWins);
                for (int i = 0; i < 3; i++) tally.stars[i] = Math.Max(0, tally.stars[i]);
            }
        }

        before = history.recent.Count;
        // An overPar of -1 stays, as it marks a win whose shortest line was unknown.
        history.recent = history.recent.Where(w => w != null && PlayHistory.Modes.Contains(w.mode) && w.stars is >= 1 and <= 3 && w.overPar >= -1).ToList();
        // Oldest wins sit at the front: 57 valid ones lose the first 7.
        if (history.recent.Count > PlayHistory.RecentWins) history.recent.RemoveRange(0, history.recent.Count - PlayHistory.RecentWins);
        if (history.recent.Count != before) fixes.Add((before - history.recent.Count) + " recent wins dropped");

        before = history.dailyWins.Count;
        // Ordinal order of yyyy-MM-dd text is date order, so the cut below removes the earliest
        // days. Reordering alone adds no note.
        history.dailyWins = history.dailyWins.Where(d => DailyPuzzle.TryParseDate(d, out _)).Distinct().Order(StringComparer.Ordinal).ToList();
        if (history.dailyWins.Count > PlayHistory.DailyDays) history.dailyWins.RemoveRange(0, history.dailyWins.Count - PlayHistory.DailyDays);
        if (history.dailyWins.Count != before) fixes.Add((before - history.dailyWins.Count) + " daily days dropped");

        return new(history, fixes.Count == 0 ? null : string.Join(", ", fixes));
    }
}
