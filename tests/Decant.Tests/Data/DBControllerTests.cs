/*
 * Launches the saved-data controller on a temporary folder and checks its defaults, its writes and
 * what a restart brings back. The controller keeps each value in memory and writes it to the store
 * when it is assigned, so the tests look at both sides, and at the disk through a second handle or
 * another launch. Snapshots give every key as comparable text, which lets a test show that only
 * the expected key moved. The diagnostics and scene tests change settings shared by the process
 * and put them back themselves.
 */
using Decant.Engine;
using Decant.Platform.AntiTamper;

namespace Decant.Tests.Data;

public sealed class DBControllerTests : IDisposable
{
    readonly DataStoreFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void First_run_writes_every_default()
    {
        var db = fx.Start();
        var store = db.Store!;

        Assert.Equal(DBKey.All.Order(), store.Keys.Order());
        // The fallback of -1 tells a stored zero from a missing key.
        Assert.Equal(0, store.GetInt(DBKey.COIN, -1));
        Assert.Equal(0, (int)db.COIN);
        Assert.Equal(0, (int)db.TYPEMODE);
        Assert.True(db.SOUND && db.MUSIC && !db.COLOR_BLIND);
        Assert.True(store.GetBool(DBKey.SOUND) && store.GetBool(DBKey.MUSIC));
        Assert.Equal(0, db.GAMEPLAY_COUNT + db.TRACKING_ATTRIBUTION);
        Assert.Equal(JsonRecords.ToJson(new TutorialChecker()), store.GetString(DBKey.SHOW_TUTORIAL));
        Assert.Equal([true, false, false, false], new bool[] { db.GAME_MODE.isBeginner, db.GAME_MODE.isEasy, db.GAME_MODE.isNormal, db.GAME_MODE.isHard });

        var modes = db.GAME_DB.modes;
        Assert.Equal([ModeType.Beginner, ModeType.Easy, ModeType.Normal, ModeType.Advanced], modes.Select(m => m.type));
        Assert.Equal([100, 200, 200, 100], modes.Select(m => (int)m.numOfLevels));
        Assert.Equal([true, false, false, false], modes.Select(m => (bool)m.isUnlocked));
        Assert.Equal(LevelState.Unlocked, modes[0].levels[0].state);
        // A new player can enter only the first Beginner level; the other 99 are opened by play.
        Assert.All(modes[0].levels.Skip(1), l => Assert.Equal(LevelState.Locked, l.state));
        Assert.Equal(99, modes[0].levels.Count(l => l.state == LevelState.Locked));

        Assert.Equal(23, db.SHOP_THEME.data.Count);
        Assert.Equal(23, db.SHOP_TUBE.data.Count);
        Assert.Equal(Enumerable.Range(0, 23), db.SHOP_TUBE.data.Select(d => (int)d.id));
        Assert.Equal([0], db.SHOP_THEME.data.Where(d => d.themeStatus == ItemStatus.SELECTED).Select(d => (int)d.id));
        Assert.Equal([0], db.SHOP_TUBE.data.Where(d => d.tubeStatus == ItemStatus.SELECTED).Select(d => (int)d.id));
        Assert.All(db.SHOP_TUBE.data.Skip(1), d => Assert.Equal(ItemStatus.BUY, d.tubeStatus));
        Assert.Empty(TamperAlarm.All);
    }

    [Fact]
    public void A_store_lacking_only_SHOP_TUBE_gains_only_that_key()
    {
        var db = fx.Start();
        var defaults = Saved.Snapshot(db);
        Saved.ChangeEverything(db);
        var changed = Saved.Snapshot(db);
        // Delete removes the key from the store while the value in memory stays, so the changed
        // tubes can still be read until the restart.
        db.Delete(DBKey.SHOP_TUBE);
        Assert.False(db.Store!.HasKey(DBKey.SHOP_TUBE));
        Assert.Equal(changed[DBKey.SHOP_TUBE], Saved.Describe(db, DBKey.SHOP_TUBE));

        var after = Saved.Snapshot(fx.Start());

        foreach (var key in DBKey.All)
            Assert.Equal(key == DBKey.SHOP_TUBE ? defaults[key] : changed[key], after[key]);
    }

    [Fact]
    public void A_coin_change_is_on_disk_at_once_and_survives_a_restart()
    {
        var db = fx.Start();
        db.COIN += 1234;

        // A second handle reads the file while the first launch is still running, so the write
        // cannot have waited for shutdown.
        using (var meanwhile = fx.Folder.Open()) Assert.Equal(1234, meanwhile.GetInt(DBKey.COIN));

        var restarted = fx.Start();
        Assert.Equal(1234, (int)restarted.COIN);
        Assert.NotSame(db, restarted);
    }

    /// <summary>
    /// Both switches must be on. The row with neither is not listed, as each one alone is already
    /// shown to be insufficient.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_diagnostics_unlock_needs_the_log_switch_and_a_deliberate_switch_on(bool logSwitch, bool armed, bool unlocks)
    {
        var db = fx.Start();
        db.COIN = 500;
        db.GAME_DB.CompleteLevel(0, 0);
        // CompleteLevel alters the record from within; assigning the record to itself runs the
        // setter, so the progress reaches the store.
        db.GAME_DB = db.GAME_DB;
        var before = Saved.Snapshot(db);

        Log.Enabled = logSwitch;
        DiagnosticsLaunch.Armed = armed;
        // With no frame run yet the saved 500 coins are still visible; the unlock takes effect in
        // the frame that follows.
        db = fx.Start(frames: 0);
        Assert.Equal(500, (int)db.COIN);
        fx.Host!.Frame(1 / 60f);
        if (unlocks)
        {
            // The coins are set to 5, not added to: 500 becomes 5.
            Assert.Equal(5, (int)db.COIN);
            Assert.All(db.GAME_DB.modes, m => Assert.True(m.isUnlocked));
            Assert.All(db.GAME_DB.modes.SelectMany(m => m.levels), l => Assert.Equal(LevelState.Unlocked, l.state));
            // What the tester does in that launch is not kept either.
            db.COIN = 77;
        }
        else Assert.Equal(before, Saved.Snapshot(db));

        // The player's own save is untouched by the launch, whatever it did.
        Log.Enabled = true;
        // The switch is turned off before the next launch, which must be an ordinary one to show
        // the player's own save.
        DiagnosticsLaunch.Armed = false;
        Assert.Equal(before, Saved.Snapshot(fx.Start()));
    }

    [Fact]
    public void Stored_forms_use_the_store_types_and_json_for_records()
    {
        var db = fx.Start();
        var store = db.Store!;
        StoreForms.Int.Write(store, "I", -4);
        StoreForms.MaskedInt.Write(store, "M", 12);
        StoreForms.Bool.Write(store, "B", true);
        StoreForms.Json<LevelStatus>().Write(store, "R", new LevelStatus(LevelState.Completed));
        store.SetString("S", "words");

        // The values are read after a restart, so the kinds checked are those kept on disk and not
        // just those held in memory.
        store = fx.Start().Store!;
        Assert.Equal(SecureValueKind.Int, store.KindOf("I"));
        Assert.Equal(-4, StoreForms.Int.Read(store, "I"));
        // A masked number is stored as a plain Int; the masking exists only in memory.
        Assert.Equal(SecureValueKind.Int, store.KindOf("M"));
        Assert.Equal(12, (int)StoreForms.MaskedInt.Read(store, "M"));
        Assert.True(StoreForms.Bool.Read(store, "B"));
        Assert.Equal("{\"state\":2}", store.GetString("R"));
        Assert.Equal(LevelState.Completed, StoreForms.Json<LevelStatus>().Read(store, "R").state);

        // A missing key reads as zero or false, whereas a key of the wrong kind throws.
        Assert.Equal(0, StoreForms.Int.Read(store, "MISSING"));
        Assert.False(StoreForms.Bool.Read(store, "MISSING"));
        Assert.Throws<InvalidDataException>(() => StoreForms.Int.Read(store, "S"));
        Assert.Throws<InvalidDataException>(() => StoreForms.Json<LevelStatus>().Read(store, "I"));
        // "words" is of the right kind, a string, so it passes the kind check and fails only when
        // parsed as JSON.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => StoreForms.Json<LevelStatus>().Read(store, "S"));
    }

    [Fact]
    public void Delete_and_DeleteAll_empty_the_store_but_keep_the_fields()
    {
        var db = fx.Start();
        db.COIN = 40;
        db.Delete(DBKey.COIN);
        Assert.False(db.Store!.HasKey(DBKey.COIN));
        Assert.Equal(40, (int)db.COIN);

        db.DeleteAll();
        Assert.Equal(0, db.Store.Count);
        Assert.Equal(100, (int)db.GAME_DB.modes[0].numOfLevels);

        // Reopening the folder shows that the emptying reached the disk too.
        using var store = fx.Folder.Open();
        Assert.Equal(0, store.Count);
    }

    [Fact]
    public void The_store_built_into_every_scene_is_one_persistent_instance()
    {
        // Scene registrations are static, so they are cleared before the test and again in the
        // finally block.
        Scenes.ResetAll();
        try
        {
            var host = new GameHost(new HeadlessBackend());
            using (host)
            {
                Scenes.Register(0, "home", () => DBController.CreateIn());
                // Both scenes build a controller, so loading the second one would leave two if the
                // first did not survive and the newcomer give way.
                Scenes.Register(1, "levels", () => DBController.CreateIn());
                Scenes.LoadNow(0);
                host.Frame(1 / 60f);
                var first = DBController.Instance!;
                first.COIN = 77;

                Scenes.LoadNow(1);
                host.Frame(1 / 60f);

                Assert.Same(first, DBController.Instance);
                Assert.True(first.IsAlive);
                Assert.Single(host.AllComponents.OfType<DBController>());
                Assert.Single(host.AllComponents.OfType<CheaterDetectedEvent>());
                Assert.Equal(77, (int)first.COIN);
            }
        }
        finally
        {
            Scenes.ResetAll();
        }
    }
}
