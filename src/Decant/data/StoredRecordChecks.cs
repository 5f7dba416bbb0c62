/// Shape checks for records read back from the store: JSON that parses can still lack what
/// the game indexes into. Each returns null when the record is whole, or what is wrong.
internal static class StoredRecordChecks
{
    public static string? Problem(GameStatus status)
    {
        if (status.modes is null) return "no mode list";
        if (status.modes.Count < 4) return "only " + status.modes.Count + " of the four stored modes";
        for (int i = 0; i < status.modes.Count; i++)
        {
            var mode = status.modes[i];
            if (mode is null) return "mode " + i + " is empty";
            if (i < 4 && mode.type != (ModeType)i) return "mode " + i + " is " + mode.type;
            if (!Enum.IsDefined(mode.type)) return "mode " + i + " has an unknown type";
            if (mode.levels is null || mode.levels.Count == 0) return "mode " + i + " has no levels";
            foreach (var level in mode.levels)
                if (level is null || !Enum.IsDefined(level.state)) return "mode " + i + " has a broken level";
        }
        return null;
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
}
