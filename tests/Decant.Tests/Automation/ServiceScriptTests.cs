/*
 * Runs the whole game headless from a script and reads the trace to check remote values, rewarded
 * and interstitial ads, a lost connection and the consent form. Play writes the ad settings, any
 * remote values and the steps into a temporary folder, calls GameApp.Main and returns one JSON
 * element per trace line. Line n belongs to step n, counted from zero, so the indexes in the tests
 * depend on the exact step list, including the five steps of Open. Play does not look at refusals;
 * a test asserts the ones that matter to it.
 */
using System.Text.Json;

namespace Decant.Tests.Automation;

/// The service side end to end through --script and --trace, headless, with short house ads
/// (ads.json) and the remote values a test writes into remote-config.json.
[Trait("needs", "gameplay-scene")]
public class ServiceScriptTests
{
    /// Full-screen ads of one second that can be closed at once; the network starts at once.
    const string ShortAds = """
        {"seed": 7, "startSeconds": 0, "rewarded": {"seconds": 1, "closeAfter": 0}, "interstitial": {"seconds": 1, "closeAfter": 0}, "debugGeography": "NotEEA"}
        """;

    /// Closes the opening notices (cautions, then a tutorial), whichever are shown.
    const string Open = """{"settle": true}, {"button": "close"}, {"settle": true}, {"button": "close"}, {"settle": true}""";

    /// <summary>
    /// Plays one script in a fresh folder and fails unless the game exits with 0. A null remote
    /// writes no remote-config.json, which leaves the defaults in force. The finally block deletes
    /// the folder even after a failed assertion; the returned elements are cloned from lines
    /// already read, so they outlive it.
    /// </summary>
    static List<JsonElement> Play(string mode, int level, string steps, string? remote = null, string ads = ShortAds, params string[] extra)
    {
        var folder = Directory.CreateTempSubdirectory("decant-services-e2e-").FullName;
        try
        {
            var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
            File.WriteAllText(Path.Combine(data, "ads.json"), ads);
            if (remote != null) File.WriteAllText(Path.Combine(data, "remote-config.json"), remote);
            var script = Path.Combine(folder, "script.json");
            var trace = Path.Combine(folder, "trace.jsonl");
            File.WriteAllText(script, "[" + steps + "]");
            string[] args = ["--headless", "--data-dir", data, "--mode", mode, "--level", level.ToString(), "--script", script, "--trace", trace, .. extra];
            Assert.Equal(0, GameApp.Main(args));
            return File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    static string? Ad(JsonElement line) => line.GetProperty("ad").GetString();
    static int BottleCount(JsonElement line) => line.GetProperty("bottles").GetArrayLength();
    /// <summary>
    /// Share of the time bar that is left, 1 being full; it falls while the level is played.
    /// </summary>
    static float Fill(JsonElement line) => line.GetProperty("time_fill").GetSingle();
    static bool Refused(JsonElement line) => line.GetProperty("refused").GetBoolean();

    /// The remote file is there at launch: the first level's bar length and bomb budget are its values,
    /// not the defaults read before the values are announced.
    [Fact]
    public void Remote_values_present_at_launch_apply_to_the_first_try()
    {
        var trace = Play("Advanced", 1, Open + """, {"wait": 3}""", remote: """{"time_ad": "6", "boom_advance": "7"}""");
        // Checking the opening lines too catches a level that starts with the default budget and
        // is corrected later.
        Assert.All(trace, l => Assert.Equal(7, l.GetProperty("bomb_moves").GetInt32()));
        var played = trace[^1];
        Assert.Equal("playing", played.GetProperty("status").GetString());
        // A bar of 6 seconds stands near 1 - 3/6 = 0.5 after the 3 second wait; the range leaves
        // room for time that passes around it.
        Assert.InRange(Fill(played), 0.4f, 0.6f);
    }

    [Theory]
    [InlineData(1.5, true)]
    [InlineData(0.3, false)]
    public void A_rewarded_add_tube_grants_the_tube_only_when_watched_to_the_end(double watch, bool granted)
    {
        // With the coins set to 0 the tube has to be earned through an ad. The ad lasts 1 second,
        // so a wait of 1.5 passes its end and grants the tube, while 0.3 does not. closeAfter is
        // 0, which lets ad_close work in both cases.
        var trace = Play("Easy", 3, $$"""
            {"settle": true}, {"coins": 0}, {"wait": 1}, {"button": "add_tube"}, {"wait": {{watch}}}, {"button": "ad_close"}, {"settle": true}
            """, extra: ["--ads", "fill"]);
        var before = trace[2];
        Assert.True(before.GetProperty("can_add_tube").GetBoolean());
        Assert.Equal("Rewarded", Ad(trace[3]));
        Assert.False(Refused(trace[5]));
        var after = trace[^1];
        Assert.Null(Ad(after));
        Assert.Equal(BottleCount(before) + (granted ? 1 : 0), BottleCount(after));
        Assert.Equal(!granted, after.GetProperty("can_add_tube").GetBoolean());
        Assert.Equal(0, after.GetProperty("coins").GetInt32());
    }

    [Fact]
    public void Offline_mid_level_freezes_the_time_bar_behind_the_popup_and_play_resumes_after_it()
    {
        var trace = Play("Easy", 20, Open + """
            , {"wait": 1}, {"offline": true}, {"wait": 1.5}, {"wait": 2}, {"button": "offline_retry"},
            {"offline": false}, {"button": "offline_retry"}, {"wait": 1}, {"wait": 2}
            """);
        // Index of the last step of Open: o + 1 is the first wait, and o + 3 is the first wait
        // after the connection is cut.
        int o = 4;
        Assert.Equal("playing", trace[o + 1].GetProperty("status").GetString());
        Assert.False(trace[o + 1].GetProperty("offline").GetBoolean());
        Assert.True(Fill(trace[o + 1]) is > 0 and < 1);
        Assert.True(trace[o + 3].GetProperty("offline").GetBoolean());
        // Two seconds of waiting separate these lines, yet the fill must be exactly equal.
        Assert.Equal(Fill(trace[o + 3]), Fill(trace[o + 4]));
        // Still offline: the popup's button does not let play go on.
        Assert.True(trace[o + 5].GetProperty("offline").GetBoolean());
        Assert.False(Refused(trace[o + 7]));
        Assert.False(trace[o + 8].GetProperty("offline").GetBoolean());
        // This level's default bar is 50 seconds, so 2 seconds drain 2/50 = 0.04. That clears the
        // 0.02 margin, which a frozen bar would not.
        Assert.True(Fill(trace[o + 9]) < Fill(trace[o + 8]) - 0.02f);
        Assert.Equal("playing", trace[o + 9].GetProperty("status").GetString());
    }

    [Fact]
    public void With_ads_switched_on_a_restart_announces_its_interstitial_and_a_win_shows_one()
    {
        // Three pours that win the level. The settle after each pair lets the pour finish, since a
        // tap on a bottle that is still pouring is refused.
        var pours = """{"tap_bottle": 0}, {"tap_bottle": 2}, {"settle": true}, {"tap_bottle": 1}, {"tap_bottle": 2}, {"settle": true}, {"tap_bottle": 0}, {"tap_bottle": 1}, {"settle": true}""";
        var trace = Play("Beginner", 1, """
            {"settle": true}, {"button": "close"}, {"wait": 1.5}, {"button": "restart"}, {"wait": 0.3}, {"wait": 0.5}, {"wait": 1.2}, {"button": "ad_close"},
            {"settle": true}, {"button": "close"}, {"settle": true}, {"wait": 1},
            """ + pours, remote: """{"turn_on_ads": "true", "inter_end": "1"}""", extra: ["--ads", "fill"]);
        Assert.True(trace[2].GetProperty("banner").GetBoolean());
        // The notice is still up 0.3 seconds after the restart, and 0.5 seconds later the
        // interstitial has taken its place. The next wait, 1.2, outlasts the 1 second ad before
        // ad_close is pressed.
        Assert.Equal("Notice", Ad(trace[4]));
        Assert.Equal("Interstitial", Ad(trace[5]));
        Assert.False(Refused(trace[7]));
        var last = trace[^1];
        Assert.Equal("won", last.GetProperty("status").GetString());
        // The script ends without closing this ad, so it is still showing on the last line.
        Assert.Equal("Interstitial", Ad(last));
        Assert.True(last.GetProperty("mrec").GetBoolean());
    }

    [Theory]
    [InlineData(null, 50f)]
    [InlineData("""{"time_easy": "20"}""", 20f)]
    public void The_remote_time_easy_sets_the_bar_of_the_next_timed_level(string? remote, float seconds)
    {
        // Open is played again after the restart in case the notices come back; a close that finds
        // nothing to press does not fail the run.
        var trace = Play("Easy", 20, Open + """, {"wait": 1.5}, {"button": "restart"}, """ + Open + """, {"wait": 0.5}, {"wait": 4}""", remote);
        Assert.False(Refused(trace[6]));
        // Measuring over the last wait leaves out whatever drained before it. Four seconds cost
        // 4/50 = 0.08 by default and 4/20 = 0.2 with the remote value, far enough apart for a
        // tolerance of 0.01.
        float drop = Fill(trace[^2]) - Fill(trace[^1]);
        Assert.Equal(4f / seconds, drop, 0.01f);
    }

    [Theory]
    [InlineData("consent_accept", "accepted")]
    [InlineData("consent_decline", "declined")]
    public void The_consent_form_asks_first_and_keeps_the_answer(string button, string answer)
    {
        var trace = Play("Easy", 3, $$"""{"wait": 1.5}, {"button": "settings"}, {"button": "{{button}}"}, {"wait": 0.5}""",
            ads: """{"seed": 7, "startSeconds": 0, "debugGeography": "EEA"}""", extra: ["--ads", "fill"]);
        // The form is up by the end of the first wait and blocks the settings button until it is
        // answered.
        Assert.Equal("form", trace[0].GetProperty("consent").GetString());
        Assert.True(Refused(trace[1]));
        Assert.Equal(answer, trace[^1].GetProperty("consent").GetString());
    }
}
