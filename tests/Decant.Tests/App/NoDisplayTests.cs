using System.Diagnostics;
using Decant.Engine;

namespace Decant.Tests.App;

/// Without a display the game says so in one line and exits 4, before the window library is asked
/// (it would take the process down) and before the data folder is touched.
public sealed class NoDisplayTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("decant-nodisplay-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Null removes DISPLAY altogether, while :9876 names a display that is expected not to answer.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":9876")]
    public void Every_window_mode_and_the_editor_exit_4_with_one_line(string? display)
    {
        var script = Path.Combine(folder, "s.json");
        File.WriteAllText(script, """[{"settle": true}]""");
        string[][] modes =
        [
            [],
            ["--editor"],
            ["--mode", "Easy", "--screenshot", Path.Combine(folder, "shot.png")],
            ["--script", script, "--trace", Path.Combine(folder, "t.jsonl")],
        ];
        foreach (var mode in modes)
        {
            // The modes share one data path, and its absence is checked after each, so the failure
            // message names the first mode that created it.
            var data = Path.Combine(folder, "data");
            var (code, errors) = RunWithout(display, [.. mode, "--frames", "2", "--data-dir", data]);
            var what = string.Join(" ", mode);
            Assert.True(code == 4, what + ": exit " + code + "; " + string.Join(" | ", errors));
            Assert.Contains("Use --headless", Assert.Single(errors));
            Assert.False(Directory.Exists(data), what + ": the data folder was made");
            Assert.False(File.Exists(Path.Combine(folder, "t.jsonl")), what + ": the trace was made");
        }
    }

    /// <summary>
    /// Uses a separate process because the environment must differ from the test's own and a crash
    /// in a native library would end the test run too.
    /// </summary>
    static (int code, string[] errors) RunWithout(string? display, string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Decant.dll"));
        foreach (var arg in args) info.ArgumentList.Add(arg);
        // Removed in both cases, or a Wayland session on the developer's machine could still offer
        // a display.
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null) info.Environment.Remove("DISPLAY");
        else info.Environment["DISPLAY"] = display;
        using var child = Process.Start(info)!;
        // Both streams are drained while the child runs. If one were left unread, its pipe could
        // fill and block the child, and the wait below would time out.
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEndAsync();
        if (!child.WaitForExit(60_000))
        {
            child.Kill(entireProcessTree: true);
            Assert.Fail("the game did not exit");
        }
        output.Wait();
        return (child.ExitCode, errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Theory]
    // DISPLAY, whether it answers, whether it has GLX, whether libGL loads → the problem, if any
    [InlineData(null, false, false, false, "DISPLAY is not set")]
    [InlineData("", true, true, true, "DISPLAY is not set")]
    [InlineData(":3", false, true, true, "the display :3 cannot be reached")]
    [InlineData(":3", true, false, true, "the display :3 draws no OpenGL")]
    [InlineData(":3", true, true, false, "libGL.so.1")]
    [InlineData(":0", true, true, true, null)]
    public void The_x11_verdict_names_what_is_missing(string? display, bool answers, bool glx, bool gl, string? problem)
    {
        // When answers is false the first probe returns null, so that row's glx value never
        // reaches the check.
        var report = DisplayCheck.OnX11(display, () => answers ? new DisplayCheck.XAnswer(1920, 1080, glx) : null, () => gl);
        if (problem is null) Assert.Null(report.Problem);
        else Assert.Contains(problem, report.Problem);
        // The size is reported only with a clean verdict: the rows lacking GLX or libGL also get a
        // 1920 by 1080 answer, yet expect null.
        Assert.Equal(problem is null ? (1920, 1080) : null, report.Screen);
    }

    [Fact]
    public void A_missing_x11_library_is_a_reason_not_a_crash()
    {
        var report = DisplayCheck.OnX11(":0", () => throw new DllNotFoundException("libX11.so.6"), () => true);
        Assert.Contains("libX11", report.Problem);
    }
}
