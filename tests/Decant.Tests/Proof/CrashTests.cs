using System.Diagnostics;
using Decant.Bench;

namespace Decant.Tests.Proof;

/// A saving child killed with SIGKILL, then the game started on its folder: no damage notice,
/// nothing older than the last round reported, no temp file left.
public class CrashTests
{
    static Process Start(string[] args)
    {
        var bench = Path.Combine(AppContext.BaseDirectory, "Decant.Bench.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true };
        info.ArgumentList.Add(bench);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        return Process.Start(info)!;
    }

    [Fact]
    public void Killed_saves_start_clean_and_keep_the_last_reported_round()
    {
        var r = CrashBenchmark.Kill(kills: 2, seed: 5, Start, minMs: 400, maxMs: 600);
        var notes = string.Join("; ", r.Notes);
        Assert.True(r.FailedStarts == 0, notes);
        Assert.True(r.LastRound > 0, "the child saved nothing before the kills");
        Assert.True(r.Damaged == 0, notes);
        Assert.True(r.Stale == 0, notes);
        Assert.True(r.Torn == 0, notes);
        Assert.True(r.Leftovers == 0, notes);
    }
}
