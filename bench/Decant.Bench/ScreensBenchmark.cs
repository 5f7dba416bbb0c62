using System.Diagnostics;
using Decant.Engine;

namespace Decant.Bench;

/// Start of the game to the first frame of home that takes input, and a level press to the first
/// frame of gameplay that takes input (goals: under 0.3 s headless, under 1 s in a window). The
/// fader's fades are fixed game time and run on a fixed step here, so the figures are the work of
/// loading and building; the fade time is printed beside them. --window runs in a real window.
public sealed class ScreensBenchmark : IBenchmark
{
    public string Name => "screens";

    public void Run(string[] args)
    {
        bool window = args.Contains("--window");
        int runs = args.FirstOrDefault(a => int.TryParse(a, out _)) is { } r ? int.Parse(r) : 5;
        var home = new List<double>();
        var play = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var (h, p) = Once(window);
            home.Add(h);
            play.Add(p);
        }
        string where = window ? "window" : "headless";
        Measure.Print($"screens.{where}.start_to_home_cold", home[0], "ms");
        Measure.Print($"screens.{where}.start_to_home", Measure.Median(home), "ms");
        Measure.Print($"screens.{where}.level_press_to_gameplay", Measure.Median(play), "ms");
        Measure.Print($"screens.{where}.fades", 2 * SceneFader.FadeSeconds * 1000, "ms");
        Measure.Print($"screens.{where}.level_press_ratio_to_goal", Measure.Median(play) / (window ? 1000 : 300), "x");
    }

    static (double home, double play) Once(bool window)
    {
        Log.WriteToConsole = false;
        Prefs.OpenInMemory();
        AppServices.DataFolder = Directory.CreateTempSubdirectory("decant-bench-").FullName;
        EventDispatcher.RemoveAll();
        long start = Stopwatch.GetTimestamp();
        // As the game starts: art and sounds are made while the window opens.
        StartupWarmup.Start();
        IBackend backend = window ? new RaylibBackend(540, 960, opening: GameApp.OpeningColour) : new HeadlessBackend(540, 960);
        using (backend)
        using (var host = new GameHost(backend))
        {
            GameScenes.RegisterAll();
            Scenes.LoadNow(GameScenes.Home);
            host.Frame(1f / 60f);
            double home = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

            // Straight to the picker of Beginner, then time a press on level 1.
            Scenes.LoadNow(GameScenes.Selection);
            for (int i = 0; i < 5; i++) host.Frame(1f / 60f);
            EventDispatcher.Push(EventId.ModeSelected, ModeType.Beginner);
            for (int i = 0; i < 60; i++) host.Frame(1f / 60f);
            var level = host.AllComponents.OfType<LevelUi>().First(l => l.Level == 1);
            long press = Stopwatch.GetTimestamp();
            double fades = 0;
            level.OnButtonClicked();
            while (!(Scenes.ActiveIndex == GameScenes.Gameplay && GamePlayController.Instance is { } g && Component.Alive(g) &&
                     g.PlayState is LevelPlayState.Playing or LevelPlayState.Notice))
            {
                long frame = Stopwatch.GetTimestamp();
                host.Frame(1f / 60f);
                // A frame spent only waiting on the fade's clock is not load work.
                if (Stopwatch.GetElapsedTime(frame).TotalMilliseconds < 4 && Scenes.ActiveIndex != GameScenes.Gameplay) fades += Stopwatch.GetElapsedTime(frame).TotalMilliseconds;
                if (Stopwatch.GetElapsedTime(press).TotalSeconds > 20) break;
            }
            return (home, Stopwatch.GetElapsedTime(press).TotalMilliseconds - fades);
        }
    }
}
