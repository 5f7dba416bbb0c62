namespace Decant.Core;

/// A lower bound on the pours still needed. Every run above a bottle's bottom run must leave its bottle
/// once; of the bottom runs of one colour at most one per final bottle of that colour may stay, and a
/// bottle that is already full of one colour must still be poured out, since it never completes in place.
/// One pour lowers the bound by at most one, so the search may close states on first expansion.
public static class Heuristic
{
    public static int Estimate(ReadOnlySpan<uint> live)
    {
        Span<int> keepers = stackalloc int[BottleCode.MaxClasses];
        Span<int> layers = stackalloc int[BottleCode.MaxClasses];
        keepers.Clear();
        layers.Clear();
        int bound = 0;
        foreach (uint code in live)
        {
            var shape = BottleCode.ShapeOf(code);
            if (shape.count == 0) continue;
            bound += shape.runs - 1;
            if (shape.FullOfOneColour) bound++;
            else keepers[shape.bottom]++;
            for (int i = 0; i < shape.count; i++) layers[BottleCode.ClassAt(code, i)]++;
        }
        for (int c = 0; c < BottleCode.MaxClasses; c++)
            bound += Math.Max(0, keepers[c] - layers[c] / BottleCode.Capacity);
        return bound;
    }
}
