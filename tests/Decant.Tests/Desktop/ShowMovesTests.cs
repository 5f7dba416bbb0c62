using Decant.Engine;
using Decant.Tests.Gameplay;

namespace Decant.Tests.Desktop;

/// "Show moves": a lifted bottle's possible targets glow, as the play model allows them; off by default.
public sealed class ShowMovesTests : IDisposable
{
    public void Dispose() => ComfortSettings.ShowMoves.Value = false;

    [Theory]
    // Bottom first: a b | a b b | empty | a a a a (closed) | b b b b: lifting 0 (top b) lights 1 (top b,
    // room for one) and 2 (empty), never the closed one nor 4, whose top is b but which is full.
    [InlineData(true, new[] { 1, 2 })]
    [InlineData(false, new int[0])]
    public void A_lifted_bottle_lights_the_bottles_its_run_can_pour_into(bool on, int[] lit)
    {
        using var f = new GameplayFixture();
        f.Level(3, "ab|abb||aaaa|bbbb");
        f.Start(ModeType.Beginner, 3);
        ComfortSettings.ShowMoves.Value = on;
        f.Host.Build(() => MoveGlow.AddTo(f.Game.Owner, f.Game));
        var glow = f.Game.Owner.GetComponent<MoveGlow>()!;
        f.Tap(0);
        f.Frames(2);
        Assert.Equal(lit, Enumerable.Range(0, 5).Where(glow.IsLit));
        f.Tap(0);
        f.Frames(2);
        Assert.Equal(new int[0], Enumerable.Range(0, 5).Where(glow.IsLit));   // put down: nothing glows
    }

    [Fact]
    public void A_bottle_on_its_way_does_not_light_though_its_top_would_take_the_run()
    {
        using var f = new GameplayFixture();
        f.Level(3, "bbb|ab|cb|");
        f.Start(ModeType.Beginner, 3);
        ComfortSettings.ShowMoves.Value = true;
        f.Host.Build(() => MoveGlow.AddTo(f.Game.Owner, f.Game));
        var glow = f.Game.Owner.GetComponent<MoveGlow>()!;
        f.Pour(0, 1, settle: false);                 // two b fit: 0 keeps one b and is on its way
        f.Tap(2);
        f.Frames(1, 1 / 60f);
        Assert.Equal([3], Enumerable.Range(0, 4).Where(glow.IsLit));
    }

    [Fact]
    public void It_starts_off_and_is_kept_in_the_preferences()
    {
        Prefs.OpenInMemory();
        Assert.False(ComfortSettings.ShowMoves.Value);
        ComfortSettings.ShowMoves.Value = true;
        Assert.Equal(1, Prefs.GetInt(ComfortSettings.ShowMoves.Key));
    }
}
