namespace Decant.Core;

/// A small generator of our own (SplitMix64), so that a seed gives the same levels on every runtime.
public sealed class SeededRandom
{
    ulong state;

    public SeededRandom(ulong seed) => state = seed;

    public static SeededRandom For(int seed, int mode, int level, int attempt) =>
        new(Mix((ulong)(uint)seed) ^ Mix(((ulong)(uint)mode << 40) | ((ulong)(uint)level << 16) | (uint)attempt));

    public ulong Next()
    {
        state += 0x9E3779B97F4A7C15ul;
        return Mix(state);
    }

    /// A value in 0..bound-1.
    public int Below(int bound) => (int)(Next() % (ulong)bound);

    public double Unit() => (Next() >> 11) * (1.0 / (1ul << 53));

    public void Shuffle<T>(IList<T> items)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = Below(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9ul;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBul;
        return z ^ (z >> 31);
    }
}
