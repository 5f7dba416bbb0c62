namespace Decant.Play;

/// The bottles of a try: each layer as its palette position (what is drawn and traced) with its colour
/// class (what the rules compare), bomb marks by position, closed bottles and pours flowing in.
public sealed class SessionBoard
{
    public const int Capacity = BottleCode.Capacity;
    public const int MaxBottles = LevelLoader.MaxBottles;

    readonly int[] tints = new int[MaxBottles * Capacity];
    readonly int[] counts = new int[MaxBottles];
    readonly uint[] marks = new uint[MaxBottles];
    readonly bool[] completed = new bool[MaxBottles];
    readonly int[] inflow = new int[MaxBottles];
    readonly int[] classOfTint;

    public int Count { get; private set; }

    public SessionBoard(SessionSetup setup)
    {
        classOfTint = setup.classOfTint;
        Count = Math.Min(setup.bottles.Length, MaxBottles);
        for (int b = 0; b < Count; b++)
        {
            var layers = setup.bottles[b];
            counts[b] = Math.Min(layers.Length, Capacity);
            for (int i = 0; i < counts[b]; i++) tints[b * Capacity + i] = layers[i];
            marks[b] = b < setup.marks.Length ? setup.marks[b] & ((1u << counts[b]) - 1) : 0;
        }
    }

    public bool Has(int bottle) => bottle >= 0 && bottle < Count;
    public int LayerCount(int bottle) => counts[bottle];
    public int TintAt(int bottle, int position) => tints[bottle * Capacity + position];
    public uint Marks(int bottle) => marks[bottle];
    public bool IsMarked(int bottle, int position) => (marks[bottle] & (1u << position)) != 0;
    public bool IsCompleted(int bottle) => completed[bottle];
    public bool IsReceiving(int bottle) => inflow[bottle] > 0;
    /// Closed, or holding nothing: such a bottle no longer stands in the way of a win.
    public bool IsDone(int bottle) => completed[bottle] || counts[bottle] == 0;

    public bool MarksRemain
    {
        get
        {
            for (int b = 0; b < Count; b++)
                if (marks[b] != 0) return true;
            return false;
        }
    }

    int ClassOf(int tint) => tint >= 0 && tint < classOfTint.Length ? classOfTint[tint] : tint;

    /// Colour class of a layer, what the rules compare; -1 where there is none.
    public int ClassAt(int bottle, int position) =>
        position >= 0 && position < counts[bottle] ? ClassOf(tints[bottle * Capacity + position]) : -1;

    /// The bottle's layers as the rules see them (classes, no marks).
    public uint Code(int bottle)
    {
        Span<int> classes = stackalloc int[Capacity];
        int n = counts[bottle];
        for (int i = 0; i < n; i++) classes[i] = ClassOf(tints[bottle * Capacity + i]);
        return BottleCode.Make(classes[..n], 0);
    }

    /// Layers a pour from one bottle to another would move by the rules; 0 when it is not allowed.
    public int Movable(int from, int to)
    {
        if (!Has(from) || !Has(to) || from == to || completed[from] || completed[to]) return 0;
        uint target = Code(to);
        if (!BottleCode.TryPour(Code(from), target, out _, out uint filled, out _)) return 0;
        return BottleCode.Count(filled) - BottleCode.Count(target);
    }

    /// Moves the top <paramref name="layers"/> of one bottle onto another, as a pour already decided.
    public void Move(int from, int to, int layers)
    {
        for (int i = 0; i < layers && counts[from] > 0 && counts[to] < Capacity; i++)
        {
            int tint = tints[from * Capacity + --counts[from]];
            tints[to * Capacity + counts[to]++] = tint;
        }
    }

    /// Four layers of one colour class.
    public bool FullOfOneColour(int bottle) => BottleCode.ShapeOf(Code(bottle)).FullOfOneColour;

    public void SetCompleted(int bottle, bool done) => completed[bottle] = done;
    public void AddInflow(int bottle, int delta) => inflow[bottle] = Math.Max(0, inflow[bottle] + delta);
    public void SetMark(int bottle, int position, bool on)
    {
        if (on) marks[bottle] |= 1u << position;
        else marks[bottle] &= ~(1u << position);
    }

    /// An empty bottle at the end of the board; -1 when the board is full.
    public int AddEmpty()
    {
        if (Count >= MaxBottles) return -1;
        int b = Count++;
        counts[b] = 0;
        marks[b] = 0;
        completed[b] = false;
        inflow[b] = 0;
        return b;
    }

    /// The bottles still in play as a solver position: board positions of each, their codes with marks,
    /// and the counter (int.MaxValue when no mark is armed).
    public Puzzle ToPuzzle(bool armed, int counter, List<int> positions)
    {
        positions.Clear();
        var codes = new List<uint>(Count);
        int classes = 0;
        for (int b = 0; b < Count; b++)
        {
            if (completed[b]) continue;
            uint code = Code(b) | ((armed ? marks[b] : 0) << BottleCode.MarkShift);
            for (int i = 0; i < counts[b]; i++) classes = Math.Max(classes, ClassOf(TintAt(b, i)) + 1);
            positions.Add(b);
            codes.Add(code);
        }
        return new Puzzle(codes.ToArray(), classes, armed ? counter : int.MaxValue);
    }
}
