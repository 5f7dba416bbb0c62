using System.Diagnostics;
using Decant.Engine;

namespace Decant.Bench;

/// Real levels played to a win by the autoplay bot through the gameplay scene: every frame's cost
/// (the bot's own planning between frames not included; frames that build a scene are loads, not
/// play), and what each win allocates from its last pour to its panel.
public sealed class GameplayWins(GameHost host, DrivenBackend pointer)
{
    public const ModeType Mode = ModeType.Beginner;

    public int Wins { get; private set; }
    public double LongestFrameMs { get; private set; }
    public List<long> BytesPerWin { get; } = new();
    public List<long> ProcessBytesPerWin { get; } = new();
    public int FullCollections { get; private set; }

    /// Plays from level <paramref name="firstLevel"/> until <paramref name="wins"/> wins or <paramref name="frameLimit"/> frames.
    public void Play(int firstLevel, int wins, int frameLimit)
    {
        RunObjects run = null!;
        host.Build(() => run = LongLivedObjects.Build());
        run.Choice.Choose(PlayedLevel.Pack(Mode, firstLevel));
        bool loaded = false;
        void Note(int _) => loaded = true;
        Scenes.Loaded += Note;
        try
        {
            Scenes.LoadNow(GameScenes.Gameplay);
            var bot = new AutoplayBot(pointer, run);
            using var steps = bot.Frames().GetEnumerator();
            int gen2 = GC.CollectionCount(2);
            long winStart = -1, processStart = -1;
            var last = LevelPlayState.Loading;
            for (int frame = 0; frame < frameLimit && Wins < wins && steps.MoveNext(); frame++)
            {
                loaded = false;
                long mainBefore = GC.GetAllocatedBytesForCurrentThread();
                long processBefore = GC.GetTotalAllocatedBytes(precise: true);
                long start = Stopwatch.GetTimestamp();
                host.Frame(1f / 60f);
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                bot.AfterFrame();
                if (!loaded && frame > 0) LongestFrameMs = Math.Max(LongestFrameMs, ms);

                var state = LiveGame.Controller?.PlayState ?? LevelPlayState.Loading;
                // A win runs from the frame the board is won to the frame its panel offers the next level.
                if (state == LevelPlayState.Won && last != LevelPlayState.Won)
                {
                    winStart = mainBefore;
                    processStart = processBefore;
                }
                if (winStart >= 0 && LiveGame.TryButtonPoint("next", out _))
                {
                    BytesPerWin.Add(GC.GetAllocatedBytesForCurrentThread() - winStart);
                    ProcessBytesPerWin.Add(GC.GetTotalAllocatedBytes(precise: true) - processStart);
                    winStart = -1;
                    Wins++;
                }
                last = state;
            }
            FullCollections = GC.CollectionCount(2) - gen2;
        }
        finally { Scenes.Loaded -= Note; }
    }
}
