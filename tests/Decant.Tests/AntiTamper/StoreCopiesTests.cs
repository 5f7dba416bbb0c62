/*
 * Exercises the two copies of the save, the main file and the last good one, by damaging,
 * withholding or half-writing them between two opens. Tests usually start from `TwoWrites`, which
 * gives each write its own pair of values, so a mixture of writes is visible in the result.
 * `Damage` finds a value with `FrameIn` and spoils its bytes; the static hooks in `DurableFile`
 * and `BoundedFile` cause the failures that editing files cannot.
 */
using Decant.Engine;
using Decant.Platform.AntiTamper;

namespace Decant.Tests.AntiTamper;

/// Every write leaves two whole copies of itself; a start takes the newest whole one, joins the
/// two only within one write, and never lets a read error turn into a fresh save.
public sealed class StoreCopiesTests : IDisposable
{
    readonly TempStoreFolder folder = new();

    public void Dispose()
    {
        // The hook is static and would outlast a failed assertion, making reads fail in tests that
        // run later.
        BoundedFile.ReadFault = null;
        folder.Dispose();
    }

    /// Two writes, each changing both values: a mix shows as coins of one and the level of the other.
    void TwoWrites()
    {
        using var store = folder.Open();
        // Both values are set inside one OneWrite, so they reach the files together when it
        // completes; separate sets would be separate writes and the pairs would lose their
        // meaning.
        foreach (var (coin, level) in new[] { (100, "one"), (200, "two") })
            using (var change = store.OneWrite())
            {
                store.SetInt("COIN", coin);
                store.SetString("LEVEL", level);
                change.Complete();
            }
    }

    (int Offset, int Length) FrameIn(string path, string key)
    {
        // Walks the frames from the end of the header, each frame's length giving the start of the
        // next. Each frame passed must open, so the file has to be undamaged up to the key: damage
        // a copy once, not twice.
        using var cipher = new SaveCipher(File.ReadAllBytes(folder.KeyFile), TempStoreFolder.ThisDevice);
        var bytes = File.ReadAllBytes(path);
        for (int at = SaveFile.HeaderSize; at < bytes.Length;)
        {
            int length = SaveCipher.FrameLength(bytes.AsSpan(at));
            Assert.True(cipher.TryOpen(bytes.AsSpan(at, length), out var entry));
            if (entry.Key == key) return (at, length);
            at += length;
        }
        throw new KeyNotFoundException(key);
    }

    void Damage(string path, string key, string how)
    {
        var (at, length) = FrameIn(path, key);
        var bytes = File.ReadAllBytes(path).ToList();
        // A flip keeps all positions. A cut drops the rest of the file too, so values stored after
        // the key go with it. Junk puts 40 bytes inside the frame and moves everything behind it,
        // so the reader has to find the next value at a shifted place.
        switch (how)
        {
            case "flip": bytes[at + length / 2] ^= 0x08; break;
            case "cut": bytes.RemoveRange(at + length / 2, bytes.Count - at - length / 2); break;
            default: bytes.InsertRange(at + length / 2, Enumerable.Repeat((byte)0x5A, 40)); break;
        }
        File.WriteAllBytes(path, bytes.ToArray());
    }

    public static TheoryData<string, string, string, int, string?> DamageCases => new()
    {
        // copy damaged, value, kind of damage: both copies hold the second write, whole or joined.
        { "main", "LEVEL", "flip", 200, "two" },
        { "main", "LEVEL", "cut", 200, "two" },
        { "main", "COIN", "junk", 200, "two" },
        { "second", "LEVEL", "flip", 200, "two" },
        { "second", "COIN", "cut", 200, "two" },
        { "both, other values", "COIN/LEVEL", "flip", 200, "two" },
        { "both, other values", "COIN/LEVEL", "junk", 200, "two" },
        // The same value gone from both: it is lost and said, never taken from the first write.
        { "both, same value", "LEVEL/LEVEL", "flip", 200, null },
    };

    [Theory]
    [MemberData(nameof(DamageCases))]
    public void Damage_to_the_copies_never_mixes_two_writes(string copy, string key, string how, int coin, string? level)
    {
        TwoWrites();
        // "COIN/LEVEL" damages COIN in the main file and LEVEL in the second copy, leaving one
        // good half in each to be joined. A single name gives an array of one, so first and last
        // are the same key.
        var keys = key.Split('/');
        if (copy != "second") Damage(folder.SaveFile, keys[0], how);
        if (copy != "main") Damage(folder.LastGoodFile, keys[^1], how);

        using (var opened = folder.Open())
        {
            Assert.Equal(coin, opened.GetInt("COIN"));
            // TryGetString tells a lost value, expected as null, from one stored as an empty
            // string.
            Assert.Equal(level, opened.TryGetString("LEVEL", out var l) ? l : null);
            // Damage to the second copy alone costs the player nothing, so it is repaired without
            // a report.
            if (copy == "second") Assert.Empty(opened.Reports);
            else Assert.Single(opened.Reports);
        }
        // Both copies were written again, whole and alike.
        Assert.Equal(File.ReadAllBytes(folder.SaveFile), File.ReadAllBytes(folder.LastGoodFile));
        using var next = folder.Open();
        Assert.Empty(next.Reports);
    }

    // Files of the earlier format: the second copy one write behind ("one" while the file holds "two").
    const string LegacySave = "RENTVgK6guU5tFfVzeCmjisvyEkHAgAAAEoA1hlsrTuvCIrJ9Tl4Ww5/eXYqFrUz07bUVsTVHV5U08pXXgALAAAAhN2bt8FN8iBWKGy48nE5cko33Dd/qkNr8GwCD8ELdJU+Hn2prCpd08pXXgALAAAAp02RQg5Z7JNYlSHVQBBnMoWziTGsbadcTaJ+cNN8DJhn6rhHh3yq";
    const string LegacyLast = "RENTVgK6guU5tFfVzeCmjisvyEkHAgAAAPporY/xl/znbnVUR1ir69ZsBkAeS/JmTXQL7k/CvvFW08pXXgALAAAAFniFXv8k3Hl/gooWHvTBTxs/MF4TcAPOv+/UPDixcfMbFaIO9ZTH08pXXgALAAAAWDMgCDcpyVja27QK0R/RWSlyK0XsyQDjElImE94b1kHWfpEhw5on";
    /// <summary>
    /// Both saves above open with this key, so the three strings belong together and cannot be
    /// exchanged singly.
    /// </summary>
    const string LegacyKey = "268YbYX3c3KqfzBEHTT7vBPJRbCfMX6E7iOjDw9ZG4k=";

    /// <summary>
    /// In the damaged row COIN in the main file is still readable as 200, but the second copy is
    /// from an older write. The result must be 100 with "one", never 200 with "one".
    /// </summary>
    [Theory]
    [InlineData(false, 200, "two")]
    [InlineData(true, 100, "one")]
    public void Saves_of_the_earlier_format_still_load_and_a_damaged_one_comes_back_one_whole_write_older(bool damaged, int coin, string level)
    {
        File.WriteAllBytes(folder.KeyFile, Convert.FromBase64String(LegacyKey));
        var save = Convert.FromBase64String(LegacySave);
        // The last byte lies inside the last value.
        if (damaged) save[^1] ^= 0x01;
        File.WriteAllBytes(folder.SaveFile, save);
        File.WriteAllBytes(folder.LastGoodFile, Convert.FromBase64String(LegacyLast));

        using (var opened = folder.Open())
        {
            Assert.Equal((coin, level), (opened.GetInt("COIN"), opened.GetString("LEVEL")));
            Assert.Equal(damaged ? 1 : 0, opened.Reports.Count);
        }
        Assert.Equal(File.ReadAllBytes(folder.SaveFile), File.ReadAllBytes(folder.LastGoodFile));
        using var next = folder.Open();
        Assert.Equal((coin, level), (next.GetInt("COIN"), next.GetString("LEVEL")));
    }

    [Fact]
    public void A_crash_between_the_two_copies_keeps_each_copy_whole()
    {
        TwoWrites();
        // Only the second copy's replacement fails, so the main file already holds 300 and "three"
        // while the second stays at 200 and "two".
        DurableFile.BeforeReplace = path =>
        {
            if (path.EndsWith(StoreFileWriter.LastGoodSuffix, StringComparison.Ordinal)) throw new SimulatedCrash();
        };
        using (var store = folder.Open())
            Assert.Throws<SimulatedCrash>(() =>
            {
                using var change = store.OneWrite();
                store.SetInt("COIN", 300);
                store.SetString("LEVEL", "three");
                change.Complete();
            });
        DurableFile.BeforeReplace = null;
        // A whole temp file left here could be finished by the next open, which would bring the
        // second copy up to 300 and spoil the setup.
        File.Delete(folder.LastGoodFile + ".tmp");

        // COIN 300 remains readable in the main file, yet the older copy must be taken as a whole:
        // 200 with "two", not 300 with "two".
        Damage(folder.SaveFile, "LEVEL", "flip");
        using var opened = folder.Open();
        Assert.Equal((200, "two"), (opened.GetInt("COIN"), opened.GetString("LEVEL")));
    }

    static Exception ReadError(string path) => new IOException("Input/output error: " + path, 5);

    [Theory]
    [InlineData("save.dat", true)]
    [InlineData("save.dat+save.dat.last", false)]
    [InlineData("save.key", false)]
    public void A_read_error_plays_on_from_the_other_copy_or_leaves_every_file_as_it_was(string failing, bool fromSecondCopy)
    {
        TwoWrites();
        var before = Files();
        var names = failing.Split('+');
        BoundedFile.ReadFault = path =>
        {
            // Whole file names are compared, so "save.dat" does not also stop "save.dat.last".
            if (names.Contains(Path.GetFileName(path))) throw ReadError(path);
        };

        using (var opened = folder.Open())
        {
            var report = Assert.Single(opened.Reports);
            Assert.Equal(TamperKind.UnreadableStore, report.Kind);
            Assert.Equal(fromSecondCopy, report.RunIsSaved);
            Assert.Equal(fromSecondCopy, opened.IsPersistent);
            Assert.Equal(fromSecondCopy ? (200, "two") : (0, ""), (opened.GetInt("COIN"), opened.GetString("LEVEL")));
            // With a good second copy this 7 is saved; otherwise it stays in memory and must leave
            // no trace in the files.
            opened.SetInt("COIN", 7);
        }
        BoundedFile.ReadFault = null;
        if (!fromSecondCopy)
        {
            Assert.Equal(before, Files());
            return;
        }
        // The unreadable file is kept aside unread; the game saved on in both copies.
        Assert.Single(folder.DamagedCopies);
        using var next = folder.Open();
        // The 7 comes from the run after the error and "two" from the second copy, so the new
        // write carried over the values it did not change.
        Assert.Equal((7, "two"), (next.GetInt("COIN"), next.GetString("LEVEL")));
    }

    /// <summary>
    /// Contents are turned into strings so that comparing two snapshots compares the bytes and not
    /// array references.
    /// </summary>
    Dictionary<string, string> Files() =>
        Directory.GetFiles(folder.Path).ToDictionary(f => Path.GetFileName(f), f => Convert.ToBase64String(File.ReadAllBytes(f)));
}
