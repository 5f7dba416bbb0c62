using System.Collections;
using Decant.Engine;

namespace Decant.Art;

/// A numbered run of sprites that paints each one the first time it is read.
public sealed class PaintedOnUse(int count, Func<int, string> name) : IReadOnlyList<Sprite>
{
    public int Count => count;

    public Sprite this[int index] =>
        (uint)index < (uint)count ? ArtKit.Get(name(index)) : throw new ArgumentOutOfRangeException(nameof(index));

    public IEnumerator<Sprite> GetEnumerator()
    {
        for (int i = 0; i < count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
