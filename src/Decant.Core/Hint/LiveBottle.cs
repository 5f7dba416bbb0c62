namespace Decant.Core;

/// One bottle as the board shows it now: layer colours bottom first (the colours of the display in
/// use), whether a completing pour closed it, and the bomb marks by layer position (bottom first).
public sealed record LiveBottle(IReadOnlyList<Colour> layers, bool completed, IReadOnlyList<bool> bombMarks)
{
    public static LiveBottle Open(params Colour[] layers) => new(layers, false, []);
}
