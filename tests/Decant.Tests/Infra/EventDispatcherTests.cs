/*
 * Checks the static EventDispatcher: the order and payload of calls, duplicate and missing
 * registrations, removal during a push, and failing callbacks. Listeners A and B append to a
 * shared list, which shows who ran and with what, while the engine fixture collects the log lines.
 * The registry is shared by the process, so it is cleared before and after each test.
 */
using Decant.Engine;
using Decant.Tests.Engine;

namespace Decant.Tests.Infra;

public sealed class EventDispatcherTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the log is already being captured
    /// when the registry is cleared.
    /// </summary>
    readonly EngineFixture f = new();
    readonly List<string> calls = new();

    public EventDispatcherTests() => EventDispatcher.RemoveAll();

    public void Dispose()
    {
        EventDispatcher.RemoveAll();
        f.Dispose();
    }

    /// <summary>
    /// The entry is the listener's letter followed by the payload: 1.0f gives "A1", and null gives
    /// just "A".
    /// </summary>
    void A(object? data) => calls.Add("A" + data);
    void B(object? data) => calls.Add("B" + data);

    [Fact]
    public void Push_calls_listeners_in_registration_order_with_the_payload()
    {
        EventDispatcher.Register(EventId.UpdateCoin, A);
        EventDispatcher.Register(EventId.UpdateCoin, B);
        EventDispatcher.Push(EventId.UpdateCoin, 1.0f);
        Assert.Equal(new[] { "A1", "B1" }, calls);
    }

    [Fact]
    public void A_callback_registered_twice_runs_twice_and_one_removal_leaves_one()
    {
        EventDispatcher.Register(EventId.CheckAddTime, A);
        EventDispatcher.Register(EventId.CheckAddTime, A);
        EventDispatcher.Push(EventId.CheckAddTime, null);
        Assert.Equal(2, calls.Count);
        EventDispatcher.RemoveCallback(EventId.CheckAddTime, A);
        // One registration is left, so the entry must survive; the next push then adds a single
        // call, 2 + 1 = 3.
        Assert.True(EventDispatcher.HasExistEvent(EventId.CheckAddTime));
        EventDispatcher.Push(EventId.CheckAddTime, null);
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void Removing_the_last_callback_drops_the_entry_and_later_pushes_are_logged()
    {
        EventDispatcher.Register(EventId.UpdateCoin, A);
        EventDispatcher.RemoveCallback(EventId.UpdateCoin, A);
        Assert.False(EventDispatcher.HasExistEvent(EventId.UpdateCoin));
        // Pushing to a missing entry must not throw; it leaves an error line and calls nobody.
        EventDispatcher.Push(EventId.UpdateCoin, null);
        Assert.Empty(calls);
        Assert.Contains(f.Lines, l => l.Level == LogLevel.Error && l.Line == "Can not push. The event UpdateCoin not exist.");
    }

    [Theory]
    [MemberData(nameof(MissingEntryCases))]
    public void Operations_on_an_identifier_without_entry_log_their_line(Action operation, string line)
    {
        operation();
        Assert.Contains(f.Lines, l => l.Level == LogLevel.Error && l.Line == line);
    }

    /// <summary>
    /// No identifier here has a listener, as the constructor emptied the registry. The value 99 has
    /// no enum name, so its message shows the number.
    /// </summary>
    public static TheoryData<Action, string> MissingEntryCases() => new()
    {
        { () => EventDispatcher.RemoveCallback(EventId.SetBGByMode, _ => { }), "Can not remove callback. The event SetBGByMode not exist." },
        { () => EventDispatcher.RemoveEvent(EventId.ModeSelected), "Can not remove event. The event ModeSelected not exist." },
        { () => EventDispatcher.Push((EventId)99, null), "Can not push. The event 99 not exist." },
    };

    [Fact]
    public void Removing_a_stranger_changes_nothing_and_logs_nothing()
    {
        EventDispatcher.Register(EventId.UpdateCoin, A);
        // The entry exists but does not hold B. That case stays silent, unlike removal from an
        // identifier with no entry, which logs an error.
        EventDispatcher.RemoveCallback(EventId.UpdateCoin, B);
        EventDispatcher.Push(EventId.UpdateCoin, null);
        Assert.Equal(new[] { "A" }, calls);
        Assert.Empty(f.Lines);
    }

    [Fact]
    public void A_callback_removing_itself_runs_once_in_that_push_and_not_after()
    {
        int runs = 0;
        // Declared as null first so that the lambda can refer to itself when it asks for its own
        // removal.
        Action<object?>? self = null;
        self = _ => { runs++; EventDispatcher.RemoveCallback(EventId.FillCompleteOneTube, self!); };
        EventDispatcher.Register(EventId.FillCompleteOneTube, self);
        EventDispatcher.Register(EventId.FillCompleteOneTube, A);
        // Removing a listener in the middle of a push must not make the dispatcher skip the next
        // one: A runs in both pushes, hence 2 calls against 1 run.
        EventDispatcher.Push(EventId.FillCompleteOneTube, null);
        EventDispatcher.Push(EventId.FillCompleteOneTube, null);
        Assert.Equal(1, runs);
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_others_still_run()
    {
        EventDispatcher.Register(EventId.UpdateCoin, A);
        EventDispatcher.Register(EventId.UpdateCoin, _ => throw new InvalidOperationException("boom"));
        EventDispatcher.Register(EventId.UpdateCoin, B);
        EventDispatcher.Push(EventId.UpdateCoin, 2);
        Assert.Equal(new[] { "A2", "B2" }, calls);
        // One failure gives exactly one error line, carrying the event name, the exception's
        // message and its stack trace, which " at " detects.
        var error = Assert.Single(f.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("UpdateCoin", error.Line);
        Assert.Contains("boom", error.Line);
        Assert.Contains(" at ", error.Line);
    }
}
