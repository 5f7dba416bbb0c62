/*
 * Runs the game headless for one frame under strace, then reads the recorded system calls to check
 * that renames are made durable. In each thread's trace the test looks for a rename from a .tmp
 * name, then an open of the data folder, then a successful fsync of that descriptor, and finally
 * compares the two counts. StraceFactAttribute decides beforehand whether the test can run, by
 * searching PATH and then trying a harmless trace.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Decant.Tests.AntiTamper;

namespace Decant.Tests.Data;

/// Watches a real headless start with strace: every rename into the data folder must be
/// followed by a flush of the folder itself, or a power cut can undo it.
public sealed partial class DurableRenameTests : IDisposable
{
    readonly TempStoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    [StraceFact]
    public void Every_rename_into_the_data_folder_is_followed_by_a_flush_of_the_folder()
    {
        // Does not exist yet, so the run is a first start. The traces lie beside it and cause no
        // renames in it.
        var data = Path.Combine(folder.Path, "data");
        var trace = Path.Combine(folder.Path, "trace");
        // With -ff strace writes one file per thread, so calls of different threads do not
        // interleave and a flush counts only in the thread that renamed.
        var run = new ProcessStartInfo(StraceFactAttribute.Strace!)
        {
            ArgumentList = { "-f", "-ff", "-qq", "-e", "trace=openat,fsync,rename,renameat,renameat2", "-o", trace, DotnetHost(),
                             Path.Combine(AppContext.BaseDirectory, "Decant.dll"), "--headless", "--frames", "1", "--data-dir", data },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using (var process = Process.Start(run)!)
        {
            process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            Assert.True(process.WaitForExit(60_000));
            Assert.Equal(0, process.ExitCode);
        }

        int renames = 0, flushed = 0;
        foreach (var threadTrace in Directory.GetFiles(folder.Path, "trace.*"))
        {
            string? folderFd = null;
            bool pending = false;
            foreach (var line in File.ReadLines(threadTrace))
            {
                if (RenameInto().Match(line) is { Success: true } rename && rename.Groups[1].Value == data)
                {
                    renames++;
                    pending = true;
                    // Only a folder opened after the rename counts. Two renames followed by one
                    // flush give 2 against 1 and fail.
                    folderFd = null;
                }
                else if (pending && OpenFolder().Match(line) is { Success: true } open && open.Groups[1].Value == data && open.Groups[2].Value.Contains("O_DIRECTORY"))
                    folderFd = open.Groups[3].Value;
                else if (pending && folderFd != null && line.StartsWith("fsync(" + folderFd + ")") && line.EndsWith("= 0"))
                {
                    flushed++;
                    pending = false;
                }
            }
        }
        // Without this minimum, a pattern that matched nothing would pass as 0 equals 0.
        Assert.True(renames >= 2, "expected the first start to write the key and the store, saw " + renames + " renames");
        Assert.Equal(renames, flushed);
    }

    /// <summary>
    /// The test process may be a test host that can't start a dll, so its own path is used only if
    /// it is dotnet; the last resort is a search of PATH.
    /// </summary>
    static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host)) return host;
        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    /// <summary>
    /// The \1 demands the same folder on both sides, and the ending demands success:
    /// rename("/d/a.tmp", "/d/a") = 0 matches with /d as group 1.
    /// </summary>
    [GeneratedRegex("""^rename(?:at2?)?\(.*"([^"]+)/[^"/]+\.tmp", .*"\1/[^"/]+"(?:, \d+)?\) = 0$""")]
    private static partial Regex RenameInto();

    /// <summary>
    /// A failed open returns -1, which \d+ does not match.
    /// </summary>
    [GeneratedRegex("""^openat\(AT_FDCWD, "([^"]+)", ([A-Z_|]+)\) = (\d+)$""")]
    private static partial Regex OpenFolder();
}

/// Runs only where strace can be found (Linux with strace installed).
public sealed class StraceFactAttribute : FactAttribute
{
    public static readonly string? Strace = Find();

    public StraceFactAttribute([CallerFilePath] string file = "", [CallerMemberName] string test = "")
    {
        if (Strace is null) Skip = "strace is not installed (Linux only); the CI script installs it";
        else if (!CanTrace) Skip = "strace is installed but may not trace processes here";
        // Comes after Skip is settled, since the name is built from it.
        DisplayName = SkipNames.Of(Skip, file, test);
    }

    /// <summary>
    /// Must stay below Strace: static fields are set in textual order, and above it this would read
    /// null and skip the test everywhere.
    /// </summary>
    static readonly bool CanTrace = Strace != null && Probe(Strace);

    static bool Probe(string strace)
    {
        try
        {
            // Traces the command "true", because strace can be installed where tracing is
            // forbidden; it then exits with an error.
            using var probe = Process.Start(new ProcessStartInfo(strace, "-qq -o /dev/null -e trace=none true") { RedirectStandardError = true })!;
            probe.StandardError.ReadToEnd();
            return probe.WaitForExit(10_000) && probe.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    static string? Find()
    {
        if (!OperatingSystem.IsLinux()) return null;
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, "strace");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
