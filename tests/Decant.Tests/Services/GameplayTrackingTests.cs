/*
 * Checks the events that mark a player's progress: a ladder of finished modes, the first wins, and
 * the length of each level. The ladder's place is kept in TRACKING_ATTRIBUTION, so what a win
 * sends depends on the wins before it. Win sets that place in a new store, feeds in the wins in
 * order, and returns the names sent and the place reached. The fixture records the events that the
 * tests read.
 */
using Decant.Engine;

namespace Decant.Tests.Services;

public class GameplayTrackingTests : IDisposable
{
    readonly ServicesFixture f = new();

    /// <summary>
    /// Armed is static and outlives a test, so it is cleared before each one.
    /// </summary>
    public GameplayTrackingTests() => DiagnosticsLaunch.Armed = false;

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Levels per mode as the ladder is told them. Expert has 0, so no rung of that mode can be
    /// reached.
    /// </summary>
    static readonly Dictionary<ModeType, int> Shipped = new()
    {
        [ModeType.Beginner] = 100, [ModeType.Easy] = 200, [ModeType.Normal] = 200, [ModeType.Advanced] = 100, [ModeType.Expert] = 0,
    };

    /// Wins given as "Mode:level"; returns the milestone events sent and the index left.
    (string[] sent, int index) Win(int startIndex, params string[] wins)
    {
        var db = f.StartStore();
        db.TRACKING_ATTRIBUTION = startIndex;
        foreach (var win in wins)
        {
            var parts = win.Split(':');
            var played = PlayedLevel.Pack(Enum.Parse<ModeType>(parts[0]), int.Parse(parts[1]));
            // The level count is passed in as a function, which lets the ladder find rungs that
            // ask for more levels than a mode has.
            GameplayTracking.AttributionTracking(db, played, m => Shipped[m]);
        }
        var sent = f.Events.Events.Where(e => e.Kind == "attribution").Select(e => e.Name).ToArray();
        // Each milestone goes out twice, as attribution and as design, with the same names in the
        // same order.
        Assert.Equal(sent, f.Events.Events.Where(e => e.Kind == "design").Select(e => e.Name).ToArray());
        return (sent, db.TRACKING_ATTRIBUTION);
    }

    /// <summary>
    /// Only the rung that is next can be won: Easy:100 at place 0 sends nothing, and a repeated
    /// Beginner:100 sends once. From place 4 the two wins send two events and the unreachable rungs
    /// after them are skipped up to 10. From 6 even an ordinary win moves the place to 10 without
    /// an event. At 10 the ladder is done.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "Easy:100" }, new string[0], 0)]
    [InlineData(0, new[] { "Easy:100", "Beginner:100" }, new[] { "FINISH_100_LEVEL_BEGINNER" }, 1)]
    [InlineData(0, new[] { "Beginner:100", "Beginner:100" }, new[] { "FINISH_100_LEVEL_BEGINNER" }, 1)]
    [InlineData(4, new[] { "Normal:200", "Advanced:100" }, new[] { "FINISH_200_LEVEL_NORMAL", "FINISH_100_LEVEL_ADVANCED" }, 10)]
    [InlineData(6, new[] { "Beginner:3" }, new string[0], 10)]
    [InlineData(10, new[] { "Beginner:100" }, new string[0], 10)]
    public void The_ladder_is_walked_in_order_and_unreachable_rungs_are_passed_over(int start, string[] wins, string[] expected, int index)
    {
        var (sent, left) = Win(start, wins);
        Assert.Equal(expected, sent);
        Assert.Equal(index, left);
    }

    [Fact]
    public void The_shipped_progress_tells_how_many_levels_each_mode_has()
    {
        var levels = GameplayTracking.LevelsInMode(f.StartStore());
        Assert.Equal([100, 200, 200, 100, 0], Enum.GetValues<ModeType>().Select(levels));
    }

    [Fact]
    public void First_wins_milestones_are_three_five_ten_fifteen_twenty()
    {
        var db = f.StartStore();
        // Two wins past the last milestone show that no more events follow while the counter goes
        // on to 22.
        for (int i = 0; i < 22; i++) GameplayTracking.TrackGameplayNum(db);
        Assert.Equal(["FINISH_3_LEVEL", "FINISH_5_LEVEL", "FINISH_10_LEVEL", "FINISH_15_LEVEL", "FINISH_20_LEVEL"], f.Events.Events.Select(e => e.Name));
        Assert.All(f.Events.Events, e => Assert.Equal("1", e.Fields["value"]));
        Assert.Equal(22, db.GAMEPLAY_COUNT);
    }

    /// <summary>
    /// 2.5 becomes 2 and 3.5 becomes 4, where rounding halves up would give 3 for the first. A win
    /// has no reason and reports FINISH; a loss reports its reason as the status.
    /// </summary>
    [Theory]
    [InlineData(2.5, true, null, "2", "FINISH")]
    [InlineData(3.5, false, "FAIL_BY_TIME", "4", "FAIL_BY_TIME")]
    public void Level_length_rounds_half_to_even(double seconds, bool win, string? reason, string length, string status)
    {
        // The first argument is the moment the level began, so the wanted length is taken off the
        // present time.
        GameplayTracking.TrackLevelLength((float)GameTime.Time - (float)seconds, PlayedLevel.Pack(ModeType.Normal, 12), win, reason);
        var e = Assert.Single(f.Named("LEVEL_LENGTH"));
        Assert.Equal([length, "12", "Normal", status], new[] { "LEVEL_LENGTH", "LEVEL_UP", "LEVEL_MODE", "LEVEL_STATUS" }.Select(k => e.Fields[k]));
    }
}
