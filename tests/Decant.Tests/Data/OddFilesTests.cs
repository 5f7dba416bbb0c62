using System.Diagnostics;
using Decant.Engine;
using Decant.Platform.AntiTamper;
using Decant.Tests.AntiTamper;

namespace Decant.Tests.Data;

/// Only regular files are read or written in the data folder: a pipe, device or folder under one
/// of its names is refused at once, told, and moved aside where the file is the game's own.
public sealed class OddFilesTests : IDisposable
{
    readonly TempStoreFolder folder = new();
    readonly List<string> lines = new();

    public OddFilesTests() => Log.Written += Capture;

    void Capture(LogLevel level, string line)
    {
        lock (lines) lines.Add(line);
    }

    public void Dispose()
    {
        Log.Written -= Capture;
        DataFolder.Release();
        folder.Dispose();
    }

    static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    int StartGame()
    {
        var run = Task.Run(() => GameApp.Main(["--headless", "--frames", "90", "--data-dir", folder.Path]));
        Assert.True(run.Wait(TimeSpan.FromSeconds(60)), "the start waited on a pipe");
        DataFolder.Release();
        return run.Result;
    }

    [Theory]
    [InlineData("save.dat", true)]
    [InlineData("save.dat.last", true)]
    [InlineData("prefs.json", true)]
    [InlineData("ads.json", false)]
    [InlineData("remote-config.json", false)]
    [InlineData("service-keys.json", false)]
    public void A_pipe_in_place_of_a_data_file_is_refused_at_once_and_told(string name, bool movedAside)
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.Equal(0, StartGame());
        var path = Path.Combine(folder.Path, name);
        File.Delete(path);
        MakePipe(path);
        lines.Clear();

        Assert.Equal(0, StartGame());
        // The service keys' warning is said once per process, which another test may have used up.
        if (name != "service-keys.json")
            Assert.Contains(lines, l => l.Contains(name) && (l.Contains("not a regular file") || l.Contains("could not be read")));
        Assert.Equal(movedAside, FileKinds.Of(path) != FileKind.Other);
        Assert.Equal(movedAside, Directory.GetFileSystemEntries(folder.Path, name + ".damaged-*").Length == 1);
        // Nothing of the save was lost on the way.
        using var store = folder.Open();
        Assert.Empty(store.Reports);
        Assert.True(store.HasKey(DBKey.COIN));
    }

    [Fact]
    public void A_folder_named_like_the_second_copy_is_moved_aside_and_saving_goes_on()
    {
        Directory.CreateDirectory(folder.LastGoodFile);
        using (var store = folder.Open())
        {
            store.SetInt("COIN", 4);
            Assert.Null(store.SaveTrouble);
        }
        Assert.True(File.Exists(folder.LastGoodFile));
        Assert.Single(Directory.GetDirectories(folder.Path, SecurePrefs.LastGoodFileName + ".damaged-*"));
        using var next = folder.Open();
        Assert.Equal(4, next.GetInt("COIN"));
    }
}
