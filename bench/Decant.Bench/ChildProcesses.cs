using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Decant.Bench;

/// Runs a program as a process of its own and reads what it cost: wall time, processor time,
/// peak memory, the cores it used over a stretch of its life.
public static class ChildProcesses
{
    public static ProcessStartInfo Quiet(string path, params string[] args)
    {
        var info = new ProcessStartInfo(path);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        info.RedirectStandardOutput = info.RedirectStandardError = true;
        return info;
    }

    /// From start to exit: wall and processor milliseconds.
    public static (double WallMs, double CpuMs) Timed(ProcessStartInfo info)
    {
        double cpuBefore = ChildrenCpuSeconds();
        long start = Stopwatch.GetTimestamp();
        using (var p = Process.Start(info)!)
        {
            var output = p.StandardOutput.ReadToEndAsync();
            var errors = p.StandardError.ReadToEndAsync();
            p.WaitForExit();
            output.Wait();
            errors.Wait();
            if (p.ExitCode != 0) Console.WriteLine("# a run of " + Path.GetFileName(info.FileName) + " exited with " + p.ExitCode + ": " + Last(errors.Result));
        }
        double wall = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return (wall, (ChildrenCpuSeconds() - cpuBefore) * 1000);
    }

    /// Runs to the end; what it wrote to its output and error streams.
    public static string Output(ProcessStartInfo info)
    {
        using var p = Process.Start(info)!;
        var errors = p.StandardError.ReadToEndAsync();
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) Console.WriteLine("# a run of " + Path.GetFileName(info.FileName) + " exited with " + p.ExitCode + ": " + Last(errors.Result));
        return text + "\n" + errors.Result;
    }

    /// The high-water resident memory of the process until it exits, in MiB.
    public static double Peak(ProcessStartInfo info)
    {
        using var p = Process.Start(info)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        double peak = 0;
        while (!p.HasExited)
        {
            peak = Math.Max(peak, Measure.HighWaterMiB(p.Id));
            Thread.Sleep(10);
        }
        p.WaitForExit();
        if (p.ExitCode != 0) Console.WriteLine("# a run of " + Path.GetFileName(info.FileName) + " exited with " + p.ExitCode);
        return peak;
    }

    /// Cores the process kept busy from <paramref name="from"/> to <paramref name="to"/> seconds after
    /// its start; it is ended after that (NaN when it ended before).
    public static double Cores(ProcessStartInfo info, double from, double to)
    {
        using var p = Process.Start(info)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(from));
        double a = CpuSeconds(p.Id), t0 = clock.Elapsed.TotalSeconds;
        Thread.Sleep(TimeSpan.FromSeconds(to - from));
        double b = CpuSeconds(p.Id), t1 = clock.Elapsed.TotalSeconds;
        bool ran = !p.HasExited;
        if (ran) p.Kill();
        p.WaitForExit();
        if (!ran || double.IsNaN(a) || double.IsNaN(b))
        {
            Console.WriteLine("# a run of " + Path.GetFileName(info.FileName) + " ended before its idle stretch was measured");
            return double.NaN;
        }
        return (b - a) / (t1 - t0);
    }

    /// User and system time of a running process, from /proc (clock ticks of 1/100 s).
    static double CpuSeconds(int pid)
    {
        try
        {
            var stat = File.ReadAllText("/proc/" + pid + "/stat");
            // Fields after the name in parentheses, which may hold spaces.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return (double.Parse(fields[11], CultureInfo.InvariantCulture) + double.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException) { return double.NaN; }
    }

    [StructLayout(LayoutKind.Sequential)]
    struct Usage
    {
        public long UserSeconds, UserMicros, SystemSeconds, SystemMicros;
        public long MaxRss, Ixrss, Idrss, Isrss, MinFlt, MajFlt, Nswap, Inblock, Oublock, Msgsnd, Msgrcv, Nsignals, Nvcsw, Nivcsw;
    }

    [DllImport("libc", EntryPoint = "getrusage")]
    static extern int GetUsage(int who, out Usage usage);

    /// Processor time of every child this process has waited for, in seconds.
    static double ChildrenCpuSeconds()
    {
        const int Children = -1;
        if (GetUsage(Children, out var u) != 0) return double.NaN;
        return u.UserSeconds + u.UserMicros / 1e6 + u.SystemSeconds + u.SystemMicros / 1e6;
    }

    static string Last(string text)
    {
        var lines = text.Trim().Split('\n');
        return lines.Length == 0 ? "" : lines[^1];
    }
}
