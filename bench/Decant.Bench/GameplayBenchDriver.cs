using Decant.Engine;

namespace Decant.Bench;

/// Plays a 14-bottle board through the real tap path and keeps pours in flight: up to 7 at once,
/// each from a bottle to another that accepts it, no bottle in two pours. The board is seven bottles
/// of two equal layers beside seven empty ones, so every pair can pour back and forth for ever.
public sealed class GameplayBenchDriver
{
    public const ModeType Mode = ModeType.Beginner;
    public const int Level = 1001;
    public const int PoursInFlight = 7;

    /// The board as a level file: pairs of one two-layer bottle and one empty bottle.
    public static string LevelText()
    {
        var tubes = new List<string>();
        for (int pair = 0; pair < 7; pair++)
            tubes.Add("{\"values\":[{\"value\":" + pair + ",\"colorId\":" + pair + "},{\"value\":" + pair + ",\"colorId\":" + pair + "}]}");
        for (int pair = 0; pair < 7; pair++) tubes.Add("{\"values\":[]}");
        return "{\"no\":" + Level + ",\"map\":[" + string.Join(",", tubes) + "]}";
    }

    readonly GameHost host;
    readonly DrivenBackend pointer;
    readonly CompletionWatch watch = new();
    readonly Queue<(int from, int to)> taps = new();
    bool pressed;

    public GameplayBenchDriver(GameHost host, DrivenBackend pointer)
    {
        this.host = host;
        this.pointer = pointer;
    }

    /// Loads the level into the gameplay scene and closes its notices; false when the scene has no board.
    public bool Start()
    {
        TextResources.Register(LevelLoader.ResourcePath(LevelLoader.LevelName((int)Mode, Level)), LevelText());
        GameScenes.RegisterAll();
        host.Build(() => LongLivedObjects.Build().Choice.Choose(PlayedLevel.Pack(Mode, Level)));
        Scenes.LoadNow(GameScenes.Gameplay);
        for (int i = 0; i < 240 && LiveGame.Controller?.PlayState != LevelPlayState.Playing; i++)
        {
            Frame(1f / 60f);
            if (i % 20 == 19 && LiveGame.TryButtonPoint("close", out var close)) TapOnce(close);
        }
        return LiveGame.Controller is { PlayState: LevelPlayState.Playing } c && LiveGame.BottleCount(c) == 14;
    }

    /// Bottles moving now (sources travelling or targets receiving).
    public int InFlight
    {
        get
        {
            var c = LiveGame.Controller;
            if (c is null) return 0;
            int n = 0;
            for (int i = 0; i < LiveGame.BottleCount(c); i++)
                if (c.bottleList[i].IsMoving) n++;
            return n;
        }
    }

    /// Queues new pours from idle bottles so that the board has up to 7 in flight.
    public void TopUp()
    {
        var c = LiveGame.Controller;
        if (c is null || taps.Count > 0 || c.Session is not { } s) return;
        var board = s.Board;
        var busy = new bool[LiveGame.BottleCount(c)];
        for (int i = 0; i < busy.Length; i++)
            busy[i] = c.bottleList[i].IsMoving || board.IsReceiving(i) || board.IsCompleted(i);
        int wanted = PoursInFlight - InFlight;
        for (int from = 0; from < busy.Length && wanted > 0; from++)
        {
            if (busy[from] || board.LayerCount(from) == 0) continue;
            for (int to = 0; to < busy.Length; to++)
            {
                if (to == from || busy[to] || !Accepts(board, from, to)) continue;
                taps.Enqueue((from, to));
                busy[from] = busy[to] = true;
                wanted--;
                break;
            }
        }
    }

    /// A pour the rules allow that is not a one-colour bottle moved whole into an empty one.
    static bool Accepts(SessionBoard board, int from, int to)
    {
        if (board.Movable(from, to) == 0) return false;
        return board.LayerCount(to) > 0 || board.LayerCount(from) < 4 || !SameColour(board, from);
    }

    static bool SameColour(SessionBoard board, int b)
    {
        for (int i = 1; i < board.LayerCount(b); i++)
            if (board.ClassAt(b, i) != board.ClassAt(b, 0)) return false;
        return true;
    }

    /// A tap is queued or its release is due in the next frame.
    public bool TapPending => pressed || taps.Count > 0;

    /// One frame, with the next queued tap (a bottle press takes one frame down and one up).
    public void Frame(float delta)
    {
        if (pressed)
        {
            pointer.SetPointer(default, false);
            pressed = false;
        }
        else if (taps.Count > 0)
        {
            var (from, to) = taps.Peek();
            var c = LiveGame.Controller;
            int index = c?.Input?.FirstBottle is { } first && first.Id == from ? to : from;
            if (index == to) taps.Dequeue();
            if (LiveGame.TryBottlePoint(index, out var point))
            {
                pointer.SetPointer(point, true);
                pressed = true;
            }
        }
        host.Frame(delta);
        watch.Observe();
    }

    void TapOnce(System.Numerics.Vector2 point)
    {
        pointer.SetPointer(point, true);
        host.Frame(1f / 60f);
        pointer.SetPointer(point, false);
        host.Frame(1f / 60f);
    }
}
