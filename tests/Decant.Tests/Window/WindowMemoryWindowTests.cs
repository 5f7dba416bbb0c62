using System.Text.Json;
using Decant.Engine;

namespace Decant.Tests.Window;

/// The window a player left is the window of the next start, in a real window.
[Collection(RealWindowCollection.Name)]
public sealed class WindowMemoryWindowTests
{
    [WindowFact]
    public void A_window_resized_to_900x700_and_closed_opens_at_900x700_the_next_time()
    {
        using var run = new GameRunFolder("decant-window-");
        var folder = run.Path;
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        try
        {
            // The first run: the player drags the window to 900 x 700 and closes it.
            Prefs.Open(data);
            var (w, h) = WindowMemory.OpeningSize(540, 960, explicitSize: false);
            Assert.Equal((540, 960), (w, h));
            using (var backend = new RaylibBackend(w, h, "Decant window test"))
            using (var host = new GameHost(backend))
            {
                backend.Window.Place(backend.Window.Placement with { Width = 900, Height = 700 });
                // The window manager answers in its own time; a busy machine takes more than a few frames.
                for (int i = 0; i < 120 && backend.ScreenSize != new System.Numerics.Vector2(900, 700); i++) host.Frame(1 / 60f);
                Assert.Equal(new System.Numerics.Vector2(900, 700), backend.ScreenSize);
                WindowMemory.Keep(backend.Window);
            }
            Prefs.OpenInMemory();

            // The next start, as the game makes it, from what the first left in prefs.json.
            var script = Path.Combine(folder, "look.json");
            var trace = Path.Combine(folder, "look.jsonl");
            File.WriteAllText(script, """[{"wait": 0.1}]""");
            Assert.Equal(0, GameApp.Main(["--data-dir", data, "--script", script, "--trace", trace]));
            var line = JsonDocument.Parse(File.ReadAllLines(trace)[0]).RootElement;
            Assert.Equal(900, line.GetProperty("window")[0].GetInt32());
            Assert.Equal(700, line.GetProperty("window")[1].GetInt32());
            Assert.False(line.GetProperty("fullscreen").GetBoolean());

            // An explicit size wins over the remembered one.
            Assert.Equal(0, GameApp.Main(["--data-dir", data, "--size", "640x480", "--script", script, "--trace", trace]));
            line = JsonDocument.Parse(File.ReadAllLines(trace)[0]).RootElement;
            Assert.Equal(640, line.GetProperty("window")[0].GetInt32());
        }
        finally { Prefs.OpenInMemory(); }
    }

    [WindowFact]
    public void F11_covers_the_monitor_borderless_and_a_second_press_gives_the_window_back()
    {
        using var run = new GameRunFolder("decant-fullscreen-");
        var folder = run.Path;
        var script = Path.Combine(folder, "f11.json");
        var trace = Path.Combine(folder, "f11.jsonl");
        // Each wait gives the display server time to answer the resize on a busy machine too.
        File.WriteAllText(script, """[{"settle": true}, {"key": "F11"}, {"wait": 0.5}, {"key": "F11"}, {"wait": 0.5}]""");
        Assert.Equal(0, GameApp.Main(["--data-dir", Path.Combine(folder, "data"), "--size", "540x960", "--script", script, "--trace", trace]));
        var lines = File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal([false, true, true, false, false], lines.Select(l => l.GetProperty("fullscreen").GetBoolean()));
        Assert.True(lines[2].GetProperty("window")[0].GetInt32() > 540);
        Assert.Equal(540, lines[4].GetProperty("window")[0].GetInt32());
        Assert.Equal(960, lines[4].GetProperty("window")[1].GetInt32());
    }

    [WindowFact]
    public void The_screen_measured_before_the_window_opens_is_the_monitor_the_window_finds()
    {
        var report = DisplayCheck.Look();
        Assert.Null(report.Problem);
        using var backend = new RaylibBackend(200, 400, "Decant window test");
        var monitor = backend.Window.Monitors[0];
        Assert.Equal((monitor.Width, monitor.Height), report.Screen);
    }
}
