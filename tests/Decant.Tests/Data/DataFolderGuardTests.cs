/*
 * Checks that one process at a time can claim a data folder, and that links, plain files and stray
 * folders in the wrong place are refused or moved aside without harm to what they point at. The
 * lock tests go through DataFolder.Prepare and Release, the event tests through EventFile, and the
 * key and temp tests through a store opened on the temporary folder. The lock and the Log.Written
 * event are static, so each test must undo what it did to them. Players' error text is checked by
 * fragments, so rewording a message can fail a test here.
 */
using Decant.Engine;
using Decant.Platform.Analytics;
using Decant.Tests.AntiTamper;

namespace Decant.Tests.Data;

/// The data folder is one game's: locked while it runs, never written through a link, and
/// every way it can be unusable is said in words a player can act on.
public sealed class DataFolderGuardTests : IDisposable
{
    readonly TempStoreFolder folder = new();
    /// <summary>
    /// Lies apart from the data folder, so a write that follows a link out of it shows up as a
    /// changed or new file here.
    /// </summary>
    readonly string outside = Directory.CreateTempSubdirectory("decant-outside-").FullName;

    public void Dispose()
    {
        // A test that ends on a successful Prepare still holds the lock, so it is let go before
        // the folder is deleted and the next test runs.
        DataFolder.Release();
        folder.Dispose();
        Directory.Delete(outside, recursive: true);
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_is_refused_and_a_lock_left_behind_never_blocks()
    {
        var lockFile = Path.Combine(folder.Path, DataFolder.LockFileName);
        // An empty lock file that nobody holds stands for one left by a finished copy. Prepare has
        // to judge by the lock and not by the file being there.
        File.WriteAllText(lockFile, "");
        Assert.True(DataFolder.Prepare(folder.Path, out _, out var error), error);
        // The handle opened below can take the lock only once this process has let it go.
        DataFolder.Release();

        // Another running copy is another open file holding the lock.
        using (var other = NoLinkFile.OpenOrCreate(lockFile))
        {
            Assert.True(NoLinkFile.TryLock(other));
            Assert.False(DataFolder.Prepare(folder.Path, out var full, out error));
            Assert.Contains(full + " is in use by another running copy", error);
            Assert.Contains("--data-dir", error);
        }
        // Leaving the using block closed the other handle and so dropped its lock; the lock file
        // itself is still there.
        Assert.True(DataFolder.Prepare(folder.Path, out _, out error), error);
    }

    [Fact]
    public void The_lock_holds_when_its_file_is_deleted()
    {
        if (OperatingSystem.IsWindows()) return; // an open file cannot be deleted there
        Assert.True(DataFolder.Prepare(folder.Path, out _, out var error), error);
        // Deleting removes only the name, while this process keeps its lock. If the claim rested
        // on that name alone, a second copy could create a fresh file, lock it and start.
        File.Delete(Path.Combine(folder.Path, DataFolder.LockFileName));

        // A second copy is another process: the game started headless on the same folder.
        var info = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Decant.Bench.dll"), "crash", "--check", folder.Path }) info.ArgumentList.Add(arg);
        using var second = System.Diagnostics.Process.Start(info)!;
        var said = second.StandardError.ReadToEnd() + second.StandardOutput.ReadToEnd();
        second.WaitForExit();
        // The exit code decides the test; the collected output only explains a failure.
        Assert.True(second.ExitCode == 10 + 3, "exit " + second.ExitCode + ": " + said);
    }

    [Theory]
    [InlineData("", "it is a file")]
    [InlineData("inside", "decant is a file")]
    public void A_data_folder_that_is_a_file_or_lies_under_one_says_what_to_do(string below, string said)
    {
        var file = Path.Combine(outside, "decant");
        File.WriteAllText(file, "x");
        // Combining with an empty string gives the file's own path, so the first case prepares the
        // file itself and the second a folder beneath it.
        Assert.False(DataFolder.Prepare(Path.Combine(file, below), out _, out var error));
        Assert.Contains(said + ", not a folder", error);
        Assert.Contains("Move or rename that file", error);
        // Keeps the system's bare "already exists" wording from reaching the player.
        Assert.DoesNotContain("already exists", error);
    }

    [Theory]
    [InlineData("a link to an outside file")]
    [InlineData("a dangling link")]
    public void Event_files_are_never_written_through_a_link(string link)
    {
        var target = Path.Combine(outside, "target.jsonl");
        // In the dangling case the target is not created, so its mere existence later would prove
        // a write through the link.
        if (link == "a link to an outside file") File.WriteAllText(target, "mine\n");
        var path = Path.Combine(folder.Path, FileAnalytics.AnalyticsFile);
        File.CreateSymbolicLink(path, target);
        var warnings = new List<string>();
        void Capture(LogLevel level, string line) { if (level == LogLevel.Warning) warnings.Add(line); }
        Log.Written += Capture;
        try
        {
            using (var file = new EventFile(path))
            {
                file.Append("{\"a\":1}");
                // A second line makes the single-warning check below mean once per file, not once
                // per line.
                file.Append("{\"a\":2}");
            }
        }
        finally { Log.Written -= Capture; }

        // Null stands for a missing target: the dangling link must not have created it, and the
        // other target must still hold only its own line.
        Assert.Equal(link == "a dangling link" ? null : "mine\n", File.Exists(target) ? File.ReadAllText(target) : null);
        Assert.Contains("never written through links", Assert.Single(warnings));
    }

    [Fact]
    public void An_event_file_that_cannot_be_written_is_dropped_with_one_warning_and_the_quit_is_clean()
    {
        if (!OperatingSystem.IsLinux()) return;
        var warnings = new List<string>();
        void Capture(LogLevel level, string line) { if (level == LogLevel.Warning) warnings.Add(line); }
        Log.Written += Capture;
        try
        {
            // On Linux this device can be opened, but writes to it fail as if the disk were full.
            var file = new EventFile("/dev/full");
            for (int i = 0; i < 3; i++) file.Append("{\"a\":1}");
            // Disposed inside the try, so an exception here fails the test and a second warning
            // from it would be counted.
            file.Dispose();
        }
        finally { Log.Written -= Capture; }
        Assert.Single(warnings);
    }

    [Fact]
    public void A_linked_key_file_is_moved_aside_and_its_target_is_neither_read_nor_changed()
    {
        if (OperatingSystem.IsWindows()) return;
        var target = Path.Combine(outside, "key");
        File.WriteAllBytes(target, new byte[32]);
        // Group and others may read the target, so tightening the key file's permissions through
        // the link would change this mode and be noticed.
        File.SetUnixFileMode(target, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        var before = File.GetUnixFileMode(target);
        File.CreateSymbolicLink(folder.KeyFile, target);

        using (var store = folder.Open()) store.SetInt("COIN", 4);

        Assert.Equal(before, File.GetUnixFileMode(target));
        Assert.Equal(new byte[32], File.ReadAllBytes(target));
        Assert.Null(new FileInfo(folder.KeyFile).LinkTarget);
        using var next = folder.Open();
        // Reading 4 back through a second store shows that the key file put in the link's place is
        // kept and works.
        Assert.Equal(4, next.GetInt("COIN"));
    }

    [Fact]
    public void A_leftover_temp_folder_is_moved_aside_and_is_no_lost_key()
    {
        using (var store = folder.Open()) store.SetInt("COIN", 6);
        // The folder holds another one, so a plain non-recursive delete could not clear it out of
        // the way.
        Directory.CreateDirectory(Path.Combine(folder.SaveFile + ".tmp", "inside"));

        using (var store = folder.Open())
        {
            Assert.Empty(store.Reports);
            Assert.True(store.IsPersistent);
            Assert.Equal(6, store.GetInt("COIN"));
            // Saves again after the leftover was met; the 7 read back at the end shows that this
            // write reached the disk.
            store.SetInt("COIN", 7);
        }
        Assert.Single(Directory.GetDirectories(folder.Path, "save.dat.tmp.damaged-*"));
        using var next = folder.Open();
        Assert.Equal(7, next.GetInt("COIN"));
    }
}
