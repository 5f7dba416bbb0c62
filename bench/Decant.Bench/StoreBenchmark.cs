using System.Diagnostics;
using System.Globalization;
using Decant.Engine;

namespace Decant.Bench;

/// The player data store on a real disk: durable property writes (a coin balance and the
/// progress record), a warm start-up load, and a cold load in a fresh process.
public sealed class StoreBenchmark : IBenchmark
{
    const string ColdLoadArg = "--cold-load";

    public string Name => "store";

    public void Run(string[] args)
    {
        if (args.Length == 2 && args[0] == ColdLoadArg)
        {
            ColdLoad(args[1]);
            return;
        }
        int runs = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 200;
        using var scratch = new ScratchDataFolder();
        var folder = scratch.Path;
        double[] coinWrites, progressWrites, loads;
        using (var host = new GameHost(new HeadlessBackend()))
        {
            // The first start writes the first-run store that every later start loads.
            var db = Start(host);
            host.Frame(1 / 60f);

            int coin = 0;
            for (int i = 0; i < 20; i++) db.COIN = ++coin;
            coinWrites = Samples(runs, () => db.COIN = ++coin);
            progressWrites = Samples(runs, () => db.GAME_DB = db.GAME_DB);

            db.Owner.Destroy();
            for (int i = 0; i < 5; i++) Start(host).Owner.Destroy();
            loads = Samples(Math.Max(20, runs / 4), () => Start(host).Owner.Destroy());
        }
        var cold = ColdLoads(folder, Math.Max(5, runs / 20));
        double crafted = CraftedOpen(Path.Combine(folder, "crafted"));

        Print("coin write", coinWrites);
        Print("progress write", progressWrites);
        Print("start-up load", loads);
        Print("cold load in a fresh process", cold);
        Measure.Print("crafted 4 MB store open", crafted, "ms");
        Measure.Print("store file size", new FileInfo(Path.Combine(folder, "save.dat")).Length / 1024.0, "KiB");
    }

    /// Opens a store file at the size cap made of value headers that each claim half a megabyte:
    /// the worst a crafted file can do, which must stay one pass over the file.
    static double CraftedOpen(string folder)
    {
        Directory.CreateDirectory(folder);
        byte[] header = [0xD3, 0xCA, 0x57, 0x5E, 0, 0, 0, 8, 0];
        var file = new byte[4 * 1024 * 1024];
        for (int at = 0; at + header.Length <= file.Length; at += header.Length) header.CopyTo(file, at);
        using (Decant.Platform.AntiTamper.SecurePrefs.Open(folder)) { }
        File.WriteAllBytes(Path.Combine(folder, "save.dat"), file);
        long start = Stopwatch.GetTimestamp();
        using (Decant.Platform.AntiTamper.SecurePrefs.Open(folder)) { }
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// Runs this benchmark's cold-load step in new processes; each reports its one load.
    static double[] ColdLoads(string folder, int count)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("No process path.");
        var samples = new List<double>();
        for (int i = 0; i < count; i++)
        {
            var start = new ProcessStartInfo(self) { RedirectStandardOutput = true };
            // Started through the dotnet host the assembly comes first.
            if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(StoreBenchmark).Assembly.Location);
            foreach (var arg in new[] { "store", ColdLoadArg, folder }) start.ArgumentList.Add(arg);
            using var child = Process.Start(start)!;
            var output = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            if (child.ExitCode != 0 || !double.TryParse(output.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var ms))
                throw new InvalidOperationException("The cold-load process failed: " + output);
            samples.Add(ms);
        }
        return [.. samples];
    }

    /// One load of an existing store, first thing in this process; prints its milliseconds.
    static void ColdLoad(string folder)
    {
        AppServices.DataFolder = folder;
        Log.WriteToConsole = false;
        using var host = new GameHost(new HeadlessBackend());
        long start = Stopwatch.GetTimestamp();
        Start(host);
        Console.WriteLine(Stopwatch.GetElapsedTime(start).TotalMilliseconds.ToString(CultureInfo.InvariantCulture));
    }

    static double[] Samples(int runs, Action action)
    {
        var samples = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            action();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return samples;
    }

    static void Print(string name, double[] samples)
    {
        var sorted = samples.Order().ToArray();
        Measure.Print(name + " median", Measure.Median(sorted), "ms");
        Measure.Print(name + " p99", sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)], "ms");
    }

    /// Builds the data objects as a scene does; the store opens, fills missing keys and loads.
    static DBController Start(GameHost host)
    {
        SceneObject? holder = null;
        host.Build(() => holder = DBController.CreateIn());
        return holder!.GetComponent<DBController>()!;
    }
}
