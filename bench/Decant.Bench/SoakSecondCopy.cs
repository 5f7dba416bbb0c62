using System.Diagnostics;

namespace Decant.Bench;

/// A second copy of the game started on the folder the soak is playing in: it must refuse to
/// start (exit 3, naming the folder) and leave the save alone.
public static class SoakSecondCopy
{
    public const string Arg = "--second-copy";

    /// The child side: the game as a player would start it, on the same folder.
    public static int Child(string folder) => GameApp.Main(["--headless", "--frames", "30", "--data-dir", folder]);

    /// Starts the second copy and waits for it; its exit code and what it printed on stderr.
    /// Outside the bench program (tests) it is started through the dotnet host.
    public static (int Exit, string Said) Try(string folder)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("No process path.");
        bool bench = Path.GetFileNameWithoutExtension(self) == "Decant.Bench";
        var info = new ProcessStartInfo(bench ? self : "dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        if (!bench) info.ArgumentList.Add(typeof(SoakSecondCopy).Assembly.Location);
        foreach (var arg in new[] { "soak", Arg, folder }) info.ArgumentList.Add(arg);
        using var child = Process.Start(info)!;
        var said = child.StandardError.ReadToEndAsync();
        child.StandardOutput.ReadToEnd();
        if (!child.WaitForExit(60_000))
        {
            child.Kill();
            return (-1, "did not exit within a minute");
        }
        return (child.ExitCode, said.Result.Trim());
    }
}
