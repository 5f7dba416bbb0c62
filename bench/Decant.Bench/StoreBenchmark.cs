using Decant.Engine;

namespace Decant.Bench;

/// The player data store on a real disk: one durable property write, and a whole start-up load.
public sealed class StoreBenchmark : IBenchmark
{
    public string Name => "store";

    public void Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 200;
        var folder = Path.Combine(Path.GetTempPath(), "decant-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var oldFolder = AppServices.DataFolder;
        var oldConsole = Log.WriteToConsole;
        AppServices.DataFolder = folder;
        Log.WriteToConsole = false;
        try
        {
            using var host = new GameHost(new HeadlessBackend());
            // The first start writes the first-run store that every later start loads.
            var db = Start(host);
            host.Frame(1 / 60f);

            int coin = 0;
            for (int i = 0; i < 20; i++) db.COIN = ++coin;
            double write = Measure.MedianMs(runs, () => db.COIN = ++coin);

            db.Owner.Destroy();
            for (int i = 0; i < 5; i++) Start(host).Owner.Destroy();
            double load = Measure.MedianMs(Math.Max(20, runs / 4), () => Start(host).Owner.Destroy());

            Measure.Print("coin write median", write, "ms");
            Measure.Print("start-up load median", load, "ms");
            Measure.Print("store file size", new FileInfo(Path.Combine(folder, "save.dat")).Length / 1024.0, "KiB");
        }
        finally
        {
            AppServices.DataFolder = oldFolder;
            Log.WriteToConsole = oldConsole;
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// Builds the data objects as a scene does; the store opens, fills missing keys and loads.
    static DBController Start(GameHost host)
    {
        SceneObject? holder = null;
        host.Build(() => holder = DBController.CreateIn());
        return holder!.GetComponent<DBController>()!;
    }
}
