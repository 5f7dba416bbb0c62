/*
 * Checks that grouped changes cause one write of the save file, and that an abandoned group leaves
 * no mark. The constructor hooks DurableFile.BeforeReplace to count replacements of the save and,
 * when crashAt says so, to throw in the middle of one. Tests start the game through the fixture,
 * change values, and start it again to see what the disk really holds.
 */
using Decant.Platform.AntiTamper;
using Decant.Tests.AntiTamper;

namespace Decant.Tests.Data;

/// Changes that belong together reach the disk in one write or not at all.
public sealed class OneWriteTests : IDisposable
{
    readonly DataStoreFixture fx = new();
    readonly List<string> writes = new();
    int crashAt = -1;

    /// <summary>
    /// The write is recorded before the throw, so a crashed write counts too. With crashAt at -1 no
    /// count can match.
    /// </summary>
    public OneWriteTests() => DurableFile.BeforeReplace = path =>
    {
        if (Path.GetFileName(path) != SecurePrefs.FileName) return;
        writes.Add(path);
        if (writes.Count == crashAt) throw new SimulatedCrash();
    };

    public void Dispose()
    {
        // The hook is static and would otherwise go on counting, or crashing, in later tests.
        DurableFile.BeforeReplace = null;
        fx.Dispose();
    }

    [Fact]
    public void A_first_start_writes_the_save_once_with_every_first_run_value()
    {
        var db = fx.Start();
        Assert.Single(writes);
        using var store = fx.Folder.Open();
        Assert.Equal(DBKey.All.Order(), store.Keys.Order());
        Assert.Empty(store.Reports);
        Assert.Equal(Saved.Snapshot(db), Saved.Snapshot(fx.Start()));
    }

    [Theory]
    [InlineData("completed", false)]
    [InlineData("crash at its write", true)]
    [InlineData("left without completing", false)]
    public void A_change_of_coins_and_progress_lands_whole_or_not_at_all(string how, bool crash)
    {
        var db = fx.Start();
        // Drops the write of the first start, so that crashAt = 1 means the first write of this
        // change.
        writes.Clear();
        if (crash) crashAt = 1;
        var change = db.OneWrite()!;
        try
        {
            db.COIN = 2025;
            db.GAME_DB.CompleteLevel(0, 0);
            // CompleteLevel alters the record in place; assigning it to itself passes it through
            // the setter.
            db.GAME_DB = db.GAME_DB;
            Assert.Empty(writes);
            if (how != "left without completing") change.Complete();
            // Disposed by hand inside the try, so the simulated crash is caught whether Complete
            // or Dispose raises it.
            change.Dispose();
        }
        catch (SimulatedCrash) { }
        crashAt = -1;

        // A crash at the write leaves its temp file whole and flushed: the next start finishes it.
        bool landed = how != "left without completing";
        Assert.Equal(crash || landed ? 1 : 0, writes.Count);
        if (!landed)
        {
            // Memory goes back too, so no later write can carry the abandoned change to disk.
            Assert.Equal((0, LevelState.Unlocked), ((int)db.COIN, db.GAME_DB.modes[0].levels[0].state));
            db.SOUND = false;
        }
        var next = fx.Start();
        Assert.Equal(landed ? 2025 : 0, (int)next.COIN);
        Assert.Equal(landed ? LevelState.Completed : LevelState.Unlocked, next.GAME_DB.modes[0].levels[0].state);
        Assert.Empty(TamperAlarm.All);
    }

    [Fact]
    public void Nested_changes_write_once_when_the_outermost_completes()
    {
        var db = fx.Start();
        writes.Clear();
        using (var outer = db.OneWrite()!)
        {
            using (var inner = db.OneWrite()!)
            {
                db.COIN = 7;
                inner.Complete();
            }
            db.SOUND = false;
            // Neither the inner Complete nor a change made after it may write while the outer
            // group is open.
            Assert.Empty(writes);
            outer.Complete();
        }
        Assert.Single(writes);
        var next = fx.Start();
        Assert.Equal(7, (int)next.COIN);
        Assert.False(next.SOUND);
    }

    [Theory]
    [InlineData(0, 0, 25)]
    [InlineData(int.MaxValue, PlayerValues.MaxCoins, PlayerValues.MaxCoins)]
    [InlineData(-40, 0, 25)]
    public void The_balance_stays_within_bounds_so_a_reward_never_wraps(int set, int kept, int afterReward)
    {
        var db = fx.Start();
        db.COIN = set;
        Assert.Equal(kept, (int)db.COIN);
        // Had int.MaxValue been kept as set, adding 25 would wrap to a negative number. Held at
        // MaxCoins, the sum is cut back to MaxCoins; -40 is kept as 0 and becomes 25.
        db.COIN = db.coin + 25;
        Assert.Equal(afterReward, (int)db.COIN);
        Assert.Equal(afterReward, (int)fx.Start().COIN);
    }
}
