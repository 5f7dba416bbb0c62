using System.Collections;
using Decant.Engine;

namespace Decant.Art;

/// A numbered run of sprites that paints each one the first time it is read (on a worker, the
/// sprite arriving later, when <paramref name="arriving"/>). With <paramref name="allAhead"/> the
/// first read starts painting every one of them on workers, for a run only one of which is picked later
/// (one the cache keeps is read only when it is shown).
public sealed class PaintedOnUse(int count, Func<int, string> name, bool arriving = false, bool allAhead = false) : IReadOnlyList<Sprite>
{
    int started;

    public int Count => count;

    public Sprite this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
            if (allAhead && Interlocked.Exchange(ref started, 1) == 0)
                for (int i = 0; i < count; i++) ArtKit.Library.Ahead(name(i));
            return allAhead ? ArtKit.Library.Ahead(name(index)) : arriving ? ArtKit.Library.Arriving(name(index)) : ArtKit.Get(name(index));
        }
    }

    public IEnumerator<Sprite> GetEnumerator()
    {
        for (int i = 0; i < count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
