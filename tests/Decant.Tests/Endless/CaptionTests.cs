namespace Decant.Tests.Endless;

public sealed class CaptionTests : IDisposable
{
    public void Dispose() => InGameData.LeaveSpecialLevels();

    [Theory]
    [InlineData("pack", "Level 7", "LEVEL 7")]
    [InlineData("endless", "Endless 42", "ENDLESS 42")]
    [InlineData("code", "Level from a code", "LEVEL FROM A CODE")]
    [InlineData("daily", "Daily 14 Mar 2025", "DAILY PUZZLE")]
    public void The_HUD_and_the_win_panel_name_what_is_played(string kind, string hud, string panel)
    {
        InGameData.LeaveSpecialLevels();
        switch (kind)
        {
            case "endless": InGameData.endlessLevel = 42; break;
            case "code": InGameData.levelCode = "1abc"; break;
            case "daily": InGameData.dailyDate = new DateOnly(2025, 3, 14); break;
        }
        // The level number the controller holds is 7 in every case; only a pack level shows it.
        Assert.Equal((hud, panel), (DailyPlay.Caption(7), DailyPlay.PanelCaption(7)));
    }
}
