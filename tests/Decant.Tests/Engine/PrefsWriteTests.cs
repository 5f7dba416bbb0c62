/*
 * Uses a temporary folder per test and detects writes by deleting the file and seeing whether it
 * comes back.
 */
using Decant.Engine;

namespace Decant.Tests.Engine;

/// The preferences file is written when a value changes, not each time a value is set again.
public sealed class PrefsWriteTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("decant-prefs-").FullName;

    public void Dispose()
    {
        // Moves the shared Prefs off the folder before it is deleted.
        Prefs.OpenInMemory();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Setting_a_value_to_what_it_is_writes_nothing_and_a_change_is_written()
    {
        Prefs.Open(folder);
        Prefs.SetInt("window_x", 40);
        Prefs.SetString("name", "a");
        var file = Directory.GetFiles(folder, "*.json").Single();
        File.Delete(file);

        Prefs.SetInt("window_x", 40);
        Prefs.SetString("name", "a");
        Assert.False(File.Exists(file));

        Prefs.SetFloat("window_x", 40.5f);
        Assert.True(File.Exists(file));
        // Reopening reads from disk: the name is there too, so the one change wrote all values.
        Prefs.Open(folder);
        Assert.Equal(40.5f, Prefs.GetFloat("window_x"));
        Assert.Equal("a", Prefs.GetString("name"));
    }
}
