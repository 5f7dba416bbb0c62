/*
 * Drives the script runner over a small hand-built scene and checks which steps are carried out,
 * which are refused and what the trace lines hold. The nested Screen builds a host with five
 * buttons and a cover, parses a script, advances the host one frame per runner frame and returns
 * the trace as JSON, one element per step. The tests then compare the trace with the Clicks
 * dictionary, so what the runner reports has to agree with what the buttons received. A Screen
 * must be disposed, because it switches console logging off for the whole process.
 */
using System.Numerics;
using System.Text.Json;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Tests.Automation;

/// The runner on a bare screen of named buttons: presses go through the real pointer and UI path.
public class ScriptRunnerTests
{
    sealed class Screen : IDisposable
    {
        public readonly GameHost Host;
        /// The machine's own keyboard and pointer; the script drives through <see cref="Pointer"/>.
        public readonly HeadlessBackend Device = new();
        /// <summary>
        /// Wraps Device. The host hears a script only when it was built on this object, so Run
        /// needs a Screen made with driven left true.
        /// </summary>
        public readonly DrivenBackend Pointer;
        /// <summary>
        /// Presses by button name. A name is added with its first click, so a missing key means
        /// that no click reached that button.
        /// </summary>
        public readonly Dictionary<string, int> Clicks = new();

        /// <param name="driven">false: the host reads the device directly, as a player's run does.</param>
        public Screen(bool driven = true)
        {
            Pointer = new DrivenBackend(Device);
            Host = new GameHost(driven ? Pointer : Device);
            Log.WriteToConsole = false;
            Host.Build(() =>
            {
                var camera = SceneObject.Create("Camera").AddComponent<ViewCamera>();
                SceneObject.Create("Keys").AddComponent<KeyShortcuts>();
                var canvas = SceneObject.Create("Canvas");
                canvas.AddComponent<UiRect>(r => r.Stretch());
                canvas.AddComponent<UiCanvas>(c => c.Camera = camera);
                // Three of the five buttons cannot be pressed, each for its own reason: undo is
                // inactive, restart is not interactable, and next lies under the cover on the
                // second canvas.
                Button(canvas, "settings", new Vector2(200, 200));
                Button(canvas, "close", new Vector2(600, 200));
                Button(canvas, "undo", new Vector2(200, 600)).Owner.SetActive(false);
                Button(canvas, "restart", new Vector2(600, 600)).Interactable = false;
                Button(canvas, "next", new Vector2(200, 1000));

                var top = SceneObject.Create("Top");
                top.AddComponent<UiRect>(r => r.Stretch());
                top.AddComponent<UiCanvas>(c => { c.Camera = camera; c.SortOrder = 10; });
                // The cover has the same offset as next and is larger, 300 by 300 against 200 by
                // 120, on a canvas with a higher SortOrder. It carries an image but no button, so
                // it blocks the press without counting a click.
                var cover = SceneObject.Create("cover", top);
                cover.AddComponent<UiRect>(r => { r.AnchorFrom = r.AnchorTo = Vector2.Zero; r.Offset = new Vector2(200, 1000); r.Size = new Vector2(300, 300); });
                cover.AddComponent<UiImage>();
            });
        }

        UiButton Button(SceneObject parent, string name, Vector2 at)
        {
            var obj = SceneObject.Create(name, parent);
            obj.AddComponent<UiRect>(r => { r.AnchorFrom = r.AnchorTo = Vector2.Zero; r.Offset = at; r.Size = new Vector2(200, 120); });
            obj.AddComponent<UiImage>();
            return obj.AddComponent<UiButton>(b => b.AddClick(() => Clicks[name] = Clicks.GetValueOrDefault(name) + 1));
        }

        public List<JsonElement> Run(string script)
        {
            // A script that does not parse fails the test here. An unknown step such as oops does
            // parse, and is refused later when it runs.
            Assert.True(ScriptParser.TryParse(script, out var steps, out _));
            var text = new StringWriter();
            var runner = new ScriptRunner(steps, Pointer, new TraceWriter(text), run: null);
            // Each pass advances the runner, then plays one host frame of fixed length, then calls
            // AfterFrame. With the last two swapped, the runner would look at a frame that has not
            // been played yet.
            foreach (var _ in runner.Frames())
            {
                Host.Frame(ScriptRunner.Step);
                runner.AfterFrame();
            }
            return text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        }

        public void Dispose()
        {
            Host.Dispose();
            Log.WriteToConsole = true;
        }
    }

    [Fact]
    public void Buttons_are_pressed_only_when_visible_interactable_and_on_top()
    {
        using var screen = new Screen();
        var trace = screen.Run("""
            [{"button": "settings"}, {"button": "undo"}, {"button": "restart"}, {"button": "next"}, {"button": "settings"}]
            """);
        // The last press of settings shows that three refusals in a row do not stop the script.
        // Assert.Single counts names, not clicks: settings is the one key in the dictionary
        // although it was pressed twice.
        Assert.Equal([false, true, true, true, false], trace.Select(l => l.GetProperty("refused").GetBoolean()));
        Assert.Equal(2, screen.Clicks["settings"]);
        Assert.Single(screen.Clicks);
    }

    [Fact]
    public void Keys_press_the_button_they_stand_for_and_unbound_keys_are_refused()
    {
        using var screen = new Screen();
        var trace = screen.Run("""[{"key": "ESCAPE"}, {"key": "Q"}, {"key": "Z"}]""");
        Assert.Equal([false, true, true], trace.Select(l => l.GetProperty("refused").GetBoolean()));
        Assert.Equal(1, screen.Clicks["close"]);
        Assert.False(screen.Clicks.ContainsKey("settings"));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_players_key_presses_the_bound_button_unless_a_script_drives(bool driven, int closes)
    {
        using var screen = new Screen(driven);
        screen.Host.Frame(ScriptRunner.Step);
        // The keys go to the device, not to the script's backend. With driven true the host reads
        // the wrapper, which holds the device's keys back, so close gets 0 clicks; with false it
        // reads the device itself and close gets 1.
        screen.Device.PressKey(Key.Escape);
        screen.Device.PressKey(Key.Q);
        for (int i = 0; i < 3; i++) screen.Host.Frame(ScriptRunner.Step);
        Assert.Equal(closes, screen.Clicks.GetValueOrDefault("close"));
        Assert.False(screen.Clicks.ContainsKey("settings"));
    }

    [Fact]
    public void Taps_land_at_frame_points_waits_run_game_time_and_every_step_writes_a_full_line()
    {
        using var screen = new Screen();
        var trace = screen.Run("""[{"tap": [250, 230]}, {"wait": 0.5}, {"tap": [20, 20]}, {"oops": 1}, {"settle": true}]""");
        Assert.Equal(5, trace.Count);
        // The first tap falls on settings and the one at 20, 20 on empty screen, hence one click
        // from two taps.
        Assert.Equal(1, screen.Clicks["settings"]);
        double t0 = trace[0].GetProperty("t").GetDouble(), t1 = trace[1].GetProperty("t").GetDouble();
        // Only the wait lies between these two lines. Comparing to three decimals allows for
        // rounding in the summed frame steps.
        Assert.Equal(0.5, t1 - t0, 3);
        Assert.True(trace[3].GetProperty("refused").GetBoolean());
        Assert.Equal("{\"oops\":1}", trace[3].GetProperty("action").GetString());
        // Names in the order they are written. Equal compares whole sequences, so adding, dropping
        // or moving a trace field breaks this test until the list is changed too.
        string[] fields = ["step", "action", "refused", "t", "scene", "mode", "level", "status", "panel", "bottles", "completed",
            "selected", "bomb_moves", "bomb_marks", "time_fill", "coins", "can_add_tube", "undo_depth", "level_state",
            "hint", "pours", "par", "best", "stars", "ad", "banner", "mrec", "offline", "consent",
            "screen", "page", "shop", "skin", "theme", "board_skin", "sound", "music", "colour_blind", "vibrate", "effects_volume", "music_volume", "music_playing", "streak", "daily", "code", "code_refused", "endless", "window", "fullscreen", "focus", "bottle_rects",
            "lang", "texts", "clipped", "clipped_texts", "missing_glyphs", "min_text_px"];
        Assert.Equal(fields, trace[4].EnumerateObject().Select(p => p.Name));
        Assert.Equal([0, 1, 2, 3, 4], trace.Select(l => l.GetProperty("step").GetInt32()));
    }

    [Fact]
    public void A_type_step_types_into_the_pass_code_field_and_Enter_tries_it()
    {
        // The settings, the preferences, the armed flag and logging are static, so the finally
        // block resets them for later tests. The using declarations sit inside the try, so launch
        // is disposed first, then the screen, and the reset comes last.
        var previous = DiagnosticsSettings.Current;
        DiagnosticsSettings.Current = new DiagnosticsSettings { passCode = "Z9y8X7w6V5u4", preferenceKey = "5550001112223334" };
        Prefs.OpenInMemory();
        try
        {
            using var screen = new Screen();
            IDisposable? launch = null;
            screen.Host.Build(() => launch = DiagnosticsTools.AtLaunch());
            using var _ = launch;
            var tool = screen.Host.AllComponents.OfType<ReleaseCheatTool>().Single();
            tool.EnabledInputCode();
            var trace = screen.Run("""[{"type": "wrong"}, {"key": "ENTER"}, {"wait": 1.1}, {"type": "Z9y8X7w6V5u4"}, {"key": "ENTER"}]""");
            // Refused tells whether the text or key was delivered, not whether the code was right:
            // the wrong code passes this check as well.
            Assert.All(trace, l => Assert.False(l.GetProperty("refused").GetBoolean()));
            Assert.Equal("pass_code", trace[0].GetProperty("panel").GetString());
            Assert.False(tool.FieldShown);
            // A newly made database with the same key finds the flag set, so the result is stored
            // outside the tool that took the code.
            Assert.True(new CheatToolDatabase("5550001112223334", () => "Z9y8X7w6V5u4").IsEnabledCheat);
        }
        finally
        {
            DiagnosticsSettings.Current = previous;
            DiagnosticsLaunch.Armed = false;
            Log.Enabled = true;
            Prefs.OpenInMemory();
        }
    }
}
