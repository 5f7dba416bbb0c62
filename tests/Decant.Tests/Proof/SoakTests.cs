using Decant.Bench;

namespace Decant.Tests.Proof;

/// A short soak: the autoplay bot through the real scenes on a save near every mode's end, with
/// the run's own undos, tubes, time, restarts, losses, scene changes and purchases; the save is
/// compared with the ledger of the rules after every level.
[Trait("needs", "gameplay-scene")]
public class SoakTests
{
    /// The one error line the rules themselves write: the restart button logs its click as an error.
    static readonly string[] KnownErrors = ["click restart"];

    [Fact]
    public void Twenty_levels_of_every_mode_keep_the_save_equal_to_the_rules()
    {
        SoakReport r;
        using (var run = new SoakRun(new SoakOptions
               {
                   Levels = 20, Seed = 3, NearModeEnds = true, LeaveEvery = 3, Step = 1f / 3f,
                   BombLossOdds = 1, TimeLossOdds = 0.5, ReplayOdds = 0,
                   RestartOdds = 0.3, BuyOdds = 1,
               }))
            r = run.Run();

        Assert.True(20 == r.LevelsPlayed, string.Join("; ", r.Ends.Concat(r.Notes)));
        Assert.Equal(0, r.Differences);
        Assert.Equal(0, r.Exceptions + r.Unhandled);
        Assert.Equal(0, r.Stuck);
        Assert.DoesNotContain(r.ErrorLines.Keys, line => !KnownErrors.Any(line.StartsWith));
        Assert.True(4 == r.ModesPlayed.Count, string.Join("; ", r.Ends.Concat(r.Notes)));
        Assert.Equal(3, r.ModeRewards);
        Assert.All(new[] { r.Wins, r.BombLosses, r.Undos, r.Tubes, r.Restarts, r.SceneChanges, r.Purchases }, n => Assert.True(n > 0));
        Assert.Equal(r.LevelsPlayed, r.Checks);
    }

    [Fact]
    public void A_second_copy_started_on_the_folder_during_play_is_refused_and_changes_nothing()
    {
        SoakReport r;
        using (var run = new SoakRun(new SoakOptions { Levels = 2, Seed = 4, Step = 1f / 3f, SecondCopies = 1, BombLossOdds = 0, TimeLossOdds = 0 }))
            r = run.Run();

        var notes = string.Join("; ", r.Notes);
        Assert.True(1 == r.SecondCopiesRefused, notes);
        Assert.Equal(0, r.SecondCopiesStarted);
        Assert.True(0 == r.Differences, notes);
    }
}
