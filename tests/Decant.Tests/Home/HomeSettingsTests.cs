/*
 * Runs the whole game twice by script over one data folder and reads the state each run reports.
 * The first run presses the switches in the settings opened from home; the second opens a level's
 * settings and must find the same values, which can only have come through the saved data.
 */
namespace Decant.Tests.Home;

/// The gear on home opens the settings that need no level; what changes there is kept and home shows it.
[Trait("needs", "gameplay-scene")]
public sealed class HomeSettingsTests
{
    [Fact]
    public void The_settings_from_home_change_what_a_level_s_settings_change_and_keep_it()
    {
        var folder = Directory.CreateTempSubdirectory("decant-home-settings-").FullName;
        try
        {
            var data = Path.Combine(folder, "data");
            var lines = Automation.ScriptRun.Unrefused(data, """
                {"button": "settings"}, {"settle": true}, {"button": "sound"}, {"button": "music"}, {"button": "vibrate"},
                {"button": "colour_blind"}, {"button": "show_moves"}, {"button": "pour_speed"}, {"settle": true},
                {"button": "close"}, {"settle": true}
                """);
            // The state after the final settle, when the panel has had time to close.
            var last = lines[^1];
            Assert.Equal("home", last.GetProperty("screen").GetString());
            Assert.Null(last.GetProperty("panel").GetString());
            // One press each turned these off, so they start on in fresh data; colour_blind goes
            // the other way.
            foreach (var setting in new[] { "sound", "music", "vibrate" })
                Assert.False(last.GetProperty(setting).GetBoolean(), setting);
            Assert.True(last.GetProperty("colour_blind").GetBoolean());

            // The next launch opens with them, in a level's settings too.
            var again = Automation.ScriptRun.Unrefused(data, """{"button": "settings"}, {"settle": true}""", "--mode", "Beginner", "--level", "2");
            Assert.False(again[^1].GetProperty("sound").GetBoolean());
            Assert.True(again[^1].GetProperty("colour_blind").GetBoolean());
            Assert.Equal("settings", again[^1].GetProperty("panel").GetString());
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
