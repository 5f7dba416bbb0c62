/*
 * Drives a GameplayUI added to an otherwise empty object, on the host of an already started
 * fixture, through its show, hide and update calls in one sequence, where an exception from any of
 * them fails the test.
 */
using Decant.Engine;

namespace Decant.Tests.Screens;

/// The controllers' tests build a screen with no references set: nothing may throw, and every
/// completion still runs.
public sealed class BareScreenTests : IDisposable
{
    readonly ScreenFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_screen_without_references_runs_every_operation()
    {
        f.Start();
        GameplayUI bare = null!;
        f.Host.Build(() => bare = SceneObject.Create("Bare").AddComponent<GameplayUI>());
        f.Frames(1);

        bare.ShowLevel(3);
        bare.SetUpFeaturesUI(true, 15, true, true, 20, true, true);
        bare.UpdateBombMove(-1);
        bare.UpdateLimitMove(-1);
        bare.UpdateTime(0.4f);
        Assert.Equal(0.4f, bare.TimeFill);
        bare.CloseCautions();
        bare.HideTutorial();
        bare.ShowMainTutorial();
        bare.ShowSettings();
        bare.BackFromSettings();
        bare.ShowWinPanel(3, 25, false);
        bool next = false;
        // The flag is read before another frame runs, so without a panel to shrink the follow-up
        // has to be called inside HideWinPanel itself; a null follow-up must be accepted as well.
        bare.HideWinPanel(() => next = true);
        Assert.True(next);
        bare.HideWinPanel(null);
        bare.ShowFailPanel(3);
        bare.HideFailAndRestart();
        bare.ShowLevelError("no such level");
        f.Frames(2);
        Assert.False(bare.IsAnimating);
        Assert.False(bare.HasPendingResult);
    }
}
