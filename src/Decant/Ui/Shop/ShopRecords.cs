using Decant.Engine;

namespace Decant.Ui.Shop;

/// The two kinds of shop item.
public enum ShopKind { Tubes, Themes }

/// The saved state of the shop items of each kind, read and written by position.
public static class ShopRecords
{
    public static int Count(DBController db, ShopKind kind) =>
        kind == ShopKind.Tubes ? db._shopTubeDBs.data.Count : db._shopThemeDBs.data.Count;

    public static ItemStatus Status(DBController db, ShopKind kind, int index) =>
        kind == ShopKind.Tubes ? db._shopTubeDBs.data[index].tubeStatus : db._shopThemeDBs.data[index].themeStatus;

    public static void SetStatus(DBController db, ShopKind kind, int index, ItemStatus status)
    {
        if (kind == ShopKind.Tubes) db._shopTubeDBs.data[index].tubeStatus = status;
        else db._shopThemeDBs.data[index].themeStatus = status;
    }

    /// The first record in use, or -1.
    public static int Selected(DBController db, ShopKind kind)
    {
        for (int i = 0; i < Count(db, kind); i++)
            if (Status(db, kind, i) == ItemStatus.SELECTED) return i;
        return -1;
    }

    /// Stores and saves the kind's list.
    public static void Save(DBController db, ShopKind kind)
    {
        if (kind == ShopKind.Tubes) db.SHOP_TUBE = db._shopTubeDBs;
        else db.SHOP_THEME = db._shopThemeDBs;
    }

    /// A list that no longer matches the catalogue (too short or long, none or two in use) is
    /// put right with the owned items kept, saved and logged; true when something was mended.
    public static bool Repair(DBController db, ShopKind kind)
    {
        string? fix = kind == ShopKind.Tubes ? StoredRecordChecks.Mend(db._shopTubeDBs) : StoredRecordChecks.Mend(db._shopThemeDBs);
        if (fix is null) return false;
        Log.Warning("Shop " + (kind == ShopKind.Tubes ? "skin" : "theme") + " list mended: " + fix + ".");
        Save(db, kind);
        return true;
    }
}
