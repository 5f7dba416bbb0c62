/*
 * Checks the saved-value store from outside: a test writes values through a store opened in a
 * temporary folder, closes it, alters the files, the device or the rights, then opens again and
 * compares values and `Reports`. Closing before reopening matters, because the second open has to
 * work from the files alone. Two static hooks steer the failures: `DurableFile.BeforeReplace`
 * stops a write just before its rename, and `DeviceIdentity.Override` makes the same folder look
 * copied to another device. Several tests open a third time to show that what the second open left
 * behind is whole.
 */
using System.Numerics;
using System.Text;
using Decant.Platform.AntiTamper;

namespace Decant.Tests.AntiTamper;

public sealed class SecurePrefsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a theory row never sees
    /// files left by another row.
    /// </summary>
    readonly TempStoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Equality is exact on purpose: 0.1f has no exact binary form and long.MinValue is the edge of
    /// its range, so a detour through text or a narrower type would show here.
    /// </summary>
    [Fact]
    public void Typed_values_survive_reopening_and_nothing_is_readable_in_the_file()
    {
        using (var store = folder.Open())
        {
            store.SetInt("COIN", 1234);
            store.SetLong("BIG", long.MinValue);
            store.SetFloat("RATE", 0.1f);
            store.SetBool("SOUND", true);
            store.SetString("GAME_DB", "{\"secret\":\"plain words\"}");
            store.SetVector2("V2", new Vector2(1, -2));
            store.SetVector3("V3", new Vector3(1, 2, 3));
            store.SetQuaternion("Q", new Quaternion(1, 2, 3, 4));
            store.SetIntVector2("I2", new IntVector2(-7, 8));
            store.SetIntVector3("I3", new IntVector3(9, 10, -11));
        }

        using var reopened = folder.Open();

        Assert.Equal(1234, reopened.GetInt("COIN"));
        Assert.Equal(long.MinValue, reopened.GetLong("BIG"));
        Assert.Equal(0.1f, reopened.GetFloat("RATE"));
        Assert.True(reopened.GetBool("SOUND"));
        Assert.Equal("{\"secret\":\"plain words\"}", reopened.GetString("GAME_DB"));
        Assert.Equal(new Vector2(1, -2), reopened.GetVector2("V2"));
        Assert.Equal(new Vector3(1, 2, 3), reopened.GetVector3("V3"));
        Assert.Equal(new Quaternion(1, 2, 3, 4), reopened.GetQuaternion("Q"));
        Assert.Equal(new IntVector2(-7, 8), reopened.GetIntVector2("I2"));
        Assert.Equal(new IntVector3(9, 10, -11), reopened.GetIntVector3("I3"));
        Assert.Empty(reopened.Reports);

        // Latin1 turns each byte into one character, so the whole binary file can be searched as
        // text. Key names are looked for as well as contents; one- and two-letter keys such as Q
        // are left out, since sealed bytes can contain those by chance.
        var text = Encoding.Latin1.GetString(File.ReadAllBytes(folder.SaveFile));
        foreach (var clear in new[] { "COIN", "SOUND", "GAME_DB", "secret", "plain words" })
            Assert.DoesNotContain(clear, text);
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_kind_read_as_the_fallback()
    {
        using var store = folder.Open();
        // COIN exists but holds a string, so the int readers must treat it like a missing key:
        // TryGetInt says false and GetInt gives 0. KindOf then shows that the failed reads did not
        // convert or drop the stored string.
        store.SetString("COIN", "lots");

        Assert.Equal(7, store.GetInt("NOTHING", 7));
        Assert.False(store.TryGetInt("COIN", out _));
        Assert.Equal(0, store.GetInt("COIN"));
        Assert.Equal(SecureValueKind.String, store.KindOf("COIN"));
        Assert.Null(store.KindOf("NOTHING"));
    }

    [Fact]
    public void Deletions_are_saved()
    {
        using (var store = folder.Open())
        {
            store.SetInt("A", 1);
            store.SetInt("B", 2);
            // B stays behind to show that a deletion takes out its own key only.
            store.DeleteKey("A");
        }
        using (var store = folder.Open())
        {
            Assert.False(store.HasKey("A"));
            Assert.Equal(2, store.GetInt("B"));
            store.DeleteAll();
        }
        using var empty = folder.Open();
        // A store emptied by DeleteAll must read as a valid store with no values, not as a damaged
        // one, hence no reports.
        Assert.Equal(0, empty.Count);
        Assert.Empty(empty.Reports);
    }

    [Fact]
    public void Key_and_store_files_are_owner_only()
    {
        if (OperatingSystem.IsWindows()) return;
        using (var store = folder.Open()) store.SetInt("COIN", 1);
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal(ownerOnly, File.GetUnixFileMode(folder.KeyFile));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(folder.SaveFile));

        // A key file that arrived with wider rights is narrowed when the store opens.
        File.SetUnixFileMode(folder.KeyFile, ownerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        // Nothing is set in this block, so the narrowing has to come from opening or closing the
        // store and not from a write of a value.
        using (folder.Open()) { }
        Assert.Equal(ownerOnly, File.GetUnixFileMode(folder.KeyFile));
    }

    [Fact]
    public void A_write_interrupted_before_its_rename_is_finished_from_its_whole_temp_file()
    {
        // Not in a using block: the store is still undisposed when the second one opens, as it
        // would be after a process died, so no clean-up on closing can help the recovery.
        var store = folder.Open();
        store.SetInt("COIN", 10);
        store.SetBool("SOUND", false);

        // The hook fires once the temp file is complete but before it takes the place of the save.
        // It is static, so it must be cleared before the next open, which needs to finish that
        // same replacement.
        DurableFile.BeforeReplace = _ => throw new SimulatedCrash();
        Assert.Throws<SimulatedCrash>(() => store.SetInt("COIN", 99));
        DurableFile.BeforeReplace = null;
        Assert.True(File.Exists(DurableFile.TempPath(folder.SaveFile)));

        using var afterCrash = folder.Open();
        // SetInt threw, yet 99 is expected and not 10: the temp file was whole, so the interrupted
        // write counts. SOUND is read with the fallback true, so a lost value would show up as
        // true instead of the stored false.
        Assert.Equal(99, afterCrash.GetInt("COIN"));
        Assert.False(afterCrash.GetBool("SOUND", true));
        Assert.Empty(afterCrash.Reports);
        Assert.False(File.Exists(DurableFile.TempPath(folder.SaveFile)));
    }

    /// <summary>
    /// These names are also the case labels in the test below. "key file damaged" has no label and
    /// runs through the default branch, so a new name needs its own case or it will silently damage
    /// the key file instead.
    /// </summary>
    public static TheoryData<string> DamageCases => new()
    {
        "flipped byte in one value", "truncated inside the last value", "damaged header",
        "cut to nothing", "key file removed", "key file damaged",
        "cut after the first value", "cut to the header alone", "one whole value removed", "key file replaced by a folder",
        "a sealed value of an impossible size",
    };

    /// <summary>
    /// Each row edits the bytes of a closed store holding A, B and C, lists in `lost` the keys that
    /// cannot come back, and then expects one report, an exact copy of the damaged file and the
    /// remaining keys with their values.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamageCases))]
    public void Damage_is_reported_and_kept_aside_and_every_readable_value_survives(string damage)
    {
        (int Offset, int Length) b, last;
        using (var store = folder.Open())
        {
            store.SetInt("A", 1);
            store.SetString("B", "two");
            store.SetInt("C", 3);
            // Frames are the byte ranges of single sealed values in the save file. They lie in the
            // order the values were set, A directly after the header and C at the end, and the
            // cuts below rely on that.
            b = store.FrameOf("B")!.Value;
            last = store.FrameOf("C")!.Value;
        }
        var bytes = File.ReadAllBytes(folder.SaveFile);
        // Without a last good copy: what the damaged file alone gives.
        File.Delete(folder.LastGoodFile);
        string[] lost;
        var kind = TamperKind.DamagedStore;
        switch (damage)
        {
            case "flipped byte in one value":
                // One bit changes in the middle of B's frame; its length stays the same, so C
                // after it is still found in place.
                bytes[b.Offset + b.Length / 2] ^= 0x40;
                lost = ["B"];
                break;
            case "truncated inside the last value":
                bytes = bytes[..(last.Offset + last.Length - 5)];
                lost = ["C"];
                break;
            case "damaged header":
                // The header is hit but the values are not, so nothing may be lost: the values
                // have to be readable without a good header.
                bytes[1] ^= 0xFF;
                lost = [];
                break;
            case "cut to nothing":
                bytes = [];
                lost = ["A", "B", "C"];
                break;
            case "key file removed":
                // The save bytes stay untouched here. Without the key no value can be opened, so
                // three are lost and the report names the key, not the store.
                File.Delete(folder.KeyFile);
                lost = ["A", "B", "C"];
                kind = TamperKind.KeyLost;
                break;
            case "cut after the first value":
                // The cut falls exactly between two frames, so A is whole and no half value
                // betrays the loss. A report is still required, which checking values one by one
                // would not give.
                bytes = bytes[..b.Offset];
                lost = ["B", "C"];
                break;
            case "cut to the header alone":
                bytes = bytes[..SaveFile.HeaderSize];
                lost = ["A", "B", "C"];
                break;
            case "one whole value removed":
                // A and C are joined with no gap, both intact. As with the clean cuts, only a
                // check over the set of values can tell that B is missing.
                bytes = [.. bytes[..b.Offset], .. bytes[(b.Offset + b.Length)..]];
                lost = ["B"];
                break;
            case "a sealed value of an impossible size":
            {
                // Forged with the store's own key: B becomes an int of three bytes.
                using var cipher = new SaveCipher(File.ReadAllBytes(folder.KeyFile), TempStoreFolder.ThisDevice);
                // Copies the sealed bytes of an existing value out of `bytes`. The function reads
                // the captured variable, so it has to run before `bytes` is replaced by the
                // composed file.
                StoreEntry Kept((int Offset, int Length) f) => new(SecureValueKind.Int, [], bytes.AsSpan(f.Offset, f.Length).ToArray(), false);
                // The forged value carries the same write number as its neighbours, so it cannot
                // be turned down for belonging to another write.
                long write = SaveFile.Read(bytes, cipher).Generation!.Value;
                var forged = cipher.Seal(SecureValueKind.Int, "B", [1, 2, 3], bindToDevice: false, write);
                var a = (SaveFile.HeaderSize, b.Offset - SaveFile.HeaderSize);
                StoreEntry[] all = [Kept(a), new(SecureValueKind.Int, [], forged, false), Kept(last)];
                // Compose gives the forged set a header of its own, so the file is consistent and
                // properly sealed. What remains wrong is an int with three bytes in place of four,
                // and the reader must drop just that value.
                bytes = SaveFile.Compose(cipher, all, all.Sum(e => e.Frame.Length), write);
                lost = ["B"];
                break;
            }
            case "key file replaced by a folder":
                // The path still exists but cannot be read as a file, which must count as a lost
                // key and not stop the store from opening.
                File.Delete(folder.KeyFile);
                Directory.CreateDirectory(folder.KeyFile);
                lost = ["A", "B", "C"];
                kind = TamperKind.KeyLost;
                break;
            default:
                File.WriteAllBytes(folder.KeyFile, [1, 2, 3]);
                lost = ["A", "B", "C"];
                kind = TamperKind.KeyLost;
                break;
        }
        // The switch edits the array in memory, so this puts the damage on disk. For the key file
        // cases it writes back the same bytes.
        File.WriteAllBytes(folder.SaveFile, bytes);

        using (var damaged = folder.Open())
        {
            var report = Assert.Single(damaged.Reports);
            Assert.Equal(kind, report.Kind);
            Assert.Equal(report, Assert.Single(TamperAlarm.All));
            Assert.Contains(folder.Errors, line => line.Contains("Saved data check failed") && line.Contains(report.KeptAs!));
            // The copy kept aside must equal the damaged input byte for byte, so it has to be
            // taken before the store is rewritten.
            Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(folder.DamagedCopies)));
            Assert.Equal(report.KeptAs, folder.DamagedCopies[0]);
            // Checked in both directions: a lost key must be absent, not present with a default
            // value, and a readable one must be there.
            foreach (var key in new[] { "A", "B", "C" }) Assert.Equal(!lost.Contains(key), damaged.HasKey(key));
            if (!lost.Contains("A")) Assert.Equal(1, damaged.GetInt("A"));
            if (!lost.Contains("B")) Assert.Equal("two", damaged.GetString("B"));
            if (!lost.Contains("C")) Assert.Equal(3, damaged.GetInt("C"));
        }
        // A removed key file leaves nothing to keep aside; the damaged one and the folder do. File
        // system entries are listed instead of files so that the folder is counted too.
        if (damage.StartsWith("key file") && damage != "key file removed")
            Assert.Single(Directory.GetFileSystemEntries(folder.Path, SecurePrefs.KeyFileName + ".damaged-*"));

        // The store was rewritten from what was read, so the next start finds nothing wrong.
        using var next = folder.Open();
        Assert.Empty(next.Reports);
        // For "cut after the first value" two keys are lost and one is left; for "damaged header"
        // none is lost and the count is 3.
        Assert.Equal(3 - lost.Length, next.Count);
    }

    [NotRootFact]
    public void A_key_file_without_read_rights_leaves_every_file_as_it_was_and_the_run_in_memory()
    {
        if (OperatingSystem.IsWindows()) return; // skipped there by the attribute
        using (var store = folder.Open()) store.SetInt("COIN", 9);
        File.SetUnixFileMode(folder.KeyFile, UnixFileMode.None);
        // Paths with their last write times: a new, missing or rewritten file makes the two
        // snapshots differ.
        Dictionary<string, DateTime> Files() => Directory.GetFiles(folder.Path).ToDictionary(f => f, File.GetLastWriteTimeUtc);
        var before = Files();

        using (var reopened = folder.Open())
        {
            Assert.Equal(TamperKind.UnreadableStore, Assert.Single(reopened.Reports).Kind);
            Assert.False(reopened.IsPersistent);
            // The 4 lives in memory only. The snapshot is compared after the store has closed, so
            // a late save on closing would be caught as well, and the last open must still find 9.
            reopened.SetInt("COIN", 4);
        }
        Assert.Equal(before, Files());
        // Rights come back before the next open; the key was unreadable, not lost, so the old save
        // opens with no report.
        File.SetUnixFileMode(folder.KeyFile, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        using var next = folder.Open();
        Assert.Empty(next.Reports);
        Assert.Equal(9, next.GetInt("COIN"));
    }

    [Fact]
    public void Crafted_overlapping_value_headers_cost_one_pass_over_the_file()
    {
        // Repeated 9-byte value headers, each claiming half a megabyte of what follows.
        var header = new byte[SaveCipher.PrefixSize];
        SaveCipher.Marker.CopyTo(header);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(5), 512 * 1024);
        var file = new byte[1024 * 1024];
        for (int at = 0; at + header.Length <= file.Length; at += header.Length) header.CopyTo(file, at);

        using var cipher = new SaveCipher(new byte[InstallationKey.Length], TempStoreFolder.ThisDevice);
        var contents = SaveFile.Read(file, cipher);

        Assert.True(contents.Damaged);
        Assert.Empty(contents.Entries);
        // The 1 MiB file holds about 116,500 headers. If each of the 58,000 or so in the first
        // half started its own 512 KiB decryption, that would be some 28 GiB of work; the limit
        // here is twice the file, 2 MiB.
        Assert.InRange(contents.DecryptedBytes, 0, 2L * file.Length);
    }

    [Theory]
    [InlineData("past the size cap")]
    [InlineData("a folder in its place")]
    public void A_store_file_that_cannot_be_read_whole_is_moved_aside_and_a_fresh_store_is_written_from_what_reads(string damage)
    {
        using (var store = folder.Open()) store.SetInt("COIN", 3);
        if (damage == "a folder in its place")
        {
            File.Delete(folder.SaveFile);
            // The inner folder makes the obstacle non-empty, and finding it again under KeptAs
            // shows that the whole tree was moved and not deleted.
            Directory.CreateDirectory(Path.Combine(folder.SaveFile, "inside"));
        }
        else using (var grown = File.OpenWrite(folder.SaveFile)) grown.SetLength(SaveFile.MaxFileBytes + 1);

        using (var reopened = folder.Open())
        {
            var report = Assert.Single(reopened.Reports);
            Assert.Equal(damage == "a folder in its place" ? TamperKind.UnreadableStore : TamperKind.DamagedStore, report.Kind);
            if (damage == "a folder in its place") Assert.True(Directory.Exists(Path.Combine(report.KeptAs!, "inside")));
            else Assert.Equal(SaveFile.MaxFileBytes + 1, new FileInfo(report.KeptAs!).Length);
            // The second copy is whole; past the cap the file is not, and its first part is read too.
            Assert.Equal(3, reopened.GetInt("COIN", -1));
            // Writing 8 and finding it after another open proves that the run was saved to a
            // working store, not just played from memory.
            reopened.SetInt("COIN", 8);
        }
        using var next = folder.Open();
        Assert.Empty(next.Reports);
        Assert.Equal(8, next.GetInt("COIN"));
    }

    /// <summary>
    /// The reader's lock decides together with the writer's. An unbound store on another device is
    /// refused under a strict ThisDevice lock but opens under None; on the same device a strict
    /// reader still reports it as NotBoundToDevice unless AcceptUnbound is set.
    /// </summary>
    [Theory]
    [InlineData(DeviceLock.ThisDevice, TempStoreFolder.OtherDevice, DeviceLock.ThisDevice, LockSensitivity.Strict, TamperKind.OtherDevice)]
    [InlineData(DeviceLock.None, TempStoreFolder.OtherDevice, DeviceLock.ThisDevice, LockSensitivity.Strict, TamperKind.OtherDevice)]
    [InlineData(DeviceLock.None, TempStoreFolder.ThisDevice, DeviceLock.ThisDevice, LockSensitivity.Strict, TamperKind.NotBoundToDevice)]
    [InlineData(DeviceLock.None, TempStoreFolder.ThisDevice, DeviceLock.ThisDevice, LockSensitivity.AcceptUnbound, null)]
    [InlineData(DeviceLock.None, TempStoreFolder.OtherDevice, DeviceLock.None, LockSensitivity.Strict, null)]
    [InlineData(DeviceLock.ThisDevice, TempStoreFolder.ThisDevice, DeviceLock.ThisDevice, LockSensitivity.Strict, null)]
    public void The_device_lock_decides_whether_a_store_opens_elsewhere(
        DeviceLock writerLock, string readerDevice, DeviceLock readerLock, LockSensitivity sensitivity, TamperKind? expected)
    {
        // The whole data folder, key file included, is what a copy to another device carries.
        using (var store = folder.Open(writerLock)) store.SetInt("COIN", 500);
        // Changed only after the writer has closed, so the value is written as one device and read
        // as another.
        DeviceIdentity.Override = readerDevice;

        using var reader = folder.Open(readerLock, sensitivity);

        if (expected is null)
        {
            Assert.Empty(reader.Reports);
            Assert.Equal(500, reader.GetInt("COIN"));
            return;
        }
        Assert.Equal(expected, Assert.Single(reader.Reports).Kind);
        // A refused store gives no values at all, and its file is kept aside instead of being
        // overwritten unseen.
        Assert.False(reader.HasKey("COIN"));
        Assert.Single(folder.DamagedCopies);
    }

    [Fact]
    public void Accepted_unbound_values_are_bound_to_this_device_at_once()
    {
        using (var store = folder.Open()) store.SetInt("COIN", 500);
        // No value is read or set here, so the binding has to happen through opening and closing
        // alone.
        using (folder.Open(DeviceLock.ThisDevice, LockSensitivity.AcceptUnbound)) { }

        DeviceIdentity.Override = TempStoreFolder.OtherDevice;
        using var elsewhere = folder.Open(DeviceLock.ThisDevice, LockSensitivity.AcceptUnbound);

        Assert.Equal(TamperKind.OtherDevice, Assert.Single(elsewhere.Reports).Kind);
        Assert.False(elsewhere.HasKey("COIN"));
    }
}
