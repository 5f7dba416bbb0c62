/*
 * Checks what happens when saving fails and when a saved file is damaged or half replaced.
 * Failures are injected through the static DurableFile.BeforeReplace hook, and damage is done
 * either to the file's bytes or by storing bad content through the store itself. Each test then
 * starts the game or opens the store again and compares the values, the notice or the tamper
 * report. The two kinds of damage differ: broken bytes bring back the second copy, while
 * well-sealed but unusable content is mended in place or started afresh.
 */
using Decant.Platform.AntiTamper;
using Decant.Tests.AntiTamper;

namespace Decant.Tests.Data;

/// A save that fails is told on screen and tried again; a damaged save comes back from the last
/// good copy.
public sealed class SaveTroubleTests : IDisposable
{
    readonly DataStoreFixture fx = new();

    public void Dispose()
    {
        // The hook outlives the test, so a disk left "full" would make saves fail in later ones.
        DurableFile.BeforeReplace = null;
        fx.Dispose();
    }

    [Fact]
    public void A_full_disk_is_told_once_retried_with_the_next_change_and_its_end_is_told()
    {
        var db = fx.Start();
        var notice = db.Owner.GetComponent<SavingNotice>()!;
        var shown = new List<string?>();
        // Subscribed after the first start, so the list holds only later changes of state; a null
        // cause means that saving works again.
        db.SavingChanged += cause => shown.Add(cause);
        DurableFile.BeforeReplace = _ => throw new IOException("No space left on device", 28);
        db.COIN = 5;
        // Fails for the same reason as the write before it, and so must add no second entry to the
        // list.
        db.COIN = 6;
        Assert.Equal(["the disk is full"], shown);
        Assert.Equal("Progress can't be saved: the disk is full. The game keeps trying with every change.", notice.Shown);

        DurableFile.BeforeReplace = null;
        // Only the sound changes here, yet the coins must come back as 6: the next good save also
        // carries what the failed ones could not.
        db.SOUND = false;
        Assert.Equal(["the disk is full", null], shown);
        Assert.Equal(SavingNotice.WorksAgainText, notice.Shown);
        var next = fx.Start();
        Assert.Equal((6, false), ((int)next.COIN, next.SOUND));
    }

    [Theory]
    [InlineData("while the game runs")]
    [InlineData("at quit")]
    public void A_failed_save_is_tried_again_without_a_new_change(string when)
    {
        var db = fx.Start();
        var notice = db.Owner.GetComponent<SavingNotice>()!;
        DurableFile.BeforeReplace = _ => throw new IOException("No space left on device", 28);
        db.COIN = 9;
        // Still full at the first retries: they back off.
        for (int i = 0; i < 4 * 60; i++) fx.Host!.Frame(1 / 60f);
        Assert.Equal(SavingNotice.TroubleText("the disk is full"), notice.Shown);

        DurableFile.BeforeReplace = null;
        // Stopping has to save the 9 itself, since no further frame runs after the disk is free.
        if (when == "at quit") fx.Stop();
        else
        {
            // Runs for at most LastRetrySeconds of game time, at 60 frames a second, and ends
            // early once the notice reports success.
            for (int i = 0; i < (int)(DBController.LastRetrySeconds * 60) && notice.Shown != SavingNotice.WorksAgainText; i++) fx.Host!.Frame(1 / 60f);
            Assert.Equal(SavingNotice.WorksAgainText, notice.Shown);
        }
        Assert.Equal(9, (int)fx.Start().COIN);
    }

    [Fact]
    public void A_real_full_device_reads_as_a_full_disk()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/dev/full")) return;
        var e = Assert.ThrowsAny<IOException>(() =>
        {
            using var full = new FileStream("/dev/full", FileMode.Open, FileAccess.Write);
            full.Write(new byte[16]);
            // FileStream buffers small writes, so the 16 bytes may reach the device, and fail,
            // only at the flush.
            full.Flush();
        });
        Assert.Equal("the disk is full", StoreFileWriter.Cause(e));
    }

    [Fact]
    public void A_flipped_bit_in_the_progress_is_mended_from_the_last_good_copy()
    {
        var db = fx.Start();
        db.GAME_DB.CompleteLevel(0, 0);
        db.GAME_DB = db.GAME_DB;
        db.COIN = 25;
        // Taken while the store is open, because the position is needed after the game has
        // stopped.
        var frame = db.Store!.FrameOf(DBKey.GAME_DB)!.Value;
        fx.Stop();
        var bytes = File.ReadAllBytes(fx.Folder.SaveFile);
        // Flips a single bit in the middle of the progress value: with offset 100 and length 40 it
        // would be in byte 120.
        bytes[frame.Offset + frame.Length / 2] ^= 0x10;
        File.WriteAllBytes(fx.Folder.SaveFile, bytes);

        var mended = fx.Start();
        Assert.Equal(LevelState.Completed, mended.GAME_DB.modes[0].levels[0].state);
        Assert.Equal(25, (int)mended.COIN);
        var report = Assert.Single(TamperAlarm.All);
        // The count covers all keys, not just the damaged one, so values from two different writes
        // are not mixed.
        Assert.Equal(DBKey.All.Count, report.Restored);
        Assert.Contains("second copy", report.PlayerMessage);
        // The damaged file is set aside byte for byte, flipped bit included.
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(fx.Folder.DamagedCopies)));
    }

    [Fact]
    public void A_kill_between_the_two_renames_finishes_the_save_at_the_next_start()
    {
        using (var store = fx.Folder.Open())
        {
            store.SetInt("COIN", 1);
            store.SetInt("COIN", 2);
        }
        // The state a kill leaves after the old file became the last good copy: no save.dat, a complete temp.
        File.Move(fx.Folder.SaveFile, fx.Folder.LastGoodFile, overwrite: true);
        // A real store writes the 3, so the file renamed to .tmp below is complete and properly
        // sealed.
        using (var writer = fx.Folder.Open()) writer.SetInt("COIN", 3);
        File.Move(fx.Folder.SaveFile, fx.Folder.SaveFile + ".tmp");

        using var reopened = fx.Folder.Open();
        // 3 shows that the temp file was finished; falling back to the last good copy would have
        // lost that write.
        Assert.Equal(3, reopened.GetInt("COIN"));
        Assert.Empty(reopened.Reports);
        Assert.False(File.Exists(fx.Folder.SaveFile + ".tmp"));
    }

    [Theory]
    [InlineData("null")]
    [InlineData("{\"state\":9}")]
    public void One_bad_level_record_is_mended_alone_and_every_other_record_is_kept(string level)
    {
        var db = fx.Start();
        for (int i = 0; i < 5; i++) db.GAME_DB.CompleteLevel(i, 0);
        db.GAME_DB = db.GAME_DB;
        var json = JsonRecords.ToJson(db.GAME_DB);
        // Beginner level 3 (won, with level 4 open after it) is broken.
        int at = json.IndexOf("{\"state\":2}", json.IndexOf("{\"state\":2},{\"state\":2}", StringComparison.Ordinal) + 24, StringComparison.Ordinal);
        // The index points at the third record: the two before it and their commas take 11 + 1 +
        // 11 + 1 = 24 characters. Storing the result through SetString seals it properly, so only
        // the content is bad.
        db.Store!.SetString(DBKey.GAME_DB, json[..at] + level + json[(at + "{\"state\":2}".Length)..]);

        var mended = fx.Start();
        // Five wins give five 2s, then the opened level as 1 and a locked one as 0. The third 2
        // has to be rebuilt, as its record is gone.
        Assert.Equal([2, 2, 2, 2, 2, 1, 0], mended.GAME_DB.modes[0].levels.Take(7).Select(l => (int)l.state));
        Assert.Contains("Beginner level 3 record rebuilt", Assert.Single(TamperAlarm.All).Detail);
    }

    [Fact]
    public void A_mode_with_a_masked_value_that_does_not_unmask_keeps_its_levels_and_every_other_mode()
    {
        var db = fx.Start();
        for (int i = 0; i < 4; i++) db.GAME_DB.CompleteLevel(i, 0);
        for (int i = 0; i < 3; i++) db.GAME_DB.CompleteLevel(i, (int)ModeType.Easy);
        db.GAME_DB = db.GAME_DB;
        var doc = System.Text.Json.Nodes.JsonNode.Parse(JsonRecords.ToJson(db.GAME_DB))!;
        // Valid JSON whose masked number and key do not belong together, so just this one field is
        // unusable.
        doc["modes"]![(int)ModeType.Easy]!["isUnlocked"] = System.Text.Json.Nodes.JsonNode.Parse("{\"masked\":7,\"key\":1}");
        db.Store!.SetString(DBKey.GAME_DB, doc.ToJsonString());

        var mended = fx.Start();
        Assert.Equal([2, 2, 2, 2, 1], mended.GAME_DB.modes[0].levels.Take(5).Select(l => (int)l.state));
        Assert.Equal([2, 2, 2, 1], mended.GAME_DB.modes[(int)ModeType.Easy].levels.Take(4).Select(l => (int)l.state));
        // The lost flag reads as false, although three Easy levels are won and kept.
        Assert.False(mended.GAME_DB.modes[(int)ModeType.Easy].isUnlocked);
        Assert.Contains("Easy kept all but isUnlocked", Assert.Single(TamperAlarm.All).Detail);
    }

    [Fact]
    public void A_sealed_value_that_cannot_be_used_starts_again_and_no_value_of_an_older_write_is_mixed_in()
    {
        var db = fx.Start();
        db.GAME_DB.CompleteLevel(0, 0);
        db.GAME_DB = db.GAME_DB;
        db.COIN = 40;
        // Sealed like any value, but no progress record: a faulty write, not a flipped bit.
        db.Store!.SetString(DBKey.GAME_DB, "{\"modes\": 7}");

        var mended = fx.Start();
        Assert.Equal(LevelState.Unlocked, mended.GAME_DB.modes[0].levels[0].state);
        Assert.Equal(40, (int)mended.COIN);
        // Nothing is taken from the second copy, because its progress would belong to an older
        // write than the 40 coins.
        Assert.Equal(0, Assert.Single(TamperAlarm.All).Restored);
        // Reports are kept in static state; cleared here, they show that the next start finds a
        // usable save and has nothing to tell.
        TamperAlarm.Reset();
        Assert.Equal(LevelState.Unlocked, fx.Start().GAME_DB.modes[0].levels[0].state);
        Assert.Empty(TamperAlarm.All);
    }
}
