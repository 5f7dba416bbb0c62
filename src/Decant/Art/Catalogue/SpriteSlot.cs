using Decant.Engine;

namespace Decant.Art.Catalogue;

/// A sprite field of a catalogue record: painted by the art kit the first time it is read, or set directly.
public sealed class SpriteSlot
{
    Lazy<Sprite> slot;

    public SpriteSlot(Func<Sprite> make) => slot = new Lazy<Sprite>(make);
    public SpriteSlot(Sprite sprite) => slot = new Lazy<Sprite>(() => sprite);

    public Sprite Sprite
    {
        get => slot.Value;
        set
        {
            var sprite = value;
            slot = new Lazy<Sprite>(() => sprite);
        }
    }
}
