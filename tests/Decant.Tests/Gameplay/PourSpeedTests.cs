using Decant.Engine;

namespace Decant.Tests.Gameplay;

/// The pour speed setting: kept in the preferences, it speeds the bottles' motion and nothing else.
public sealed class PourSpeedTests : IDisposable
{
    public PourSpeedTests() => Prefs.OpenInMemory();

    public void Dispose() => PourSpeed.Value = PourSpeed.Default;

    [Theory]
    [InlineData(null, PourPace.Normal)]
    [InlineData(1, PourPace.Normal)]
    [InlineData(2, PourPace.Fast)]
    [InlineData(4, PourPace.VeryFast)]
    // Anything that is not a pace reads as Normal.
    [InlineData(3, PourPace.Normal)]
    [InlineData(0, PourPace.Normal)]
    [InlineData(-4, PourPace.Normal)]
    public void The_stored_pace_reads_back_or_falls_back_to_normal(int? stored, PourPace expected)
    {
        if (stored is int v) Prefs.SetInt(PourSpeed.Key, v);
        Assert.Equal(expected, PourSpeed.Value);
    }

    [Fact]
    public void Each_press_moves_on_to_the_next_pace_and_is_kept()
    {
        var seen = new List<PourPace>();
        for (int i = 0; i < 4; i++)
        {
            PourSpeed.Value = PourSpeed.Next(PourSpeed.Value);
            seen.Add(PourSpeed.Value);
        }
        Assert.Equal([PourPace.Fast, PourPace.VeryFast, PourPace.Normal, PourPace.Fast], seen);
        Assert.Equal(2, Prefs.GetInt(PourSpeed.Key));
    }

    /// Plays "aab|abb|ba|" to its win at <paramref name="pace"/>; the model's events in order, the
    /// end state, and the seconds the first pour took to come home.
    static (List<string> events, string board, LevelPlayState state, int pours, int coins, float firstPour) Play(PourPace pace)
    {
        PourSpeed.Value = pace;
        using var f = new GameplayFixture();
        f.Level(2, "aab|abb|ba|");
        f.Start(ModeType.Beginner, 2);
        var events = new List<string>();
        var s = f.Game.Session!;
        s.Poured += p => events.Add($"poured {p.from}>{p.to} x{p.moved}");
        s.Closed += (b, atOnce) => events.Add($"closed {b}");
        s.CounterChanged += c => events.Add($"counter {c}");
        s.Ended += e => events.Add($"ended {e}");

        float firstPour = 0;
        f.Tap(0);
        f.Tap(3);
        while (f.Game.PourInFlight && firstPour < 10)
        {
            f.Host.Frame(1 / 60f);
            firstPour += 1 / 60f;
        }
        f.Settle();
        foreach (var (from, to) in new[] { (1, 3), (2, 0), (1, 0), (2, 3) }) f.Pour(from, to);
        return (events, f.Board(), f.Game.PlayState, f.Game.Pours, (int)f.Db.coin, firstPour);
    }

    [Fact]
    public void A_level_plays_to_the_same_end_through_the_same_events_at_every_speed()
    {
        var normal = Play(PourPace.Normal);
        Assert.Equal(LevelPlayState.Won, normal.state);
        Assert.Contains("ended Won", normal.events);
        foreach (var pace in new[] { PourPace.Fast, PourPace.VeryFast })
        {
            var run = Play(pace);
            Assert.Equal(normal.events, run.events);
            Assert.Equal(normal.board, run.board);
            Assert.Equal(normal.state, run.state);
            Assert.Equal(normal.pours, run.pours);
            Assert.Equal(normal.coins, run.coins);
            // Only the motion is quicker: about twice or four times, to within a frame or two.
            Assert.InRange(run.firstPour, normal.firstPour / (int)pace - 0.05f, normal.firstPour / (int)pace + 0.05f);
        }
    }
}
