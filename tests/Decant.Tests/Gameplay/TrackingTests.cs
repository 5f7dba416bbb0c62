/*
 * Checks the events that the game reports: level lengths, the first wins, and the milestone
 * ladder. Tests set the stored count or start time directly where playing that long would be slow
 * or inexact, then call the tracking method and read what the fixture recorded.
 */
namespace Decant.Tests.Gameplay;

public class TrackingTests
{
    /// <summary>
    /// The two halves tell the rounding apart: rounding up would turn 2.5 into 3, while half to
    /// even gives 2, and 3.5 gives 4 either way.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "2")]
    [InlineData(3.5f, "4")]
    public void Level_length_rounds_half_to_even(float seconds, string length)
    {
        using var f = new GameplayFixture();
        f.Level(2, "ab|ba|");
        f.Start(ModeType.Beginner, 2);
        f.Seconds(4);
        // Moves the start back from the present moment, so the length is the wanted half second
        // and does not depend on frame steps.
        f.Game.startTime = (float)Decant.Engine.GameTime.Time - seconds;
        f.Game.TrackLevelLength(false, "FAIL_BY_TIME");
        var e = f.Events.Single(x => x.Name == "LEVEL_LENGTH");
        Assert.Equal(length, e.Fields["LEVEL_LENGTH"]);
        Assert.Equal("2", e.Fields["LEVEL_UP"]);
        Assert.Equal("Beginner", e.Fields["LEVEL_MODE"]);
        Assert.Equal("FAIL_BY_TIME", e.Fields["LEVEL_STATUS"]);
    }

    /// <summary>
    /// The count is raised first and then looked up: 2 before means the third win, which is
    /// reported, while 20 before means the 21st, which is not.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(2, "FINISH_3_LEVEL")]
    [InlineData(19, "FINISH_20_LEVEL")]
    [InlineData(20, null)]
    public void The_first_wins_are_reported_at_three_five_ten_fifteen_and_twenty(int before, string? name)
    {
        using var f = new GameplayFixture();
        f.Level(2, "ab|ba|");
        f.Start(ModeType.Beginner, 2, prepare: db => db.GAMEPLAY_COUNT = before);
        f.Game.TrackGameplayNum();
        Assert.Equal(before + 1, f.Db.gameplayCount);
        var sent = f.Events.Where(e => e.Name.StartsWith("FINISH_", StringComparison.Ordinal)).ToList();
        if (name is null) Assert.Empty(sent);
        else Assert.Equal("1", Assert.Single(sent, e => e.Name == name).Fields["value"]);
    }

    [Fact]
    public void Milestones_are_reported_strictly_in_ladder_order()
    {
        using var f = new GameplayFixture();
        f.Level(100, "ab|ba|");
        f.Start(ModeType.Easy, 100);
        // Easy 100 is not the first rung, so nothing advances. Beginner 100 then moves the ladder
        // to 1, and the repeated call finds the next rung unmet and sends nothing more.
        f.Game.AttributionTracking();
        Assert.Equal(0, f.Db.trackingAttribution);
        f.Start(ModeType.Beginner, 100);
        f.Game.AttributionTracking();
        f.Game.AttributionTracking();
        Assert.Equal(1, f.Db.trackingAttribution);
        Assert.Equal(1, f.Events.Count(e => e.Name == "FINISH_100_LEVEL_BEGINNER" && e.Kind == "attribution"));
        Assert.Equal(1, f.Events.Count(e => e.Name == "FINISH_100_LEVEL_BEGINNER" && e.Kind == "design"));
    }

    [Fact]
    public void A_restart_after_a_time_loss_reports_two_lengths()
    {
        using var f = new GameplayFixture();
        f.Level(20, "ab|ba|");
        f.Start(ModeType.Easy, 20);
        f.Game.StartGame();
        // The limit is 50 s, so the loss reports its length before the restart reports another.
        f.Seconds(51);
        f.Game.RestartLevel(true);
        Assert.Equal(["FAIL_BY_TIME", "FAILED_RESET"], f.Events.Where(e => e.Name == "LEVEL_LENGTH").Select(e => e.Fields["LEVEL_STATUS"]));
    }
}
