/*
 * Plays winning pours through GameplayFixture and checks what reaches the save. The first test
 * counts replacements of the save file through the DurableFile.BeforeReplace hook, can throw there
 * to imitate a kill, then reads the values back from disk. The second reads the live database
 * after a still locked level is won and then won again.
 */
using Decant.Engine;
using Decant.Platform.AntiTamper;
using Decant.Tests.AntiTamper;

namespace Decant.Tests.Gameplay;

/// A win's coins, progress, the next mode and the best are saved in one write: a kill at that write
/// leaves the save as before the win, and never the coins without the win.
public sealed class WinWriteTests
{
    static (int Coins, LevelState Last, bool EasyOpen) OnDisk()
    {
        // A store opened afresh gives the values on disk; the running game's own would also show a
        // win that was never saved.
        using var store = SecurePrefs.Open(AppServices.DataFolder);
        var game = JsonRecords.FromJson<GameStatus>(store.GetString(DBKey.GAME_DB));
        return (store.GetInt(DBKey.COIN), game.modes[(int)ModeType.Beginner].levels[99].state, game.modes[(int)ModeType.Easy].isUnlocked);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Winning_the_last_level_of_a_mode_is_one_write_or_none(bool killedAtTheWrite)
    {
        using var f = new GameplayFixture();
        f.Level(100, "aa|aa");
        f.Start(ModeType.Beginner, 100, coins: 100, prepare: db =>
        {
            // Indexes 0 to 98 are levels 1 to 99, which leaves level 100 unlocked as the only one
            // still to win.
            for (int i = 0; i < 99; i++) db.GAME_DB.CompleteLevel(i, (int)ModeType.Beginner);
            db.GAME_DB = db.GAME_DB;
        });
        var writes = new List<string>();
        // The hook is static, so the finally below must clear it or later tests would run it too.
        DurableFile.BeforeReplace = path =>
        {
            if (Path.GetFileName(path) != SecurePrefs.FileName) return;
            writes.Add(path);
            if (killedAtTheWrite) throw new SimulatedCrash();
        };
        try
        {
            try { f.Pour(0, 1); }
            catch (SimulatedCrash) { }
        }
        finally { DurableFile.BeforeReplace = null; }
        // Killed before its temp file was whole (a whole one is finished at the next start).
        if (killedAtTheWrite) File.Delete(DurableFile.TempPath(Path.Combine(AppServices.DataFolder, SecurePrefs.FileName)));

        Assert.Equal(LevelPlayState.Won, f.Game.PlayState);
        Assert.Single(writes);
        var (coins, last, easyOpen) = OnDisk();
        // A first win pays 25, so 100 becomes 125; after a kill all three values are the ones from
        // before the pour.
        Assert.Equal(killedAtTheWrite ? (100, LevelState.Unlocked, false) : (125, LevelState.Completed, true), (coins, last, easyOpen));
    }

    [Fact]
    public void A_locked_level_opened_directly_and_won_is_completed_and_its_replay_pays_as_a_replay()
    {
        using var f = new GameplayFixture();
        f.Level(7, "aa|aa");
        f.Start(ModeType.Easy, 7, coins: 0);
        Assert.Equal(LevelState.Locked, f.Db.GAME_DB.modes[(int)ModeType.Easy].levels[6].state);
        f.Pour(0, 1);
        Assert.Equal(LevelState.Completed, f.Db.GAME_DB.modes[(int)ModeType.Easy].levels[6].state);
        Assert.Equal(LevelState.Unlocked, f.Db.GAME_DB.modes[(int)ModeType.Easy].levels[7].state);
        Assert.Equal(25, (int)f.Db.COIN);

        f.Start(ModeType.Easy, 7);
        f.Pour(0, 1);
        // The replay starts from the 25 already held and adds 10.
        Assert.Equal(35, (int)f.Db.COIN);
    }
}
