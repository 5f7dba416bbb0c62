namespace Decant.Play;

/// One try at a level: the board, the selection, the pours on their way, undo, bombs, the extra tube,
/// the clock and the ending. A pour's rules are all settled when it is chosen, in one order (layers
/// move, a mark now on the source's top clears, a board that will be won wins, else the move counts
/// against the bombs), so no motion's length can change how a try ends. Views draw it and animate its
/// events; they tell it when a pour's layers have arrived (<see cref="Land"/>, which closes lids) and
/// when its source is back (<see cref="Return"/>), and only delay showing an ending.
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
    /// A pour's layers have arrived in its target.
    public event Action<Pour>? Landed;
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
    /// Changes with every pour, undo and added tube: an answer worked out for one board is stale on another.
    public int BoardVersion { get; private set; }
    public int SelectedBottle { get; private set; } = -1;
    /// Pours made in this try: each accepted pour counts, each undo takes one back.
    public int Pours { get; private set; }
    public bool BombsArmed { get; private set; }
    public int Counter { get; private set; }
    public bool CanAddTube { get; private set; }
    public int UndoDepth => history.Count;
    public bool PourInFlight => flying.Count > 0;
    /// Every pour on its way has let its layers arrive (sources may still be coming back).
    public bool AllLanded
    {
        get
        {
            foreach (var f in flying)
                if (!f.landed) return false;
            return true;
        }
    }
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

    /// Whether a tap on <paramref name="bottle"/> would be taken now (as a first pick, or onto the selection).
    public Refusal CanPick(int bottle)
    {
        var gate = Gate();
        if (gate != Refusal.None) return gate;
        if (!board.Has(bottle)) return Refusal.NoSuchBottle;
        if (board.IsCompleted(bottle)) return Refusal.Closed;
        if (IsFlying(bottle)) return Refusal.Pouring;
        if (SelectedBottle < 0)
        {
            if (board.IsReceiving(bottle)) return Refusal.Receiving;
            if (board.LayerCount(bottle) == 0) return Refusal.Empty;
        }
        return Refusal.None;
    }

    /// Layers a pour from <paramref name="from"/> to <paramref name="to"/> would move now; 0 when it would be refused.
    /// A bottle still filling cannot pour yet: its layers have not all arrived.
    public int CanPour(int from, int to)
    {
        if (Gate() != Refusal.None || !board.Has(from) || !board.Has(to) || IsFlying(from) || IsFlying(to) || board.IsReceiving(from)) return 0;
        return board.Movable(from, to);
    }

    public Refusal Pick(int bottle)
    {
        var answer = CanPick(bottle);
        if (answer != Refusal.None) return answer;
        int from = SelectedBottle;
        if (from < 0)
        {
            Select(bottle);
            return Refusal.None;
        }
        if (bottle == from)
        {
            Deselect();
            return Refusal.None;
        }
        int moved = CanPour(from, bottle);
        if (moved > 0)
        {
            StartPour(from, bottle, moved);
            return Refusal.None;
        }
        // A refused pour moves the selection; a bottle still receiving is held without being lifted.
        Deselect();
        Select(bottle);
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
        BoardVersion++;
        Poured?.Invoke(pour);
        Settle(pour);
    }

    /// The pour's rules, in the one order every speed of play sees.
    void Settle(Pour pour)
    {
        ref var undo = ref history.At(history.Count - 1);
        int top = board.LayerCount(pour.from) - 1;
        if (top >= 0 && board.IsMarked(pour.from, top))
        {
            board.SetMark(pour.from, top, false);
            undo.clearedMark = top;
            MarkCleared?.Invoke(pour.from, top);
            if (BombsArmed && !board.MarksRemain)
            {
                BombsArmed = false;
                undo.disarmed = true;
                CounterChanged?.Invoke(-1);
            }
        }
        if (BombsArmed)
        {
            Counter--;
            undo.counted = true;
        }
        // The pour that closes the last bottle wins, even on the move that runs the counter out.
        bool won = CheckWin();
        if (!undo.counted) return;
        if (!won && Counter <= 0) End(PlayEnding.LostBomb);
        CounterChanged?.Invoke(Counter);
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
        Landed?.Invoke(flying[at].pour);
    }

    /// The source is back in place; the pour's rules were settled when it was chosen.
    public void Return(int pourId)
    {
        int at = FlyingIndex(pourId);
        if (at < 0) return;
        if (!flying[at].landed) Land(pourId);
        flying.RemoveAt(at);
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
        var answer = CanUndo(granted);
        if (answer != Refusal.None) return answer;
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
        BoardVersion++;
        // Taking a pour back may leave the bottle it came from full again, and that may win.
        CheckWin();
        return Refusal.None;
    }

    /// Whether undo would act now; <paramref name="granted"/> as for <see cref="Undo"/>.
    public Refusal CanUndo(bool granted = false)
    {
        var gate = Gate(granted);
        if (gate != Refusal.None) return gate;
        if (flying.Count > 0) return Refusal.PourInFlight;
        return history.Count == 0 ? Refusal.NothingToUndo : Refusal.None;
    }

    /// A hint reads a still board: none while a pour is on its way.
    public Refusal CanHint()
    {
        var gate = Gate();
        if (gate != Refusal.None) return gate;
        return flying.Count > 0 ? Refusal.PourInFlight : Refusal.None;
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

    /// Whether the extra tube may come now: it lays the board out again, so it waits for a still board.
    public Refusal CanAddTubeNow(bool granted = false)
    {
        var gate = Gate(granted);
        if (gate != Refusal.None) return gate;
        if (!CanAddTube) return Refusal.TubeUsed;
        return flying.Count > 0 ? Refusal.PourInFlight : Refusal.None;
    }

    public Refusal AddTube(bool granted = false)
    {
        var answer = CanAddTubeNow(granted);
        if (answer != Refusal.None) return answer;
        int added = board.AddEmpty();
        if (added < 0) return Refusal.BoardFull;
        CanAddTube = false;
        closeAnnounced[added] = false;
        BoardVersion++;
        TubeAdded?.Invoke(added);
        return Refusal.None;
    }

    /// Every bottle closed, empty, or full of one colour with its last layers on their way: the try is
    /// won. True when this call won it.
    public bool CheckWin()
    {
        if (!Started || Ending != PlayEnding.None) return false;
        for (int b = 0; b < board.Count; b++)
            if (!board.IsDone(b) && !(board.IsReceiving(b) && board.FullOfOneColour(b))) return false;
        End(PlayEnding.Won);
        return true;
    }
}
