/*
 * Tests that committed values survive a sudden kill, with one executable in three roles chosen by
 * the arguments. The parent starts a child that writes rising numbers to the coin balance and a
 * preference, kills it, then starts a check process that opens the same folder and prints what it
 * finds. The roles share only that folder and their standard output, so the printed lines are a
 * protocol. The folder is kept from one kill to the next, so each child carries on from what the
 * last one left.
 */
using System.Diagnostics;
using System.Globalization;
using Decant.Engine;

namespace Decant.Bench;

/// A child process writes the coin balance and a preference in a loop and reports each value once
/// it is committed; it is killed with SIGKILL at a random moment, then the store is opened again.
/// Counts starts that reported damage, values older than the last one reported, and leftover temp files.
public sealed class KillBenchmark : IBenchmark
{
    const string ChildArg = "--child";
    const string CheckArg = "--check";
    const string PrefKey = "kill_counter";

    public string Name => "kill";

    public void Run(string[] args)
    {
        if (args.Length == 2 && args[0] == ChildArg) { Child(args[1]); return; }
        if (args.Length == 2 && args[0] == CheckArg) { Check(args[1]); return; }
        int kills = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 1000;

        var folder = Path.Combine(Path.GetTempPath(), "decant-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var random = new Random(7);
        int damaged = 0, stale = 0, leftovers = 0, lastSaved = 0;
        var clock = Stopwatch.StartNew();
        try
        {
            for (int i = 0; i < kills; i++)
            {
                using var child = Start(ChildArg, folder);
                // A child killed before its first line leaves the bound from the earlier rounds in
                // force.
                int reported = lastSaved;
                // Every line the child wrote before the kill was committed; read them all.
                var reader = new Thread(() =>
                {
                    string? line;
                    while ((line = child.StandardOutput.ReadLine()) != null)
                        if (int.TryParse(line, out var saved)) Volatile.Write(ref reported, saved);
                });
                reader.Start();
                Thread.Sleep(random.Next(150, 600));
                child.Kill();
                // The child must be gone before the check process opens the same files.
                child.WaitForExit();
                // Lines may still wait in the pipe after the kill; reported is final only once the
                // reader has met the end of the stream.
                reader.Join();

                var (coin, pref, notice) = RunCheck(folder);
                if (notice) damaged++;
                // A higher value is fine, since a write can finish before its line is printed:
                // with 50 reported, 51 and 50 pass, while 51 and 49 count as stale.
                if (coin < reported || pref < reported) stale++;
                // The lower of the two is what both stores hold; the outer Max keeps the bound
                // from falling after a stale round.
                lastSaved = Math.Max(reported, Math.Min(coin, pref));
                // Counted after the check has opened the store, so only files that outlast a start
                // count, once for each round they remain.
                leftovers += Directory.GetFiles(folder, "*.tmp").Length;
            }
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
        Measure.Print("kills", kills, "");
        Measure.Print("starts with a damage notice", damaged, "");
        Measure.Print("values older than the last reported", stale, "");
        Measure.Print("temp files left after the next start", leftovers, "");
        Measure.Print("last committed value", lastSaved, "");
        Measure.Print("run time", clock.Elapsed.TotalSeconds, "s");
    }

    static Process Start(string mode, string folder)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("No process path.");
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true };
        // Under the dotnet host the process path is dotnet itself, so the assembly has to come
        // first, before kill, the mode and the folder.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(KillBenchmark).Assembly.Location);
        foreach (var arg in new[] { "kill", mode, folder }) start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }

    static (int coin, int pref, bool notice) RunCheck(string folder)
    {
        using var check = Start(CheckArg, folder);
        // Reading to the end before waiting keeps a full pipe from blocking both processes. A good
        // answer is three words, such as "51 50 intact".
        var output = check.StandardOutput.ReadToEnd().Trim().Split(' ');
        check.WaitForExit();
        if (output.Length != 3) throw new InvalidOperationException("The check process failed: " + string.Join(' ', output));
        return (int.Parse(output[0], CultureInfo.InvariantCulture), int.Parse(output[1], CultureInfo.InvariantCulture), output[2] == "damaged");
    }

    static DBController Open(GameHost host, string folder)
    {
        AppServices.DataFolder = folder;
        // Standard output carries the numbers the parent parses, so log lines must stay out of it.
        Log.WriteToConsole = false;
        Prefs.Open(folder);
        SceneObject? holder = null;
        host.Build(() => holder = DBController.CreateIn());
        return holder!.GetComponent<DBController>()!;
    }

    /// Writes ever larger values and prints each one after its write returned.
    static void Child(string folder)
    {
        using var host = new GameHost(new HeadlessBackend());
        var db = Open(host, folder);
        // A kill between the two writes leaves them apart, say 51 and 50; going on from the higher
        // makes the next value, 52, new to both.
        int value = Math.Max(db.COIN, Prefs.GetInt(PrefKey));
        while (true)
        {
            value++;
            db.COIN = value;
            Prefs.SetInt(PrefKey, value);
            // Printed only after both setters return, because the parent holds both stores to this
            // number.
            Console.WriteLine(value.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    static void Check(string folder)
    {
        bool notice = false;
        // Attached before Open so that messages logged while opening are seen. The match is on the
        // text, so rewording that log line would leave the damage count at zero.
        Log.Written += (_, message) => notice |= message.StartsWith("Saved data check failed", StringComparison.Ordinal);
        using var host = new GameHost(new HeadlessBackend());
        var db = Open(host, folder);
        host.Frame(1 / 60f);
        Console.WriteLine(db.COIN + " " + Prefs.GetInt(PrefKey) + " " + (notice ? "damaged" : "intact"));
    }
}
