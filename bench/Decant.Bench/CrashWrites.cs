namespace Decant.Bench;

/// The writes the crash child makes, in order, and whether a saved state is the state after one of
/// them: round r is its win, its purchase, then sound, music and the mode setting, each one write.
public static class CrashWrites
{
    public const int PerRound = 5;

    /// The values after <paramref name="writes"/> writes of round <paramref name="round"/> on top of
    /// every earlier round.
    public static CrashBenchmark.Seen After(int round, int writes)
    {
        int done = round - 1;
        int wins = writes >= 1 ? round : done, purchases = writes >= 2 ? round : done;
        int items = Math.Min(purchases, FirstRunData.ShopItems - 1);
        return new CrashBenchmark.Seen
        {
            wins = wins,
            purchases = purchases,
            coin = CrashBenchmark.CoinsAfter(wins, purchases),
            completed = Math.Min(wins, CrashBenchmark.Levels),
            themes = items,
            tubes = items,
            sound = (writes >= 3 ? round : done) % 2 == 0,
            music = (writes >= 4 ? round : done) % 3 == 0,
            typeMode = (writes >= 5 ? round : done) % 4,
        };
    }

    /// True when the saved values are those after one single write. With <paramref name="told"/>
    /// (the start said some values start again) a value may also be its first-run value.
    public static bool OneWrite(CrashBenchmark.Seen s, bool told)
    {
        var fresh = After(1, 0);
        // Any value may be the one that kept its round when others started again.
        int last = Math.Max(Math.Max(s.wins, s.purchases), s.coin) + 2;
        for (int round = 1; round <= last; round++)
            for (int writes = 0; writes <= PerRound; writes++)
            {
                var e = After(round, writes);
                bool Same<T>(T seen, T expected, T first) => EqualityComparer<T>.Default.Equals(seen, expected) || told && EqualityComparer<T>.Default.Equals(seen, first);
                if (Same(s.wins, e.wins, fresh.wins) && Same(s.purchases, e.purchases, fresh.purchases) && Same(s.coin, e.coin, fresh.coin) &&
                    Same(s.completed, e.completed, fresh.completed) && Same(s.themes, e.themes, fresh.themes) && Same(s.tubes, e.tubes, fresh.tubes) &&
                    Same(s.sound, e.sound, fresh.sound) && Same(s.music, e.music, fresh.music) && Same(s.typeMode, e.typeMode, fresh.typeMode))
                    return true;
            }
        return false;
    }
}
