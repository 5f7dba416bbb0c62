namespace Decant.Core;

/// A bottle packed into one integer: four 4-bit layers (colour class + 1, 0 = no layer, bottom in the
/// lowest nibble), then four bomb-mark bits by layer position. Marks belong to positions, so they stay
/// put while liquid moves.
public static class BottleCode
{
    public const int Capacity = 4;
    public const int MaxClasses = 15;
    public const uint LayerMask = 0xFFFF;
    public const int MarkShift = 16;
    public const uint MarkMask = 0xFu << MarkShift;

    /// Facts about every possible 16-bit layer pattern, so the search never loops over layers.
    static readonly Shape[] shapes = BuildShapes();

    public readonly record struct Shape(byte count, byte top, byte run, byte runs, byte bottom)
    {
        public bool FullOfOneColour => count == Capacity && run == Capacity;
    }

    public static Shape ShapeOf(uint code) => shapes[code & LayerMask];
    public static int Count(uint code) => shapes[code & LayerMask].count;
    public static uint Marks(uint code) => (code & MarkMask) >> MarkShift;

    public static uint Make(ReadOnlySpan<int> classes, uint marks)
    {
        uint code = 0;
        for (int i = 0; i < classes.Length; i++) code |= (uint)(classes[i] + 1) << (4 * i);
        return code | (marks << MarkShift);
    }

    /// Colour class of the layer at a position (0 = bottom), or -1.
    public static int ClassAt(uint code, int position) => (int)((code >> (4 * position)) & 0xF) - 1;

    /// One pour: the source's top run moves, as many layers as the target has room for. Afterwards the
    /// source's mark at its new top position is cleared. False when the pour is not allowed.
    public static bool TryPour(uint source, uint target, out uint newSource, out uint newTarget, out bool targetCompleted)
    {
        newSource = source;
        newTarget = target;
        targetCompleted = false;
        var from = shapes[source & LayerMask];
        var to = shapes[target & LayerMask];
        if (from.count == 0 || to.count == Capacity) return false;
        if (to.count > 0 && to.top != from.top) return false;

        int moved = Math.Min(from.run, Capacity - to.count);
        int left = from.count - moved;
        uint keep = left == 0 ? 0 : (1u << (4 * left)) - 1;
        newSource = (source & MarkMask) | (source & keep);
        if (left > 0) newSource &= ~(1u << (MarkShift + left - 1));

        uint nibble = (uint)from.top + 1;
        newTarget = target;
        for (int i = 0; i < moved; i++) newTarget |= nibble << (4 * (to.count + i));
        var filled = shapes[newTarget & LayerMask];
        targetCompleted = filled.FullOfOneColour;
        return true;
    }

    static Shape[] BuildShapes()
    {
        var table = new Shape[1 << 16];
        for (int pattern = 0; pattern < table.Length; pattern++)
        {
            int count = 0;
            while (count < Capacity && ((pattern >> (4 * count)) & 0xF) != 0) count++;
            // Patterns with gaps never occur; treat everything above the first gap as absent.
            if (count == 0) { table[pattern] = new Shape(0, 0, 0, 0, 0); continue; }
            int Class(int i) => ((pattern >> (4 * i)) & 0xF) - 1;
            int top = Class(count - 1);
            int run = 1;
            while (run < count && Class(count - 1 - run) == top) run++;
            int runs = 1;
            for (int i = 1; i < count; i++) if (Class(i) != Class(i - 1)) runs++;
            table[pattern] = new Shape((byte)count, (byte)top, (byte)run, (byte)runs, (byte)Class(0));
        }
        return table;
    }
}
