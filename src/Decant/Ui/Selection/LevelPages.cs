namespace Decant.Ui.Selection;

/// How a mode's levels fall into picker pages, which page the picker opens on and which dot is lit.
public static class LevelPages
{
    public const int PerPage = 20;

    /// Only full pages get buttons; the levels past the last full page have none.
    public static int PageCount(int numOfLevels) => Math.Max(0, numOfLevels) / PerPage;

    /// Index of the last level that is not locked (0 when every level is locked).
    public static int LastOpenIndex(ModeStatus mode)
    {
        int last = 0;
        int count = Math.Min(mode.levels.Count, PageCount(mode.numOfLevels) * PerPage);
        for (int i = 0; i < count; i++)
            if (mode.levels[i].state != LevelState.Locked) last = i;
        return last;
    }

    /// The page of the level to play next.
    public static int OpenPage(ModeStatus mode)
    {
        int pages = PageCount(mode.numOfLevels);
        return pages == 0 ? 0 : Math.Clamp(LastOpenIndex(mode) / PerPage, 0, pages - 1);
    }

    /// Whether page <paramref name="page"/>'s dot shows as current at picker position
    /// <paramref name="position"/>; a lone page is always current.
    public static bool DotIsCurrent(int page, int pages, double position)
    {
        if (pages <= 1) return page == 0;
        double step = 1.0 / (pages - 1);
        return step * page - 0.1 < position && position < step * page + 0.01;
    }
}
