namespace Decant.Tests.Proof;

/// The start the startup benchmark times: the game opens home headless on a new folder, runs its
/// first frame and quits cleanly, leaving its save and no temp or probe file; a second start on
/// the same folder finds the save intact.
[Trait("needs", "gameplay-scene")]
public class StartupTests
{
    [Fact]
    public void Home_starts_cold_and_warm_on_one_folder_without_leftovers()
    {
        var folder = Directory.CreateTempSubdirectory("decant-start-").FullName;
        var errors = new List<string>();
        void Capture(Decant.Engine.LogLevel level, string line)
        {
            if (level == Decant.Engine.LogLevel.Error) errors.Add(line);
        }
        Decant.Engine.Log.Written += Capture;
        try
        {
            Assert.Equal(0, GameApp.Main(["--headless", "--frames", "1", "--data-dir", folder]));
            Assert.True(File.Exists(Path.Combine(folder, "save.dat")));
            Assert.Equal(0, GameApp.Main(["--headless", "--frames", "1", "--data-dir", folder]));
            Assert.DoesNotContain(errors, e => e.StartsWith("Saved data check failed", StringComparison.Ordinal));
            Assert.Empty(Directory.GetFiles(folder, "*.tmp").Concat(Directory.GetFiles(folder, ".write-test-*")));
        }
        finally
        {
            Decant.Engine.Log.Written -= Capture;
            Directory.Delete(folder, recursive: true);
        }
    }
}
