namespace Decant.Play;

/// One try at a level: the board, the selection, the pours on their way, undo, bombs, the extra tube,
/// the clock and the ending. Views draw it and animate its events; they tell it when a pour's layers
/// have arrived (<see cref="Land"/>) and when its source is back (<see cref="Return"/>).
public sealed partial class LevelSession
{
    readonly SessionBoard board;
    readonly PourHistory history = new();
    readonly List<(Pour pour, bool landed)> flying = new(SessionBoard.MaxBottles);
    readonly bool[] closeAnnounced = new bool[SessionBoard.MaxBottles];
    int nextPour = 1;

    public event Action<int>? Selected;
    public event Action<int>? Deselected;
    public event Action<Pour>? Poured;
    /// A bottle closed: after its last inflow (lid animates) or at once after an undo.
    public event Action<int, bool>? Closed;
    public event Action<int>? Reopened;
    public event Action<int, int>? MarkCleared;
    public event Action<int>? CounterChanged;
    public event Action<Pour>? Undone;
    public event Action<int>? TubeAdded;
    public event Action<PlayEnding>? Ended;

    public LevelSession(SessionSetup setup)
    {
        board = new SessionBoard(setup);
        BombsArmed = board.MarksRemain;
        Counter = BombsArmed ? setup.counter : 0;
        CanAddTube = board.Count < SessionBoard.MaxBottles;
        fullSeconds = setup.seconds > 0 && float.IsFinite(setup.seconds) ? setup.seconds : 0f;
    }

    public SessionBoard Board => board;
    public int SelectedBottle { get; private set; } = -1;
    /// Pours made in this try: each accepted pour counts, each undo takes one back.
    public int Pours { get; private set; }
    public bool BombsArmed { get; private set; }
    public int Counter { get; private set; }
    public bool CanAddTube { get; private set; }
    public int UndoDepth => history.Count;
    public bool PourInFlight => flying.Count > 0;
    public bool IsFlying(int bottle)
    {
        foreach (var f in flying)
            if (f.pour.from == bottle) return true;
        return false;
    }

    /// The layers of a bottle as they have arrived: pours still flowing are counted in their source,
    /// not yet in their target. Writes the palette positions into <paramref name="tints"/>; returns the count.
    public int LandedLayers(int bottle, Span<int> tints)
    {
        int n = board.LayerCount(bottle);
        int extra = 0, tint = -1;
        foreach (var (pour, landed) in flying)
        {
            if (landed) continue;
            if (pour.to == bottle) n -= pour.moved;
            if (pour.from == bottle) { extra = pour.moved; tint = pour.tint; }
        }
        n = Math.Max(0, n);
        for (int i = 0; i < n && i < tints.Length; i++) tints[i] = board.TintAt(bottle, i);
        for (int i = 0; i < extra && n + i < tints.Length; i++) tints[n + i] = tint;
        return Math.Min(n + extra, tints.Length);
    }

    /// A level's tuning may replace the counter before play starts.
    public void SetCounter(int moves)
    {
        if (!BombsArmed) return;
        Counter = moves;
        CounterChanged?.Invoke(Counter);
    }

    public Refusal Pick(int bottle)
    {
        var gate = Gate();
        if (gate != Refusal.None) return gate;
        if (!board.Has(bottle)) return Refusal.NoSuchBottle;
        if (board.IsCompleted(bottle)) return Refusal.Closed;
        if (IsFlying(bottle)) return Refusal.Pouring;
        int from = SelectedBottle;
        if (from < 0)
        {
            if (board.IsReceiving(bottle)) return Refusal.Receiving;
            if (board.LayerCount(bottle) == 0) return Refusal.Empty;
            Select(bottle);
            return Refusal.None;
        }
        if (bottle == from)
        {
            Deselect();
            return Refusal.None;
        }
        int moved = board.Movable(from, bottle);
        if (moved > 0)
        {
            StartPour(from, bottle, moved);
            return Refusal.None;
        }
        Deselect();
        // A bottle still filling cannot pour yet: its layers have not all arrived.
        if (!board.IsReceiving(bottle)) Select(bottle);
        return Refusal.None;
    }

    void Select(int bottle)
    {
        SelectedBottle = bottle;
        Selected?.Invoke(bottle);
    }

    public void Deselect()
    {
        int was = SelectedBottle;
        if (was < 0) return;
        SelectedBottle = -1;
        Deselected?.Invoke(was);
    }

    void StartPour(int from, int to, int moved)
    {
        var pour = new Pour(nextPour++, from, to, moved, board.TintAt(from, board.LayerCount(from) - 1));
        history.Push(pour);
        Pours++;
        board.Move(from, to, moved);
        board.AddInflow(to, 1);
        flying.Add((pour, false));
        SelectedBottle = -1;
        Poured?.Invoke(pour);
    }

    /// The pour's layers have arrived: the target closes when it is full of one colour, its lid once
    /// nothing else flows in.
    public void Land(int pourId)
    {
        int at = FlyingIndex(pourId);
        if (at < 0 || flying[at].landed) return;
        int to = flying[at].pour.to;
        flying[at] = (flying[at].pour, true);
        board.AddInflow(to, -1);
        if (!board.IsCompleted(to) && board.FullOfOneColour(to)) board.SetCompleted(to, true);
        if (board.IsCompleted(to) && !board.IsReceiving(to) && !closeAnnounced[to])
        {
            closeAnnounced[to] = true;
            Closed?.Invoke(to, false);
        }
    }

    /// The source is back in place: an armed mark now on its top is cleared, then the move is counted.
    public void Return(int pourId)
    {
        int at = FlyingIndex(pourId);
        if (at < 0) return;
        if (!flying[at].landed) Land(pourId);
        int from = flying[at].pour.from;
        flying.RemoveAt(at);
        int entry = history.IndexOf(pourId);
        if (Ending != PlayEnding.None || entry < 0) return;
        ref var undo = ref history.At(entry);
        int top = board.LayerCount(from) - 1;
        if (top >= 0 && board.IsMarked(from, top))
        {
            board.SetMark(from, top, false);
            undo.clearedMark = top;
            MarkCleared?.Invoke(from, top);
            if (BombsArmed && !board.MarksRemain)
            {
                BombsArmed = false;
                undo.disarmed = true;
                CounterChanged?.Invoke(-1);
            }
        }
        // A pour that comes home while play is covered is not counted.
        if (!BombsArmed || (covers & BoardCovers) != 0) return;
        Counter--;
        undo.counted = true;
        if (Counter <= 0) End(PlayEnding.LostBomb);
        CounterChanged?.Invoke(Counter);
    }

    int FlyingIndex(int pourId)
    {
        for (int i = 0; i < flying.Count; i++)
            if (flying[i].pour.id == pourId) return i;
        return -1;
    }

    /// Ends every pour still on its way, as if its motion had run to the end.
    public void LandAll()
    {
        while (flying.Count > 0) Return(flying[0].pour.id);
    }

    /// Takes back the last pour. <paramref name="granted"/>: an ad already watched pays for it, so its
    /// own screen does not stand in the way; only the end of the try does.
    public Refusal Undo(bool granted = false)
    {
        var gate = Gate(granted);
        if (gate != Refusal.None) return gate;
        if (flying.Count > 0) return Refusal.PourInFlight;
        if (history.Count == 0) return Refusal.NothingToUndo;
        var entry = history.Pop();
        var pour = entry.pour;
        board.Move(pour.to, pour.from, pour.moved);
        Pours = Math.Max(0, Pours - 1);
        if (entry.clearedMark >= 0) board.SetMark(pour.from, entry.clearedMark, true);
        if (entry.disarmed) BombsArmed = true;
        if (entry.counted) Counter++;
        Undone?.Invoke(pour);
        Recheck(pour.from);
        Recheck(pour.to);
        if (entry.disarmed || entry.counted) CounterChanged?.Invoke(Counter);
        if (SelectedBottle == pour.from || SelectedBottle == pour.to)
            if (board.IsDone(SelectedBottle)) Deselect();
        return Refusal.None;
    }

    void Recheck(int bottle)
    {
        bool was = board.IsCompleted(bottle);
        bool now = board.FullOfOneColour(bottle);
        board.SetCompleted(bottle, now);
        closeAnnounced[bottle] = now;
        if (now) Closed?.Invoke(bottle, true);
        else if (was) Reopened?.Invoke(bottle);
    }

    public Refusal AddTube(bool granted = false)
    {
        var gate = Gate(granted);
        if (gate != Refusal.None) return gate;
        if (!CanAddTube) return Refusal.TubeUsed;
        int added = board.AddEmpty();
        if (added < 0) return Refusal.BoardFull;
        CanAddTube = false;
        closeAnnounced[added] = false;
        TubeAdded?.Invoke(added);
        return Refusal.None;
    }

    /// Every bottle closed or empty, and nothing lying over the board: the try is won.
    public bool CheckWin()
    {
        if (!Started || Ending != PlayEnding.None || (covers & BoardCovers) != 0) return false;
        for (int b = 0; b < board.Count; b++)
            if (!board.IsDone(b)) return false;
        End(PlayEnding.Won);
        return true;
    }
}
