using Decant.Engine;
using Decant.Tests.Home;

namespace Decant.Tests.Selection;

public class BestOnPickerTests
{
    [Fact]
    public void Won_levels_show_their_fewest_pours_and_other_levels_show_none()
    {
        using var f = new MenuFixture().Start(GameScenes.Selection, db =>
        {
            var easy = db.gameDB.GetDataOfMode(ModeType.Easy)!;
            easy.isUnlocked = true;
            for (int i = 0; i < 3; i++) easy.levels[i].state = LevelState.Completed;
            easy.levels[3].state = LevelState.Unlocked;
            db.GAME_DB = db.gameDB;
            db.RecordBestPours(ModeType.Easy, 1, 9);
            db.RecordBestPours(ModeType.Easy, 3, 18);
            db.RecordBestPours(ModeType.Easy, 3, 14);
            // Another mode's best stays on that mode's picker.
            db.RecordBestPours(ModeType.Beginner, 2, 5);
        });
        Assert.True(f.Press(ScreenTrace.ModeButton(ModeType.Easy)));
        f.Seconds(0.7f);

        var shown = f.Find<LevelField>().buttons.Take(5)
            .Select(b => b.bestText!.Owner.ActiveInHierarchy ? b.bestText.Text : "-").ToArray();
        Assert.Equal(new[] { "best 9", "-", "best 14", "-", "-" }, shown);
    }
}
