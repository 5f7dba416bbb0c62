using Decant.Bench;
using Decant.Engine;

namespace Decant.Tests.Proof;

/// Damaged copies of every file the game reads, through the game's own readers: each is taken or
/// refused with a message, none throws or hangs, and a save keeps every value whose sealed bytes survived
/// in either copy, never mixing two writes.
public class FuzzTests
{
    [Fact]
    public void The_undamaged_sample_save_opens_clean_with_every_value()
    {
        using var run = new FuzzRun();
        var (message, frames, lost) = run.Control();
        Assert.Null(message);
        Assert.Equal(DBKey.All.Count, frames);
        Assert.Equal(0, lost);
    }

    [Theory]
    [InlineData("level", 300)]
    [InlineData("save.dat", 150)]
    [InlineData("save.dat+last", 150)]
    [InlineData("both copies", 100)]
    [InlineData("crash between copies", 100)]
    [InlineData("read errors", 30)]
    [InlineData("odd files", 20)]
    [InlineData("save.key", 60)]
    [InlineData("prefs.json", 300)]
    [InlineData("remote-config.json", 300)]
    [InlineData("ads.json", 300)]
    [InlineData("script", 300)]
    public void Damaged_inputs_are_taken_or_refused_clearly(string kind, int count)
    {
        FuzzTally t;
        using (var run = new FuzzRun()) t = run.Run(kind, count, seed: 11);
        var notes = string.Join("; ", t.Notes);
        Assert.Equal(count, t.Inputs);
        Assert.True(t.Crashes == 0 && t.Hangs == 0 && t.LostValues == 0 && t.Unclear == 0 && t.Mixed == 0 && t.LostWins == 0, notes);
        Assert.True(t.Refused > 0, "no input was refused: the damage did not reach the reader");
        Assert.Equal(count, t.Accepted + t.Refused);
    }
}
