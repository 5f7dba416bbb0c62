namespace Decant.Core;

/// A level being played by the rules, with board positions kept: used to replay, check and sample moves.
public sealed class PlayBoard
{
    readonly uint[] codes;
    readonly bool[] completed;
    readonly bool bombsArmed;

    public int Counter { get; private set; }
    public int Moves { get; private set; }
    public bool Lost { get; private set; }
    /// The pour after which no mark was left, or 0.
    public int LastMarkClearedAt { get; private set; }

    public PlayBoard(Puzzle puzzle)
    {
        codes = (uint[])puzzle.bottles.Clone();
        completed = (bool[])puzzle.completed.Clone();
        bombsArmed = puzzle.HasBombs;
        Counter = bombsArmed ? puzzle.bombBudget : 0;
    }

    public int Count => codes.Length;
    public uint CodeAt(int bottle) => codes[bottle];
    public bool IsCompleted(int bottle) => completed[bottle];

    public bool Won => !Lost && AllDone;

    bool AllDone => codes.Select((c, i) => completed[i] || BottleCode.Count(c) == 0).All(done => done);

    public bool MarksRemain => codes.Any(c => BottleCode.Marks(c) != 0);

    public bool CanPour(int from, int to) =>
        !Lost && from != to && !completed[from] && !completed[to] && BottleCode.TryPour(codes[from], codes[to], out _, out _, out _);

    /// Applies a pour and the bomb count after it; a pour that wins is never lost to the counter.
    /// False (and no change) when the pour is not allowed.
    public bool TryPour(int from, int to)
    {
        if (!CanPour(from, to)) return false;
        BottleCode.TryPour(codes[from], codes[to], out codes[from], out codes[to], out bool done);
        if (done) completed[to] = true;
        Moves++;
        if (bombsArmed)
        {
            if (MarksRemain)
            {
                Counter--;
                if (Counter <= 0 && !AllDone) Lost = true;
            }
            else if (LastMarkClearedAt == 0) LastMarkClearedAt = Moves;
        }
        return true;
    }

    public IEnumerable<Move> LegalMoves()
    {
        for (int from = 0; from < codes.Length; from++)
            for (int to = 0; to < codes.Length; to++)
                if (CanPour(from, to)) yield return new Move(from, to);
    }

    public StateKey Key()
    {
        Span<uint> live = stackalloc uint[codes.Length];
        int n = 0;
        bool stuck = false;
        for (int i = 0; i < codes.Length; i++)
        {
            if (completed[i]) stuck |= BottleCode.Marks(codes[i]) != 0;
            else live[n++] = codes[i];
        }
        return StateKey.Pack(live[..n], stuck);
    }

    /// This position as a puzzle of its own: bottle order, completed bottles and the counter kept.
    public Puzzle ToPuzzle()
    {
        int classes = 0;
        foreach (uint code in codes)
            for (int i = 0; i < BottleCode.Count(code); i++) classes = Math.Max(classes, BottleCode.ClassAt(code, i) + 1);
        return new Puzzle((uint[])codes.Clone(), classes, bombsArmed ? Counter : int.MaxValue, (bool[])completed.Clone());
    }

    public PlayBoard Copy() => new((uint[])codes.Clone(), (bool[])completed.Clone(), bombsArmed)
    {
        Counter = Counter, Moves = Moves, Lost = Lost, LastMarkClearedAt = LastMarkClearedAt,
    };

    PlayBoard(uint[] codes, bool[] completed, bool bombsArmed)
    {
        this.codes = codes;
        this.completed = completed;
        this.bombsArmed = bombsArmed;
    }
}
