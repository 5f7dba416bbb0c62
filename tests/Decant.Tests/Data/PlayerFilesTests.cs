/*
 * Exercises the unsealed files of the data folder against real damage on disk: preferences that
 * are broken, unreadable or unwritable, planted symbolic links, folder rights and crash logs. Most
 * tests follow one path: put a file in place, call Prefs.Open, then look for the copy moved aside,
 * the lines in folder.Errors and the values that survive. Prefs and the AsideFile clock are
 * static, so Dispose resets both before the temporary folder goes.
 */
using System.Text;
using Decant.Engine;
using Decant.Tests.AntiTamper;

namespace Decant.Tests.Data;

/// The plain files of the data folder: preferences, the folder itself, crash logs.
public sealed class PlayerFilesTests : IDisposable
{
    readonly TempStoreFolder folder = new();

    public void Dispose()
    {
        Prefs.OpenInMemory();
        AsideFile.UtcNow = () => DateTime.UtcNow;
        folder.Dispose();
    }

    string PrefsFile => Path.Combine(folder.Path, Prefs.FileName);
    /// <summary>
    /// Lists folders as well as files, because a folder found in place of the prefs file is moved
    /// aside too.
    /// </summary>
    string[] PrefsAside => Directory.GetFileSystemEntries(folder.Path, Prefs.FileName + ".damaged-*");

    public static TheoryData<string> UnusablePrefs => new() { "cut short", "not an object", "a folder in its place", "larger than the cap" };

    [Theory]
    [MemberData(nameof(UnusablePrefs))]
    public void An_unusable_prefs_file_is_moved_aside_once_and_replaced_at_the_next_write(string damage)
    {
        // The oversized case is valid JSON of 12 bytes plus MaxFileBytes spaces, so only its size
        // makes it unusable. Null stands for the folder case.
        byte[]? original = damage switch
        {
            "cut short" => "{\"volume\":"u8.ToArray(),
            "not an object" => "[1, 2]"u8.ToArray(),
            "larger than the cap" => Encoding.UTF8.GetBytes("{\"volume\":1}" + new string(' ', Prefs.MaxFileBytes)),
            _ => null,
        };
        if (original is null) Directory.CreateDirectory(PrefsFile);
        else File.WriteAllBytes(PrefsFile, original);

        // The first open moves the file aside; the next two find nothing there and must add
        // neither a copy nor an error.
        for (int start = 0; start < 3; start++) Prefs.Open(folder.Path);

        var aside = Assert.Single(PrefsAside);
        var line = Assert.Single(folder.Errors);
        Assert.Contains("moved aside as " + aside, line);
        Assert.False(Path.Exists(PrefsFile));
        Assert.False(Prefs.HasKey("volume"));
        if (original is not null) Assert.Equal(original, File.ReadAllBytes(aside));

        // The first write creates a new file, and the open after it proves the value was read back
        // from disk.
        Prefs.SetInt("volume", 3);
        Prefs.Open(folder.Path);
        Assert.Equal(3, Prefs.GetInt("volume"));
        Assert.Single(folder.Errors);
    }

    /// <summary>
    /// The surrogate is written as a JSON escape, so the file itself is plain text. In the second
    /// row it sits deep inside an array, yet the whole top-level entry "names" is dropped.
    /// </summary>
    [Theory]
    [InlineData("{\"volume\":1,\"name\":\"\\ud800\"}", "name")]
    [InlineData("{\"volume\":1,\"names\":[\"a\",{\"b\":\"\\udfff\"}]}", "names")]
    public void Values_holding_a_lone_surrogate_are_dropped_the_file_kept_aside_and_the_rest_kept(string text, string broken)
    {
        File.WriteAllText(PrefsFile, text);
        Prefs.Open(folder.Path);

        var aside = Assert.Single(PrefsAside);
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Contains("\"" + broken + "\"", Assert.Single(folder.Errors));
        Assert.False(Prefs.HasKey(broken));
        Assert.Equal(1, Prefs.GetInt("volume"));
        Prefs.SetString("name", "ok");
        Prefs.Open(folder.Path);
        Assert.Equal((1, "ok"), (Prefs.GetInt("volume"), Prefs.GetString("name")));
        Assert.Single(folder.Errors);
    }

    [Fact]
    public void Preferences_that_cannot_be_saved_are_said_once_and_all_go_out_with_the_next_save_that_works()
    {
        var inner = Path.Combine(folder.Path, "inner");
        Directory.CreateDirectory(inner);
        Prefs.Open(inner);
        // With its folder gone, a save must fail; the two changes that follow fail twice but
        // report one error.
        Directory.Delete(inner);
        Prefs.SetInt("a", 1);
        Prefs.SetInt("b", 2);
        Assert.Single(folder.Errors);

        Directory.CreateDirectory(inner);
        // Saving c also writes a and b, which had been held in memory since their own saves
        // failed.
        Prefs.SetInt("c", 3);
        Prefs.Open(inner);
        Assert.Equal((1, 2, 3), (Prefs.GetInt("a"), Prefs.GetInt("b"), Prefs.GetInt("c")));
        Assert.Single(folder.Errors);
    }

    /// <summary>
    /// Root can read a file whatever its mode bits say, so the test would prove nothing there.
    /// </summary>
    [NotRootFact]
    public void A_prefs_file_without_read_rights_is_moved_aside_instead_of_stopping_the_start()
    {
        if (OperatingSystem.IsWindows()) return; // skipped there by the attribute
        File.WriteAllText(PrefsFile, "{\"volume\":2}");
        // Renaming needs rights on the folder, not on the file, so the move aside still works.
        File.SetUnixFileMode(PrefsFile, UnixFileMode.None);

        Prefs.Open(folder.Path);

        Assert.Single(PrefsAside);
        Assert.Contains("moved aside", Assert.Single(folder.Errors));
    }

    [Fact]
    public void A_temp_file_left_by_a_killed_write_is_removed_at_open()
    {
        File.WriteAllText(PrefsFile, "{\"volume\":2}");
        // Cut short on purpose: the value 2 read below can only come from the finished file.
        File.WriteAllText(AtomicFile.TempPath(PrefsFile), "{\"volume\":");

        Prefs.Open(folder.Path);

        Assert.False(File.Exists(AtomicFile.TempPath(PrefsFile)));
        Assert.Equal(2, Prefs.GetInt("volume"));
        Assert.Empty(folder.Errors);
    }

    [Fact]
    public void Planted_links_are_never_written_through()
    {
        if (OperatingSystem.IsWindows()) return; // links need rights there
        var victim = Path.Combine(folder.Path, "victim.txt");
        File.WriteAllText(victim, "keep me");
        var now = new DateTime(2030, 1, 2, 3, 4, 5, 6, DateTimeKind.Utc);
        // The clock must be frozen before Stamp is called, so that the link is planted at the very
        // name the move aside will try first.
        AsideFile.UtcNow = () => now;
        var predicted = PrefsFile + ".damaged-" + AsideFile.Stamp();
        File.CreateSymbolicLink(predicted, victim);
        File.CreateSymbolicLink(Path.Combine(folder.Path, ".write-test"), victim);
        File.WriteAllText(PrefsFile, "{\"volume\":");

        Prefs.Open(folder.Path);
        Assert.True(DataFolder.Prepare(folder.Path, out _, out var error), error);

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal(victim, new FileInfo(predicted).LinkTarget);
        // The taken name is stepped over with "-2", while the planted link stays as it was.
        Assert.Equal("{\"volume\":", File.ReadAllText(predicted + "-2"));
        Assert.Empty(Directory.GetFiles(folder.Path, ".write-test-*"));
    }

    [Fact]
    public void A_new_data_folder_is_owner_only_and_an_existing_one_keeps_its_rights()
    {
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode shared = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute |
                                    UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
        // Neither "fresh" nor "decant" exists yet, so Prepare has to create the parent as well.
        var fresh = Path.Combine(folder.Path, "fresh", "decant");
        var existing = Directory.CreateDirectory(Path.Combine(folder.Path, "existing")).FullName;
        // Set explicitly, because the umask may have removed rights when the folder was created.
        File.SetUnixFileMode(existing, shared);

        Assert.True(DataFolder.Prepare(fresh, out _, out _));
        Assert.True(DataFolder.Prepare(existing, out _, out _));

        Assert.Equal(DataFolder.OwnerOnly, File.GetUnixFileMode(fresh));
        Assert.Equal(shared, File.GetUnixFileMode(existing));
    }

    [Fact]
    public void A_crash_log_is_readable_by_its_owner_only()
    {
        var path = CrashLog.Write(folder.Path, new InvalidOperationException("boom at COIN 12"));

        Assert.NotNull(path);
        Assert.Contains("boom at COIN 12", File.ReadAllText(path));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }
}
