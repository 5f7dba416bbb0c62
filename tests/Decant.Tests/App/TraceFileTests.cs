using Decant.Engine;

namespace Decant.Tests.App;

/// The trace is opened only once the data folder is this copy's, and a trace that cannot be
/// written ends the run with one line and exit 1.
public sealed class TraceFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("decant-trace-").FullName;
    readonly string script;

    public TraceFileTests()
    {
        script = Path.Combine(folder, "s.json");
        File.WriteAllText(script, """[{"settle": true}, {"button": "play"}, {"settle": true}]""");
    }

    public void Dispose()
    {
        DataFolder.Release();
        Directory.Delete(folder, recursive: true);
    }

    static (int code, string[] errors) Run(params string[] args)
    {
        var before = Console.Error;
        var err = new StringWriter();
        Console.SetError(err);
        try { return (GameApp.Main(args), err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)); }
        finally { Console.SetError(before); }
    }

    [Fact]
    public void A_copy_refused_for_a_running_one_leaves_that_ones_trace_alone()
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        var trace = Path.Combine(folder, "first.jsonl");
        File.WriteAllText(trace, "{\"step\":0}\n");
        // The running copy: another open of the lock file holding the lock.
        using var running = NoLinkFile.OpenOrCreate(Path.Combine(data, DataFolder.LockFileName));
        Assert.True(NoLinkFile.TryLock(running));

        var (code, errors) = Run("--headless", "--data-dir", data, "--script", script, "--trace", trace);

        Assert.Equal(3, code);
        Assert.Contains("in use", Assert.Single(errors));
        Assert.Equal("{\"step\":0}\n", File.ReadAllText(trace));
    }

    [Fact]
    public void A_trace_on_a_full_disk_ends_the_run_with_one_line_and_exit_1()
    {
        var data = Path.Combine(folder, "data");

        var (code, errors) = Run("--headless", "--data-dir", data, "--script", script, "--trace", "/dev/full");

        Assert.Equal(1, code);
        Assert.StartsWith("--trace: cannot write /dev/full", Assert.Single(errors));
        // Not a crash of the game: no crash log is left.
        Assert.Empty(Directory.GetFiles(data, "crash-*"));
    }
}
