namespace Decant.Bench;

/// What coins and progress must be after each event of play, kept apart from the game's own
/// code: 25 coins for a first win, 10 for a replay, 2000 more for the first finish of a paying
/// mode; undo 10, an added tube 50, added time 50. Winning an unlocked level completes it and
/// unlocks the next; winning a mode's last level unlocks the next mode.
public sealed class SoakLedger
{
    public const int FirstWin = 25, Replay = 10, ModeEnd = 2000, UndoPrice = 10, TubePrice = 50, TimePrice = 50;
    public static readonly int[] LevelCounts = [100, 200, 200, 100];

    public int Coins;
    public readonly int[][] States = LevelCounts.Select(n => new int[n]).ToArray();
    public readonly bool[] ModeUnlocked = new bool[LevelCounts.Length];
    public readonly bool[] RewardPending = new bool[LevelCounts.Length];
    /// Shop items owned, by list (0 themes, 1 skins) and position.
    public readonly bool[][] Owned = [new bool[FirstRunData.ShopItems], new bool[FirstRunData.ShopItems]];

    const int Locked = 0, Unlocked = 1, Completed = 2;

    /// The ledger of a save as the data store holds it now (taken once, at the start of the run).
    public static SoakLedger From(SavedState save)
    {
        var l = new SoakLedger { Coins = save.Coins };
        for (int m = 0; m < LevelCounts.Length; m++)
        {
            l.ModeUnlocked[m] = save.ModeUnlocked[m];
            l.RewardPending[m] = save.RewardPending[m];
            Array.Copy(save.States[m], l.States[m], LevelCounts[m]);
        }
        for (int list = 0; list < 2; list++) Array.Copy(save.Owned[list], l.Owned[list], FirstRunData.ShopItems);
        return l;
    }

    public bool IsLastLevel(int mode, int level) => level == LevelCounts[mode];

    /// A win of <paramref name="level"/> (1-based) in <paramref name="mode"/>; returns the coins it pays.
    public int Win(int mode, int level)
    {
        var states = States[mode];
        int i = level - 1;
        int paid = states[i] == Completed ? Replay : FirstWin;
        if (states[i] == Unlocked)
        {
            states[i] = Completed;
            if (i + 1 < states.Length)
            {
                if (states[i + 1] == Locked) states[i + 1] = Unlocked;
            }
            else if (mode + 1 < LevelCounts.Length) ModeUnlocked[mode + 1] = true;
        }
        if (IsLastLevel(mode, level) && RewardPending[mode])
        {
            RewardPending[mode] = false;
            paid += ModeEnd;
        }
        Coins += paid;
        return paid;
    }

    /// The first level of the highest open mode that is not won yet (where a player carries on), or
    /// null when every open level is won.
    public (int mode, int level)? Frontier()
    {
        for (int m = LevelCounts.Length - 1; m >= 0; m--)
        {
            if (!ModeUnlocked[m]) continue;
            int i = Array.IndexOf(States[m], Unlocked);
            if (i >= 0) return (m, i + 1);
        }
        return null;
    }

    /// What differs between this ledger and <paramref name="save"/>, or null when nothing does.
    public string? Difference(SavedState save)
    {
        if (save.Coins != Coins) return "coins " + save.Coins + " in the save, " + Coins + " by the rules";
        for (int m = 0; m < LevelCounts.Length; m++)
        {
            if (save.ModeUnlocked[m] != ModeUnlocked[m]) return "mode " + (ModeType)m + " unlocked " + save.ModeUnlocked[m] + " in the save";
            if (save.RewardPending[m] != RewardPending[m]) return "mode " + (ModeType)m + " reward pending " + save.RewardPending[m] + " in the save";
            for (int i = 0; i < LevelCounts[m]; i++)
                if (save.States[m][i] != States[m][i])
                    return (ModeType)m + " level " + (i + 1) + " is " + (LevelState)save.States[m][i] + " in the save, " + (LevelState)States[m][i] + " by the rules";
        }
        for (int list = 0; list < 2; list++)
            for (int i = 0; i < FirstRunData.ShopItems; i++)
                if (save.Owned[list][i] != Owned[list][i]) return (list == 0 ? "theme " : "skin ") + i + " owned " + save.Owned[list][i] + " in the save";
        return null;
    }
}
