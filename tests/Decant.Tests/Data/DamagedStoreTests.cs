/*
 * Damages a saved game in one named way per case, starts the game again and checks what was
 * reported, kept and mended. Each case fills a store with changed values, stops the game, harms
 * the files and sets two expectations: the keys that fall back to defaults and the kind of report.
 * The shared checks after the switch then require one report, an exact copy of the damaged file, a
 * visible notice and the changed value for every key not lost. A last launch must find nothing
 * left to report.
 */
using Decant.Engine;
using Decant.Platform.AntiTamper;
using Decant.Tests.AntiTamper;

namespace Decant.Tests.Data;

public sealed class DamagedStoreTests : IDisposable
{
    readonly DataStoreFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Each text is both the test's display name and the switch label, and some cases also read the
    /// key, number or lock level out of it, so rewording one can change what is done.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "flipped byte in COIN", "file truncated inside its last value", "GAME_DB of the wrong shape",
        "GAME_DB without its modes", "COIN stored as text", "store from another device under device lock",
        "file cut after its header and first value", "sixth value dropped", "key file replaced by a folder",
        "COIN -5", "TYPEMODE 99", "GAMEPLAY_COUNT -1", "SHOP_THEME with none of its records", "GAME_DB with levels removed",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Damage_is_reported_kept_aside_and_mended_without_losing_what_is_readable(string damage)
    {
        var lockLevel = damage.Contains("device lock") ? DeviceLock.ThisDevice : DeviceLock.None;
        var db = fx.Start(lockLevel: lockLevel);
        // Two snapshots are needed: the defaults for lost keys and the changed values for all the
        // others.
        var defaults = Saved.Snapshot(db);
        Saved.ChangeEverything(db);
        var changed = Saved.Snapshot(db);
        // Where each value lies in the file is noted while the store is open, because the
        // byte-level cases need the offsets after it has closed.
        var frames = DBKey.All.ToDictionary(k => k, k => db.Store!.FrameOf(k)!.Value);
        fx.Stop();
        // Without a last good copy: what the damaged file alone gives.
        File.Delete(fx.Folder.LastGoodFile);

        string[] lost;
        var kind = TamperKind.DamagedStore;
        var path = fx.Folder.SaveFile;
        switch (damage)
        {
            case "flipped byte in COIN":
                var bytes = File.ReadAllBytes(path);
                // One bit is flipped in the middle of COIN's own frame, so the neighbouring values
                // must still be readable.
                bytes[frames[DBKey.COIN].Offset + frames[DBKey.COIN].Length / 2] ^= 0x01;
                File.WriteAllBytes(path, bytes);
                lost = [DBKey.COIN];
                break;
            case "file truncated inside its last value":
                var last = frames.MaxBy(f => f.Value.Offset);
                // Half of the final frame is kept, so the file ends inside a value and not on a
                // boundary between two.
                File.WriteAllBytes(path, File.ReadAllBytes(path)[..(last.Value.Offset + last.Value.Length / 2)]);
                lost = [last.Key];
                break;
            case "store from another device under device lock":
                DeviceIdentity.Override = TempStoreFolder.OtherDevice;
                lost = [.. DBKey.All];
                kind = TamperKind.OtherDevice;
                break;
            case "file cut after its header and first value":
            {
                var ordered = frames.OrderBy(f => f.Value.Offset).ToList();
                // The cut falls where the second value begins, leaving the header and one whole
                // value.
                File.WriteAllBytes(path, File.ReadAllBytes(path)[..ordered[1].Value.Offset]);
                lost = [.. ordered.Skip(1).Select(f => f.Key)];
                break;
            }
            case "sixth value dropped":
            {
                var sixth = frames.OrderBy(f => f.Value.Offset).ElementAt(5);
                var all = File.ReadAllBytes(path);
                // The later values move up to close the gap, and they are expected to survive at
                // their new offsets.
                File.WriteAllBytes(path, [.. all[..sixth.Value.Offset], .. all[(sixth.Value.Offset + sixth.Value.Length)..]]);
                lost = [sixth.Key];
                break;
            }
            case "key file replaced by a folder":
                File.Delete(fx.Folder.KeyFile);
                // A folder of the same name stands where the key file was, so no stored value can
                // be read and every key is lost.
                Directory.CreateDirectory(fx.Folder.KeyFile);
                lost = [.. DBKey.All];
                kind = TamperKind.KeyLost;
                break;
            case "COIN -5" or "TYPEMODE 99" or "GAMEPLAY_COUNT -1":
            {
                // "COIN -5" splits into the key COIN and the number -5. The store itself writes
                // it, so the file is sound and only the value is out of range.
                var (key, value) = (damage.Split(' ')[0], int.Parse(damage.Split(' ')[1]));
                using (var store = fx.Folder.Open()) store.SetInt(key, value);
                lost = [key];
                kind = TamperKind.DamagedValue;
                break;
            }
            case "SHOP_THEME with none of its records":
                using (var store = fx.Folder.Open()) store.SetString(DBKey.SHOP_THEME, "{\"data\":[]}");
                lost = [DBKey.SHOP_THEME];
                kind = TamperKind.DamagedValue;
                break;
            case "GAME_DB with levels removed":
            {
                // Beginner keeps levels 1 and 2 (won and next); the rest come back as they were.
                var progress = JsonRecords.FromJson<GameStatus>(JsonRecords.ToJson(db.GAME_DB));
                progress.modes[0].levels.RemoveRange(2, 98);
                progress.modes[2].levels.Clear();
                progress.modes[2].levels.Add(new LevelStatus(LevelState.Locked));
                using (var store = fx.Folder.Open()) store.SetString(DBKey.GAME_DB, JsonRecords.ToJson(progress));
                // Nothing counts as lost: removing 98 of 100 Beginner levels must still load back
                // to the full changed state.
                lost = [];
                kind = TamperKind.DamagedValue;
                break;
            }
            default:
                using (var store = fx.Folder.Open())
                {
                    if (damage.StartsWith("COIN")) store.SetString(DBKey.COIN, "lots");
                    else store.SetString(DBKey.GAME_DB, damage.Contains("without") ? "{}" : "{\"modes\":[{\"levels\":7}]}");
                }
                // Both copies hold the write of the damage, and no value of an older write is
                // mixed in: the unusable value starts again, the rest of that write is kept.
                lost = [damage.StartsWith("COIN") ? DBKey.COIN : DBKey.GAME_DB];
                kind = TamperKind.DamagedValue;
                break;
        }
        // These bytes are read before the restart, since mending rewrites the save file, and the
        // copy set aside must equal them.
        var damagedBytes = File.ReadAllBytes(path);

        db = fx.Start(lockLevel: lockLevel);

        var report = Assert.Single(TamperAlarm.All);
        Assert.Equal(kind, report.Kind);
        Assert.Equal(damagedBytes, File.ReadAllBytes(Assert.Single(fx.Folder.DamagedCopies)));
        Assert.Equal(report.KeptAs, fx.Folder.DamagedCopies[0]);
        Assert.Single(fx.Folder.Errors, line => line.Contains("Saved data check failed"));
        // The unusable key entry is moved aside under its own name as well.
        if (damage.StartsWith("key file")) Assert.Single(Directory.GetFileSystemEntries(fx.Folder.Path, SecurePrefs.KeyFileName + ".damaged-*"));
        var reaction = fx.Holder!.GetComponent<CheaterDetectedEvent>()!;
        Assert.Same(report, reaction.LastReport);
        Assert.True(reaction.notice!.ActiveInHierarchy);

        var after = Saved.Snapshot(db);
        foreach (var key in DBKey.All)
            Assert.Equal(lost.Contains(key) ? defaults[key] : changed[key], after[key]);
        // Lost keys are written again with their defaults, so the store is complete after the
        // load.
        Assert.Equal(DBKey.All.Order(), db.Store!.Keys.Order());

        // Mended on disk: the next launch finds nothing to report and keeps the mended values.
        TamperAlarm.Reset();
        var next = fx.Start(lockLevel: lockLevel);
        Assert.Empty(TamperAlarm.All);
        Assert.Equal(after, Saved.Snapshot(next));
    }
}
