/*
 * Checks the records for best pours, daily wins, endless play and statistics, both in memory and
 * across restarts on one save folder. A restart is a further fx.Start, which loads what the
 * earlier launch stored, so values read from the new controller have been through the disk. The
 * daily tests work on a bare DailyRecord and need no launch. Where a stored value is damaged, the
 * load must report it once, mend it, and write the mended form back so that the following launch
 * is quiet.
 */
using Decant.Platform.AntiTamper;
using Decant.Tests.Data;

namespace Decant.Tests.Beyond;

public sealed class SavedRecordsTests : IDisposable
{
    readonly DataStoreFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_save_from_before_the_new_keys_loads_unchanged_and_gains_their_defaults()
    {
        var db = fx.Start();
        Saved.ChangeEverything(db);
        // The snapshot comes before the four deletions, so it holds the values that the other keys
        // must still have after loading.
        var older = Saved.Snapshot(db);
        db.Delete(DBKey.BEST_POURS);
        db.Delete(DBKey.DAILY);
        db.Delete(DBKey.ENDLESS);
        db.Delete(DBKey.STATS);

        var loaded = fx.Start();

        // A missing key is filled in with its default and must not count as damage.
        Assert.Empty(TamperAlarm.All);
        foreach (var key in DBKey.All.Except([DBKey.BEST_POURS, DBKey.DAILY, DBKey.ENDLESS, DBKey.STATS])) Assert.Equal(older[key], Saved.Describe(loaded, key));
        Assert.Null(loaded.BEST_POURS.BestOf(ModeType.Beginner, 1));
        Assert.Equal(("", 0, ""), (loaded.DAILY.lastWon, loaded.DAILY.streak, loaded.DAILY.lastPaid));
        Assert.Equal(0, loaded.ENDLESS);
        Assert.Empty(loaded.STATS.modes);
        Assert.True(loaded.Store!.HasKey(DBKey.BEST_POURS) && loaded.Store.HasKey(DBKey.DAILY) && loaded.Store.HasKey(DBKey.ENDLESS) && loaded.Store.HasKey(DBKey.STATS));
    }

    [Fact]
    public void The_best_keeps_the_fewest_pours_per_level_and_mode_across_restarts()
    {
        var db = fx.Start();
        // True means that the record was set or lowered: 20 is the first entry, 25 is worse, 17 is
        // better, and a second 17 changes nothing. Normal level 3 has its own entry, so 30 is
        // accepted there.
        Assert.True(db.RecordBestPours(ModeType.Easy, 3, 20));
        Assert.False(db.RecordBestPours(ModeType.Easy, 3, 25));
        Assert.True(db.RecordBestPours(ModeType.Easy, 3, 17));
        Assert.False(db.RecordBestPours(ModeType.Easy, 3, 17));
        Assert.True(db.RecordBestPours(ModeType.Normal, 3, 30));
        // Out of range: no such level, or no pours at all.
        Assert.False(db.RecordBestPours(ModeType.Beginner, 101, 5));
        // Expert is not among the modes a new save holds (Beginner, Easy, Normal, Advanced), so
        // even its level 1 is refused.
        Assert.False(db.RecordBestPours(ModeType.Expert, 1, 5));
        Assert.False(db.RecordBestPours(ModeType.Beginner, 1, 0));

        var next = fx.Start();
        Assert.Equal(17, next.BEST_POURS.BestOf(ModeType.Easy, 3));
        Assert.Equal(30, next.BEST_POURS.BestOf(ModeType.Normal, 3));
        Assert.Null(next.BEST_POURS.BestOf(ModeType.Easy, 2));
        Assert.Null(next.BEST_POURS.BestOf(ModeType.Beginner, 1));
    }

    /// <summary>
    /// A win on the day after lastWon adds one to the streak, a win on the same day leaves it and
    /// pays nothing, and any other gap starts again at 1. Days are counted by the calendar:
    /// 2025-02-28 with streak 2 and a win on 2025-03-01 gives 3.
    /// </summary>
    [Theory]
    // last won, streak, last paid, day won → streak, paid, streak shown the day after that win
    [InlineData("", 0, "", "2025-03-04", 1, true)]
    [InlineData("2025-03-03", 4, "2025-03-03", "2025-03-04", 5, true)]
    [InlineData("2025-02-28", 2, "2025-02-28", "2025-03-01", 3, true)]
    [InlineData("2024-12-31", 9, "2024-12-31", "2025-01-01", 10, true)]
    [InlineData("2025-03-04", 4, "2025-03-04", "2025-03-04", 4, false)]
    [InlineData("2025-03-01", 4, "2025-03-01", "2025-03-04", 1, true)]
    // A record dated after the day won (a clock that ran ahead) neither blocks the win nor keeps its streak.
    [InlineData("2025-03-06", 4, "2025-03-06", "2025-03-04", 1, true)]
    [InlineData("2030-01-01", 9, "2030-01-01", "2025-03-04", 1, true)]
    [InlineData("2025-03-03", 2, "2030-01-01", "2025-03-04", 3, true)]
    // The first and last days the calendar has.
    [InlineData("", 0, "", "0001-01-01", 1, true)]
    [InlineData("9999-12-30", 3, "9999-12-30", "9999-12-31", 4, true)]
    public void A_daily_win_moves_the_streak_and_pays_once_a_day(string lastWon, int streak, string lastPaid, string day, int after, bool pay)
    {
        var record = new DailyRecord { lastWon = lastWon, streak = streak, lastPaid = lastPaid };
        Assert.True(DailyPuzzle.TryParseDate(day, out var date));

        var win = record.RecordWin(date);

        Assert.Equal(new DailyWin(pay, after), win);
        Assert.Equal(after, record.streak);
        Assert.Equal(after, record.StreakOn(date));
        // A second win on the same date never pays again, whatever the first one returned.
        Assert.False(record.RecordWin(date).pay);
        Assert.True(record.WonOn(date));
    }

    [Fact]
    public void The_streak_shown_lapses_after_a_missed_day()
    {
        var record = new DailyRecord();
        var day = new DateOnly(2025, 3, 4);
        record.RecordWin(day);
        record.RecordWin(day.AddDays(1));

        // Wins on 4 and 5 March make 2. The streak still shows on the 6th, when a win could carry
        // it on, and drops to 0 on the 7th.
        Assert.Equal(2, record.StreakOn(day.AddDays(1)));
        Assert.Equal(2, record.StreakOn(day.AddDays(2)));
        Assert.Equal(0, record.StreakOn(day.AddDays(3)));
    }

    /// <summary>
    /// Mending works on the smallest part it can. In the first row -2 becomes 0, the null list
    /// becomes empty, the fifth list is dropped and the absent stars become an empty list. An
    /// unreadable lastWon takes the streak with it but leaves lastPaid, while a streak of -3 beside
    /// a valid win becomes 1 and lastPaid moves up to that win. Text of the wrong shape resets the
    /// whole record.
    /// </summary>
    [Theory]
    [InlineData(DBKey.BEST_POURS, "{\"modes\":[[3,-2,0],null,[],[],[7]]}", "{\"modes\":[[3,0,0],[],[],[]],\"stars\":[]}")]
    [InlineData(DBKey.BEST_POURS, "ADVANCED_150", null)]
    [InlineData(DBKey.BEST_POURS, "{\"modes\":null}", "{\"modes\":[],\"stars\":[]}")]
    [InlineData(DBKey.BEST_POURS, "[1,2]", "{\"modes\":[],\"stars\":[]}")]
    [InlineData(DBKey.DAILY, "{\"lastWon\":\"yesterday\",\"streak\":5,\"lastPaid\":\"2025-03-04\"}", "{\"lastWon\":\"\",\"streak\":0,\"lastPaid\":\"2025-03-04\"}")]
    [InlineData(DBKey.DAILY, "{\"lastWon\":\"2025-03-04\",\"streak\":-3,\"lastPaid\":\"2025-03-01\"}", "{\"lastWon\":\"2025-03-04\",\"streak\":1,\"lastPaid\":\"2025-03-04\"}")]
    [InlineData(DBKey.DAILY, "{\"lastWon\":null,\"streak\":0,\"lastPaid\":null}", "{\"lastWon\":\"\",\"streak\":0,\"lastPaid\":\"\"}")]
    [InlineData(DBKey.DAILY, "{\"streak\":\"many\"}", "{\"lastWon\":\"\",\"streak\":0,\"lastPaid\":\"\"}")]
    public void Damaged_records_are_mended_or_reset_and_the_rest_is_kept(string key, string stored, string? expected)
    {
        var db = fx.Start();
        db.COIN = 55;
        // The launch ends before the store is opened by hand, so the damaged value is the last one
        // written.
        fx.Stop();
        // Advanced holds 100 levels; a list of 150 is cut to them.
        if (stored == "ADVANCED_150") stored = "{\"modes\":[[],[],[],[" + string.Join(",", Enumerable.Repeat(4, 150)) + "]]}";
        using (var store = fx.Folder.Open()) store.SetString(key, stored);

        var loaded = fx.Start();

        var report = Assert.Single(TamperAlarm.All);
        Assert.Equal(TamperKind.DamagedValue, report.Kind);
        Assert.Equal(55, (int)loaded.COIN);
        // The object type argument lets one expression serve both record types.
        var now = JsonRecords.ToJson<object>(key == DBKey.DAILY ? loaded.DAILY : loaded.BEST_POURS);
        if (expected is not null) Assert.Equal(expected, now);
        else Assert.Equal(100, loaded.BEST_POURS.modes[3].Count);
        // The first report is cleared so that the empty list below speaks for the second launch
        // alone.
        TamperAlarm.Reset();
        var again = fx.Start();
        Assert.Empty(TamperAlarm.All);
        Assert.Equal(now, JsonRecords.ToJson<object>(key == DBKey.DAILY ? again.DAILY : again.BEST_POURS));
    }
}
