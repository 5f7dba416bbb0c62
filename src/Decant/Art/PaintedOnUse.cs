using System.Collections;
using Decant.Engine;

namespace Decant.Art;

/// A numbered run of sprites that paints each one the first time it is read (on a worker, the
/// sprite arriving later, when <paramref name="arriving"/>).
public sealed class PaintedOnUse(int count, Func<int, string> name, bool arriving = false) : IReadOnlyList<Sprite>
{
    public int Count => count;

    public Sprite this[int index] =>
        (uint)index >= (uint)count ? throw new ArgumentOutOfRangeException(nameof(index))
        : arriving ? ArtKit.Library.Arriving(name(index)) : ArtKit.Get(name(index));

    public IEnumerator<Sprite> GetEnumerator()
    {
        for (int i = 0; i < count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
