namespace Decant.Art.Drawing;

/// A small seeded random source, so every picture comes out the same on every machine.
public sealed class Dice(int seed)
{
    ulong state = (ulong)seed * 0x9E3779B97F4A7C15UL + 0x2545F4914F6CDD1DUL;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return (state >> 40) / (float)(1UL << 24);
    }

    public float Range(float min, float max) => min + (max - min) * Next();
    public int Below(int n) => Math.Min(n - 1, (int)(Next() * n));
}
