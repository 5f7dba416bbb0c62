namespace Decant.Core;

/// A position with bottle order forgotten: the bottles that still play (completed ones are gone), sorted,
/// three 21-bit slots per word, plus whether a completed bottle took a bomb mark with it.
public readonly record struct StateKey(ulong w0, ulong w1, ulong w2, ulong w3, ulong w4)
{
    public const int MaxBottles = 15;
    const int SlotBits = 21;
    const uint Present = 1u << 20;
    const ulong SlotMask = (1ul << SlotBits) - 1;
    const ulong StuckBit = 1ul << 63;

    public bool StuckMark => (w4 & StuckBit) != 0;

    public static StateKey Pack(ReadOnlySpan<uint> live, bool stuckMark)
    {
        Span<uint> sorted = stackalloc uint[live.Length];
        live.CopyTo(sorted);
        sorted.Sort();
        Span<ulong> words = stackalloc ulong[5];
        for (int i = 0; i < sorted.Length; i++)
            words[i / 3] |= (ulong)(sorted[i] | Present) << (SlotBits * (i % 3));
        if (stuckMark) words[4] |= StuckBit;
        return new StateKey(words[0], words[1], words[2], words[3], words[4]);
    }

    /// Writes the bottles into <paramref name="live"/> and returns how many there are.
    public int Unpack(Span<uint> live)
    {
        int n = 0;
        for (int i = 0; i < MaxBottles; i++)
        {
            ulong word = (i / 3) switch { 0 => w0, 1 => w1, 2 => w2, 3 => w3, _ => w4 };
            uint slot = (uint)((word >> (SlotBits * (i % 3))) & SlotMask);
            if ((slot & Present) == 0) break;
            live[n++] = slot & ~Present;
        }
        return n;
    }
}
