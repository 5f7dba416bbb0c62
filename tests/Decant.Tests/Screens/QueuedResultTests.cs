/*
 * Starts one panel animation, asks for a win or fail panel in the middle of it, and checks that
 * the result is held as pending and then opens without another call. Run brings the screen into
 * the chosen animation; the tests then request the result and let enough time pass for both
 * motions.
 */
namespace Decant.Tests.Screens;

/// A win or loss that arrives while another panel animates waits for it instead of being lost.
public sealed class QueuedResultTests : IDisposable
{
    readonly ScreenFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Four running animations, each with a win and a loss: eight cases.
    /// </summary>
    public static TheoryData<string, bool> Cases()
    {
        var data = new TheoryData<string, bool>();
        foreach (var running in new[] { "settings opening", "settings closing", "cautions closing", "tutorial opening" })
            foreach (var win in new[] { true, false })
                data.Add(running, win);
        return data;
    }

    void Run(string running)
    {
        // A closing can only be caught after a finished opening, hence the waits of 1.05 s for the
        // one-second settings and 0.3 s for the quarter-second cautions.
        switch (running)
        {
            case "settings opening": f.Ui.ShowSettings(); break;
            case "settings closing": f.Ui.ShowSettings(); f.Seconds(1.05f); f.Ui.BackFromSettings(); break;
            case "cautions closing": f.Ui.ShowCautionsPanel(true, false, false, false); f.Seconds(0.3f); f.Ui.CloseCautions(); break;
            default: f.Ui.ShowTutorial(2); break;
        }
        f.Frames(3);
        Assert.True(f.Ui.IsAnimating);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_result_during_another_animation_opens_when_it_ends(string running, bool win)
    {
        f.Start();
        Run(running);
        var result = f.Part(win ? "CompletePanel" : "FailPanel");
        if (win) f.Ui.ShowWinPanel(8, 25, false); else f.Ui.ShowFailPanel(8);
        Assert.True(f.Ui.HasPendingResult);
        Assert.False(result.ActiveSelf);

        // 132 frames: at most 57 are left of a one-second opening and the win panel needs 60 more.
        f.Seconds(2.2f);
        Assert.False(f.Ui.HasPendingResult);
        Assert.True(ScreenFixture.Shown(result));
        // The test never closes a panel caught while opening, so the waiting result has to put it
        // away itself.
        Assert.False(f.Part("SettingPanel").ActiveSelf);
        Assert.False(f.Part("TutorialPanel").ActiveSelf);
        Assert.True(f.Grey.ActiveSelf);
        Assert.False(f.Ui.IsAnimating);
        Assert.Equal(win ? "LEVEL 8" : "Level 8", f.Text(win ? "CompletePanel/Level" : "FailPanel/Title"));
        if (win) Assert.True(f.FindButton("next")!.Interactable);
    }

    [Fact]
    public void Only_the_first_result_waits()
    {
        f.Start();
        f.Ui.ShowSettings();
        // The loss takes the waiting place, and the win asked for after it is dropped, not shown
        // later.
        f.Ui.ShowFailPanel(3);
        f.Ui.ShowWinPanel(3, 25, false);
        f.Seconds(2.2f);
        Assert.True(ScreenFixture.Shown(f.Part("FailPanel")));
        Assert.False(f.Part("CompletePanel").ActiveSelf);
    }
}
