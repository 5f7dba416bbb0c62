/*
 * Checks the first-launch event with its stored flag, and how progression events are named.
 * LaunchEvent plays one start of the game; Relaunch then keeps the folder but clears the recorded
 * events, so a second launch sees the old flag and only its own events.
 */
using Decant.Engine;

namespace Decant.Tests.Services;

public class TelemetryTests : IDisposable
{
    readonly ServicesFixture f = new();

    public void Dispose() => f.Dispose();

    string LaunchEvent()
    {
        f.StartTelemetry();
        // The event is still unsent at 0.3 seconds and must be out by 0.6.
        f.Engine.Seconds(0.6f);
        return Assert.Single(f.Named("is_first_open")).Fields["is_first_open"];
    }

    [Fact]
    public void First_open_is_true_on_the_first_launch_only()
    {
        Assert.Equal("true", LaunchEvent());
        // The default of -1 tells a stored 0 from a missing flag.
        Assert.Equal(0, Prefs.GetInt(AnalyticsKey.IS_FIRST_OPEN, -1));
        f.Relaunch();
        Assert.Equal("false", LaunchEvent());
    }

    [Fact]
    public void A_launch_that_ends_before_the_event_leaves_the_flag_for_the_next()
    {
        f.StartTelemetry();
        f.Engine.Seconds(0.3f);
        Assert.Empty(f.Named("is_first_open"));
        Assert.Equal(1, Prefs.GetInt(AnalyticsKey.IS_FIRST_OPEN));
        f.Relaunch();
        Assert.Equal("true", LaunchEvent());
    }

    [Fact]
    public void Progression_takes_up_to_three_names_and_refuses_none()
    {
        TelemetryEvent.ProgressionEvent(ProgressionStatus.Complete, ["a", "b", "c", "d"]);
        TelemetryEvent.ProgressionEvent(ProgressionStatus.Start, 5, []);
        // Of the two calls only the first leaves an event: "d" is dropped from its name, and the
        // empty list only logs.
        var e = Assert.Single(f.Events.Events);
        Assert.Equal("a:b:c", e.Name);
        Assert.False(e.Fields.ContainsKey("progression4"));
        Assert.Contains("Progression event param is empty.", f.LogText);
    }
}
