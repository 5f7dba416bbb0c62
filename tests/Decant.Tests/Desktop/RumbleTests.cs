using Decant.Engine;
using static Decant.Tests.Play.SessionBoards;

namespace Decant.Tests.Desktop;

/// The gamepad's rumble follows the try: a lid, a win and a bomb each shake the pad, unless Vibrate is off.
public sealed class RumbleTests : IDisposable
{
    readonly HeadlessBackend pad = new();
    readonly GameHost host;

    public RumbleTests()
    {
        host = new GameHost(pad);
        Prefs.OpenInMemory();
    }

    public void Dispose()
    {
        host.Dispose();
        Prefs.OpenInMemory();
    }

    public static TheoryData<string, int, int, int, string[]> Pours => new()
    {
        // Board, counter, pour from, to; the rumbles felt, in order.
        // The winning pour's lid is felt as the win.
        { "aaa|a|", 10, 0, 1, ["win"] },
        { "aaa|a|bb|bb", 10, 1, 0, ["lid"] },
        // Decided at the tap, felt when the pour lands.
        { "Abc|c|", 1, 0, 1, ["bomb"] },
        { "ab|b|", 10, 0, 1, [] },
    };

    [Theory]
    [MemberData(nameof(Pours))]
    public void A_lid_a_win_and_a_bomb_rumble_the_pad(string layout, int counter, int from, int to, string[] felt)
    {
        var s = Start(layout, counter);
        var rumble = new Rumble(s);
        s.PourNow(from, to);
        s.CheckWin();
        rumble.Detach();
        var kinds = new Dictionary<(float, float, float), string> { [Rumble.Lid] = "lid", [Rumble.Win] = "win", [Rumble.Bomb] = "bomb" };
        Assert.Equal(felt, pad.Vibrations.Select(v => kinds[v]));
    }

    [Fact]
    public void With_vibrate_off_a_win_rumbles_nothing()
    {
        Rumble.Vibrate.Value = false;
        var s = Start("aaa|a|");
        var rumble = new Rumble(s);
        s.PourNow(0, 1);
        s.CheckWin();
        Assert.Equal(PlayEnding.Won, s.Ending);
        Assert.Empty(pad.Vibrations);
        rumble.Detach();
    }
}
