using System.Diagnostics;
using System.Globalization;

namespace Decant.Bench;

public static class Measure
{
    /// Frames a window bench draws before its frame times are taken; the floor draws as many first.
    public const int WindowWarmUpFrames = 120;

    /// Median of <paramref name="runs"/> timings of <paramref name="action"/>, in milliseconds.
    public static double MedianMs(int runs, Action action)
    {
        var samples = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            action();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return Median(samples);
    }

    public static double Median(IReadOnlyList<double> values)
    {
        if (values.Count == 0) return 0;
        // Sorts a copy, leaving the caller's list in its order. Four values give mid 2 and the
        // mean of sorted[1] and sorted[2]; five give sorted[2] itself.
        var sorted = values.OrderBy(v => v).ToArray();
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    public static void Print(string name, double value, string unit) =>
        Console.WriteLine(FormattableString.Invariant($"{name}: {value:0.###} {unit}"));

    /// The high-water resident memory of process <paramref name="pid"/> so far, in MiB; 0 where it cannot be read.
    public static double HighWaterMiB(int pid)
    {
        try
        {
            // The count follows the 6-character prefix and is in units of 1024 bytes, so "VmHWM:
            // 20480 kB" yields 20. Without /proc the read throws an IOException and the result is
            // 0.
            foreach (var line in File.ReadLines("/proc/" + pid + "/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        return 0;
    }
}
