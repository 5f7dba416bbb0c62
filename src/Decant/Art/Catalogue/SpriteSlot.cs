using Decant.Engine;

namespace Decant.Art.Catalogue;

/// A sprite field of a catalogue record: painted by the art kit the first time it is read.
public sealed class SpriteSlot
{
    readonly Lazy<Sprite> slot;

    public SpriteSlot(Func<Sprite> make) => slot = new Lazy<Sprite>(make);

    public Sprite Sprite => slot.Value;
}
