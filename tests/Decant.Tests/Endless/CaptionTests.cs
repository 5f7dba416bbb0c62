namespace Decant.Tests.Endless;

public class CaptionTests
{
    [Theory]
    [InlineData("pack", "Easy · Level 7", "LEVEL 7")]
    [InlineData("test", "Level 7", "LEVEL 7")]
    [InlineData("endless", "Endless 42", "ENDLESS 42")]
    [InlineData("code", "Level from a code", "LEVEL FROM A CODE")]
    [InlineData("daily", "Daily 14 Mar 2025", "DAILY PUZZLE")]
    public void The_HUD_and_the_win_panel_name_what_is_played(string kind, string hud, string panel)
    {
        var played = kind switch
        {
            "endless" => PlayedLevel.Endless(42),
            "code" => PlayedLevel.FromCode("1abc", bombs: false),
            "daily" => PlayedLevel.Daily(new DateOnly(2025, 3, 14)),
            "test" => PlayedLevel.TestData(ModeType.Easy, 3),
            _ => PlayedLevel.Pack(ModeType.Easy, 3),
        };
        // The level number the screen is handed is 7 in every case; only a pack or test level shows it.
        Assert.Equal((hud, panel), (played.Caption(7), played.PanelCaption(7)));
    }
}
