namespace Decant.Data;

/// Checks for records read back from the store. A value can authenticate and parse and still be
/// impossible (forged with the store's own key, or written by a faulty build).
/// Problem: null when the record can be used at all, otherwise why not (it is then replaced by
/// its first-run value). Mend: brings a usable record back within what play can produce, keeping
/// everything that is possible; null when nothing needed changing, otherwise what was changed.
internal static class StoredRecordChecks
{
    public static Checked<GameStatus> Check(GameStatus v) => Problem(v) is { } p ? Checked<GameStatus>.Refused(p) : new(v, Mend(v));
    public static Checked<ShopThemeDBs> Check(ShopThemeDBs v) => Problem(v) is { } p ? Checked<ShopThemeDBs>.Refused(p) : new(v, Mend(v));
    public static Checked<ShopTubeDBs> Check(ShopTubeDBs v) => Problem(v) is { } p ? Checked<ShopTubeDBs>.Refused(p) : new(v, Mend(v));
    public static Checked<BestPours> Check(BestPours v) => Problem(v) is { } p ? Checked<BestPours>.Refused(p) : new(v, Mend(v));
    public static Checked<DailyRecord> Check(DailyRecord v) => new(v, Mend(v));

    /// Only a record without a mode list is unusable; a broken mode or level is mended on its own.
    public static string? Problem(GameStatus status) => status.modes is null ? "no mode list" : null;

    public static string? Mend(GameStatus status)
    {
        var fixes = new List<string>();
        var firstRun = FirstRunData.Progress().modes;
        MendRecords(status.modes, firstRun, fixes);
        if (status.modes.Count > firstRun.Count)
        {
            fixes.Add((status.modes.Count - firstRun.Count) + " extra modes dropped");
            status.modes.RemoveRange(firstRun.Count, status.modes.Count - firstRun.Count);
        }
        for (int i = 0; i < firstRun.Count; i++)
        {
            var mode = status.modes[i];
            int count = firstRun[i].numOfLevels;
            if (mode.numOfLevels != count)
            {
                fixes.Add(mode.type + " claims " + (int)mode.numOfLevels + " levels");
                mode.numOfLevels = count;
            }
            if (mode.levels.Count != count)
            {
                fixes.Add(mode.type + " holds " + mode.levels.Count + " of its " + count + " levels");
                if (mode.levels.Count > count) mode.levels.RemoveRange(count, mode.levels.Count - count);
                while (mode.levels.Count < count)
                {
                    // A missing level is playable when the one before it was won.
                    bool reachable = mode.levels[^1].state == LevelState.Completed;
                    mode.levels.Add(new LevelStatus(reachable ? LevelState.Unlocked : LevelState.Locked));
                }
            }
            if (mode.levels[0].state == LevelState.Locked)
            {
                fixes.Add(mode.type + " level 1 is locked");
                mode.levels[0].state = LevelState.Unlocked;
            }
            float multiplier = mode.coinMultiplier;
            float start = firstRun[i].coinMultiplier;
            if (!float.IsFinite(multiplier) || multiplier < 0 || multiplier > start)
            {
                fixes.Add(mode.type + " coin multiplier " + multiplier);
                mode.coinMultiplier = float.IsFinite(multiplier) ? Math.Clamp(multiplier, 0, start) : start;
            }
            if (mode.hasReward && !firstRun[i].hasReward)
            {
                fixes.Add(mode.type + " has a reward it never pays");
                mode.hasReward = false;
            }
        }
        return fixes.Count == 0 ? null : string.Join(", ", fixes);
    }

    /// Each mode and level record that reads is kept; one that does not is rebuilt alone: a mode
    /// as a new player has it, a level from its neighbours (won when the next one is open).
    static void MendRecords(List<ModeStatus> modes, List<ModeStatus> firstRun, List<string> fixes)
    {
        for (int i = 0; i < firstRun.Count; i++)
        {
            if (i >= modes.Count) modes.Add(null!);
            var mode = modes[i];
            if (mode is null || mode.type != firstRun[i].type || mode.levels is null || mode.levels.Count == 0)
            {
                fixes.Add(firstRun[i].type + " mode record rebuilt");
                modes[i] = firstRun[i];
                continue;
            }
            var levels = mode.levels;
            for (int l = levels.Count - 1; l >= 0; l--)
            {
                if (levels[l] is { } level && Enum.IsDefined(level.state)) continue;
                bool nextOpen = l + 1 < levels.Count && levels[l + 1] is { } next && Enum.IsDefined(next.state) && next.state != LevelState.Locked;
                bool reachable = l == 0 || levels[l - 1]?.state == LevelState.Completed;
                levels[l] = new LevelStatus(nextOpen ? LevelState.Completed : reachable ? LevelState.Unlocked : LevelState.Locked);
                fixes.Add(mode.type + " level " + (l + 1) + " record rebuilt");
            }
        }
    }

    public static string? Problem(ShopThemeDBs themes)
    {
        if (themes.data is null) return "no theme list";
        foreach (var item in themes.data)
            if (item is null || !Enum.IsDefined(item.themeStatus)) return "a broken theme record";
        return null;
    }

    public static string? Problem(ShopTubeDBs tubes)
    {
        if (tubes.data is null) return "no skin list";
        foreach (var item in tubes.data)
            if (item is null || !Enum.IsDefined(item.tubeStatus)) return "a broken skin record";
        return null;
    }

    public static string? Mend(ShopThemeDBs themes) =>
        MendShop(themes.data, t => t.themeStatus, (t, s) => t.themeStatus = s, t => t.id, (t, id) => t.id = id,
            id => new ShopThemeDB { id = id, themeStatus = ItemStatus.BUY });

    public static string? Mend(ShopTubeDBs tubes) =>
        MendShop(tubes.data, t => t.tubeStatus, (t, s) => t.tubeStatus = s, t => t.id, (t, id) => t.id = id,
            id => new ShopTubeDB { id = id, tubeStatus = ItemStatus.BUY });

    public static string? Problem(BestPours best) => best.modes is null ? "no mode list" : null;

    /// One list per stored mode, no longer than the mode; a missing list is empty, an impossible count 0,
    /// a star count outside 0 to 3 brought within.
    public static string? Mend(BestPours best)
    {
        var fixes = new List<string>();
        if (best.stars is null)
        {
            best.stars = new();
            fixes.Add("no star list");
        }
        int starModes = FirstRunData.Progress().modes.Count;
        if (best.stars.Count > starModes) best.stars.RemoveRange(starModes, best.stars.Count - starModes);
        for (int i = 0; i < best.stars.Count; i++)
        {
            var levels = best.stars[i] ??= new List<int>();
            int count = BestPours.LevelsIn((ModeType)i);
            if (levels.Count > count) levels.RemoveRange(count, levels.Count - count);
            for (int l = 0; l < levels.Count; l++)
                if (levels[l] is < 0 or > Stars.Max)
                {
                    fixes.Add("a star count of " + levels[l]);
                    levels[l] = Math.Clamp(levels[l], 0, Stars.Max);
                }
        }
        int modes = FirstRunData.Progress().modes.Count;
        if (best.modes.Count > modes)
        {
            fixes.Add((best.modes.Count - modes) + " extra modes dropped");
            best.modes.RemoveRange(modes, best.modes.Count - modes);
        }
        for (int i = 0; i < best.modes.Count; i++)
        {
            var levels = best.modes[i];
            if (levels is null)
            {
                fixes.Add("mode " + i + " has no list");
                best.modes[i] = new List<int>();
                continue;
            }
            int count = BestPours.LevelsIn((ModeType)i);
            if (levels.Count > count)
            {
                fixes.Add("mode " + i + " holds " + levels.Count + " of its " + count + " levels");
                levels.RemoveRange(count, levels.Count - count);
            }
            int negative = levels.Count(p => p < 0);
            if (negative > 0)
            {
                fixes.Add(negative + " counts below zero");
                for (int l = 0; l < levels.Count; l++) levels[l] = Math.Max(0, levels[l]);
            }
        }
        return fixes.Count == 0 ? null : string.Join(", ", fixes);
    }

    /// Dates that do not read become "never"; the streak is 0 without a win and never below 0;
    /// a win is always paid, so the paid day is never before the won day.
    public static string? Mend(DailyRecord daily)
    {
        var fixes = new List<string>();
        if (daily.lastWon is null || daily.lastPaid is null) fixes.Add("a date is null");
        if (!string.IsNullOrEmpty(daily.lastWon) && !DailyPuzzle.TryParseDate(daily.lastWon, out _))
        {
            fixes.Add("last won date '" + daily.lastWon + "'");
            daily.lastWon = "";
        }
        daily.lastWon ??= "";
        if (!string.IsNullOrEmpty(daily.lastPaid) && !DailyPuzzle.TryParseDate(daily.lastPaid, out _))
        {
            fixes.Add("last paid date '" + daily.lastPaid + "'");
            daily.lastPaid = "";
        }
        daily.lastPaid ??= "";
        if (daily.streak < 0 || (daily.streak > 0 && daily.lastWon.Length == 0) || (daily.streak == 0 && daily.lastWon.Length > 0))
        {
            fixes.Add("streak " + daily.streak);
            daily.streak = daily.lastWon.Length == 0 ? 0 : Math.Max(1, daily.streak);
        }
        if (DailyPuzzle.TryParseDate(daily.lastWon, out var won)
            && (!DailyPuzzle.TryParseDate(daily.lastPaid, out var paid) || paid < won))
        {
            fixes.Add("won " + daily.lastWon + " unpaid");
            daily.lastPaid = daily.lastWon;
        }
        return fixes.Count == 0 ? null : string.Join(", ", fixes);
    }

    /// Exactly one record per catalogue entry, numbered by position, with exactly one in use.
    static string? MendShop<T>(List<T> data, Func<T, ItemStatus> status, Action<T, ItemStatus> setStatus,
        Func<T, int> id, Action<T, int> setId, Func<int, T> create)
    {
        var fixes = new List<string>();
        int count = FirstRunData.ShopItems;
        if (data.Count != count)
        {
            fixes.Add(data.Count + " of its " + count + " records");
            if (data.Count > count) data.RemoveRange(count, data.Count - count);
            while (data.Count < count) data.Add(create(data.Count));
        }
        int renumbered = 0;
        for (int i = 0; i < count; i++)
        {
            if (id(data[i]) == i) continue;
            renumbered++;
            setId(data[i], i);
        }
        if (renumbered > 0) fixes.Add(renumbered + " records numbered out of place");
        int inUse = data.Count(d => status(d) == ItemStatus.SELECTED);
        if (inUse == 0)
        {
            fixes.Add("no record in use");
            setStatus(data[0], ItemStatus.SELECTED);
        }
        else if (inUse > 1)
        {
            fixes.Add(inUse + " records in use");
            bool first = true;
            foreach (var d in data)
            {
                if (status(d) != ItemStatus.SELECTED) continue;
                if (!first) setStatus(d, ItemStatus.SELECT);
                first = false;
            }
        }
        return fixes.Count == 0 ? null : string.Join(", ", fixes);
    }
}
