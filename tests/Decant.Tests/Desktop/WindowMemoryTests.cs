using Decant.Engine;

namespace Decant.Tests.Desktop;

/// The window the last run left: which size opens, where it goes, and what bad values fall back to.
public sealed class WindowMemoryTests : IDisposable
{
    static readonly WindowPlacement[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    public WindowMemoryTests() => Prefs.OpenInMemory();
    public void Dispose() => Prefs.OpenInMemory();

    [Theory]
    // x, y, w, h of the window: on the first monitor, on the second, a corner just inside, off to the right,
    // above every monitor, only its bottom edge on a monitor, a sliver of 10 pixels on one.
    [InlineData(100, 100, 900, 700, true)]
    [InlineData(2000, 50, 900, 700, true)]
    [InlineData(1860, 1000, 900, 700, true)]
    [InlineData(3300, 50, 900, 700, false)]
    [InlineData(100, -900, 900, 700, false)]
    [InlineData(100, -680, 900, 700, false)]
    [InlineData(-890, 100, 900, 700, false)]
    public void A_window_counts_as_on_a_monitor_only_when_its_top_strip_can_be_grabbed(int x, int y, int w, int h, bool on) =>
        Assert.Equal(on, WindowMemory.OnSomeMonitor(new WindowPlacement(x, y, w, h), TwoMonitors));

    [Theory]
    [InlineData(900, 700, 0, 0, 0, 0)]            // fits: left as it is
    [InlineData(1280, 1024, 0, 0, 0, 0)]          // fits the second monitor exactly
    [InlineData(2560, 1440, 0, 0, 1920, 1080)]    // from a larger monitor: the first one's size
    [InlineData(2000, 900, 0, 90, 1920, 900)]     // too wide only: as wide as the first, centred
    public void A_window_larger_than_every_monitor_is_shrunk_to_the_first_and_centred(int w, int h, int x, int y, int fw, int fh)
    {
        var fitted = WindowMemory.Shrunk(new WindowPlacement(50, 50, w, h), TwoMonitors);
        Assert.Equal(fw == 0 ? null : new WindowPlacement(x, y, fw, fh), fitted);
        Assert.Null(WindowMemory.Shrunk(new WindowPlacement(0, 0, 5000, 5000), []));
    }

    [Fact]
    public void A_remembered_position_off_every_monitor_now_opens_centred()
    {
        WindowMemory.X.Value = 5000;
        WindowMemory.Y.Value = 40;
        Assert.Null(WindowMemory.OpeningPlace((900, 700), TwoMonitors));
        Assert.Null(WindowMemory.OpeningPlace((900, 700), []));
        WindowMemory.X.Value = 2100;
        Assert.Equal(new WindowPlacement(2100, 40, 900, 700), WindowMemory.OpeningPlace((900, 700), TwoMonitors));
    }

    [Fact]
    public void An_explicit_size_wins_over_the_remembered_one_and_a_first_start_takes_the_default()
    {
        Assert.Equal((540, 960), WindowMemory.OpeningSize(540, 960, explicitSize: false));
        WindowMemory.Width.Value = 900;
        WindowMemory.Height.Value = 700;
        Assert.Equal((900, 700), WindowMemory.OpeningSize(540, 960, explicitSize: false));
        Assert.Equal((1280, 720), WindowMemory.OpeningSize(1280, 720, explicitSize: true));
    }

    [Theory]
    // kept w, h, the screen (0 when unknown) → the size the window opens at
    [InlineData(16384, 16384, 1280, 1024, 1280, 1024)]
    [InlineData(2560, 700, 1920, 1080, 1920, 700)]
    [InlineData(900, 700, 1920, 1080, 900, 700)]
    [InlineData(900, 700, 100, 100, 180, 320)]
    [InlineData(16384, 16384, 0, 0, 16384, 16384)]
    public void A_kept_size_opens_no_larger_than_the_screen(int w, int h, int screenW, int screenH, int openW, int openH)
    {
        WindowMemory.Width.Value = w;
        WindowMemory.Height.Value = h;
        (int, int)? screen = screenW == 0 ? null : (screenW, screenH);
        Assert.Equal((openW, openH), WindowMemory.OpeningSize(540, 960, explicitSize: false, screen));
        // A size asked for on the command line is taken as it is.
        Assert.Equal((4000, 3000), WindowMemory.OpeningSize(4000, 3000, explicitSize: true, screen));
    }

    [Theory]
    [InlineData("window_width", "\"wide\"")]
    [InlineData("window_width", "-5")]
    [InlineData("window_width", "90000")]
    [InlineData("window_height", "1.5")]
    [InlineData("window_height", "null")]
    public void A_broken_remembered_size_opens_at_the_default(string key, string json)
    {
        var folder = Path.Combine(Path.GetTempPath(), "decant-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var other = key == "window_width" ? "window_height" : "window_width";
            File.WriteAllText(Path.Combine(folder, Prefs.FileName), "{\"" + key + "\": " + json + ", \"" + other + "\": 700, \"window_x\": \"left\"}");
            Prefs.Open(folder);
            Assert.Equal((540, 960), WindowMemory.OpeningSize(540, 960, explicitSize: false));
            Assert.Null(WindowMemory.OpeningPlace((540, 960), TwoMonitors));
        }
        finally
        {
            Prefs.OpenInMemory();
            Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData("2", false)]
    [InlineData("\"yes\"", false)]
    [InlineData("1", true)]
    public void Fullscreen_is_on_only_for_a_stored_one(string json, bool on)
    {
        var folder = Path.Combine(Path.GetTempPath(), "decant-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, Prefs.FileName), "{\"window_fullscreen\": " + json + "}");
            Prefs.Open(folder);
            Assert.Equal(on, WindowMemory.Fullscreen.Value);
        }
        finally
        {
            Prefs.OpenInMemory();
            Directory.Delete(folder, true);
        }
    }
}
